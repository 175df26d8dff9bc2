/*
 * Tests what RenderWorld hands to a drawing backend: which renderers are collected, in what order,
 * when the backend is called, and that steady frames allocate nothing. Most tests place objects
 * through RenderScene, call Collect directly and compare names. The last two install a backend of
 * their own and let the Runner step frames, so collection or drawing happens inside the Draw
 * phase. Culling is stateful: a collection that meets new renderers keeps everything, so the
 * number and order of Collect calls matter.
 */
using System.Numerics;
using Host.Core;
using Host.Objects;
using Host.Rendering;
using Host.Tests.Objects;
using Sightline.Testing;

namespace Host.Tests.Rendering;

/// <summary>
/// Tests in one collection run one after another, which keeps them from disturbing each other's
/// allocation counts.
/// </summary>
[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class RenderWorldTests : EngineTest
{
    [Fact]
    public void Only_enabled_renderers_on_active_scene_objects_are_collected()
    {
        var camera = RenderScene.TopDownCamera(new Vector3(0, 10, -5), Vector3.Zero);
        var material = new Material("Grey", Color.Gray);
        RenderScene.Box("Shown", Vector3.Zero, material);
        RenderScene.Box("Inactive", Vector3.Zero, material).GameObject.SetActive(false);
        RenderScene.Box("Disabled", Vector3.Zero, material).Enabled = false;
        var destroyed = RenderScene.Box("Destroyed", Vector3.Zero, material);
        // Destroyed at once, not at the end of a frame, because Collect is called below without a
        // frame in between.
        GameObject.DestroyImmediate(destroyed.GameObject);
        var emptyMesh = RenderScene.Box("EmptyMesh", Vector3.Zero, material);
        // This renderer is enabled and active, but a mesh without triangles gives nothing to draw.
        emptyMesh.GetComponent<MeshFilter>()!.Mesh = new Mesh();

        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<MeshFilter>().Mesh = Primitives.Box;
        template.AddComponent<MeshRenderer>().Material = material;
        // The template has a mesh and a material too, yet only its copy is in the scene. The copy
        // is renamed so that the result shows which of the two was collected.
        var copy = GameObject.Instantiate(template);
        copy.Name = "FromTemplate";

        var queue = RenderWorld.Current.Collect(camera);

        Assert.Equal(["Shown", "FromTemplate"], RenderScene.Names(queue.Opaque));
        Assert.Same(material, queue.Opaque[1].Material);
    }

    /// <summary>
    /// Each box tests one way of being outside the view or reaching into it. Collect is then called
    /// in a fixed sequence, and each result depends on the calls before it, so the steps can't be
    /// reordered.
    /// </summary>
    [Fact]
    public void Meshes_wholly_outside_the_view_are_left_out_and_any_that_reach_into_it_are_kept()
    {
        // Looking down at the origin from above and behind; the far plane 60 units away.
        var camera = RenderScene.TopDownCamera(new Vector3(0, 10, -5), Vector3.Zero);
        camera.FarClipPlane = 60f;
        var material = new Material("Grey", Color.Gray);
        RenderScene.Box("Centre", Vector3.Zero, material);
        // Straight behind the camera: it sits at (0, 10, -5) looking along (0, -10, 5), and this
        // box is offset from it by (0, 4, -2).
        RenderScene.Box("Behind", new Vector3(0, 14, -7), material);
        RenderScene.Box("FarLeft", new Vector3(-60, 0, 0), material);
        RenderScene.Box("FarRight", new Vector3(60, 0, 0), material);
        RenderScene.Box("Above", new Vector3(0, 40, 0), material);
        // Offset from the camera by (0, -50, 65), which is about 74 units along the view direction
        // and so past the far plane at 60.
        RenderScene.Box("BeyondFar", new Vector3(0, -40, 60), material);
        // The centre is far outside, but a length of 121 stretches from x = -120.5 to 0.5 and just
        // reaches the middle of the view. Testing the centre alone would drop it.
        RenderScene.Box("LongFromTheLeft", new Vector3(-60, 0, 0), material).Transform.LocalScale = new Vector3(121, 1, 1);
        var turned = RenderScene.Box("TurnedIntoView", new Vector3(-60, 0, 0), material);
        // A quarter turn lays the 200 unit z side along x, from -160 to 40. Bounds that ignored
        // the rotation would stay near x = -60 and be culled.
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        turned.Transform.LocalScale = new Vector3(1, 1, 200);
        // The ray through the middle of the left screen edge puts the box's centre on the boundary
        // itself, with part of the box on either side.
        var edge = camera.ScreenPointToRay(new Vector2(0, camera.PixelHeight / 2f));
        RenderScene.Box("OnTheEdge", edge.Origin + (edge.Direction * 15f), material);

        // The first look at new renderers keeps them all, so the backend can make what they need at once.
        var first = RenderScene.Names(RenderWorld.Current.Collect(camera).Opaque);
        var culled = RenderScene.Names(RenderWorld.Current.Collect(camera).Opaque);
        // By now the renderers are known and the lists have been filled twice, so another
        // collection has to manage with the memory it already holds.
        var allocated = Allocations.During(() => RenderWorld.Current.Collect(camera));
        // One new renderer is enough to make the next collection keep everything again: the 9 from
        // before and this one, 10 in all. The collection after that culls it with the rest.
        RenderScene.Box("LateAndFar", new Vector3(90, 0, 0), material);
        var afterANewOne = RenderScene.Names(RenderWorld.Current.Collect(camera).Opaque);
        var culledAgain = RenderScene.Names(RenderWorld.Current.Collect(camera).Opaque);
        RenderWorld.Current.CullOutsideView = false;
        var switchedOff = RenderScene.Names(RenderWorld.Current.Collect(camera).Opaque);

        Assert.Equal(9, first.Length);
        // Sorted by name, so the test doesn't depend on the order in which opaque meshes are
        // drawn.
        Assert.Equal(["Centre", "LongFromTheLeft", "OnTheEdge", "TurnedIntoView"], culled.Order());
        Assert.Equal(0, allocated);
        Assert.Equal(10, afterANewOne.Length);
        Assert.Equal(culled.Order(), culledAgain.Order());
        Assert.Equal(10, switchedOff.Length);
    }

    /// <summary>
    /// Blending needs what lies behind to be drawn first. From the camera at (0, 10, -10) the glass
    /// boxes are about 18.9, 14.9 and 11.7 units away, and they are created out of that order so
    /// that creation order can't pass.
    /// </summary>
    [Fact]
    public void Opaque_meshes_come_first_then_translucent_ones_from_far_to_near()
    {
        var camera = RenderScene.TopDownCamera(new Vector3(0, 10, -10), Vector3.Zero);
        var glass = Material.Translucent("Glass", new Color(1, 0, 0, 0.5f));
        RenderScene.Box("Near", new Vector3(0, 0, -4), glass);
        RenderScene.Box("Solid", Vector3.Zero, new Material("Solid", Color.Gray));
        RenderScene.Box("Far", new Vector3(0, 0, 6), glass);
        RenderScene.Box("Middle", new Vector3(0, 0, 1), glass);
        var unassigned = RenderScene.Box("NoMaterial", Vector3.Zero, null);

        var queue = RenderWorld.Current.Collect(camera);

        Assert.Equal(["Solid", "NoMaterial"], RenderScene.Names(queue.Opaque));
        // The renderer was given no material, yet its draw carries one, and an opaque one.
        Assert.False(queue.Opaque[1].Material.Transparent);
        Assert.Equal(["Far", "Middle", "Near"], RenderScene.Names(queue.Transparent));

        // Moving one and collecting again reorders.
        queue.Transparent[2].Source.Transform.Position = new Vector3(0, 0, 12);
        queue = RenderWorld.Current.Collect(camera);
        Assert.Equal(["Near", "Far", "Middle"], RenderScene.Names(queue.Transparent));
        Assert.NotNull(unassigned);
    }

    [Fact]
    public void Sprites_are_ordered_by_sorting_order_then_from_far_to_near()
    {
        var camera = RenderScene.TopDownCamera(new Vector3(0, 10, -10), Vector3.Zero);
        // FillNear and BackNear share a position, so only the sorting order can separate them. All
        // three are created in the reverse of the expected order.
        var fillNear = Sprite("FillNear", new Vector3(0, 2, -3), order: 1);
        var backNear = Sprite("BackNear", new Vector3(0, 2, -3), order: 0);
        var backFar = Sprite("BackFar", new Vector3(0, 2, 5), order: 0);

        var sprites = RenderWorld.Current.Collect(camera).Sprites;

        Assert.Equal<Renderer?>([backFar, backNear, fillNear], [sprites[0].Source, sprites[1].Source, sprites[2].Source]);
    }

    [Fact]
    public void The_backend_draws_once_a_frame_after_late_update_and_the_default_draws_nothing()
    {
        Assert.IsType<HeadlessBackend>(RenderWorld.Current.Backend);

        var log = new List<string>();
        new GameObject("Late").AddComponent<LateLogger>().Log = log;
        // The backend and the late logger write to the same list, which is how their order within
        // a frame is seen.
        RenderWorld.Current.Backend = new RecordingBackend(log);
        Runner.RunFrames(2);

        Assert.Equal(["late", "draw", "late", "draw"], log);
    }

    /// <summary>
    /// Allocation is measured over 200 frames after a warm-up. The counts at the end prove that the
    /// measured frames really drew everything, since an empty scene would allocate nothing either.
    /// </summary>
    [Fact]
    public void A_steady_frame_with_renderers_sprites_particles_and_a_rebuilt_fan_allocates_nothing()
    {
        var camera = RenderScene.TopDownCamera(new Vector3(0, 12, -7), Vector3.Zero);
        var material = new Material("Grey", Color.Gray);
        var glass = Material.Translucent("Glass", new Color(1, 0, 0, 0.5f));
        // Sixty boxes on a grid of 10 by 6, every fourth one glass: 15 translucent and 45 opaque.
        // With the fan that gives the 61 meshes counted below.
        for (var i = 0; i < 60; i++)
        {
            RenderScene.Box($"Box{i}", new Vector3(i % 10, 0, i / 10), i % 4 == 0 ? glass : material);
            Sprite($"Bar{i}", new Vector3(i % 10, 2, i / 10), order: i % 2);
        }

        var fan = new GameObject("Fan");
        fan.AddComponent<MeshFilter>().Mesh = new Mesh("Fan");
        fan.AddComponent<MeshRenderer>().Material = glass;
        fan.AddComponent<FanBuilder>();
        var sparks = new GameObject("Sparks").AddComponent<ParticleBurst>();
        // Long enough to keep every fleck alive through all 330 frames, so the particle count
        // stays at sparks.Count.
        sparks.Lifetime = 100f;
        var follow = camera.GameObject.AddComponent<FollowCamera>();
        follow.Follow(fan.Transform);

        // The camera follows the fan about, so every mesh is kept in the count, inside the view or not.
        var backend = new CollectingBackend();
        RenderWorld.Current.Backend = backend;
        RenderWorld.Current.CullOutsideView = false;
        // The fan goes through 119 different sizes, one a frame. 130 frames cover them all, so
        // buffers have reached their largest size before the measuring starts.
        Runner.RunFrames(130);

        var allocated = Allocations.During(() => Runner.RunFrames(200));

        Assert.Equal(0, allocated);
        Assert.Equal(61, backend.Opaque + backend.Transparent);
        Assert.Equal(60, backend.Sprites);
        Assert.Equal(sparks.Count, backend.Particles);
    }

    private static SpriteRenderer Sprite(string name, Vector3 position, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = order;
        return sprite;
    }

    private sealed class LateLogger : Behaviour
    {
        public List<string>? Log { get; set; }

        protected override void LateUpdate() => Log?.Add("late");
    }

    private sealed class RecordingBackend(List<string> log) : IRenderBackend
    {
        public void Render(RenderWorld world)
        {
            // Checked from inside the call, because the phase has moved on by the time RunFrames
            // returns.
            Assert.Equal(FramePhase.Draw, Engine.Current.CurrentPhase);
            log.Add("draw");
        }
    }

    private sealed class CollectingBackend : IRenderBackend
    {
        public int Opaque { get; private set; }

        public int Transparent { get; private set; }

        public int Sprites { get; private set; }

        public int Particles { get; private set; }

        /// <summary>
        /// Collects inside the frame, so the cost of collecting is part of what is measured. Only
        /// the lengths are kept, and after a run they describe the last frame.
        /// </summary>
        public void Render(RenderWorld world)
        {
            var queue = world.Collect(world.MainCamera);
            (Opaque, Transparent, Sprites, Particles) = (queue.Opaque.Length, queue.Transparent.Length, queue.Sprites.Length, queue.Particles.Length);
        }
    }

    // Rebuilds a fan of a changing number of rays every frame, as a vision cone does.
    private sealed class FanBuilder : Behaviour
    {
        /// <summary>
        /// Room for the largest fan: 120 rays and the centre make 121 vertices, and the 119
        /// triangles between the rays need 357 indices. Both arrays are reused so that the builder
        /// itself allocates nothing.
        /// </summary>
        private readonly Vector3[] _vertices = new Vector3[121];
        private readonly int[] _triangles = new int[357];
        private int _frame;

        protected override void LateUpdate()
        {
            // Runs from 2 to 120 and starts again: frame 0 gives 2, frame 118 gives 120, frame 119
            // gives 2. At least two rays are needed, as the step below divides by rays - 1.
            var rays = 2 + (_frame++ % 119);
            for (var i = 0; i < rays; i++)
            {
                // Spreads the rays evenly from -0.5 to 0.5 radians, so the fan is one radian wide
                // whatever the number of rays.
                var a = (i / (float)(rays - 1)) - 0.5f;
                _vertices[i + 1] = new Vector3(MathF.Sin(a) * 5f, 0f, MathF.Cos(a) * 5f);
            }

            for (var k = 0; k < rays - 1; k++)
            {
                // Vertex 0 is never written and stays at the origin, as the point that all the
                // triangles share. Triangle k lies between rays k and k + 1, whose vertices are k
                // + 1 and k + 2.
                _triangles[k * 3] = 0;
                _triangles[(k * 3) + 1] = k + 1;
                _triangles[(k * 3) + 2] = k + 2;
            }

            var mesh = GetComponent<MeshFilter>()!.Mesh!;
            // Cleared first, because when the fan drops from 120 rays to 2 the old indices would
            // point past the new, shorter vertex list.
            mesh.Clear();
            mesh.SetVertices(_vertices.AsSpan(0, rays + 1));
            mesh.SetTriangles(_triangles.AsSpan(0, (rays - 1) * 3));
        }
    }
}
