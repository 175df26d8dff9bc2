using Host.Rendering;

namespace App;

// The soft, readable colours of the fighters. Cone states differ in brightness, alpha and outline, not only in
// hue, so they stay apart for colour-blind players: the calm cone is light and bare, the alarmed one darker,
// stronger and edged with a dark band.
internal static class TemplatePalette
{
    public static readonly Color HeroBody = Color.FromHex("#2F80ED");
    public static readonly Color HeroLegs = Color.FromHex("#1D2B4F");
    public static readonly Color HeroHair = Color.FromHex("#4A3020");
    public static readonly Color HeroBar = Color.FromHex("#4CD964");

    public static readonly Color GuardBody = Color.FromHex("#B8322A");
    public static readonly Color GuardLegs = Color.FromHex("#3B3B40");
    public static readonly Color GuardCap = Color.FromHex("#2C2C30");
    public static readonly Color GuardBar = Color.FromHex("#FF9F1C");
    public static readonly Color ShortGunBody = Color.FromHex("#C96A1B");

    public static readonly Color Steel = Color.FromHex("#D5DBE3");
    public static readonly Color Gold = Color.FromHex("#E0B13A");
    public static readonly Color Gunmetal = Color.FromHex("#2A2D33");
    public static readonly Color ShieldFace = Color.FromHex("#7A8796");

    public static readonly Color BarBack = new(0.08f, 0.08f, 0.1f, 0.85f);

    public static readonly Color ConeCalm = new(1f, 0.84f, 0.35f, 0.4f);
    public static readonly Color ConeAlarmed = new(1f, 0.22f, 0.12f, 0.52f);
    public static readonly Color ConeAlarmedOutline = new(0.28f, 0.02f, 0.02f, 0.9f);
    public static readonly Color HeroCone = new(0.45f, 0.75f, 1f, 0.26f);

    public static readonly Color Bullet = new(1f, 0.93f, 0.45f);
    public static readonly Color BulletTrail = new(1f, 0.8f, 0.3f, 0.45f);
    public static readonly Color Alert = Color.FromHex("#FFE14D");

    public static Material Solid(string name, Color color) => new(name, color);

    public static Material Glowing(string name, Color color) =>
        new(name, color, transparent: false, lit: false) { Emission = color };
}
