/*
 * Checks layer names, the bit masks built from them, and the matrix that decides which layers
 * collide. Names and matrix belong to an engine, and the static calls act on whichever engine is
 * current, so a test that creates a second runner has to make its own engine current again. The
 * last tests fire bullets with Shoot and read from the contact logs which objects were touched.
 */
using System.Numerics;
using Host.Objects;
using Host.Physics;
using Host.Tests.Objects;
using static Host.Physics.Physics;

namespace Host.Tests.Physics;

public sealed class LayerTests : EngineTest
{
    [Fact]
    public void Only_the_default_layer_has_a_name_until_one_is_defined_and_then_names_map_both_ways()
    {
        Assert.Equal(0, PhysicsLayers.NameToLayer("Default"));
        Assert.Equal("Default", PhysicsLayers.LayerToName(0));
        Assert.Equal(string.Empty, PhysicsLayers.LayerToName(TestLayers.Hero));
        // A name nobody defined gives -1, which cannot be mistaken for a layer, since indices
        // start at 0.
        Assert.Equal(-1, PhysicsLayers.NameToLayer("Hero"));

        PhysicsLayers.Define(TestLayers.Hero, "Hero");

        Assert.Equal(TestLayers.Hero, PhysicsLayers.NameToLayer("Hero"));
        Assert.Equal("Hero", PhysicsLayers.LayerToName(TestLayers.Hero));
    }

    [Fact]
    public void Unknown_names_and_indices_are_reported_not_guessed()
    {
        PhysicsLayers.Define(TestLayers.HeroBullet, "HeroBullet");

        // The lookup is case-sensitive: the layer exists, but under a differently cased name.
        Assert.Equal(-1, PhysicsLayers.NameToLayer("herobullet"));
        Assert.Equal(string.Empty, PhysicsLayers.LayerToName(31));
        // Index 31 is valid but unnamed, while 32 and -1 are out of range; all three give the same
        // empty answer and no exception.
        Assert.Equal(string.Empty, PhysicsLayers.LayerToName(32));
        Assert.Equal(string.Empty, PhysicsLayers.LayerToName(-1));
        // A failed lookup passed on to MaskOf therefore selects no layer.
        Assert.Equal(0, PhysicsLayers.MaskOf(-1));
        // One unknown name is enough to reject the whole mask, even next to a defined one.
        Assert.Throws<ArgumentException>(() => PhysicsLayers.Mask("HeroBullet", "Nobody"));
    }

    [Fact]
    public void A_mask_has_the_bit_of_each_named_layer()
    {
        PhysicsLayers.Define(TestLayers.Environment, "Environment");
        PhysicsLayers.Define(TestLayers.Hero, "Hero");
        PhysicsLayers.Define(TestLayers.EnemyBullet, "EnemyBullet");

        var mask = PhysicsLayers.Mask("Environment", "Hero", "EnemyBullet");

        // Layer n contributes bit n, so indices 1, 3 and 6 give 2 + 8 + 64 = 74.
        Assert.Equal((1 << 1) | (1 << 3) | (1 << 6), mask);
        Assert.True(PhysicsLayers.Contains(mask, TestLayers.Hero));
        Assert.False(PhysicsLayers.Contains(mask, TestLayers.Enemy));
        Assert.Equal(0, PhysicsLayers.Mask());
    }

    [Fact]
    public void Defining_a_layer_is_idempotent_but_never_renames()
    {
        PhysicsLayers.Define(TestLayers.Hero, "Hero");
        PhysicsLayers.Define(20, "TestProbe");
        // Repeating the same pair of index and name is accepted and changes nothing.
        PhysicsLayers.Define(20, "TestProbe");

        Assert.Equal(20, PhysicsLayers.NameToLayer("TestProbe"));
        // Index and name are both unique: a taken index refuses another name, and a taken name
        // refuses another index.
        Assert.Throws<InvalidOperationException>(() => PhysicsLayers.Define(20, "Other"));
        Assert.Throws<InvalidOperationException>(() => PhysicsLayers.Define(21, "Hero"));
        // Layer 0 already has the name Default, so it falls under the same rule.
        Assert.Throws<InvalidOperationException>(() => PhysicsLayers.Define(0, "Floor"));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.Define(32, "Far"));
    }

    [Fact]
    public void Each_engine_names_its_own_layers()
    {
        PhysicsLayers.Define(20, "Mine");

        // Creating the runner makes its engine current, so the calls inside the block see fresh
        // names.
        using (new Host.Headless.HeadlessRunner())
        {
            Assert.Equal(-1, PhysicsLayers.NameToLayer("Mine"));
            PhysicsLayers.Define(20, "Theirs");
        }

        // The static calls have to be pointed back at this test's engine before its own names can
        // be read.
        Engine.MakeCurrent();
        Assert.Equal("Mine", PhysicsLayers.LayerToName(20));
    }

    [Fact]
    public void The_matrix_is_symmetric_and_starts_with_every_pair_colliding()
    {
        Assert.False(GetIgnoreLayerCollision(TestLayers.HeroBullet, TestLayers.Hero));

        IgnoreLayerCollision(TestLayers.HeroBullet, TestLayers.Hero);

        // The pair was set as bullet and hero and is read as hero and bullet, so the order of the
        // arguments does not matter.
        Assert.True(GetIgnoreLayerCollision(TestLayers.Hero, TestLayers.HeroBullet));
        Assert.False(GetIgnoreLayerCollision(TestLayers.HeroBullet, TestLayers.Enemy));
        Assert.Throws<ArgumentOutOfRangeException>(() => IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void Each_engine_has_its_own_matrix()
    {
        // A layer may also be told to ignore itself, so that its members pass through one another.
        IgnoreLayerCollision(TestLayers.Enemy, TestLayers.Enemy);

        using (new Host.Headless.HeadlessRunner())
        {
            Assert.False(GetIgnoreLayerCollision(TestLayers.Enemy, TestLayers.Enemy));
            IgnoreLayerCollision(TestLayers.Hero, TestLayers.Hero);
        }

        Engine.MakeCurrent();
        Assert.True(GetIgnoreLayerCollision(TestLayers.Enemy, TestLayers.Enemy));
        // The rule set in the other engine has not leaked into this one.
        Assert.False(GetIgnoreLayerCollision(TestLayers.Hero, TestLayers.Hero));
    }

    // A hero bullet flies past the hero and hits the enemy behind; an enemy bullet hits the hero.
    [Fact]
    public void The_matrix_decides_which_layers_touch()
    {
        IgnoreLayerCollision(TestLayers.HeroBullet, TestLayers.Hero);
        IgnoreLayerCollision(TestLayers.EnemyBullet, TestLayers.Enemy);
        var hero = Scene.Box("hero", new Vector3(0, 1, 2), Vector3.One, TestLayers.Hero).GameObject.AddComponent<ContactLog>();
        var enemy = Scene.Box("enemy", new Vector3(0, 1, 5), Vector3.One, TestLayers.Enemy).GameObject.AddComponent<ContactLog>();
        var heroBullet = Shoot("hero bullet", TestLayers.HeroBullet, new Vector3(0, 1, 0), Vector3.UnitZ);
        // The enemy bullet is 0.35 to the side, still within both boxes, which reach to 0.5. The
        // two bullets fly towards each other and their layers do collide, so on one line they
        // would meet.
        var enemyBullet = Shoot("enemy bullet", TestLayers.EnemyBullet, new Vector3(0.35f, 1, 7), -Vector3.UnitZ);

        Runner.RunFrames(90);

        // The lists are compared whole, so an extra contact with the ignored box or the other
        // bullet would fail the test.
        Assert.Equal(["enemy"], heroBullet.Contacts.Select(c => c.GameObject.Name));
        Assert.Equal(["hero"], enemyBullet.Contacts.Select(c => c.GameObject.Name));
        Assert.Equal(["enemy bullet"], hero.Contacts.Select(c => c.GameObject.Name));
        Assert.Equal(["hero bullet"], enemy.Contacts.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Changing_a_flying_bodys_layer_changes_what_it_touches()
    {
        IgnoreLayerCollision(TestLayers.HeroBullet, TestLayers.Hero);
        Scene.Box("hero", new Vector3(0, 1, 3), Vector3.One, TestLayers.Hero);
        var bullet = Shoot("bullet", TestLayers.HeroBullet, new Vector3(0, 1, 0), Vector3.UnitZ);
        // The bullet needs about a quarter of a second at speed 10 to reach the hero's near face
        // at z = 2.5, so it is still on its way when its layer changes.
        Runner.RunFrames(3);

        // Under the old layer it would fly through the hero; the new one must apply to a body
        // already in motion.
        bullet.GameObject.Layer = TestLayers.EnemyBullet;
        Runner.RunFrames(60);

        Assert.Equal(["hero"], bullet.Contacts.Select(c => c.GameObject.Name));
    }

    /// <summary>
    /// Launches a small ball that holds a straight line at speed 10, as gravity and drag are off.
    /// The direction must have length one, or the speed scales with it. The returned log also leads
    /// to the bullet's object.
    /// </summary>
    private static ContactLog Shoot(string name, int layer, Vector3 from, Vector3 direction)
    {
        var body = Scene.Ball(name, from, 0.1f, layer, gravity: false);
        body.Drag = 0f;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        body.Velocity = direction * 10f;
        return body.GameObject.AddComponent<ContactLog>();
    }
}
