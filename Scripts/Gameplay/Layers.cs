using Host.Physics;

namespace App;

/// <summary>
/// The game's physics layers by name and which of them touch. Bullets hit only the other side, scenery and the
/// floor: never their own side, each other or ragdoll parts. Persons are not on the layer that blocks sight.
/// </summary>
public static class Layers
{
    public const string Default = "Default";
    public const string Environment = "Environment";
    public const string Ground = "Ground";
    public const string Hero = "Hero";
    public const string Enemy = "Enemy";
    public const string HeroBullet = "HeroBullet";
    public const string EnemyBullet = "EnemyBullet";
    public const string Ragdoll = "Ragdoll";

    public static int EnvironmentLayer => Layer(Environment);

    public static int GroundLayer => Layer(Ground);

    public static int HeroLayer => Layer(Hero);

    public static int EnemyLayer => Layer(Enemy);

    public static int HeroBulletLayer => Layer(HeroBullet);

    public static int EnemyBulletLayer => Layer(EnemyBullet);

    public static int RagdollLayer => Layer(Ragdoll);

    /// <summary>What blocks sight and stops the drawn cones.</summary>
    public static int ObstructingMask => PhysicsLayers.Mask(Environment);

    /// <summary>Sets the collision matrix of the current engine's physics; safe to call again.</summary>
    public static void ApplyCollisionMatrix()
    {
        OnlyTouches(HeroBullet, Enemy, Environment, Ground);
        OnlyTouches(EnemyBullet, Hero, Environment, Ground);

        // A ragdoll falls onto the scenery and onto other ragdolls, but does not shove the living.
        OnlyTouches(Ragdoll, Environment, Ground, Ragdoll, Default);
    }

    private static int Layer(string name)
    {
        var layer = PhysicsLayers.NameToLayer(name);
        return layer >= 0 ? layer : throw new InvalidOperationException($"There is no physics layer named \"{name}\".");
    }

    private static void OnlyTouches(string layerName, params string[] touched)
    {
        var layer = Layer(layerName);
        var mask = PhysicsLayers.Mask(touched);
        for (var other = 0; other < PhysicsLayers.Count; other++)
        {
            Physics.IgnoreLayerCollision(layer, other, !PhysicsLayers.Contains(mask, other));
        }
    }
}
