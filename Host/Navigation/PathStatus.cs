namespace Host.Navigation;

/// <summary>How far a path found on a walkable surface gets.</summary>
public enum PathStatus
{
    /// <summary>The path ends at the requested target.</summary>
    Complete,

    /// <summary>The target cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>The start is not on the surface and no surface point is near enough to snap to: no path.</summary>
    Invalid,
}
