namespace Host.Animation.Figures;

/// <summary>The bones of a figure. Limbs hang from their joint along -y; the figure faces +z.</summary>
public enum FigureBone
{
    /// <summary>The hips; the root of the figure's bones.</summary>
    Pelvis,
    /// <summary>The chest, on the pelvis.</summary>
    Torso,
    /// <summary>The head, on the torso.</summary>
    Head,
    /// <summary>The left upper arm, from the shoulder.</summary>
    UpperArmLeft,
    /// <summary>The left forearm, from the elbow.</summary>
    LowerArmLeft,
    /// <summary>The right upper arm, from the shoulder.</summary>
    UpperArmRight,
    /// <summary>The right forearm, from the elbow.</summary>
    LowerArmRight,
    /// <summary>The left thigh, from the hip.</summary>
    UpperLegLeft,
    /// <summary>The left shin, from the knee.</summary>
    LowerLegLeft,
    /// <summary>The right thigh, from the hip.</summary>
    UpperLegRight,
    /// <summary>The right shin, from the knee.</summary>
    LowerLegRight,
    /// <summary>Where a held weapon goes, in the right hand.</summary>
    WeaponHolder,
}
