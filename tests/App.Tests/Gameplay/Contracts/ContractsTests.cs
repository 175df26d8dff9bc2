/*
 * Pins the names and numbers that the game's parts share: the name each service interface is
 * looked up by, the interface each default implementation is found under, and the values of the
 * enumerations. Lookup names are read from the error of an empty locator, since a failed Resolve
 * reports what it searched for.
 */
using Corvane;

namespace App.Tests.Gameplay.Contracts;

public sealed class ContractsTests
{
    /// <summary>
    /// Resolve takes its type as a generic argument, so each case wraps the call in a lambda. The
    /// expected name for ILevelService includes its namespace, while the others have none.
    /// </summary>
    public static TheoryData<Action<IServiceLocator>, string> Services => new()
    {
        { l => l.Resolve<IConfigManager>(), "IConfigManager" },
        { l => l.Resolve<ILevelService>(), "App.ILevelService" },
        { l => l.Resolve<IPersonSkinManager>(), "IPersonSkinManager" },
        { l => l.Resolve<ICharacterManager>(), "ICharacterManager" },
        { l => l.Resolve<IStateManager>(), "IStateManager" },
        { l => l.Resolve<IEnemyManager>(), "IEnemyManager" },
    };

    [Theory]
    [MemberData(nameof(Services))]
    public void Each_service_interface_resolves_under_its_own_name(Action<IServiceLocator> resolve, string name)
    {
        var error = Assert.ThrowsAny<Exception>(() => resolve(new ServiceLocator()));

        Assert.Equal("Cannot find the requested service: " + name, error.Message);
    }

    [Fact]
    public void The_implementations_register_under_their_interface_names()
    {
        var locator = new ServiceLocator();
        var config = new DefaultConfigManager(0.005f, 0.02f, 4f, [], []);
        var skins = new DefaultPersonSkinManager(new JsonDataManager(new Host.Storage.MemoryKeyValueStore()));
        var levels = new DefaultLevelService(new JsonDataManager(new Host.Storage.MemoryKeyValueStore()));

        // No interface is named in these calls, yet the lookups below go by interface and must
        // return the very same objects.
        locator.Provide(config);
        locator.Provide(skins);
        locator.Provide(levels);

        Assert.Same(config, locator.Resolve<IConfigManager>());
        Assert.Same(skins, locator.Resolve<IPersonSkinManager>());
        Assert.Same(levels, locator.Resolve<ILevelService>());
    }

    [Fact]
    public void Enumerations_keep_their_numbers_and_a_fresh_person_config_is_empty()
    {
        // Numbers matter because saved skins are stored as numbers and configuration files may use
        // them. GetValues returns them in ascending order, so a member added, removed or
        // renumbered fails here.
        Assert.Equal([0, 100, 101], Enum.GetValues<PersonSkin>().Select(v => (int)v));
        Assert.Equal([0, 1, 10], Enum.GetValues<Gun.GunType>().Select(v => (int)v));
        Assert.Equal([0, 1], Enum.GetValues<StateObserver.FailReason>().Select(v => (int)v));
        Assert.Equal([0, 1, 2, 3], Enum.GetValues<BoosterType>().Select(v => (int)v));

        var config = new PersonConfig();
        // A new config holds LongGun, the gun with value 0, and not NoGun, so a person without a
        // gun needs it set explicitly.
        Assert.Equal((0f, Gun.GunType.LongGun, null), (config.MaxHealth, config.GunType, config.BehaviorStrategy));
    }
}
