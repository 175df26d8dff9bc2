/*
 * Checks which store DeviceStorage treats as current and who closes it. OpenDefault opens a file
 * store in a folder and makes it current, while Use swaps a store in until its result is disposed.
 * The current store belongs to an engine's StorageSlot, so each test has a HeadlessRunner to
 * provide one. A last theory checks how the default folder is derived from the environment.
 */
using Host.Core;
using Host.Headless;
using Host.Storage;

namespace Host.Tests.Storage;

/// <summary>
/// The current store and the XDG_DATA_HOME variable are shared state, so tests in this collection
/// must not run at the same time as one another.
/// </summary>
[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class DeviceStorageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessRunner _runner = new();

    [Fact]
    public void OpenDefault_in_a_folder_makes_its_storage_file_current()
    {
        // Declared first and therefore disposed last: the earlier store comes back after the file
        // store has been closed in the finally block.
        using var isolation = DeviceStorage.Use(new MemoryKeyValueStore());

        var store = DeviceStorage.OpenDefault(_folder.Path);
        try
        {
            Assert.Same(store, DeviceStorage.Current);
            Assert.Equal(_folder.File("storage.db"), store.FilePath);
            DeviceStorage.Current.SetString("audio", "{}");
            Assert.True(File.Exists(_folder.File("storage.db")));
        }
        finally
        {
            store.Dispose();
        }
    }

    [Fact]
    public void OpenDefault_again_closes_the_store_it_opened_before()
    {
        using var isolation = DeviceStorage.Use(new MemoryKeyValueStore());
        using var second = new TempFolder();

        var first = DeviceStorage.OpenDefault(_folder.Path);
        var next = DeviceStorage.OpenDefault(second.Path);
        try
        {
            // The second OpenDefault has already disposed the first store, which is why the
            // finally block closes next alone.
            Assert.Throws<ObjectDisposedException>(() => first.GetString("k"));
            Assert.Same(next, DeviceStorage.Current);
        }
        finally
        {
            next.Dispose();
        }
    }

    [Fact]
    public void Use_swaps_the_current_store_until_disposed()
    {
        var outer = new MemoryKeyValueStore();
        var inner = new MemoryKeyValueStore();

        using (DeviceStorage.Use(outer))
        {
            using (DeviceStorage.Use(inner))
            {
                Assert.Same(inner, DeviceStorage.Current);
            }

            // Ending the inner swap must bring back the store that was current before it, not a
            // default one, so swaps can be nested.
            Assert.Same(outer, DeviceStorage.Current);
        }
    }

    [Fact]
    public void Each_engine_has_its_own_store_and_closes_the_file_it_opened()
    {
        var mine = new MemoryKeyValueStore();
        using var isolation = DeviceStorage.Use(mine);
        SqliteKeyValueStore opened;
        // Creating a second runner makes its engine the current one. OpenDefault then fills that
        // engine's slot, and the slot of _runner keeps mine.
        using (var other = new HeadlessRunner())
        {
            opened = DeviceStorage.OpenDefault(_folder.Path);
            Assert.Same(opened, DeviceStorage.Current);
            Assert.Same(mine, _runner.Engine.Systems.Get<StorageSlot>().Current);
        }

        // The test never disposes opened itself; disposing the runner closed it.
        Assert.Throws<ObjectDisposedException>(() => opened.GetString("k"));
    }

    /// <summary>
    /// {HOME} stands for the user's profile folder, which differs between machines. A relative,
    /// empty or missing data home is ignored in favour of .local/share below that folder.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/data/home/Sightline")]
    [InlineData("relative/home", "{HOME}/.local/share/Sightline")]
    [InlineData("", "{HOME}/.local/share/Sightline")]
    [InlineData(null, "{HOME}/.local/share/Sightline")]
    public void The_default_folder_follows_the_data_home(string? dataHome, string expected)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return;
        }

        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        try
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected.Replace("{HOME}", home, StringComparison.Ordinal), DeviceStorage.DefaultFolder());
        }
        finally
        {
            // The variable belongs to the whole process, so it is restored even when the assertion
            // fails; a null previous value removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }

    public void Dispose()
    {
        // The engine closes the store file it opened, so it goes before the folder that holds the
        // file.
        _runner.Dispose();
        _folder.Dispose();
    }
}
