/*
 * Tests how SceneLoader replaces the active scene, in the deferred form that runs within a frame
 * and in the immediate one. Recorder components write their lifecycle calls to a shared static
 * transcript, to which the builder, the loaded event and the awaiting code add their own lines.
 * Comparing that transcript checks the whole order at once. Recorder.Take returns the lines so far
 * and empties the list, so it has to be called after the set-up and before the part under test.
 */
using Host.Diagnostics;
using Host.Objects;
using Host.Scenes;
using Host.Tests.Objects;

namespace Host.Tests.Scenes;

public sealed class SceneLoaderTests : EngineTest
{
    [Fact]
    public void Loading_destroys_the_old_objects_then_builds_the_new_scene_then_resumes_the_awaiting_code()
    {
        var old = Recorder.On(new GameObject("old"));
        var oldChild = new GameObject("oldChild");
        oldChild.Transform.SetParent(old.Transform);
        Recorder.On(oldChild);
        var keeper = Recorder.On(new GameObject("keeper"));
        EngineObject.DontDestroyOnLoad(keeper.GameObject);
        var oldScene = SceneLoader.ActiveScene;
        SceneLoader.Register("Level", () =>
        {
            Recorder.Transcript.Add("builder");
            Recorder.On(new GameObject("new"));
        });
        SceneLoader.SceneLoaded += scene => Recorder.Transcript.Add($"loaded {scene.Name}");
        // One frame gets the first Start and Update of the old objects out of the way, and Take
        // then drops those lines.
        Runner.Step();
        Recorder.Take();

        OnMainThread(() => LoadAndLog().GetAwaiter());
        // Starting the load changes nothing yet; the old scene stays whole until the next step.
        Assert.Empty(Recorder.Transcript);
        Runner.Step();

        // Every OnDisable comes before the first OnDestroy, and parents go before children. The
        // new object is built and the awaiting code resumes early enough for Start and both
        // updates to follow in the same frame. The keeper has had its Start already, so it only
        // updates.
        Assert.Equal(
        [
            "old.OnDisable", "oldChild.OnDisable", "old.OnDestroy", "oldChild.OnDestroy",
            "builder", "new.Awake", "new.OnEnable",
            "loaded Level",
            "continuation",
            "new.Start", "keeper.Update", "new.Update", "keeper.LateUpdate", "new.LateUpdate",
        ],
        Recorder.Take());
        Assert.True(old.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.False(oldScene.IsLoaded);
        Assert.Equal("Level", SceneLoader.ActiveScene.Name);
        Assert.Equal("DontDestroyOnLoad", keeper.GameObject.Scene.Name);

        // The active scene is searched before the survivors.
        Assert.Equal("new", EngineObject.FindFirstObjectByType<Recorder>()!.Id);
        Assert.Equal("new", SceneLoader.ActiveScene.GetRootGameObjects().Single().Name);
    }

    /// <summary>
    /// Unlike LoadAsync, Load has done everything by the time it returns, with no frame stepped.
    /// </summary>
    [Fact]
    public void Load_takes_effect_at_once_and_run_time_objects_join_the_active_scene()
    {
        Recorder.On(new GameObject("old"));
        SceneLoader.Register("Menu", () => Recorder.On(new GameObject("menu")));
        Recorder.Take();

        SceneLoader.Load("Menu");

        // There is no menu.Start, because Start waits for a frame and none has run.
        Assert.Equal(["old.OnDisable", "old.OnDestroy", "menu.Awake", "menu.OnEnable"], Recorder.Take());
        var spawned = new GameObject("spawned");
        Assert.Same(SceneLoader.ActiveScene, spawned.Scene);
        // The menu object and the spawned one; the old root has gone.
        Assert.Equal(2, SceneLoader.ActiveScene.RootCount);
        Assert.True(SceneLoader.ActiveScene.IsLoaded);
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_a_failing_builder_faults_the_load()
    {
        // The task is discarded, so the exception has to come from the call itself. A fault inside
        // the task would go unnoticed here.
        Assert.Throws<InvalidOperationException>(() => { _ = SceneLoader.LoadAsync("Nowhere"); });
        Assert.Throws<InvalidOperationException>(() => SceneLoader.Load("Nowhere"));
        SceneLoader.Register("Broken", () => throw new InvalidOperationException("broken builder"));
        // The builder's failure is logged as well as put in the task, so the log is captured
        // before the load starts.
        using var capture = Log.Capture();

        var load = SceneLoader.LoadAsync("Broken");
        Runner.Step();

        Assert.True(load.IsFaulted);
        Assert.Contains(capture.Messages, m => m.Contains("broken builder"));
    }

    [Fact]
    public void A_survivor_moved_under_a_scene_object_goes_with_that_scene()
    {
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var holder = new GameObject("holder");
        // Taking a parent from the active scene moves the keeper into that scene and ends its
        // protection, so the next load destroys it with the holder.
        keeper.Transform.SetParent(holder.Transform);
        SceneLoader.Register("Next", () => { });

        SceneLoader.Load("Next");

        Assert.True(keeper.IsDestroyed);
    }

    private static async Task LoadAndLog()
    {
        // The line below runs only once the load is complete, which places the continuation in the
        // transcript.
        await SceneLoader.LoadAsync("Level");
        Recorder.Transcript.Add("continuation");
    }
}
