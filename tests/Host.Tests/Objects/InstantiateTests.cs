/*
 * Checks what EngineObject.Instantiate copies, shares and re-points when it clones templates, live
 * objects and assets, and when the clone's callbacks run. References to objects inside the copied
 * tree must lead to their counterparts in the clone, while those to anything outside stay as they
 * are. Templates hold components without waking them, so Awake counts and the Recorder transcript
 * show exactly what a clone caused. The nested types at the end supply one sample for each kind of
 * field that the copying has to handle.
 */
using System.Numerics;
using Host.Objects;
using Host.Resources;

namespace Host.Tests.Objects;

public sealed class InstantiateTests : EngineTest
{
    public enum Mood
    {
        Calm,
        /// <summary>
        /// Tests use this value because it is not the enum's default, so a field that was not
        /// copied would show up as Calm.
        /// </summary>
        Angry,
    }

    [Fact]
    public void Template_set_fields_are_copied_with_inside_references_re_pointed_and_outside_ones_shared()
    {
        // The config, the other template and the service lie outside the copied tree, so the clone
        // must refer to these same instances.
        var config = new Config();
        var otherTemplate = GameObject.CreateTemplate("other");
        var service = new Service();
        var (root, guard, eye, buddy) = BuildGuardTemplate();
        guard.Eye = eye.Transform;
        guard.Buddy = buddy;
        guard.Config = config;
        guard.OtherTemplate = otherTemplate;
        guard.Mood = Mood.Angry;
        guard.SetSecret(7);
        // Mixes a reference inside the tree, a null and one outside, so the array must be new,
        // keep its order and null, and re-point only the first element.
        guard.Points = [eye.Transform, null, otherTemplate.Transform];
        // The eye and the buddy are reached through a list, an object in it and a list inside that
        // object, so re-pointing has to work at every depth.
        guard.Route = [new Waypoint { Point = Vector3.One, Marker = eye.Transform, Extras = [buddy.Transform, null] }, null];
        guard.Stats = new Stats(5, eye.Transform);
        guard.Slot = new Slot { Item = buddy.GameObject, Count = 3 };
        guard.Numbers = [1, 2];
        guard.Service = service;
        guard.Title = "boss";
        // This field has no Serialized mark, so the clone must start at 0 and not at 99.
        guard.RuntimeCounter = 99;

        // Passing a component clones its whole object with the children and returns the matching
        // component of the clone.
        var copy = EngineObject.Instantiate(guard);

        var copyRoot = copy.GameObject;
        var copyEye = copyRoot.Transform.Find("eye")!;
        var copyBuddy = copyRoot.GetComponentInChildren<Buddy>()!;
        Assert.NotSame(guard, copy);
        Assert.Same(copyEye, copy.Eye);
        Assert.Same(copyBuddy, copy.Buddy);
        Assert.Same(config, copy.Config);
        Assert.Same(otherTemplate, copy.OtherTemplate);
        Assert.Equal(Mood.Angry, copy.Mood);
        Assert.Equal(7, copy.Secret);
        Assert.Equal("boss", copy.Title);
        Assert.Equal(0, copy.RuntimeCounter);

        Assert.NotSame(guard.Points, copy.Points);
        Assert.Equal([copyEye, null, otherTemplate.Transform], copy.Points);

        Assert.NotSame(guard.Route, copy.Route);
        Assert.Equal(2, copy.Route.Count);
        Assert.Null(copy.Route[1]);
        var waypoint = copy.Route[0]!;
        Assert.NotSame(guard.Route[0], waypoint);
        Assert.Equal(Vector3.One, waypoint.Point);
        Assert.Same(copyEye, waypoint.Marker);
        Assert.Equal([copyBuddy.Transform, null], waypoint.Extras);

        // Records compare by value, so this checks the number and the re-pointed anchor together.
        Assert.Equal(new Stats(5, copyEye), copy.Stats);
        Assert.Same(copyBuddy.GameObject, copy.Slot.Item);
        Assert.Equal(3, copy.Slot.Count);
        Assert.NotSame(guard.Numbers, copy.Numbers);
        Assert.Equal([1, 2], copy.Numbers);
        Assert.Same(service, copy.Service);

        // The template is untouched.
        Assert.Same(eye.Transform, guard.Eye);
        Assert.Same(eye.Transform, guard.Route[0]!.Marker);
        Assert.Equal(99, guard.RuntimeCounter);
        Assert.True(root.IsTemplate);
        Assert.False(copyRoot.IsTemplate);
    }

    [Fact]
    public void Awake_runs_inside_Instantiate_for_the_clone_and_its_active_descendants_after_the_tree_is_built()
    {
        var root = GameObject.CreateTemplate("root");
        root.AddComponent<Recorder>().Label = "root.first";
        root.AddComponent<Recorder>().Label = "root.second";
        var child = new GameObject("child");
        // Parenting comes before the Recorder is added. On an object outside a template the
        // component would wake at once and leave lines in the transcript.
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Recorder>().Label = "child";
        var sleeper = new GameObject("sleeper");
        sleeper.Transform.SetParent(root.Transform);
        sleeper.AddComponent<Recorder>().Label = "sleeper";
        sleeper.SetActive(false);
        var wired = root.AddComponent<Wired>();
        wired.Target = child.GetComponent<Recorder>();
        Assert.Empty(Recorder.Transcript);

        var clone = EngineObject.Instantiate(root);

        // All Awake calls of the tree come before the first OnEnable, in component order on the
        // root and then in its child. The inactive sleeper gets neither.
        Assert.Equal(
            ["root.first.Awake", "root.second.Awake", "child.Awake", "root.first.OnEnable", "root.second.OnEnable", "child.OnEnable"],
            Recorder.Take());
        var copyWired = clone.GetComponent<Wired>()!;
        // Awake already saw the clone's own child, so the tree was built and its references
        // re-pointed before any callback ran.
        Assert.Same(clone.Transform.Find("child")!.GetComponent<Recorder>(), copyWired.TargetAtAwake);

        // The callbacks held back for the sleeper run inside SetActive, without a frame.
        clone.Transform.Find("sleeper")!.GameObject.SetActive(true);
        Assert.Equal(["sleeper.Awake", "sleeper.OnEnable"], Recorder.Take());
    }

    [Fact]
    public void Instantiating_a_component_returns_the_counterpart_at_the_same_place_in_the_copy()
    {
        var root = GameObject.CreateTemplate("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Buddy>();
        // Two components of the same type on one object make sure the counterpart is found by its
        // position and not just by its type.
        var second = child.AddComponent<Buddy>();

        var grandchild = new GameObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);

        var copy = EngineObject.Instantiate(second);

        // The component's own object (with its children) is copied, not the whole template.
        Assert.Equal("child(Clone)", copy.GameObject.Name);
        Assert.Null(copy.Transform.Parent);
        Assert.Same(copy.GameObject.GetComponents<Buddy>()[1], copy);
        Assert.NotNull(copy.Transform.Find("grandchild"));
    }

    [Fact]
    public void Under_a_parent_the_clone_keeps_the_template_local_values_and_with_a_pose_takes_the_world_pose()
    {
        var template = GameObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);

        var local = EngineObject.Instantiate(template, parent);
        // The given pose is in world space, so the local one has to be worked out from the parent:
        // (5, 5, 5) lies at (-5, 5, -5) within a parent at x = 10 turned by 90°. The rounding in
        // this is why the checks below allow a tolerance.
        var posed = EngineObject.Instantiate(template, new Vector3(5, 5, 5), Quaternion.Identity, parent);
        var root = EngineObject.Instantiate(template);

        Assert.Same(parent, local.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), local.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), local.Transform.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(5, 5, 5), posed.Transform.Position) < 1e-5f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, posed.Transform.Rotation) > 0.99999f);
        Assert.Null(root.Transform.Parent);
        // Without a parent the template's local position becomes the world position.
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.Position);
        Assert.Contains(root, root.Scene.GetRootGameObjects());
    }

    [Fact]
    public void A_live_object_clones_like_a_template_and_a_clone_under_a_template_is_a_template()
    {
        var live = new GameObject("live");
        var guard = live.AddComponent<Guard>();
        var eye = new GameObject("eye");
        eye.Transform.SetParent(live.Transform);
        guard.Eye = eye.Transform;
        guard.Mood = Mood.Angry;

        var copy = EngineObject.Instantiate(guard);
        Assert.Same(copy.Transform.Find("eye"), copy.Eye);
        Assert.Equal(Mood.Angry, copy.Mood);
        // The live original has woken once itself. Its count is not marked for copying, so the
        // clone shows 1 for its own Awake; a copied count would make it 2.
        Assert.Equal(1, copy.AwakeCount);

        var templateRoot = GameObject.CreateTemplate("holder");
        var nested = EngineObject.Instantiate(guard, templateRoot.Transform);
        Assert.True(nested.GameObject.IsTemplate);
        // Placed under a template, the clone becomes part of it and is not woken.
        Assert.Equal(0, nested.AwakeCount);
    }

    [Fact]
    public void Instantiating_an_asset_copies_its_fields_into_a_new_asset()
    {
        var config = new Config { Speed = 3f, Name = "cfg" };

        var copy = EngineObject.Instantiate(config);

        Assert.NotSame(config, copy);
        Assert.Equal(3f, copy.Speed);
        // An asset's copy gets the same name suffix as a cloned object.
        Assert.Equal("cfg(Clone)", copy.Name);
    }

    /// <summary>
    /// Builds a root with the Guard, an eye below it, and an arm that carries the Buddy. Keeping
    /// the Buddy on a child means that references to it must be re-pointed across objects. The
    /// caller fills in the Guard's fields.
    /// </summary>
    private static (GameObject Root, Guard Guard, GameObject Eye, Buddy Buddy) BuildGuardTemplate()
    {
        var root = GameObject.CreateTemplate("guard");
        var guard = root.AddComponent<Guard>();
        var eye = new GameObject("eye");
        eye.Transform.SetParent(root.Transform);
        var arm = new GameObject("arm");
        arm.Transform.SetParent(root.Transform);
        var buddy = arm.AddComponent<Buddy>();
        return (root, guard, eye, buddy);
    }

    /// <summary>
    /// A component's reference to an asset stays shared; the fields are copied only when the asset
    /// itself is instantiated.
    /// </summary>
    public sealed class Config : Asset
    {
        [Serialized]
        public float Speed;
    }

    /// <summary>
    /// A plain class without the Serializable attribute: a marked field of this type keeps the same
    /// instance in the clone.
    /// </summary>
    public sealed class Service
    {
    }

    /// <summary>
    /// Marked Serializable, so each instance is copied. Its public fields take part without marks
    /// of their own.
    /// </summary>
    [Serializable]
    public sealed class Waypoint
    {
        public Vector3 Point;
        public Transform? Marker;
        public List<Transform?> Extras = [];
    }

    /// <summary>
    /// A record is copied as well, with its anchor re-pointed, though it has no attribute and its
    /// properties cannot be set after construction.
    /// </summary>
    public sealed record Stats(int Health, Transform? Anchor);

    /// <summary>
    /// A struct's value is copied with its field, but the object reference inside it still has to
    /// be re-pointed.
    /// </summary>
    public struct Slot
    {
        public GameObject? Item;
        public int Count;
    }

    public sealed class Buddy : Behaviour
    {
    }

    public sealed class Wired : Behaviour
    {
        [Serialized]
        public Recorder? Target;

        /// <summary>
        /// Holds what Target was at the moment of Awake, so a reference re-pointed too late could
        /// not go unnoticed.
        /// </summary>
        public Recorder? TargetAtAwake;

        protected override void Awake() => TargetAtAwake = Target;
    }

    public sealed class Guard : Behaviour
    {
        [Serialized]
        public Transform? Eye;

        [Serialized]
        public Buddy? Buddy;

        [Serialized]
        public Config? Config;

        [Serialized]
        public GameObject? OtherTemplate;

        [Serialized]
        public Mood Mood;

        [Serialized]
        public Transform?[] Points = [];

        [Serialized]
        public List<Waypoint?> Route = [];

        [Serialized]
        public Stats? Stats;

        [Serialized]
        public Slot Slot;

        [Serialized]
        public int[] Numbers = [];

        [Serialized]
        public Service? Service;

        /// <summary>
        /// Public but unmarked: being public is not enough for a component's field to be copied.
        /// </summary>
        public int RuntimeCounter;

        public int AwakeCount;

        /// <summary>
        /// The mark makes a private field take part in copying; SetSecret and Secret let the test
        /// reach it.
        /// </summary>
        [Serialized]
        private int _secret;

        /// <summary>
        /// The field target puts the mark on the property's hidden backing field, which is where
        /// the value is stored.
        /// </summary>
        [field: Serialized]
        public string Title { get; set; } = string.Empty;

        public int Secret => _secret;

        public void SetSecret(int value) => _secret = value;

        protected override void Awake() => AwakeCount++;
    }
}
