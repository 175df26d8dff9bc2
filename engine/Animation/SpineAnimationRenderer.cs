using Host.Objects;
using Host.Skeletal;

namespace Corvane;

/// <summary>
/// Plays a skeleton's animations by the application's ids: each <see cref="Config"/> maps an entry (id, loop,
/// track) to an animation name of the skeleton data, and the renderer shows a selectable skin. Set
/// <see cref="Animation"/>, <see cref="Skin"/> and <see cref="Configs"/> before the object's first frame.
/// </summary>
public class SpineAnimationRenderer : Behaviour, IAnimationRenderer
{
    [Serialized]
    private SkeletonAnimation? _animation;

    [Serialized]
    private string _skin = string.Empty;

    [Serialized]
    private Config[] _configs = [];

    /// <summary>The skeleton player on the object; may be unset.</summary>
    public SkeletonAnimation? Animation
    {
        get => _animation;
        set => _animation = value;
    }

    /// <summary>The id-to-animation entries; the first entry with an id wins.</summary>
    public IReadOnlyList<Config> Configs
    {
        get => _configs;
        set => _configs = [.. value ?? []];
    }

    /// <summary>The name of the skin shown (may be empty); a change is stored and applied, without checking the skin exists.</summary>
    /// <exception cref="ArgumentException">On a change once the skeleton is there: the skeleton has no such skin.</exception>
    public string Skin
    {
        get => _skin;
        set
        {
            value ??= string.Empty;
            if (value == _skin)
            {
                return;
            }

            _skin = value;
            ApplySkin();
        }
    }

    /// <summary>The skin names of the skeleton data, in its order; empty without <see cref="Animation"/>.</summary>
    public IReadOnlyList<string> Skins => _animation?.Data?.Skins.Select(s => s.Name).ToArray() ?? [];

    /// <summary>The animation names of the skeleton data, in its order; empty without <see cref="Animation"/>.</summary>
    public IReadOnlyList<string> Animations => _animation?.Data?.Animations.Select(a => a.Name).ToArray() ?? [];

    /// <summary>Plays the first entry's animation for <paramref name="id"/> on its track, looping as it says, replacing what the track played.</summary>
    /// <param name="id">The application's animation id.</param>
    /// <exception cref="InvalidOperationException">No entry has that id.</exception>
    public void PlayAnimation(string id)
    {
        var entry = _configs.First(c => c.Asset.Id == id);
        _animation?.State?.SetAnimation(entry.Asset.Track, entry.Animation, entry.Asset.IsLoop);
    }

    /// <summary>Clears the first entry's track for <paramref name="id"/> and returns the skeleton to its setup pose.</summary>
    /// <param name="id">The application's animation id.</param>
    /// <exception cref="InvalidOperationException">No entry has that id.</exception>
    public void ClearAnimation(string id)
    {
        var entry = _configs.First(c => c.Asset.Id == id);
        _animation?.State?.ClearTrack(entry.Asset.Track);
        _animation?.ShowSetupPose();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (_animation == null)
        {
            _skin = string.Empty;
            return;
        }

        if (_skin.Length > 0 && !Skins.Contains(_skin))
        {
            _skin = string.Empty;
            return;
        }

        ApplySkin();
    }

    private void ApplySkin()
    {
        if (_skin.Length > 0)
        {
            _animation?.Skeleton?.SetSkin(_skin);
        }
    }

    /// <summary>One mapping: an editor-made entry and the name of the animation in the skeleton data.</summary>
    public sealed class Config
    {
        /// <summary>Creates the mapping.</summary>
        /// <param name="asset">The entry (id, loop, track).</param>
        /// <param name="animation">The animation's name in the skeleton data.</param>
        /// <exception cref="ArgumentNullException">An argument is null.</exception>
        public Config(ScriptableSpineAnimationConfig asset, string animation)
        {
            ArgumentNullException.ThrowIfNull(asset);
            ArgumentNullException.ThrowIfNull(animation);
            Asset = asset;
            Animation = animation;
        }

        /// <summary>The entry.</summary>
        public ScriptableSpineAnimationConfig Asset { get; }

        /// <summary>The animation's name in the skeleton data.</summary>
        public string Animation { get; }
    }
}
