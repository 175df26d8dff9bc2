namespace Host.Rendering;

/// <summary>How a surface looks: a colour, whether it is translucent (blended over what is behind, writing no depth), whether light and shade apply, and an emissive colour added on top (for coins, glows). Shared by every renderer that uses it; a change shows on all of them in the next frame.</summary>
public sealed class Material : Host.Resources.Asset
{
    /// <summary>A lit, opaque white material.</summary>
    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A material of <paramref name="color"/>.</summary>
    public Material(string name, Color color, bool transparent = false, bool lit = true)
    {
        Name = name;
        Color = color;
        Transparent = transparent;
        Lit = lit;
    }

    /// <summary>The surface colour; alpha matters only for transparent materials.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Blended over what is behind, drawn back to front after the opaque meshes, writing no depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Whether light and shade apply; unlit surfaces show their colour as it is.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Added after lighting; black adds nothing.</summary>
    public Color Emission { get; set; } = Color.Black;

    // Drawn when a renderer has no material, so a missing assignment shows instead of vanishing.
    internal static Material Fallback { get; } = new("Default", new Color(0.8f, 0.8f, 0.8f));

    /// <summary>A flat see-through colour that ignores light, as for cones on the floor.</summary>
    public static Material Translucent(string name, Color color) => new(name, color, transparent: true, lit: false);

    /// <summary>A new material with the same settings, named <paramref name="name"/> (or the same name).</summary>
    public Material Copy(string? name = null) =>
        new(name ?? Name, Color, Transparent, Lit) { Emission = Emission };

    /// <summary>Name and colour, for logs.</summary>
    public override string ToString() => $"{Name} (Material {Color})";
}
