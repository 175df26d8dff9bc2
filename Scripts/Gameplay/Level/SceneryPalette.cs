using Host.Rendering;

namespace App;

// Soft, low-contrast scenery colours, so the people, the cones and the coins are what stands out. The floor is a
// middle tone: the guards' pale cones and the hero's blue both read against it.
internal static class SceneryPalette
{
    public static readonly Color Floor = Color.FromHex("#9CA194");
    public static readonly Color Wall = Color.FromHex("#687588");
    public static readonly Color Crate = Color.FromHex("#B58457");
    public static readonly Color Pillar = Color.FromHex("#9AA4B1");
    public static readonly Color Decal = Color.FromHex("#8E9386");

    /// <summary>A lighter shade for the faces seen from above (wall caps, crate lids).</summary>
    public static Color Lighter(Color color, float amount = 0.22f) => Color.Lerp(color, Color.White, amount);

    /// <summary>A darker shade for trims and bands.</summary>
    public static Color Darker(Color color, float amount = 0.25f) => Color.Lerp(color, Color.Black, amount);
}
