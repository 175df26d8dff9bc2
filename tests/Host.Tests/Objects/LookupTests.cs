/*
 * Checks how components are found: on one object, down through children, up through parents and
 * across the active scene. Several tests run the same lookups on a scene object and on a template,
 * which must answer alike although a template never wakes. Child builds the trees and gives each
 * node a Plain, so the owner names of the results show which nodes were visited and in what order.
 * The last test pins down what keeps a template out of the scene.
 */
using Host.Objects;

namespace Host.Tests.Objects;

public sealed class LookupTests : EngineTest
{
    public interface IMarker
    {
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lookup_works_by_class_base_class_and_interface_in_component_order(bool onTemplate)
    {
        var go = onTemplate ? GameObject.CreateTemplate("t") : new GameObject("g");
        var plain = go.AddComponent<Plain>();
        var derived = go.AddComponent<Derived>();

        Assert.Same(plain, go.GetComponent<Plain>());
        Assert.Same(derived, go.GetComponent<Derived>());
        Assert.Same(derived, go.GetComponent<IMarker>());
        // Both behaviours match here, and the first one added wins. For Component the Transform
        // wins, so it comes before either of them.
        Assert.Same(plain, go.GetComponent<Behaviour>());
        Assert.Same(go.Transform, go.GetComponent<Component>());
        Assert.Same(derived, go.GetComponent(typeof(IMarker)));
        // Derived extends Plain, so a search by the base class returns both, in the order they
        // were added.
        Assert.Equal([plain, derived], go.GetComponents<Plain>());
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Same(derived, plain.GetComponent<Derived>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Children_are_searched_depth_first_in_pre_order_with_inactive_ones_only_when_asked(bool onTemplate)
    {
        // root ─ a ─ a1
        //      │   └ a2 (inactive)
        //      └ b (inactive) ─ b1
        var root = onTemplate ? GameObject.CreateTemplate("root") : new GameObject("root");
        // Child adds a Plain to the nodes it makes, but the root is made directly and needs its
        // own.
        root.AddComponent<Plain>();
        var a = Child(root, "a");
        var a1 = Child(a, "a1");
        var a2 = Child(a, "a2");
        var b = Child(root, "b");
        var b1 = Child(b, "b1");
        a2.SetActive(false);
        // Switching b off also hides b1, though b1's own flag stays on: the default search yields
        // root, a and a1 only.
        b.SetActive(false);

        Assert.Equal(["root", "a", "a1"], Names(root.GetComponentsInChildren<Plain>()));
        Assert.Equal(["root", "a", "a1", "a2", "b", "b1"], Names(root.GetComponentsInChildren<Plain>(includeInactive: true)));
        // Starts with a stale null entry to show that the search replaces the list's contents.
        // Were it kept, Names would throw on it.
        var list = new List<Plain> { null! };
        a.GetComponentsInChildren(list);
        Assert.Equal(["a", "a1"], Names(list));

        Assert.Same(root.GetComponent<Plain>(), root.GetComponentInChildren<Plain>());
        // The starting object gets no exemption: b is inactive, so its own Plain is not found
        // unless inactive objects are asked for.
        Assert.Null(b.GetComponentInChildren<Plain>());
        Assert.Same(b.GetComponent<Plain>(), b.GetComponentInChildren<Plain>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<Derived>());
        // The argument is evaluated first, so the Derived exists before the search runs. It has to
        // come after the Null assertion above, which relies on the tree holding none.
        Assert.Same(b1.AddComponent<Derived>(), root.GetComponentInChildren<IMarker>(includeInactive: true));

        Assert.Same(b1.GetComponent<Derived>(), b1.GetComponentInParent<Derived>(includeInactive: true));
        Assert.Null(b1.GetComponentInParent<Derived>());
        // b1 and b both have a Plain but are inactive, so the upward search passes them and ends
        // at root.
        Assert.Same(root.GetComponent<Plain>(), b1.GetComponentInParent<Plain>());
    }

    [Fact]
    public void GetComponentInParent_starts_at_the_object_itself()
    {
        var root = new GameObject("root");
        root.AddComponent<Plain>();
        var child = Child(root, "child");

        Assert.Same(child.GetComponent<Plain>(), child.GetComponentInParent<Plain>());
        Assert.Same(root.GetComponent<Plain>(), child.Transform.Parent!.GetComponentInParent<Plain>());
        // Neither the child nor the root has a Derived, so the climb runs off the top and gives
        // null.
        Assert.Null(child.GetComponentInParent<Derived>());
    }

    [Fact]
    public void FindFirstObjectByType_finds_active_scene_objects_only()
    {
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<Derived>();
        var sleeping = new GameObject("sleeping");
        sleeping.AddComponent<Derived>();
        sleeping.SetActive(false);
        // Two Derived exist at this point, one on a template and one on an inactive object, and
        // neither may be found.
        Assert.Null(EngineObject.FindFirstObjectByType<Derived>());

        var parent = new GameObject("parent");
        var awake = Child(parent, "child").AddComponent<Derived>();
        // Disabling the behaviour doesn't hide it: the search asks whether the object is active,
        // not whether the component is enabled.
        awake.Enabled = false;
        Assert.Same(awake, EngineObject.FindFirstObjectByType<IMarker>());

        var survivor = new GameObject("survivor").AddComponent<Recorder>();
        // Moving an object out of reach of scene loads must not take it out of the search.
        EngineObject.DontDestroyOnLoad(survivor.GameObject);
        Assert.Same(survivor, EngineObject.FindFirstObjectByType<Recorder>());
    }

    [Fact]
    public void A_template_is_never_woken_or_updated()
    {
        var template = GameObject.CreateTemplate("t");
        var r = Recorder.On(template);
        var child = new GameObject("child");
        // Parenting has to come before the Recorder is added. On a plain scene object the Recorder
        // would wake at once and leave lines in the transcript, which must stay empty.
        child.Transform.SetParent(template.Transform);
        Recorder.On(child);
        template.SetActive(false);
        template.SetActive(true);

        Runner.RunFrames(3);

        Assert.Empty(Recorder.Take());
        Assert.True(child.IsTemplate);
        Assert.Same(r, template.GetComponentInChildren<Recorder>());
        Assert.DoesNotContain(template, Engine.Scenes.ActiveScene.GetRootGameObjects());
        Assert.DoesNotContain(child, Engine.Scenes.ActiveScene.GetRootGameObjects());
        // Membership came with the parent, but it can't be undone the same way: moving the child
        // under a scene object throws.
        Assert.Throws<InvalidOperationException>(() => child.Transform.SetParent(new GameObject("scene").Transform));
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.AddComponent<Plain>();
        return go;
    }

    private static string[] Names<T>(IEnumerable<T> components)
        where T : Component =>
        [.. components.Select(c => c.GameObject.Name)];

    public class Plain : Behaviour
    {
    }

    /// <summary>
    /// Matches searches by its own type, by Plain and by IMarker, so one component serves the
    /// class, base class and interface cases.
    /// </summary>
    public sealed class Derived : Plain, IMarker
    {
    }
}
