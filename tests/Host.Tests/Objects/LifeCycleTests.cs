/*
 * Checks the order in which the engine calls behaviours back, from Awake to OnDestroy. Most cases
 * sit in a table keyed by a sentence: each entry pairs an action, which builds objects and steps
 * the Runner, with the exact transcript that Recorder components must leave behind. The theory
 * runs the action and takes the transcript, so callbacks written during setup count unless the
 * action drains them first. The separate facts cover what a transcript can't show: sibling
 * construction, logged exceptions, IsActiveAndEnabled and the contents of the world's update
 * lists.
 */
using Host.Diagnostics;
using Host.Objects;

namespace Host.Tests.Objects;

public sealed class LifeCycleTests : EngineTest
{
    /// <summary>
    /// Only the keys go to the test runner, since they are plain strings; the delegate and expected
    /// lines are looked up again by key. The list is built on each read, so it doesn't matter that
    /// s_scenarios is declared below.
    /// </summary>
    public static TheoryData<string> Scenarios => [.. s_scenarios.Keys];

    private static readonly Dictionary<string, (Action<LifeCycleTests> Act, string[] Expected)> s_scenarios = new()
    {
        ["created active: Awake and OnEnable at once, Start before the first Update"] = (t =>
        {
            Recorder.On(new GameObject("a"));
            t.Runner.RunFrames(2);
        }, ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"]),

        ["created inactive: nothing until activated, Awake once"] = (t =>
        {
            var go = new GameObject("a");
            // Deactivating before the Recorder is added is what keeps Awake from running inside
            // AddComponent.
            go.SetActive(false);
            Recorder.On(go);
            t.Runner.Step();
            go.SetActive(true);
            // The off and on again after the first activation adds OnDisable and a second OnEnable
            // but no second Awake. Start still waits for the next frame.
            go.SetActive(false);
            go.SetActive(true);
            t.Runner.Step();
        }, ["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"]),

        ["disabled before its first frame: no Start until enabled, then Start once"] = (t =>
        {
            var r = Recorder.On(new GameObject("a"));
            // Awake and OnEnable have already run inside On, so disabling here adds OnDisable, and
            // the step that follows adds nothing.
            r.Enabled = false;
            t.Runner.Step();
            r.Enabled = true;
            t.Runner.Step();
            // Start has run by now, so this toggle adds OnDisable and OnEnable only, and the third
            // frame goes straight to Update.
            r.Enabled = false;
            r.Enabled = true;
            t.Runner.Step();
        }, ["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate"]),

        ["a disabled behaviour still gets Awake, and OnDestroy when destroyed"] = (t =>
        {
            var template = GameObject.CreateTemplate("a");
            var r = template.AddComponent<Recorder>();
            // The label is set on the template and carried to the clone, so the clone's lines read
            // "a" whatever the clone is named. The template itself writes nothing.
            r.Label = "a";
            r.Enabled = false;
            var clone = EngineObject.Instantiate(template);
            t.Runner.Step();
            EngineObject.Destroy(clone);
            t.Runner.Step();
        }, ["a.Awake", "a.OnDestroy"]),

        ["deactivating a parent disables its children; reactivating does not Awake again"] = (t =>
        {
            var parent = new GameObject("p");
            var child = new GameObject("c");
            child.Transform.SetParent(parent.Transform);
            Recorder.On(child);
            parent.SetActive(false);
            // This frame passes while the child is inactive and none follows the reactivation, so
            // the expected lines hold no Start or Update.
            t.Runner.Step();
            parent.SetActive(true);
        }, ["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable"]),

        ["an inactive child stays asleep when its parent is activated"] = (t =>
        {
            var parent = new GameObject("p");
            parent.SetActive(false);
            var child = new GameObject("c");
            child.Transform.SetParent(parent.Transform);
            // The child is switched off in its own right, so activating the parent must wake only
            // the parent; no line starting with "c." may appear.
            child.SetActive(false);
            Recorder.On(parent);
            Recorder.On(child);
            parent.SetActive(true);
            t.Runner.Step();
        }, ["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"]),

        ["deferred destroy: the frame finishes, then OnDisable and OnDestroy"] = (t =>
        {
            var r = Recorder.On(new GameObject("a"));
            t.Runner.Step();
            EngineObject.Destroy(r.GameObject);
            // The repeated request must not double the callbacks: one OnDisable and one OnDestroy
            // are expected. Of the two frames that follow, the first still updates the object and
            // then destroys it, and the second adds nothing.
            EngineObject.Destroy(r.GameObject);
            t.Runner.RunFrames(2);
        }, ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"]),

        ["an object that never woke gets no destroy callback"] = (t =>
        {
            var go = new GameObject("a");
            // Awake never runs here, so even an immediate destroy must leave the transcript empty.
            go.SetActive(false);
            Recorder.On(go);
            EngineObject.DestroyImmediate(go);
            t.Runner.Step();
        }, []),

        ["created in an Update: starts next frame, before the older ones update"] = (t =>
        {
            var spawner = Recorder.On(new GameObject("old"));
            spawner.OnUpdateHook = self =>
            {
                // Updates is raised before the hook runs, so 1 means the first frame. Without the
                // test each later Update would spawn another object.
                if (self.Updates == 1)
                {
                    Recorder.On(new GameObject("new"));
                }
            };
            t.Runner.Step();
            // Drops the first frame's lines, among them the Awake and OnEnable of "new", so that
            // the expected list starts with the second frame.
            Recorder.Take();
            t.Runner.Step();
        }, ["new.Start", "old.Update", "new.Update", "old.LateUpdate", "new.LateUpdate"]),

        ["destroyed immediately by an earlier Update: skipped for the rest of the frame"] = (t =>
        {
            var first = Recorder.On(new GameObject("first"));
            var second = Recorder.On(new GameObject("second"));
            t.Runner.Step();
            Recorder.Take();
            // Set after the warm-up frame, so it fires in the last step only. "second" is enabled
            // later and would update after "first"; it is gone by then, and its two farewell lines
            // fall between first.Update and first.LateUpdate.
            first.OnUpdateHook = _ => EngineObject.DestroyImmediate(second.GameObject);
            t.Runner.Step();
        }, ["first.Update", "second.OnDisable", "second.OnDestroy", "first.LateUpdate"]),

        ["deactivated by an earlier Update: skipped; reactivated in the same frame: updated from the next"] = (t =>
        {
            var first = Recorder.On(new GameObject("first"));
            var second = Recorder.On(new GameObject("second"));
            t.Runner.Step();
            Recorder.Take();
            first.OnUpdateHook = self =>
            {
                // The warm-up frame made Updates 1, so 2 is the first of the two frames run below.
                // Re-enabling puts "second" behind the end of the Update walk in progress, so it
                // misses that Update, yet the LateUpdate walk, which starts afterwards, includes
                // it.
                if (self.Updates == 2)
                {
                    second.GameObject.SetActive(false);
                    second.GameObject.SetActive(true);
                }
            };
            t.Runner.RunFrames(2);
        }, ["first.Update", "second.OnDisable", "second.OnEnable", "first.LateUpdate", "second.LateUpdate", "first.Update", "second.Update", "first.LateUpdate", "second.LateUpdate"]),

        ["a component added at run time to an active object wakes at once"] = (t =>
        {
            var go = new GameObject("a");
            t.Runner.Step();
            Recorder.On(go);
            // Reads the transcript without clearing it, so these two lines appear again at the
            // head of the expected list.
            Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Transcript);
            t.Runner.Step();
        }, ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"]),

        ["removing a component: OnDisable and OnDestroy at once, then no more callbacks"] = (t =>
        {
            var r = Recorder.On(new GameObject("a"));
            t.Runner.Step();
            Assert.True(r.GameObject.RemoveComponent(r));
            // A second removal of the same component reports false and must not repeat OnDisable
            // or OnDestroy.
            Assert.False(r.GameObject.RemoveComponent(r));
            t.Runner.Step();
        }, ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"]),
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Callbacks_follow_the_life_cycle(string scenario)
    {
        // Scenarios supplies the table's own keys, so the lookup can't miss.
        var (act, expected) = s_scenarios[scenario];
        act(this);
        Assert.Equal(expected, Recorder.Take());
    }

    [Fact]
    public void Every_component_of_an_object_is_constructed_before_any_Awake()
    {
        var template = GameObject.CreateTemplate("t");
        // The probe goes first so that its Awake runs ahead of the Recorder's. Nothing wakes on
        // the template; Instantiate does the waking, and by then both components and their
        // serialized values must be in place.
        template.AddComponent<SiblingProbe>();
        template.AddComponent<Recorder>().Label = "second";

        var clone = EngineObject.Instantiate(template);

        var probe = clone.GetComponent<SiblingProbe>()!;
        Assert.True(probe.SawSibling);
        Assert.Equal("second", probe.SiblingLabel);
        Assert.False(probe.SiblingWasAwake);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_frame_goes_on()
    {
        // Created before "good", so its exceptions come earlier in each frame's walks and would
        // stop "good" from updating if they escaped.
        new GameObject("bad").AddComponent<Thrower>();
        var good = Recorder.On(new GameObject("good"));
        using var capture = Log.Capture();

        Runner.RunFrames(2);

        Assert.Equal(2, good.Updates);
        // Three errors over two frames: Start throws once in the first, and Update throws in both.
        // The shared prefix "boom in " matches either message.
        Assert.Equal(3, capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("boom in ")));
    }

    [Fact]
    public void IsActiveAndEnabled_holds_between_OnEnable_and_OnDisable_only()
    {
        var go = new GameObject("a");
        var r = Recorder.On(go);
        Assert.True(r.IsActiveAndEnabled);
        go.SetActive(false);
        Assert.False(r.IsActiveAndEnabled);
        go.SetActive(true);
        r.Enabled = false;
        Assert.False(r.IsActiveAndEnabled);

        var template = GameObject.CreateTemplate("t");
        // Enabled is left untouched here; belonging to a template is enough to make the property
        // false.
        Assert.False(template.AddComponent<Recorder>().IsActiveAndEnabled);
    }

    [Fact]
    public void The_frame_walks_visit_only_behaviours_with_an_update_of_their_own_in_enable_order()
    {
        // Four behaviours, each with a different set of overrides: LateOnly has LateUpdate,
        // SiblingProbe has neither update, InheritsUpdate gets Update from its base class, and
        // Recorder has both. So all four count as enabled, while each update list holds two.
        var go = new GameObject("a");
        var first = go.AddComponent<LateOnly>();
        go.AddComponent<SiblingProbe>();
        var inherited = go.AddComponent<InheritsUpdate>();
        var recorder = Recorder.On(go);
        Runner.RunFrames(2);

        var world = Engine.World;
        Assert.Equal([inherited, recorder], Members(world.Updaters));
        Assert.Equal([first, recorder], Members(world.LateUpdaters));
        Assert.Equal(4, Members(world.Enabled).Length);
        Assert.Equal(2, inherited.Updates);
        Assert.Equal(2, first.LateUpdates);

        // Disabled: off every list; enabled again: back at the end, as a fresh enable puts it.
        first.Enabled = false;
        recorder.Enabled = false;
        // The recorder comes back before LateOnly, which turns the late list from [first,
        // recorder] into [recorder, first]. In the Update list "inherited" never left, so it stays
        // in front.
        recorder.Enabled = true;
        first.Enabled = true;
        Runner.Step();
        Assert.Equal([inherited, recorder], Members(world.Updaters));
        Assert.Equal([recorder, first], Members(world.LateUpdaters));
        Assert.Equal(3, first.LateUpdates);
    }

    /// <summary>
    /// Reads a list the way a frame does: BeginWalk fixes the number of slots to visit, empty slots
    /// are skipped, and EndWalk closes the walk. Each BeginWalk needs its EndWalk.
    /// </summary>
    private static Behaviour[] Members(BehaviourList list)
    {
        var members = new List<Behaviour>();
        var count = list.BeginWalk();
        for (var i = 0; i < count; i++)
        {
            if (list[i] is { } b)
            {
                members.Add(b);
            }
        }

        list.EndWalk();
        return [.. members];
    }

    private class CountsUpdates : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Overrides nothing itself, to show that an Update inherited from a class between it and
    /// Behaviour still earns a place in the walk.
    /// </summary>
    private sealed class InheritsUpdate : CountsUpdates
    {
    }

    private sealed class LateOnly : Behaviour
    {
        public int LateUpdates { get; private set; }

        protected override void LateUpdate() => LateUpdates++;
    }

    /// <summary>
    /// Looks for a Recorder on the same object during its own Awake and keeps what it saw for the
    /// test to read later.
    /// </summary>
    private sealed class SiblingProbe : Behaviour
    {
        public bool SawSibling;
        public string? SiblingLabel;
        /// <summary>
        /// Starts as true so that the test's False assertion can pass only if Awake really ran and
        /// cleared it.
        /// </summary>
        public bool SiblingWasAwake = true;

        protected override void Awake()
        {
            var sibling = GetComponent<Recorder>();
            SawSibling = sibling != null;
            SiblingLabel = sibling?.Label;
            // A Recorder writes a line in Awake, so an empty transcript shows that the sibling
            // exists but hasn't woken yet.
            SiblingWasAwake = Recorder.Transcript.Count > 0;
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Start() => throw new InvalidOperationException("boom in Start");

        protected override void Update() => throw new InvalidOperationException("boom in Update");
    }
}
