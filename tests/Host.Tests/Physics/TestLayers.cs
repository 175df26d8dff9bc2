namespace Host.Tests.Physics;

// The layers these tests put objects on: the host only numbers layers, so the tests number their own.
internal static class TestLayers
{
    public const int Environment = 1;
    public const int Ground = 2;
    public const int Hero = 3;
    public const int Enemy = 4;
    public const int HeroBullet = 5;
    public const int EnemyBullet = 6;
    public const int Ragdoll = 7;
}
