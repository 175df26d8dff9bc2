namespace Host.Rendering;

// How a surface looks: a colour, whether it is translucent (blended over what is behind, writing no depth),
// whether light and shade apply, and an emissive colour added on top (for coins, glows). Shared by every
// renderer that uses it; a change shows on all of them in the next frame.
public sealed class Material : Host.Resources.Asset
{
    public Material(string name = "Material")
    {
        Name = name;
    }

    public Material(string name, Color color, bool transparent = false, bool lit = true)
    {
        Name = name;
        Color = color;
        Transparent = transparent;
        Lit = lit;
    }

    // Alpha matters only for transparent materials.
    public Color Color { get; set; } = Color.White;

    public bool Transparent { get; set; }

    public bool Lit { get; set; } = true;

    // Added after lighting; black adds nothing.
    public Color Emission { get; set; } = Color.Black;

    // Drawn when a renderer has no material, so a missing assignment shows instead of vanishing.
    internal static Material Fallback { get; } = new("Default", new Color(0.8f, 0.8f, 0.8f));

    // A flat see-through colour that ignores light, as for cones on the floor.
    public static Material Translucent(string name, Color color) => new(name, color, transparent: true, lit: false);

    public Material Copy(string? name = null) =>
        new(name ?? Name, Color, Transparent, Lit) { Emission = Emission };

    public override string ToString() => $"{Name} (Material {Color})";
}
