using System.Numerics;

namespace Host.Rendering;

/// <summary>The world's light, read by backends that shade: one directional light, a sky/ground ambient blend by surface direction, and a distance haze towards the camera's clear colour.</summary>
public sealed class LightingSettings
{
    private Vector3 _towardsLight = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.45f));

    /// <summary>Unit direction from the surface towards the light (normalised on write; a zero vector is +y).</summary>
    public Vector3 TowardsLight
    {
        get => _towardsLight;
        set => _towardsLight = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitY;
    }

    /// <summary>Colour of the directional light.</summary>
    public Color LightColor { get; set; } = new(0.62f, 0.6f, 0.56f);

    /// <summary>Ambient for surfaces facing up.</summary>
    public Color SkyColor { get; set; } = new(0.5f, 0.53f, 0.6f);

    /// <summary>Ambient for surfaces facing down.</summary>
    public Color GroundColor { get; set; } = new(0.3f, 0.29f, 0.28f);

    /// <summary>Distance in world units from the camera where haze begins.</summary>
    public float HazeStart { get; set; } = 20f;

    /// <summary>Distance in world units from the camera where haze is strongest.</summary>
    public float HazeEnd { get; set; } = 70f;

    /// <summary>How strong the haze gets, 0..1.</summary>
    public float HazeStrength { get; set; } = 0.4f;
}
