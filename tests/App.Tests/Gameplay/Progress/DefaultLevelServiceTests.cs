/*
 * Checks how DefaultLevelService loads, keeps and saves the current level through a data manager.
 * The counting manager shows when the service reads or writes, and its in-memory store shows the
 * exact JSON, so the tests also fix the saved format under "level_data".
 */
using System.Text.Json;
using App.Tests.Gameplay.Fixtures;

namespace App.Tests.Gameplay.Progress;

public sealed class DefaultLevelServiceTests
{
    private readonly CountingDataManager _data = new();

    [Fact]
    public async Task First_start_is_level_0_and_nothing_is_stored_until_the_first_write()
    {
        var service = new DefaultLevelService(_data);

        Assert.True(await service.Initialize());

        Assert.Equal(0, service.CurrentLevel);
        Assert.False(_data.Store.HasKey("level_data"));

        service.CurrentLevel = 3;

        Assert.Equal(3, service.CurrentLevel);
        Assert.Equal("""{"_currentLevel":3}""", _data.Store.GetString("level_data"));
    }

    [Fact]
    public async Task Every_write_saves_even_when_the_value_is_unchanged()
    {
        var service = new DefaultLevelService(_data);
        await service.Initialize();
        service.CurrentLevel = 2;
        // With the record gone, its return after the next assignment proves that an equal value is
        // written again.
        _data.Store.DeleteKey("level_data");

        service.CurrentLevel = 2;

        Assert.Equal(2, _data.Sets);
        Assert.Equal("""{"_currentLevel":2}""", _data.Store.GetString("level_data"));
    }

    [Fact]
    public async Task A_stored_record_is_read_back_by_a_new_service()
    {
        _data.Store.SetString("level_data", """{"_currentLevel":7}""");
        var service = new DefaultLevelService(_data);

        await service.Initialize();

        Assert.Equal(7, service.CurrentLevel);
    }

    [Fact]
    public async Task Initialize_waits_for_the_data_manager_and_fails_with_its_errors()
    {
        // Holds the data manager's initialisation open, so the checks below see the service while
        // it waits. No read may happen before SetResult.
        var opening = new TaskCompletionSource();
        _data.InitializeTask = opening.Task;
        var service = new DefaultLevelService(_data);

        var pending = service.Initialize();
        Assert.False(pending.IsCompleted);
        Assert.Equal(0, _data.Gets);
        opening.SetResult();
        Assert.True(await pending);

        // From here each failure gets a new service, because the first has already loaded.
        _data.InitializeTask = Task.FromException(new IOException("disk gone"));
        var broken = await Assert.ThrowsAsync<IOException>(() => new DefaultLevelService(_data).Initialize());
        Assert.Equal("disk gone", broken.Message);

        _data.InitializeTask = Task.CompletedTask;
        // The data manager now opens normally and only the record is broken, so the error comes
        // from parsing. ThrowsAnyAsync also accepts types derived from JsonException.
        _data.Store.SetString("level_data", "{not json");
        await Assert.ThrowsAnyAsync<JsonException>(() => new DefaultLevelService(_data).Initialize());
    }
}
