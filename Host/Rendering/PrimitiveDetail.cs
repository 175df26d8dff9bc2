namespace Host.Rendering;

/// <summary>How finely the round primitives (sphere, capsule, cylinder) are divided; boxes and planes are the same at both.</summary>
public enum PrimitiveDetail
{
    /// <summary>24 segments round, 12 rings pole to pole: smooth at any size on screen.</summary>
    Full,

    /// <summary>12 segments round, 6 rings: for parts a few dozen pixels across (a figure's limbs), at a quarter of the vertices.</summary>
    Coarse,
}
