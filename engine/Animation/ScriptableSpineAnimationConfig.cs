namespace Corvane;

/// <summary>An editor-made entry of an animation renderer: an application id, whether it loops and the track it plays on.</summary>
public abstract class ScriptableSpineAnimationConfig
{
    /// <summary>The application's animation id.</summary>
    public abstract string Id { get; }

    /// <summary>Whether the animation loops.</summary>
    public abstract bool IsLoop { get; }

    /// <summary>The track it plays on, 0 or more.</summary>
    public abstract int Track { get; }
}
