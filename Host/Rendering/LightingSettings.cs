using System.Numerics;

namespace Host.Rendering;

// The world's light, read by backends that shade: one directional light, a sky/ground ambient blend by
// surface direction, and a light distance haze towards the camera's clear colour.
public sealed class LightingSettings
{
    private Vector3 _towardsLight = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.45f));

    // From the surface towards the light (normalised on write).
    public Vector3 TowardsLight
    {
        get => _towardsLight;
        set => _towardsLight = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitY;
    }

    public Color LightColor { get; set; } = new(0.62f, 0.6f, 0.56f);

    // Ambient for surfaces facing up and facing down.
    public Color SkyColor { get; set; } = new(0.5f, 0.53f, 0.6f);

    public Color GroundColor { get; set; } = new(0.3f, 0.29f, 0.28f);

    // Haze begins and is strongest at these distances from the camera; 0..1 how strong it gets.
    public float HazeStart { get; set; } = 20f;

    public float HazeEnd { get; set; } = 70f;

    public float HazeStrength { get; set; } = 0.4f;
}
