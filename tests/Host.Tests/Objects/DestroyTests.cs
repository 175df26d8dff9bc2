/*
 * Checks when destroyed objects really go away and which callbacks they get on the way.
 * EngineObject.Destroy only marks the object, which goes at the end of the frame that Runner.Step
 * runs, while DestroyImmediate finishes inside the call. Recorder components write their callbacks
 * into a shared transcript, which Recorder.Take returns and empties, so a test calls it before the
 * part it measures to drop the setup's lines.
 */
using Host.Objects;

namespace Host.Tests.Objects;

public sealed class DestroyTests : EngineTest
{
    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_the_children_along()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = Recorder.On(child);

        EngineObject.Destroy(parent);

        // Until the frame ends the object is fully usable, and searches still find its components.
        Assert.False(parent.IsDestroyed);
        Assert.Same(r, parent.GetComponentInChildren<Recorder>());
        Runner.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(r.IsDestroyed);
        Assert.True(child.Transform.IsDestroyed);
        Assert.DoesNotContain(parent, Engine.Scenes.ActiveScene.GetRootGameObjects());
        // Exactly one such line may appear, although the child goes only because its parent does.
        Assert.Single(Recorder.Take(), "child.OnDestroy");
    }

    [Fact]
    public void Destroying_a_component_removes_it_at_the_end_of_the_frame()
    {
        var go = new GameObject("a");
        var r = Recorder.On(go);

        EngineObject.Destroy(r);
        Assert.Same(r, go.GetComponent<Recorder>());
        Runner.Step();

        Assert.Null(go.GetComponent<Recorder>());
        Assert.True(r.IsDestroyed);
        Assert.False(go.IsDestroyed);
        // The request came before the first frame, yet Start, Update and LateUpdate still run,
        // because removal waits until the frame's other work is done. OnDisable comes before
        // OnDestroy.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Recorder.Take());
    }

    [Fact]
    public void Destroying_the_first_child_immediately_in_a_loop_empties_the_layer()
    {
        var layer = new GameObject("layer");
        Recorder.On(layer);
        for (var i = 0; i < 5; i++)
        {
            new GameObject($"item{i}").Transform.SetParent(layer.Transform);
        }

        var items = new List<GameObject>();
        Recorder.Take();
        // The loop ends only because DestroyImmediate detaches the child within the call. With the
        // deferred Destroy the child count would stay at 5 and the loop would not end.
        while (layer.Transform.ChildCount > 0)
        {
            var item = layer.Transform.GetChild(0).GameObject;
            items.Add(item);
            EngineObject.DestroyImmediate(item);
        }

        Assert.Equal(5, items.Count);
        Assert.All(items, item => Assert.True(item.IsDestroyed));
        Assert.All(items, item => Assert.Null(item.Transform.Parent));
        Assert.Equal(5, Recorder.Take().Count(line => line == "layer.OnTransformChildrenChanged"));
    }

    [Fact]
    public void Destroys_asked_for_by_a_destroy_callback_happen_in_the_same_frame()
    {
        var first = Recorder.On(new GameObject("first"));
        var second = new GameObject("second");
        // The request is made while the end-of-frame destruction is already running, so that work
        // must also take in what is added meanwhile; only one frame is stepped.
        first.OnDestroyHook = _ => EngineObject.Destroy(second);

        EngineObject.Destroy(first.GameObject);
        Runner.Step();

        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_destroy_callback_cannot_resurrect_or_destroy_twice()
    {
        var r = Recorder.On(new GameObject("a"));
        // Both hooks try to disturb a destruction in progress, by reactivating the object and by
        // destroying it again. Neither may add an OnEnable or a second round of callbacks.
        r.OnDisableHook = self =>
        {
            self.GameObject.SetActive(true);
            EngineObject.DestroyImmediate(self.GameObject);
        };
        r.OnDestroyHook = self => EngineObject.DestroyImmediate(self);
        Recorder.Take();

        EngineObject.DestroyImmediate(r.GameObject);

        Assert.Equal(["a.OnDisable", "a.OnDestroy"], Recorder.Take());
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void Misuse_is_refused_clearly()
    {
        var go = new GameObject("a");
        // A Transform cannot be taken from its object on its own: both destroy calls throw, and
        // RemoveComponent answers false.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(go.Transform));
        Assert.Throws<InvalidOperationException>(() => EngineObject.DestroyImmediate(go.Transform));
        Assert.False(go.RemoveComponent(go.Transform));

        EngineObject.DestroyImmediate(go);
        // Destroying something already destroyed, or null, is accepted silently, but using a
        // destroyed object to add a component or make a copy throws.
        EngineObject.Destroy(go);
        EngineObject.Destroy(null);
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Recorder>());
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(go));
    }
}
