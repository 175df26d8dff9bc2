namespace Host.Animation.Figures;

// How broad and thick a figure's parts are, in metres for a figure of the standard height (they scale with the
// height asked for, like everything else). Lengths, joint heights and so the poses are the same for every
// proportion: only what lies across the body changes. A head taller than the standard one sinks into the
// shoulders, so the top of the head stays at the figure's height.
public sealed record FigureProportions
{
    // The figure FigureBuilder has always made.
    public static FigureProportions Standard { get; } = new();

    public float TorsoWidth { get; init; } = 0.38f;

    public float TorsoDepth { get; init; } = 0.22f;

    public float PelvisWidth { get; init; } = 0.32f;

    public float PelvisDepth { get; init; } = 0.2f;

    // From one shoulder joint to the other, and from hip joint to hip joint.
    public float ShoulderSpan { get; init; } = 0.5f;

    public float HipSpan { get; init; } = 0.2f;

    public float HeadWidth { get; init; } = 0.24f;

    public float HeadHeight { get; init; } = 0.26f;

    public float UpperArmThickness { get; init; } = 0.1f;

    public float LowerArmThickness { get; init; } = 0.09f;

    public float UpperLegThickness { get; init; } = 0.14f;

    public float LowerLegThickness { get; init; } = 0.12f;

    internal void Validate(string paramName)
    {
        ReadOnlySpan<float> values =
        [
            TorsoWidth, TorsoDepth, PelvisWidth, PelvisDepth, ShoulderSpan, HipSpan, HeadWidth, HeadHeight,
            UpperArmThickness, LowerArmThickness, UpperLegThickness, LowerLegThickness,
        ];
        foreach (var value in values)
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(paramName, value, "Every part of a figure needs a positive size.");
            }
        }
    }
}
