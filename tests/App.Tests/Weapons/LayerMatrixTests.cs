/*
 * Checks which layers collide, and which block sight, once Layers.Apply has set up the engine.
 * Layer names and the collision matrix belong to the current engine, so the tests that look them
 * up call Apply first, while the mask test needs only the constants in Layers.
 */
using Host.Headless;
using Host.Physics;

namespace App.Tests.Weapons;

public sealed class LayerMatrixTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each starts on a fresh engine with no
    /// names applied.
    /// </summary>
    private readonly HeadlessRunner _runner = new();

    public static TheoryData<string, string, bool> Pairs => new()
    {
        { Layers.HeroBullet, Layers.Enemy, true },
        { Layers.HeroBullet, Layers.Environment, true },
        { Layers.HeroBullet, Layers.Ground, true },
        { Layers.HeroBullet, Layers.Hero, false },
        { Layers.HeroBullet, Layers.HeroBullet, false },
        { Layers.HeroBullet, Layers.EnemyBullet, false },
        { Layers.HeroBullet, Layers.Ragdoll, false },
        { Layers.HeroBullet, Layers.Default, false },
        { Layers.EnemyBullet, Layers.Hero, true },
        { Layers.EnemyBullet, Layers.Environment, true },
        { Layers.EnemyBullet, Layers.Ground, true },
        { Layers.EnemyBullet, Layers.Enemy, false },
        { Layers.EnemyBullet, Layers.EnemyBullet, false },
        { Layers.EnemyBullet, Layers.Ragdoll, false },
        { Layers.Ragdoll, Layers.Ground, true },
        { Layers.Ragdoll, Layers.Environment, true },
        { Layers.Ragdoll, Layers.Hero, false },
        { Layers.Hero, Layers.Environment, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Bullets_hit_only_the_other_side_scenery_and_the_floor(string a, string b, bool collides)
    {
        Layers.Apply();
        var (layerA, layerB) = (PhysicsLayers.NameToLayer(a), PhysicsLayers.NameToLayer(b));
        // The engine stores which pairs to ignore, hence the negation. Both orders are asked
        // because the matrix must be symmetric.
        Assert.Equal(collides, !Physics.GetIgnoreLayerCollision(layerA, layerB));
        Assert.Equal(collides, !Physics.GetIgnoreLayerCollision(layerB, layerA));
    }

    [Fact]
    public void The_game_names_its_layers_on_each_engine_it_sets_up()
    {
        // -1 means that the name is unknown.
        Assert.Equal(-1, PhysicsLayers.NameToLayer(Layers.Hero));

        Layers.Apply();
        // The second call checks that applying the layers again does no harm.
        Layers.Apply();

        Assert.Equal(Layers.HeroLayer, PhysicsLayers.NameToLayer(Layers.Hero));
        Assert.Equal(Layers.Ragdoll, PhysicsLayers.LayerToName(Layers.RagdollLayer));
        // A new engine does not inherit the names given to the outer one.
        using (new HeadlessRunner())
        {
            Assert.Equal(-1, PhysicsLayers.NameToLayer(Layers.Hero));
        }
    }

    [Fact]
    public void Persons_are_not_on_the_layer_that_blocks_sight()
    {
        // If persons blocked sight, a line to a person could end at that person's own body.
        Assert.False(PhysicsLayers.Contains(Layers.ObstructingMask, Layers.HeroLayer));
        Assert.False(PhysicsLayers.Contains(Layers.ObstructingMask, Layers.EnemyLayer));
        Assert.True(PhysicsLayers.Contains(Layers.ObstructingMask, Layers.EnvironmentLayer));
    }
}
