/*
 * Checks that loading a scene gives back a controller from the new scene, and that random numbers
 * respect their bounds. The constructor makes the runner's pump the current synchronization
 * context and registers two scenes by name. A load started by a test then finishes only when the
 * runner is stepped, and Dispose puts the earlier context back.
 */
using Host.Headless;
using Host.Objects;
using Host.Scenes;

namespace Corvane.Runtime.Tests.Scene;

public sealed class SceneManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the context that was
    /// current before the constructor replaces it.
    /// </summary>
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;
    private readonly HeadlessRunner _runner = new();
    private readonly SceneManager _scenes = new();

    public SceneManagerTests()
    {
        SynchronizationContext.SetSynchronizationContext(_runner.Engine.Pump.Context);
        SceneLoader.Register("LevelScene", () =>
        {
            // The inactive controller is created first, so a search that ignored the active state
            // would return the label "inactive".
            new GameObject("Inactive").AddComponent<Controller>().GameObject.SetActive(false);
            new GameObject("Level").AddComponent<Controller>().Label = "active";
        });
        SceneLoader.Register("Empty", () => _ = new GameObject("Nothing"));
    }

    [Fact]
    public async Task Loading_a_scene_completes_with_its_first_active_controller_after_the_old_scene_is_gone()
    {
        SceneLoader.Load("Empty");
        var old = EngineObject.FindFirstObjectByType<Transform>()!.GameObject;

        var task = _scenes.LoadScene<Controller>("LevelScene");
        Assert.False(task.IsCompleted);
        _runner.Step();

        var controller = await task;
        Assert.Equal("active", controller.Label);
        Assert.True(old.IsDestroyed);
        Assert.Equal("LevelScene", SceneLoader.ActiveScene.Name);
    }

    /// <summary>
    /// The scene has already been switched when the missing controller is noticed, so a failed load
    /// still leaves "Empty" active and does not return to the old scene.
    /// </summary>
    [Fact]
    public async Task A_scene_without_the_controller_fails_with_the_scene_name_argument_after_switching()
    {
        var task = _scenes.LoadScene<Controller>("Empty");
        _runner.Step();

        var error = await Assert.ThrowsAsync<ArgumentNullException>(() => task);
        Assert.Equal("sceneName", error.ParamName);
        Assert.Equal("Empty", SceneLoader.ActiveScene.Name);
        await Assert.ThrowsAnyAsync<Exception>(() => _scenes.LoadScene<Controller>("Nowhere"));
    }

    [Fact]
    public void Random_integers_exclude_the_upper_bound_and_floats_include_both()
    {
        var random = new DefaultRandomManager();
        var ints = new HashSet<int>();
        var low = float.MaxValue;
        var high = float.MinValue;
        // The outer tenth at each end is 5% of the range, so 2000 draws miss it with negligible
        // probability.
        for (var i = 0; i < 2000; i++)
        {
            ints.Add(random.RandomInt(0, 3));
            var f = random.RandomFloat(-1f, 1f);
            low = Math.Min(low, f);
            high = Math.Max(high, f);
        }

        Assert.Equal([0, 1, 2], ints.Order());
        Assert.InRange(low, -1f, -0.9f);
        Assert.InRange(high, 0.9f, 1f);
        // With equal bounds the exclusive upper limit gives way and the bound itself is returned.
        Assert.Equal(5, random.RandomInt(5, 5));
        Assert.Equal(2f, random.RandomFloat(2f, 2f));
    }

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previous);

    private sealed class Controller : Behaviour
    {
        public string Label { get; set; } = "inactive";
    }
}
