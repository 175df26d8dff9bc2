/*
 * Tests how services are registered, looked up and injected. Provide stores an object under the
 * name given by the service attribute on its interface, and Resolve works out the same name from
 * either the interface or the implementing class. ResolveInjection walks the properties and then
 * the fields of an object, filling those whose inject tag equals the given tag. The nested client
 * classes below supply the different member shapes for that walk.
 */
using Corvane;

namespace Corvane.Engine.Tests.Services;

/// <summary>
/// Kept in the serial collection because one test writes to the process-wide locator instance.
/// </summary>
[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class ServiceLocatorTests
{
    [Fact]
    public void A_service_is_registered_under_its_interface_name_and_resolves_by_interface_or_class()
    {
        var locator = new ServiceLocator();
        var config = new DefaultConfigManager();
        var clock = new ClockService();
        locator.Provide(config);
        // The static type here is object, which has no service name, so registration has to look
        // at the runtime type.
        locator.Provide<object>(clock);

        Assert.Same(config, locator.Resolve<IConfigManager>());
        Assert.Same(config, locator.Resolve<DefaultConfigManager>());
        Assert.Same(clock, locator.Resolve<IClockService>());
    }

    [Fact]
    public void Resolving_what_was_never_provided_names_the_service()
    {
        var locator = new ServiceLocator();

        var framework = Assert.Throws<InvalidOperationException>(() => locator.Resolve<IScheduleManager>());
        var named = Assert.Throws<InvalidOperationException>(() => locator.Resolve<IConfigManager>());

        // The two names differ because one comes from a type and includes its namespace, while
        // IConfigManager is marked with a bare string.
        Assert.Equal("Cannot find the requested service: Corvane.IScheduleManager", framework.Message);
        Assert.Equal("Cannot find the requested service: IConfigManager", named.Message);
    }

    [Fact]
    public void A_type_without_a_service_interface_is_refused_by_resolve_and_provide()
    {
        var locator = new ServiceLocator();

        var resolve = Assert.Throws<InvalidOperationException>(() => locator.Resolve<PlainClass>());
        var provide = Assert.Throws<InvalidOperationException>(() => locator.Provide(new PlainClass()));
        // Being an interface is not enough; without the service attribute there is no name to look
        // up.
        var unmarked = Assert.Throws<InvalidOperationException>(() => locator.Resolve<IUnmarked>());

        Assert.Equal("The requested service is not registered: PlainClass", resolve.Message);
        Assert.Equal("The requested service is not registered: PlainClass", provide.Message);
        Assert.Equal("The requested service is not registered: IUnmarked", unmarked.Message);
    }

    [Fact]
    public void Providing_again_replaces_the_service_but_not_what_was_already_injected()
    {
        var locator = new ServiceLocator();
        var first = new DefaultConfigManager();
        var second = new DefaultConfigManager();
        locator.Provide(first);
        var client = new GlobalClient();
        locator.ResolveInjection(client, "");

        locator.Provide(second);

        Assert.Same(second, locator.Resolve<IConfigManager>());
        // Injection copies the reference once. A client filled earlier keeps the old service until
        // it is injected again.
        Assert.Same(first, client.Config);
    }

    [Fact]
    public void A_new_locator_is_empty_and_does_not_fall_back_to_the_global_one()
    {
        Assert.Same(ServiceLocator.Instance, ServiceLocator.Instance);
        // Registered globally first, so that a fallback from the new locator would find something
        // and the test would fail.
        ServiceLocator.Instance.Provide(new ClockService());

        var level = new ServiceLocator();

        Assert.NotNull(ServiceLocator.Instance.Resolve<IClockService>());
        Assert.Throws<InvalidOperationException>(() => level.Resolve<IClockService>());
    }

    /// <summary>
    /// The empty tag is a tag like any other and does not mean everything. Matching is
    /// case-sensitive, so "Entity" fills nothing.
    /// </summary>
    [Theory]
    [InlineData("", true, false)]
    [InlineData("entity", false, true)]
    [InlineData("Entity", false, false)]
    public void Injection_fills_only_the_members_marked_with_the_tag(string tag, bool global, bool entity)
    {
        var locator = new ServiceLocator();
        var config = new DefaultConfigManager();
        var clock = new ClockService();
        locator.Provide(config);
        locator.Provide(clock);
        var client = new ScopedClient();

        locator.ResolveInjection(client, tag);

        Assert.Equal(global, client.GlobalConfig is not null);
        Assert.Equal(entity, client.EntityConfig is not null);
        Assert.Equal(entity, client.EntityClock is not null);
        // Its type can be resolved, so it stays null only because it has no mark.
        Assert.Null(client.Unmarked);
    }

    [Fact]
    public void Properties_are_filled_before_fields_and_a_failure_leaves_earlier_members_filled()
    {
        var locator = new ServiceLocator();
        locator.Provide(new DefaultConfigManager());
        var client = new HalfResolvableClient();

        // The clock was not provided, so its field fails. The field is declared before the
        // property, yet the property is already set, which shows that the kind of member decides
        // the order and that nothing is rolled back.
        var error = Assert.Throws<InvalidOperationException>(() => locator.ResolveInjection(client, ""));

        Assert.Equal("Cannot find the requested service: " + typeof(IClockService).FullName, error.Message);
        Assert.NotNull(client.Config);
    }

    [Fact]
    public void A_member_with_two_inject_marks_fails()
    {
        var locator = new ServiceLocator();
        locator.Provide(new DefaultConfigManager());

        // Only one of the two marks has the requested tag, but the member is refused for having
        // two at all.
        var error = Assert.Throws<InvalidOperationException>(() => locator.ResolveInjection(new DoublyMarkedClient(), ""));

        Assert.Equal("Multiple inject attributes", error.Message);
    }

    [Fact]
    public void A_service_attribute_takes_the_full_name_of_a_type_and_refuses_a_type_without_one()
    {
        Assert.Equal("Corvane.IEntityManager", new ServiceAttribute(typeof(IEntityManager)).Name);

        // The type parameter T of an open generic has a null FullName, which makes it a handy
        // input for the failing case.
        var genericParameter = typeof(List<>).GetGenericArguments()[0];
        var error = Assert.Throws<ArgumentNullException>(() => new ServiceAttribute(genericParameter));

        Assert.Equal("type", error.ParamName);
        // Only the start is compared, because the exception appends the parameter name to its
        // message.
        Assert.StartsWith("Missing full name", error.Message);
    }

    private sealed class GlobalClient
    {
        [Inject]
        private IConfigManager? _config = null;

        public IConfigManager? Config => _config;
    }

    /// <summary>
    /// Mixes a property with a private setter, a private field and an internal field, so injection
    /// has to reach non-public members too.
    /// </summary>
    private sealed class ScopedClient
    {
        [Inject("")]
        public IConfigManager? GlobalConfig { get; private set; }

        [Inject("entity")]
        private IConfigManager? _entityConfig = null;

        [Inject("entity")]
        internal IClockService? EntityClock = null;

        public IConfigManager? Unmarked = null;

        public IConfigManager? EntityConfig => _entityConfig;
    }

    private sealed class HalfResolvableClient
    {
        [Inject]
        private IClockService? _clock = null;

        [Inject]
        public IConfigManager? Config { get; set; }

        public IClockService? Clock => _clock;
    }

    private sealed class DoublyMarkedClient
    {
        [Inject]
        [Inject("entity")]
        public IConfigManager? Config { get; set; }
    }
}
