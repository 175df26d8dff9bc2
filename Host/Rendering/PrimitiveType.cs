namespace Host.Rendering;

/// <summary>The shapes of the shared primitive meshes, in world units before scale.</summary>
public enum PrimitiveType
{
    /// <summary>1 × 1 × 1, centred.</summary>
    Box,

    /// <summary>Diameter 1, centred.</summary>
    Sphere,

    /// <summary>2 tall along y, diameter 1, centred, with round caps.</summary>
    Capsule,

    /// <summary>2 tall along y, diameter 1, centred.</summary>
    Cylinder,

    /// <summary>1 × 1 on the x–z plane, facing up.</summary>
    Plane,
}
