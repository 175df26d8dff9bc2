/*
 * Checks which skin is selected, which are owned, and when DefaultPersonSkinManager announces or
 * saves a change. An observer added in the constructor counts skin changes, while the counting
 * data manager counts reads and writes, so a test can tell a silent save from an announced one.
 * Stored JSON is compared as exact text because it is the format of players' saved records. Most
 * tests await Initialize first, as the manager's state comes from that load.
 */
using System.Text.Json;
using App.Tests.Gameplay.Fixtures;
using Host.Json;

namespace App.Tests.Gameplay.Skins;

public sealed class DefaultPersonSkinManagerTests
{
    /// <summary>
    /// Skins are stored by number: 100 is EnemyShield and 0 is Hero1, so this selects EnemyShield
    /// and owns both.
    /// </summary>
    private const string DefaultRecord = """{"currentPersonSkin":100,"ownedSkins":[0,100]}""";

    private readonly CountingDataManager _data = new();
    private readonly DefaultPersonSkinManager _manager;
    /// <summary>
    /// Goes up once for each CurrentSkinChanged call; changes of ownership must leave it alone.
    /// </summary>
    private int _changes;

    /// <summary>
    /// xUnit runs this before each test, so the store, the manager and the count start fresh.
    /// </summary>
    public DefaultPersonSkinManagerTests()
    {
        _manager = new DefaultPersonSkinManager(_data);
        _manager.AddObserver(new SkinCharacterObserver { CurrentSkinChanged = () => _changes++ });
    }

    [Fact]
    public async Task First_start_selects_EnemyShield_owns_Hero1_and_EnemyShield_and_stores_nothing()
    {
        Assert.True(await _manager.Initialize());

        Assert.Equal(PersonSkin.EnemyShield, _manager.CurrentSkin);
        Assert.True(_manager.GetInfo(PersonSkin.Hero1).IsOwned);
        Assert.True(_manager.GetInfo(PersonSkin.EnemyShield).IsOwned);
        // EnemyShortGun is missing although the enumeration has it: the list holds just the skins
        // of the skin table.
        Assert.Equal([PersonSkin.Hero1, PersonSkin.EnemyShield], _manager.AllSkins);
        Assert.False(_data.Store.HasKey("skin_data"));
        // Serialises a new record directly, since nothing has been stored that could be compared.
        Assert.Equal(DefaultRecord, JsonText.Serialize(new DefaultPersonSkinManager.Data()));
    }

    [Fact]
    public async Task Writing_the_current_skin_neither_dispatches_nor_saves()
    {
        await _manager.Initialize();

        _manager.CurrentSkin = PersonSkin.EnemyShield;

        Assert.Equal(0, _changes);
        Assert.Equal(0, _data.Sets);
    }

    [Fact]
    public async Task A_new_skin_is_announced_before_it_is_saved_and_stored_as_its_number()
    {
        await _manager.Initialize();
        // Starts as null, so the comparison below also proves that this observer ran. It reads the
        // store in the middle of the dispatch, where the new record must not be there yet; an
        // observer therefore cannot rely on the saved data being up to date.
        string? storedDuringDispatch = null;
        _manager.AddObserver(new SkinCharacterObserver
        {
            CurrentSkinChanged = () => storedDuringDispatch = _data.Store.GetString("skin_data"),
        });

        _manager.CurrentSkin = PersonSkin.Hero1;

        Assert.Equal(1, _changes);
        Assert.Equal(string.Empty, storedDuringDispatch);
        Assert.Equal("""{"currentPersonSkin":0,"ownedSkins":[0,100]}""", _data.Store.GetString("skin_data"));
        Assert.True(_manager.GetInfo(PersonSkin.Hero1).IsSelected);
        Assert.False(_manager.GetInfo(PersonSkin.EnemyShield).IsSelected);
    }

    [Fact]
    public async Task SetOwned_changes_and_saves_only_when_ownership_differs()
    {
        await _manager.Initialize();

        // Hero1 is already owned and EnemyShortGun already is not, so both calls ask for what is
        // so and must not write.
        _manager.SetOwned(PersonSkin.Hero1, true);
        _manager.SetOwned(PersonSkin.EnemyShortGun, false);
        Assert.Equal(0, _data.Sets);

        _manager.SetOwned(PersonSkin.Hero1, false);
        Assert.Equal(1, _data.Sets);
        Assert.Equal("""{"currentPersonSkin":100,"ownedSkins":[100]}""", _data.Store.GetString("skin_data"));

        // Ownership accepts a skin outside the skin table, and the new entry goes to the end of
        // the list.
        _manager.SetOwned(PersonSkin.EnemyShortGun, true);
        Assert.Equal("""{"currentPersonSkin":100,"ownedSkins":[100,101]}""", _data.Store.GetString("skin_data"));
        Assert.Equal(0, _changes);
    }

    [Fact]
    public async Task Not_owned_removes_only_the_first_of_repeated_entries()
    {
        // The list may hold repeats if the stored record does. Removing 100 from [100,0,100]
        // leaves [0,100], so the skin still counts as owned after one call.
        _data.Store.SetString("skin_data", """{"currentPersonSkin":0,"ownedSkins":[100,0,100]}""");
        await _manager.Initialize();

        _manager.SetOwned(PersonSkin.EnemyShield, false);

        Assert.Equal("""{"currentPersonSkin":0,"ownedSkins":[0,100]}""", _data.Store.GetString("skin_data"));
        Assert.True(_manager.GetInfo(PersonSkin.EnemyShield).IsOwned);
    }

    [Fact]
    public async Task Two_Initialize_calls_share_one_task_and_load_once()
    {
        var opening = new TaskCompletionSource();
        // Keeps the first call unfinished, so the second arrives while loading is under way and
        // must join it.
        _data.InitializeTask = opening.Task;

        var first = _manager.Initialize();
        var second = _manager.Initialize();
        opening.SetResult();
        await first;

        Assert.Same(first, second);
        // A call after completion also gets the first task back, so calling Initialize again does
        // not reload the record.
        Assert.Same(first, _manager.Initialize());
        Assert.Equal(1, _data.Gets);
    }

    [Fact]
    public async Task A_stored_record_that_cannot_be_read_fails_the_initialisation()
    {
        // The word is neither a number nor a skin name. The error must reach whoever awaits
        // Initialize and must not be replaced by the default record.
        _data.Store.SetString("skin_data", """{"currentPersonSkin":"lots"}""");

        await Assert.ThrowsAnyAsync<JsonException>(() => _manager.Initialize());
    }

    [Fact]
    public async Task Skin_infos_name_the_table_rows_and_write_ownership_through_the_manager()
    {
        await _manager.Initialize();

        var hero = _manager.GetInfo(PersonSkin.Hero1);
        var shield = _manager.GetInfo(PersonSkin.EnemyShield);
        Assert.Equal((PersonSkin.Hero1, "Default"), (hero.Skin, hero.Name));
        Assert.Equal((PersonSkin.EnemyShield, "Skin1"), (shield.Skin, shield.Name));

        // Setting the property on the info changes the manager's record and saves it. Ownership is
        // then read from a newly fetched info, which shows the change went beyond this object.
        hero.IsOwned = false;
        Assert.False(_manager.GetInfo(PersonSkin.Hero1).IsOwned);
        Assert.Equal("""{"currentPersonSkin":100,"ownedSkins":[100]}""", _data.Store.GetString("skin_data"));

        // GetInfo needs a row in the skin table, unlike SetOwned, so a valid enumeration member
        // can still throw here.
        Assert.Throws<KeyNotFoundException>(() => _manager.GetInfo(PersonSkin.EnemyShortGun));
    }

    [Fact]
    public void The_skin_table_builds_new_objects_on_every_call()
    {
        // Both the map and the entries inside it are new each time, so a caller that alters its
        // copy does not affect others, and entries from two calls cannot be compared by reference.
        Assert.NotSame(PersonSkinHelper.SkinConfigs(), PersonSkinHelper.SkinConfigs());
        Assert.NotSame(PersonSkinHelper.SkinConfigs()[PersonSkin.Hero1], PersonSkinHelper.SkinConfigs()[PersonSkin.Hero1]);
        Assert.NotSame(PersonSkinHelper.AllSkins(), PersonSkinHelper.AllSkins());
        Assert.False(PersonSkinHelper.SkinConfigs().ContainsKey(PersonSkin.EnemyShortGun));
    }
}
