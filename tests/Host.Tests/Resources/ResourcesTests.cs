/*
 * Tests how resource paths are resolved to registered builders or to files under a root folder,
 * and what happens when a path is missing or holds the wrong kind of thing. The constructor writes
 * a small folder tree and points the static RootFolder at it, and Dispose deletes it after each
 * test. Builders are registered by the tests themselves and run when the path is first loaded. The
 * asynchronous test also steps the engine, because its loads finish inside a frame.
 */
using Host.Audio;
using Host.Core;
using Host.Objects;
using Host.Resources;
using Host.Tests.Objects;
using HostResources = Host.Resources.Resources;

namespace Host.Tests.Resources;

public sealed class ResourcesTests : EngineTest, IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the fresh Guid gives every test a folder of
    /// its own.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hostobj-resources-" + Guid.NewGuid().ToString("N"));

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Configs"));
        File.WriteAllText(Path.Combine(_root, "Configs", "Speeds.json"), """{"walk":2}""");
        HostResources.RootFolder = _root;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_builder_runs_once_and_its_template_is_cached_and_answers_for_its_root_components()
    {
        var calls = 0;
        // The builder counts its calls, so the test can tell a cached template from one that was
        // built again.
        HostResources.Register("Prefabs/UI/InfoDialog", () =>
        {
            calls++;
            var root = GameObject.CreateTemplate("InfoDialog");
            root.AddComponent<Dialog>();
            return root;
        });

        var template = HostResources.Load<GameObject>("Prefabs/UI/InfoDialog");
        // A leading slash is dropped and a backslash counts as a slash, so this spelling reaches
        // the same cached template.
        var again = HostResources.Load<GameObject>("/Prefabs\\UI/InfoDialog");
        // Asking for a component type gives the component on the template's root, not a new
        // object, and doesn't run the builder again.
        var dialog = HostResources.Load<Dialog>("Prefabs/UI/InfoDialog");

        Assert.Equal(1, calls);
        Assert.NotNull(template);
        Assert.True(template.IsTemplate);
        Assert.Same(template, again);
        Assert.Same(template.GetComponent<Dialog>(), dialog);
    }

    /// <summary>
    /// The two failures are kept apart: nothing at the path is an ordinary null, while something of
    /// another type is a mistake in the caller and throws.
    /// </summary>
    [Fact]
    public void A_missing_path_gives_null_and_a_wrong_kind_an_invalid_cast_naming_the_path_and_kinds()
    {
        HostResources.Register("Configs/Store", () => new StoreConfig());
        HostResources.Register("Prefabs/Coin", () => GameObject.CreateTemplate("Coin"));

        Assert.Null(HostResources.Load<StoreConfig>("Configs/Nothing"));
        Assert.Null(HostResources.LoadText("Configs/Nothing"));
        var asset = HostResources.Load<StoreConfig>("Configs/Store");
        // StoreConfig sets no name itself; it comes from the last part of the path.
        Assert.Equal("Store", asset!.Name);

        var wrongAsset = Assert.Throws<InvalidCastException>(() => HostResources.Load<GameObject>("Configs/Store"));
        Assert.Contains("'Configs/Store'", wrongAsset.Message);
        Assert.Contains("StoreConfig", wrongAsset.Message);
        Assert.Contains("GameObject", wrongAsset.Message);
        var wrongTemplate = Assert.Throws<InvalidCastException>(() => HostResources.Load<StoreConfig>("Prefabs/Coin"));
        Assert.Contains("template", wrongTemplate.Message);
        // The file exists, so asking for it as a StoreConfig is a wrong kind and not a missing
        // path.
        Assert.Throws<InvalidCastException>(() => HostResources.Load<StoreConfig>("Configs/Speeds"));
    }

    /// <summary>
    /// The extension may be given or left out, and the same text is available through LoadText, as
    /// a TextAsset or as a plain string.
    /// </summary>
    [Fact]
    public void Data_files_under_the_root_folder_load_as_text()
    {
        Assert.Equal("""{"walk":2}""", HostResources.LoadText("Configs/Speeds"));
        Assert.Equal("""{"walk":2}""", HostResources.LoadText("Configs/Speeds.json"));
        Assert.Equal("""{"walk":2}""", HostResources.Load<TextAsset>("Configs/Speeds")!.Text);
        Assert.Equal("""{"walk":2}""", HostResources.Load<string>("Configs/Speeds"));
    }

    [Fact]
    public void Sound_files_load_as_clips_even_when_the_name_has_a_dot()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Audio"));
        var samples = new short[] { 0, 1000, -1000, 0 };
        // Everything after the first dot could be mistaken for an extension, in which case the
        // .wav file would not be found.
        File.WriteAllBytes(Path.Combine(_root, "Audio", "0.menu-music.wav"), WavWriter.Write(samples, 8000, 1));
        // Three bytes are too few for a WAV header, so the path is found but decoding fails.
        File.WriteAllBytes(Path.Combine(_root, "Audio", "broken.wav"), [1, 2, 3]);

        var clip = HostResources.Load<AudioClip>("Audio/0.menu-music");

        Assert.NotNull(clip);
        Assert.Equal("0.menu-music", clip.Name);
        Assert.Equal(4, clip.SampleFrames);
        // Clips are cached too: a second load, or LoadRequired below, gives the same object.
        Assert.Same(clip, HostResources.Load<AudioClip>("Audio/0.menu-music"));
        Assert.Throws<InvalidCastException>(() => HostResources.Load<GameObject>("Audio/0.menu-music"));
        var broken = Assert.Throws<InvalidDataException>(() => HostResources.Load<AudioClip>("Audio/broken"));
        Assert.Contains("broken", broken.Message);

        Assert.Null(HostResources.Load<AudioClip>("Audio/none"));
        // LoadRequired turns the null into an exception that names both the path and the root
        // folder searched.
        var missing = Assert.Throws<FileNotFoundException>(() => HostResources.LoadRequired<AudioClip>("Audio/none"));
        Assert.Contains("'Audio/none'", missing.Message);
        Assert.Contains(_root, missing.Message);
        Assert.Same(clip, HostResources.LoadRequired<AudioClip>("Audio/0.menu-music"));
    }

    [Fact]
    public void A_builder_that_returns_a_scene_object_is_refused()
    {
        // Registering succeeds; the result can only be judged when Load runs the builder. An
        // ordinary GameObject belongs to the scene, so it can't serve as a template.
        HostResources.Register("Prefabs/Bad", () => new GameObject("Bad"));

        var e = Assert.Throws<InvalidOperationException>(() => HostResources.Load<GameObject>("Prefabs/Bad"));
        Assert.Contains("'Prefabs/Bad'", e.Message);
    }

    /// <summary>
    /// Three loads are started together: one that succeeds, one with nothing at its path and one of
    /// the wrong kind. None may finish before the next frame, and the last two show their outcome
    /// in the task.
    /// </summary>
    [Fact]
    public async Task LoadAsync_completes_on_a_later_frame_and_resumes_inline_in_that_frame()
    {
        HostResources.Register("Configs/Store", () => new StoreConfig());
        var log = new List<string>();
        Task<StoreConfig?>? found = null;
        Task<StoreConfig?>? missing = null;
        Task<GameObject?>? wrong = null;

        OnMainThread(() =>
        {
            found = HostResources.LoadAsync<StoreConfig>("Configs/Store");
            missing = HostResources.LoadAsync<StoreConfig>("Configs/Nothing");
            wrong = HostResources.LoadAsync<GameObject>("Configs/Store");
            // Starts the awaiting method and leaves it suspended; waiting for it here would block,
            // since the frame that completes the load hasn't run yet.
            Await(found, log).GetAwaiter();
        });
        Assert.False(found!.IsCompleted);

        Engine.AddSystem(FramePhase.Tasks, new Marker(log));
        Runner.Step();

        // The marker runs in the Tasks phase of the same frame. Finding the continuation's entry
        // before it shows that the awaiting code resumed inside the frame and wasn't put off to a
        // later one.
        Assert.Equal(["loaded Store", "Tasks"], log);
        Assert.True(missing!.IsCompletedSuccessfully);
        Assert.Null(await missing);
        // The wrong kind doesn't throw at the call. It faults the task, whose Exception is an
        // AggregateException around the real one.
        Assert.IsType<InvalidCastException>(wrong!.Exception!.InnerException);
    }

    private static async Task Await(Task<StoreConfig?> load, List<string> log)
    {
        var config = await load;
        log.Add($"loaded {config!.Name}");
    }

    private sealed class Marker(List<string> log) : IFrameSystem
    {
        public void Run(FramePhase phase, float deltaTime) => log.Add(phase.ToString());
    }

    public sealed class Dialog : Behaviour
    {
    }

    public sealed class StoreConfig : Asset
    {
    }
}
