using Host.Rendering;

namespace App;

/// <summary>How one kind of person looks: its colours and what it holds.</summary>
public sealed record PersonLook
{
    public required Color Body { get; init; }

    public required Color Legs { get; init; }

    public Color Skin { get; init; } = Color.FromHex("#F1C7A1");

    /// <summary>Hair on top of the head, or none.</summary>
    public Color? Hair { get; init; }

    /// <summary>A cap or helmet on the head, or none.</summary>
    public Color? Headgear { get; init; }

    public required Color HealthBar { get; init; }

    /// <summary>The barrel length of the gun held in the right hand; 0 holsters a small gun on the hip instead.</summary>
    public float HeldGunLength { get; init; }

    public bool Sword { get; init; }

    public bool Shield { get; init; }
}
