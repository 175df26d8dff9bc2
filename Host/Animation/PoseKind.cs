namespace Host.Animation;

/// <summary>Which procedural pose a figure takes while its animator is in a state (see <see cref="Figures.FigurePoses"/>).</summary>
public enum PoseKind
{
    /// <summary>Leaves the bones alone.</summary>
    None,
    /// <summary>Standing and breathing.</summary>
    Idle,
    /// <summary>A walk cycle.</summary>
    Walk,
    /// <summary>A sword slash.</summary>
    Slash,
    /// <summary>Aiming a gun with its kick.</summary>
    Recoil,
}
