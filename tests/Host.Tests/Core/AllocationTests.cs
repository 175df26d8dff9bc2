/*
 * Measures the memory that steady frames allocate and demands exactly zero. One test steps a
 * thousand moving objects, an inactive one and two empty systems; the other checks that the meter
 * itself notices small allocations. Both rely on Allocations.During, which runs an action and
 * returns the bytes allocated.
 */
using Host.Core;
using Host.Objects;
using Host.Tests.Objects;
using Sightline.Testing;

namespace Host.Tests.Core;

[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class AllocationTests : EngineTest
{
    [Fact]
    public void A_steady_frame_with_a_thousand_updating_objects_allocates_nothing()
    {
        var root = new GameObject("root");
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject($"mover{i}");
            go.Transform.SetParent(root.Transform);
            go.AddComponent<Mover>();
        }

        var inactive = new GameObject("pooled");
        inactive.AddComponent<Mover>();
        inactive.SetActive(false);
        Engine.AddSystem(FramePhase.FixedStep, new NoopSystem());
        Engine.AddSystem(FramePhase.Draw, new NoopSystem());
        // Warm-up frames let one-time work, such as Start calls and JIT compilation, happen before
        // measuring.
        Runner.RunFrames(10);

        var allocated = Allocations.During(() => Runner.RunFrames(100));

        Assert.Equal(0, allocated);
        // 10 warm-up frames plus 100 measured ones; the last child proves the updates really ran.
        Assert.Equal(110, root.Transform.GetChild(999).GetComponent<Mover>()!.Frames);
    }

    // The meter the steady-state checks stand on must still see a real allocation, however small.
    [Fact]
    public void The_allocation_meter_counts_what_the_action_allocates_and_nothing_else()
    {
        Assert.Equal(0, Allocations.During(() => { }));
        // The array costs its 1000 bytes plus a small header, hence a range.
        Assert.InRange(Allocations.During(() => s_sink = new byte[1000]), 1000, 1100);
        Assert.InRange(Allocations.During(() => s_sink = new object()), 24, 32);
    }

    /// <summary>
    /// Storing results in a static field keeps the allocations from being optimised away.
    /// </summary>
    private static object? s_sink;

    private sealed class Mover : Behaviour
    {
        public int Frames;

        protected override void Update()
        {
            Frames++;
            Transform.LocalPosition += new System.Numerics.Vector3(Time.DeltaTime, 0, 0);
        }

        /// <summary>
        /// Reading the world position after Update moved the object puts that path under
        /// measurement too.
        /// </summary>
        protected override void LateUpdate() => _ = Transform.Position;
    }

    private sealed class NoopSystem : IFrameSystem
    {
        public void Run(FramePhase phase, float deltaTime)
        {
        }
    }
}
