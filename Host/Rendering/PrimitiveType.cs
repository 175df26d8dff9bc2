namespace Host.Rendering;

public enum PrimitiveType
{
    // 1 × 1 × 1, centred.
    Box,

    // Diameter 1, centred.
    Sphere,

    // 2 tall along y, diameter 1, centred.
    Capsule,

    // 2 tall along y, diameter 1, centred.
    Cylinder,

    // 1 × 1 on the x–z plane, facing up.
    Plane,
}
