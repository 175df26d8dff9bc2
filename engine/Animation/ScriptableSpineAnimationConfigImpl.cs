using Host.Objects;

namespace Corvane;

/// <summary>The plain animation entry: three values set once.</summary>
public class ScriptableSpineAnimationConfigImpl : ScriptableSpineAnimationConfig
{
    [Serialized]
    private readonly string _id;

    [Serialized]
    private readonly bool _isLoop;

    [Serialized]
    private readonly int _track;

    /// <summary>Creates the entry.</summary>
    /// <param name="id">The application's animation id.</param>
    /// <param name="isLoop">Whether it loops.</param>
    /// <param name="track">The track it plays on.</param>
    /// <exception cref="ArgumentNullException"><paramref name="id"/> is null.</exception>
    public ScriptableSpineAnimationConfigImpl(string id, bool isLoop, int track)
    {
        ArgumentNullException.ThrowIfNull(id);
        _id = id;
        _isLoop = isLoop;
        _track = track;
    }

    /// <inheritdoc />
    public override string Id => _id;

    /// <inheritdoc />
    public override bool IsLoop => _isLoop;

    /// <inheritdoc />
    public override int Track => _track;
}
