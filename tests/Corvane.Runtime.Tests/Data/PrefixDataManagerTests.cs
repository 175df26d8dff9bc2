/*
 * Checks that PrefixDataManager joins its prefix and the key with no separator and passes the
 * result to the manager it wraps. Real JsonDataManagers over one in-memory store let the tests
 * inspect the raw keys a write produced. Start-up is checked through a stub whose task the test
 * holds.
 */
using Corvane;
using Host.Storage;

namespace Corvane.Runtime.Tests.Data;

public sealed class PrefixDataManagerTests
{
    private readonly MemoryKeyValueStore _store = new();

    [Fact]
    public void Set_stores_under_the_prefix_followed_directly_by_the_key()
    {
        var manager = new PrefixDataManager(new JsonDataManager(_store), "profile2");

        manager.Set("audio", new AudioRecord { Volume = 0.5f });

        Assert.True(_store.HasKey("profile2audio"));
        Assert.False(_store.HasKey("audio"));
        Assert.False(_store.HasKey("profile2.audio"));
    }

    [Fact]
    public void Get_reads_only_its_own_prefixed_keys()
    {
        var inner = new JsonDataManager(_store);
        var first = new PrefixDataManager(inner, "a_");
        var second = new PrefixDataManager(inner, "b_");
        first.Set("audio", new AudioRecord { Volume = 0.1f });
        // This value lands under the bare "audio" key. A fallback to unprefixed keys would give
        // the second manager 0.9, but it has no "b_audio" and must hand back the default instance
        // itself.
        inner.Set("audio", new AudioRecord { Volume = 0.9f });

        var defaults = new AudioRecord();
        Assert.Equal(0.1f, first.Get("audio", defaults).Volume);
        Assert.Same(defaults, second.Get("audio", defaults));
    }

    [Fact]
    public void Prefixes_nest_by_plain_concatenation()
    {
        // The outermost wrapper turns "k" into "inner/k", and the wrapped one then puts "outer/"
        // before that.
        var manager = new PrefixDataManager(new PrefixDataManager(new JsonDataManager(_store), "outer/"), "inner/");

        manager.Set("k", 1);

        Assert.Equal("1", _store.GetString("outer/inner/k"));
    }

    [Fact]
    public void Initialize_is_the_wrapped_managers_task()
    {
        // Left unfinished on purpose: the assertion compares references, so an async wrapper that
        // awaited this task would fail it.
        var pending = new TaskCompletionSource();
        var manager = new PrefixDataManager(new SlowDataManager(pending.Task), "p");

        Assert.Same(pending.Task, manager.Initialize());
    }

    private sealed class SlowDataManager(Task initialization) : IDataManager
    {
        public Task Initialize() => initialization;

        public T Get<T>(string key, T defaultValue) => defaultValue;

        public void Set<T>(string key, T value)
        {
        }
    }
}
