/*
 * Checks the templates that GameTemplates registers: which one the factory clones for a requested
 * class, and how the hero and the guards are equipped. For each test the runner is constructed
 * first, as a field initialiser, and the constructor then registers the templates. The tests
 * either create an instance through the factory or load a template itself from the resources and
 * inspect its cone, animator, ragdoll and layers.
 */
using Corvane;
using Host.Animation;
using Host.Headless;
using Host.Navigation;
using Host.Objects;
using Host.Physics;

namespace App.Tests.Persons;

public sealed class TemplateTests
{
    private readonly HeadlessRunner _runner = new();

    public TemplateTests() => GameTemplates.Register();

    /// <summary>
    /// Person is the one row whose template bears another name: a request for that base class is
    /// served by the Character template.
    /// </summary>
    public static TheoryData<Type, string> Lookups => new()
    {
        { typeof(Character), nameof(Character) },
        { typeof(Person), nameof(Character) },
        { typeof(Enemy), nameof(Enemy) },
        { typeof(ShieldEnemy), nameof(ShieldEnemy) },
        { typeof(ShortGunEnemy), nameof(ShortGunEnemy) },
        { typeof(ArmorEnemy), nameof(ArmorEnemy) },
        { typeof(Boss), nameof(Boss) },
        { typeof(SmallBoss), nameof(SmallBoss) },
        { typeof(LongGunEnemy), nameof(LongGunEnemy) },
        { typeof(Bullet), nameof(Bullet) },
        { typeof(Coin), nameof(Coin) },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void The_factory_serves_each_class_from_its_own_template(Type type, string template)
    {
        var made = GameTemplates.LoadFactory().Create(type);
        // The match is not exact because a request for Person yields a Character, which derives
        // from it.
        Assert.IsType(type, made, exactMatch: false);
        Assert.Equal(template + "(Clone)", made.GameObject.Name);
    }

    [Fact]
    public void Extra_templates_come_after_the_fighters()
    {
        // This registers a second time, after the constructor, now with one extra template that
        // has to end up last in the factory's list.
        GameTemplates.Register(("Marker", () => EntityKindTemplate.Build<Marker>()));
        var factory = GameTemplates.LoadFactory();
        Assert.Equal("Marker", factory.Prefabs[^1]!.Name);
        Assert.IsType<Marker>(factory.Create(typeof(Marker)));
    }

    [Fact]
    public void The_hero_sees_short_and_wide_and_the_guards_long_and_narrow_through_everything_but_scenery()
    {
        var hero = Template<Character>();
        var view = hero.FieldOfView!;
        // The angle is held in radians; rounding to whole degrees removes the floating-point error
        // of the conversion.
        Assert.Equal((2.5f, 100f), (view.Range, MathF.Round(view.Angle * 180f / MathF.PI)));
        Assert.Equal(PhysicsLayers.MaskOf(Layers.EnemyLayer), view.TargetLayer);
        Assert.Equal(PhysicsLayers.MaskOf(Layers.EnvironmentLayer), view.ObstructingLayer);

        foreach (var guard in new Enemy[] { Template<Enemy>(), Template<ShieldEnemy>(), Template<ShortGunEnemy>() })
        {
            var cone = guard.FieldOfView!;
            Assert.Equal((7f, 60f), (cone.Range, MathF.Round(cone.Angle * 180f / MathF.PI)));
            Assert.Equal(PhysicsLayers.MaskOf(Layers.HeroLayer), cone.TargetLayer);
            Assert.NotNull(guard.GetComponentInChildren<PatrollHelper>(includeInactive: true));
            Assert.Equal(Layers.EnemyLayer, guard.GameObject.Layer);
        }

        Assert.Null(hero.GetComponentInChildren<PatrollHelper>(includeInactive: true));
        Assert.Equal(Layers.HeroLayer, hero.GameObject.Layer);
    }

    [Fact]
    public void A_person_is_a_rigged_figure_whose_attack_clip_raises_its_own_event()
    {
        // Hero and guard share the state and parameter names, but their attack clips raise
        // different events: the hero's strikes with the sword, the guard's fires the gun.
        foreach (var (person, method) in new (Person, string)[] { (Template<Character>(), "SwordAttack"), (Template<Enemy>(), "GunFire") })
        {
            var controller = person.Renderer!.Animator!.Controller!;
            Assert.Equal(AnimatorParameterType.Bool, controller.FindParameter("Idle")!.Type);
            Assert.Equal(AnimatorParameterType.Trigger, controller.FindParameter("Attack")!.Type);
            // A second event in the clip would deal the blow or fire the shot twice for one
            // attack, so there must be exactly one.
            var attack = Assert.Single(controller.FindState("Attack")!.Clip.Events);
            Assert.Equal(method, attack.Method);

            Assert.NotNull(person.GetComponent<UpdateComponent>());
            Assert.NotNull(person.GetComponent<NavAgent>());
            Assert.NotNull(person.GetComponent<Gun>()!.FirePoint);
            Assert.NotNull(person.HealthBar);
            var ragdoll = person.Ragdoll!;
            Assert.Same(person.GetComponent<CapsuleCollider>(), ragdoll.MainCollider);

            // Torso, head and four two-part limbs on the ragdoll layer, joined to their parents.
            var bodies = person.GetComponentsInChildren<Rigidbody>(includeInactive: true);
            Assert.Equal(11, bodies.Length);
            Assert.All(bodies, body => Assert.Equal(Layers.RagdollLayer, body.GameObject.Layer));
            // Ten joints for eleven bodies: each body but the pelvis, the root, is joined to its
            // parent.
            Assert.Equal(10, person.GetComponentsInChildren<BallSocketJoint>(includeInactive: true).Length);
            Assert.Equal("Pelvis", bodies[0].GameObject.Name);
        }
    }

    /// <summary>
    /// The path is built from the type's name, so T has to be a class whose template bears the same
    /// name. Character works, while Person would look for a template called Person.
    /// </summary>
    private static T Template<T>()
        where T : Person => Host.Resources.Resources.Load<T>(GameTemplates.Folder + typeof(T).Name)!;

    /// <summary>
    /// A kind of entity that only this test registers, so finding it proves that the extra template
    /// was used.
    /// </summary>
    private sealed class Marker : Entity
    {
    }
}
