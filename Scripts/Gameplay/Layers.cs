using Host.Physics;

namespace App;

/// <summary>
/// The game's physics layers: their numbers, their names and which of them touch. Bullets hit only the other side,
/// scenery and the floor: never their own side, each other or ragdoll parts. Persons are not on the layer that
/// blocks sight.
/// </summary>
public static class Layers
{
    public const int EnvironmentLayer = 1;
    public const int GroundLayer = 2;
    public const int HeroLayer = 3;
    public const int EnemyLayer = 4;
    public const int HeroBulletLayer = 5;
    public const int EnemyBulletLayer = 6;
    public const int RagdollLayer = 7;

    public const string Default = PhysicsLayers.DefaultName;
    public const string Environment = "Environment";
    public const string Ground = "Ground";
    public const string Hero = "Hero";
    public const string Enemy = "Enemy";
    public const string HeroBullet = "HeroBullet";
    public const string EnemyBullet = "EnemyBullet";
    public const string Ragdoll = "Ragdoll";

    /// <summary>What blocks sight and stops the drawn cones.</summary>
    public const int ObstructingMask = 1 << EnvironmentLayer;

    private static readonly (int Layer, string Name)[] s_named =
    [
        (EnvironmentLayer, Environment),
        (GroundLayer, Ground),
        (HeroLayer, Hero),
        (EnemyLayer, Enemy),
        (HeroBulletLayer, HeroBullet),
        (EnemyBulletLayer, EnemyBullet),
        (RagdollLayer, Ragdoll),
    ];

    /// <summary>Names the game's layers on the current engine and sets its collision matrix; safe to call again.</summary>
    public static void Apply()
    {
        foreach (var (layer, name) in s_named)
        {
            PhysicsLayers.Define(layer, name);
        }

        OnlyTouches(HeroBulletLayer, EnemyLayer, EnvironmentLayer, GroundLayer);
        OnlyTouches(EnemyBulletLayer, HeroLayer, EnvironmentLayer, GroundLayer);

        // A ragdoll falls onto the scenery and onto other ragdolls, but does not shove the living.
        OnlyTouches(RagdollLayer, EnvironmentLayer, GroundLayer, RagdollLayer, PhysicsLayers.Default);
    }

    private static void OnlyTouches(int layer, params int[] touched)
    {
        var mask = 0;
        foreach (var other in touched)
        {
            mask |= PhysicsLayers.MaskOf(other);
        }

        for (var other = 0; other < PhysicsLayers.Count; other++)
        {
            Physics.IgnoreLayerCollision(layer, other, !PhysicsLayers.Contains(mask, other));
        }
    }
}
