namespace Host.Animation.Figures;

// The bones of a figure. Limbs hang from their joint along -y; the figure faces +z.
public enum FigureBone
{
    Pelvis,
    Torso,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    UpperArmRight,
    LowerArmRight,
    UpperLegLeft,
    LowerLegLeft,
    UpperLegRight,
    LowerLegRight,
    WeaponHolder,
}
