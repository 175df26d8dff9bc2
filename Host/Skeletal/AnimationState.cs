namespace Host.Skeletal;

/// <summary>
/// Numbered tracks, each playing at most one animation. Applying poses a skeleton as its setup pose plus, track
/// by track in rising order, what each track's animation keys (a higher track wins for the bones both key).
/// </summary>
public sealed class AnimationState
{
    private readonly SkeletonData _data;
    private readonly List<TrackEntry?> _tracks = [];

    /// <summary>Creates a state with no track playing.</summary>
    /// <param name="data">The skeleton data whose animations it plays.</param>
    /// <exception cref="ArgumentNullException"><paramref name="data"/> is null.</exception>
    public AnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
    }

    /// <summary>The number of track slots used so far (some may be empty).</summary>
    public int TrackCount => _tracks.Count;

    /// <summary>What plays on <paramref name="track"/>, or null.</summary>
    /// <param name="track">The track number.</param>
    /// <returns>The entry or null.</returns>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays the animation named <paramref name="name"/> on <paramref name="track"/> from its start, replacing what the track played.</summary>
    /// <param name="track">The track number, 0 or more.</param>
    /// <param name="name">The animation's name.</param>
    /// <param name="loop">Whether it loops.</param>
    /// <returns>The new entry.</returns>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="track"/> is negative.</exception>
    /// <exception cref="ArgumentException">The data has no animation of that name.</exception>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        var animation = _data.FindAnimation(name) ?? throw new ArgumentException($"Animation not found: {name}", nameof(name));
        while (_tracks.Count <= track)
        {
            _tracks.Add(null);
        }

        var entry = new TrackEntry(track, animation, loop);
        _tracks[track] = entry;
        return entry;
    }

    /// <summary>Stops what plays on <paramref name="track"/>; nothing when it is empty.</summary>
    /// <param name="track">The track number.</param>
    public void ClearTrack(int track)
    {
        if (track >= 0 && track < _tracks.Count)
        {
            _tracks[track] = null;
        }
    }

    /// <summary>Stops every track.</summary>
    public void ClearTracks() => _tracks.Clear();

    /// <summary>Advances every playing track by <paramref name="delta"/> seconds.</summary>
    /// <param name="delta">Seconds; negative values count as 0.</param>
    public void Update(float delta)
    {
        var step = MathF.Max(0f, delta);
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is { } entry)
            {
                entry.TrackTime += step;
            }
        }
    }

    /// <summary>Poses <paramref name="skeleton"/>: the setup pose, then each track's keys added on top, lowest track first.</summary>
    /// <param name="skeleton">A skeleton of the same data.</param>
    /// <exception cref="ArgumentException">The skeleton is of other data.</exception>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (skeleton.Data != _data)
        {
            throw new ArgumentException("The skeleton is of other skeleton data.", nameof(skeleton));
        }

        skeleton.SetToSetupPose();
        var bones = _data.Bones;
        for (var t = 0; t < _tracks.Count; t++)
        {
            if (_tracks[t] is not { } entry)
            {
                continue;
            }

            var time = entry.AnimationTime;
            var timelines = entry.Animation.Timelines;
            for (var i = 0; i < timelines.Count; i++)
            {
                var timeline = timelines[i];
                var setup = bones[timeline.Bone];
                var (x, y, rotation) = skeleton.LocalPose(timeline.Bone);
                if (timeline.HasRotation)
                {
                    rotation = setup.Rotation + timeline.RotationAt(time);
                }

                if (timeline.HasTranslation)
                {
                    var (dx, dy) = timeline.TranslationAt(time);
                    x = setup.X + dx;
                    y = setup.Y + dy;
                }

                skeleton.SetLocalPose(timeline.Bone, x, y, rotation);
            }
        }
    }
}
