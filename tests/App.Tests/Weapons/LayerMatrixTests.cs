using Host.Headless;
using Host.Physics;

namespace App.Tests.Weapons;

public sealed class LayerMatrixTests
{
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
        Layers.ApplyCollisionMatrix();
        var (layerA, layerB) = (PhysicsLayers.NameToLayer(a), PhysicsLayers.NameToLayer(b));
        Assert.Equal(collides, !Physics.GetIgnoreLayerCollision(layerA, layerB));
        Assert.Equal(collides, !Physics.GetIgnoreLayerCollision(layerB, layerA));
    }

    [Fact]
    public void Persons_are_not_on_the_layer_that_blocks_sight()
    {
        Assert.False(PhysicsLayers.Contains(Layers.ObstructingMask, Layers.HeroLayer));
        Assert.False(PhysicsLayers.Contains(Layers.ObstructingMask, Layers.EnemyLayer));
        Assert.True(PhysicsLayers.Contains(Layers.ObstructingMask, Layers.EnvironmentLayer));
    }
}
