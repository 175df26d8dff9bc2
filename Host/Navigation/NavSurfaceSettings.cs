namespace Host.Navigation;

/// <summary>How a walkable surface is sampled and for what size of agent. Slopes are not modelled: floors are flat tops.</summary>
public sealed record NavSurfaceSettings
{
    /// <summary>The settings of a surface built without any: 0.2 cells for an agent 0.35 in radius and 2 tall.</summary>
    public static NavSurfaceSettings Default { get; } = new();

    /// <summary>Edge of one grid cell on the ground plane, in world units.</summary>
    public float CellSize { get; init; } = 0.2f;

    /// <summary>The surface keeps this far from walls and edges, so an agent's centre can go anywhere on it.</summary>
    public float AgentRadius { get; init; } = 0.35f;

    /// <summary>Obstacles reaching into this band above the floor block it; higher ones are passed under.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Neighbouring floor cells further apart in height than this are not connected (a ledge).</summary>
    public float StepHeight { get; init; } = 0.3f;

    /// <summary>How far off the surface a path's start or end, or a moved point, may be and still be put on it.</summary>
    public float SnapDistance { get; init; } = 1f;

    internal void Validate()
    {
        Require(CellSize > 0f && float.IsFinite(CellSize), nameof(CellSize), CellSize);
        Require(AgentRadius >= 0f && float.IsFinite(AgentRadius), nameof(AgentRadius), AgentRadius);
        Require(AgentHeight > 0f && float.IsFinite(AgentHeight), nameof(AgentHeight), AgentHeight);
        Require(StepHeight >= 0f && float.IsFinite(StepHeight), nameof(StepHeight), StepHeight);
        Require(SnapDistance >= 0f && float.IsFinite(SnapDistance), nameof(SnapDistance), SnapDistance);
    }

    private static void Require(bool condition, string name, float value)
    {
        if (!condition)
        {
            throw new ArgumentOutOfRangeException(name, value, $"Navigation setting {name} is out of range.");
        }
    }
}
