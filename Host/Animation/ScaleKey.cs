namespace Host.Animation;

// A uniform local scale of the animator's object at a time of a clip (the press effects of buttons).
public readonly record struct ScaleKey(float Time, float Scale);
