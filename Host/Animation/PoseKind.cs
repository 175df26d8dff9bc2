namespace Host.Animation;

// Which procedural pose a figure takes while its animator is in a state. None leaves the bones alone.
public enum PoseKind
{
    None,
    Idle,
    Walk,
    Slash,
    Recoil,
}
