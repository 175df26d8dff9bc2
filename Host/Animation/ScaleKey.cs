namespace Host.Animation;

/// <summary>A uniform local scale of the animator's object at a time of a clip (the press effects of buttons).</summary>
/// <param name="Time">Seconds from the start of the clip.</param>
/// <param name="Scale">The uniform scale.</param>
public readonly record struct ScaleKey(float Time, float Scale);
