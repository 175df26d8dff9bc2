/*
 * Exercises how the entity factory turns a requested type into a new object cloned from a listed
 * template. The Template helper builds a template holding one component, the tests add it to the
 * factory's prefab list, and Create then searches that list. List order matters, because a derived
 * template can serve a request for its base type.
 */
using Corvane;
using Corvane.Engine.Tests.Fixtures;
using Host.Objects;

namespace Corvane.Engine.Tests.Pools;

public sealed class EntityFactoryTests
{
    /// <summary>
    /// Field initializers run before the test body, so this engine is already current when a
    /// template is created.
    /// </summary>
    private readonly Host.Core.Engine _engine = new Host.Core.Engine().MakeCurrent();
    private readonly EntityFactory _factory = new();

    private GameObject Template<T>(float health = 1f) where T : Person, new()
    {
        var template = GameObject.CreateTemplate(typeof(T).Name);
        template.AddComponent<T>().SetTemplateHealth(health);
        return template;
    }

    [Fact]
    public void A_clone_is_a_fresh_live_object_with_the_template_values()
    {
        _factory.Prefabs.Add(Template<Enemy>(health: 3f));

        var made = (Enemy)_factory.Create(typeof(Enemy));

        Assert.False(made.GameObject.IsTemplate);
        Assert.True(made.GameObject.ActiveSelf);
        Assert.Equal(3f, made.Health);
        Assert.NotSame(made, _factory.Create(typeof(Enemy)));
    }

    [Theory]
    [InlineData(typeof(Enemy), typeof(ShieldEnemy))]
    [InlineData(typeof(Person), typeof(ShieldEnemy))]
    [InlineData(typeof(ShieldEnemy), typeof(ShieldEnemy))]
    [InlineData(typeof(Entity), typeof(ShieldEnemy))]
    public void A_request_is_served_by_the_first_listed_template_of_that_class_or_a_derived_one(Type requested, Type made)
    {
        // The lookup has to step over an empty slot in the list.
        _factory.Prefabs.Add(null);
        // Listed ahead of the exact Enemy template, so even a request for Enemy yields a
        // ShieldEnemy: position beats closeness of type.
        _factory.Prefabs.Add(Template<ShieldEnemy>());
        _factory.Prefabs.Add(Template<Enemy>());

        Assert.IsType(made, _factory.Create(requested));
    }

    [Fact]
    public void A_missing_template_names_the_type_and_is_not_remembered()
    {
        _factory.Prefabs.Add(Template<Enemy>());

        var error = Assert.Throws<ArgumentNullException>(() => _factory.Create(typeof(ShieldEnemy)));
        // Full equality shows the text is passed as the message; given as a parameter name it
        // would be wrapped in the default wording.
        Assert.Equal("Cannot find prefab for type " + typeof(ShieldEnemy).FullName, error.Message);

        _factory.Prefabs.Add(Template<ShieldEnemy>());
        Assert.IsType<ShieldEnemy>(_factory.Create(typeof(ShieldEnemy)));
    }
}
