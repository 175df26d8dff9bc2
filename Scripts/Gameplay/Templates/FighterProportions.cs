using Host.Animation.Figures;

namespace App;

// The fighters' build. Seen from the high camera a figure is mostly its shoulders, its arms and the top of its
// head, so those are broad and thick: a standard figure shrinks to a few thin strokes at phone size. The
// shoulders sit wide enough that a hanging forearm clears the torso: the ragdoll's boxes are these parts, and
// a forearm is not jointed to the torso, so the two would start a fall pushing each other apart.
internal static class FighterProportions
{
    public static FigureProportions Figure { get; } = new()
    {
        TorsoWidth = 0.54f,
        TorsoDepth = 0.34f,
        PelvisWidth = 0.46f,
        PelvisDepth = 0.3f,
        ShoulderSpan = 0.72f,
        HipSpan = 0.26f,
        HeadWidth = 0.34f,
        HeadHeight = 0.34f,
        UpperArmThickness = 0.18f,
        LowerArmThickness = 0.16f,
        UpperLegThickness = 0.22f,
        LowerLegThickness = 0.2f,
    };
}
