namespace Host.Animation.Figures;

/// <summary>
/// How broad and thick a figure's parts are, in metres for a figure of the standard height (they scale with the
/// height asked for, like everything else). Lengths, joint heights and so the poses are the same for every
/// proportion: only what lies across the body changes. A head taller than the standard one sinks into the
/// shoulders, so the top of the head stays at the figure's height. Every value must be positive.
/// </summary>
public sealed record FigureProportions
{
    /// <summary>The figure <see cref="FigureBuilder"/> has always made.</summary>
    public static FigureProportions Standard { get; } = new();

    /// <summary>Width of the chest, in metres.</summary>
    public float TorsoWidth { get; init; } = 0.38f;

    /// <summary>Front-to-back depth of the chest, in metres.</summary>
    public float TorsoDepth { get; init; } = 0.22f;

    /// <summary>Width of the hips, in metres.</summary>
    public float PelvisWidth { get; init; } = 0.32f;

    /// <summary>Front-to-back depth of the hips, in metres.</summary>
    public float PelvisDepth { get; init; } = 0.2f;

    /// <summary>From one shoulder joint to the other, in metres.</summary>
    public float ShoulderSpan { get; init; } = 0.5f;

    /// <summary>From one hip joint to the other, in metres.</summary>
    public float HipSpan { get; init; } = 0.2f;

    /// <summary>Width of the head, in metres.</summary>
    public float HeadWidth { get; init; } = 0.24f;

    /// <summary>Height of the head, in metres.</summary>
    public float HeadHeight { get; init; } = 0.26f;

    /// <summary>Thickness of the upper arms, in metres.</summary>
    public float UpperArmThickness { get; init; } = 0.1f;

    /// <summary>Thickness of the forearms, in metres.</summary>
    public float LowerArmThickness { get; init; } = 0.09f;

    /// <summary>Thickness of the thighs, in metres.</summary>
    public float UpperLegThickness { get; init; } = 0.14f;

    /// <summary>Thickness of the shins, in metres.</summary>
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
