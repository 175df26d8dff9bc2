using System.Numerics;
using Host.Objects;
using Host.Physics;
using Host.Tests.Objects;
using static Host.Physics.Physics;

namespace Host.Tests.Physics;

public sealed class LayerTests : EngineTest
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Environment", 1)]
    [InlineData("Ground", 2)]
    [InlineData("Hero", 3)]
    [InlineData("Enemy", 4)]
    [InlineData("HeroBullet", 5)]
    [InlineData("EnemyBullet", 6)]
    [InlineData("Ragdoll", 7)]
    public void Names_and_indices_map_both_ways(string name, int layer)
    {
        Assert.Equal(layer, PhysicsLayers.NameToLayer(name));
        Assert.Equal(name, PhysicsLayers.LayerToName(layer));
    }

    [Fact]
    public void Unknown_names_and_indices_are_reported_not_guessed()
    {
        Assert.Equal(-1, PhysicsLayers.NameToLayer("herobullet"));
        Assert.Equal(string.Empty, PhysicsLayers.LayerToName(31));
        Assert.Equal(string.Empty, PhysicsLayers.LayerToName(32));
        Assert.Equal(0, PhysicsLayers.MaskOf(-1));
        Assert.Throws<ArgumentException>(() => PhysicsLayers.Mask("Hero", "Nobody"));
    }

    [Fact]
    public void A_mask_has_the_bit_of_each_named_layer()
    {
        var mask = PhysicsLayers.Mask("Environment", "Hero", "EnemyBullet");

        Assert.Equal((1 << 1) | (1 << 3) | (1 << 6), mask);
        Assert.True(PhysicsLayers.Contains(mask, PhysicsLayers.Hero));
        Assert.False(PhysicsLayers.Contains(mask, PhysicsLayers.Enemy));
        Assert.Equal(0, PhysicsLayers.Mask());
    }

    [Fact]
    public void Defining_a_layer_is_idempotent_but_never_renames()
    {
        PhysicsLayers.Define(20, "TestProbe");
        PhysicsLayers.Define(20, "TestProbe");

        Assert.Equal(20, PhysicsLayers.NameToLayer("TestProbe"));
        Assert.Throws<InvalidOperationException>(() => PhysicsLayers.Define(20, "Other"));
        Assert.Throws<InvalidOperationException>(() => PhysicsLayers.Define(21, "Hero"));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.Define(32, "Far"));
    }

    [Fact]
    public void The_matrix_is_symmetric_and_starts_with_every_pair_colliding()
    {
        Assert.False(GetIgnoreLayerCollision(PhysicsLayers.HeroBullet, PhysicsLayers.Hero));

        IgnoreLayerCollision(PhysicsLayers.HeroBullet, PhysicsLayers.Hero);

        Assert.True(GetIgnoreLayerCollision(PhysicsLayers.Hero, PhysicsLayers.HeroBullet));
        Assert.False(GetIgnoreLayerCollision(PhysicsLayers.HeroBullet, PhysicsLayers.Enemy));
        Assert.Throws<ArgumentOutOfRangeException>(() => IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void Each_engine_has_its_own_matrix()
    {
        IgnoreLayerCollision(PhysicsLayers.Enemy, PhysicsLayers.Enemy);

        using (new Host.Headless.HeadlessRunner())
        {
            Assert.False(GetIgnoreLayerCollision(PhysicsLayers.Enemy, PhysicsLayers.Enemy));
            IgnoreLayerCollision(PhysicsLayers.Hero, PhysicsLayers.Hero);
        }

        Engine.MakeCurrent();
        Assert.True(GetIgnoreLayerCollision(PhysicsLayers.Enemy, PhysicsLayers.Enemy));
        Assert.False(GetIgnoreLayerCollision(PhysicsLayers.Hero, PhysicsLayers.Hero));
    }

    // A hero bullet flies past the hero and hits the enemy behind; an enemy bullet hits the hero.
    [Fact]
    public void The_matrix_decides_which_layers_touch()
    {
        IgnoreLayerCollision(PhysicsLayers.HeroBullet, PhysicsLayers.Hero);
        IgnoreLayerCollision(PhysicsLayers.EnemyBullet, PhysicsLayers.Enemy);
        var hero = Scene.Box("hero", new Vector3(0, 1, 2), Vector3.One, PhysicsLayers.Hero).GameObject.AddComponent<ContactLog>();
        var enemy = Scene.Box("enemy", new Vector3(0, 1, 5), Vector3.One, PhysicsLayers.Enemy).GameObject.AddComponent<ContactLog>();
        var heroBullet = Shoot("hero bullet", PhysicsLayers.HeroBullet, new Vector3(0, 1, 0), Vector3.UnitZ);
        var enemyBullet = Shoot("enemy bullet", PhysicsLayers.EnemyBullet, new Vector3(0.35f, 1, 7), -Vector3.UnitZ);

        Runner.RunFrames(90);

        Assert.Equal(["enemy"], heroBullet.Contacts.Select(c => c.GameObject.Name));
        Assert.Equal(["hero"], enemyBullet.Contacts.Select(c => c.GameObject.Name));
        Assert.Equal(["enemy bullet"], hero.Contacts.Select(c => c.GameObject.Name));
        Assert.Equal(["hero bullet"], enemy.Contacts.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Changing_a_flying_bodys_layer_changes_what_it_touches()
    {
        IgnoreLayerCollision(PhysicsLayers.HeroBullet, PhysicsLayers.Hero);
        Scene.Box("hero", new Vector3(0, 1, 3), Vector3.One, PhysicsLayers.Hero);
        var bullet = Shoot("bullet", PhysicsLayers.HeroBullet, new Vector3(0, 1, 0), Vector3.UnitZ);
        Runner.RunFrames(3);

        bullet.GameObject.Layer = PhysicsLayers.EnemyBullet;
        Runner.RunFrames(60);

        Assert.Equal(["hero"], bullet.Contacts.Select(c => c.GameObject.Name));
    }

    private static ContactLog Shoot(string name, int layer, Vector3 from, Vector3 direction)
    {
        var body = Scene.Ball(name, from, 0.1f, layer, gravity: false);
        body.Drag = 0f;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        body.Velocity = direction * 10f;
        return body.GameObject.AddComponent<ContactLog>();
    }
}
