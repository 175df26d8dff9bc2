/*
 * Runs a busy scene of walls, ray-casting cones and bouncing balls, and asserts that steady frames
 * allocate no memory. Cone and Counter are behaviours driven by Runner.Step: the first casts rays
 * and overlaps in Update, the second reports collision starts through a hook. The test warms up
 * first, then measures, and finally compares both counters with their earlier values, so that a
 * scene gone idle cannot pass.
 */
using System.Numerics;
using Host.Core;
using Host.Objects;
using Host.Physics;
using Host.Tests.Objects;
using Sightline.Testing;
using static Host.Physics.Physics;

namespace Host.Tests.Physics;

[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class PhysicsAllocationTests : EngineTest
{
    // Vision cones sweeping rays and overlaps every frame, bodies moving and touching: nothing allocated.
    [Fact]
    public void Steady_frames_with_rays_overlaps_bodies_and_contacts_allocate_nothing()
    {
        Scene.Floor();
        for (var i = 0; i < 40; i++)
        {
            // Five rows of eight walls, 4 apart: x runs from -14 to 14 and z from -8 to 8.
            Scene.Box($"wall{i}", new Vector3((i % 8 * 4) - 14, 1, (i / 8 * 4) - 8), new Vector3(1, 2, 0.3f), TestLayers.Environment);
        }

        var cones = new List<Cone>();
        for (var i = 0; i < 20; i++)
        {
            var person = new GameObject($"person{i}") { Layer = TestLayers.Enemy };
            // Four rows of five people, 5 apart: x from -10 to 10, z from -7 to 8, in among the
            // walls.
            person.Transform.Position = new Vector3((i % 5 * 5) - 10, 0, (i / 5 * 5) - 7);
            var capsule = person.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 1, 0);
            cones.Add(person.AddComponent<Cone>());
        }

        var counter = 0;
        for (var i = 0; i < 5; i++)
        {
            var ball = Scene.Ball($"ball{i}", new Vector3(i, 3 + i, 12), 0.3f);
            ball.GameObject.AddComponent<Counter>().OnHit = () => counter++;
        }

        var pushed = Scene.Ball("pushed", new Vector3(-12, 0.5f, 12));
        pushed.GameObject.AddComponent<Counter>().OnHit = () => counter++;

        // Long enough for Jitter's pools and the runtime's tiered code to settle.
        for (var frame = 0; frame < 300; frame++)
        {
            Push(pushed, frame);
            Runner.Step();
        }

        // Both totals are taken after the warm-up, so only activity inside the measured frames can
        // satisfy the last two asserts.
        var contactsBefore = counter;
        var blockedBefore = cones.Sum(c => c.Blocked);
        var allocated = Allocations.During(() =>
        {
            for (var frame = 0; frame < 200; frame++)
            {
                // The count restarts at 0 after 300 warm-up frames, a multiple of 100, so the push
                // rhythm continues unbroken, with pushes at measured frames 0 and 100.
                Push(pushed, frame);
                Runner.Step();
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(counter > contactsBefore, "the pushed ball keeps landing");
        Assert.True(cones.Sum(c => c.Blocked) > blockedBefore, "walls keep blocking rays");
    }

    private static void Push(Rigidbody body, int frame)
    {
        // Straight up; it lands again well before the next push, so every cycle repeats the last.
        if (frame % 100 == 0)
        {
            body.AddForce(new Vector3(0, 250, 0));
        }
    }

    private sealed class Cone : Behaviour
    {
        private static readonly int Obstacles = PhysicsLayers.MaskOf(TestLayers.Environment);
        private static readonly int Targets = PhysicsLayers.MaskOf(TestLayers.Hero) | PhysicsLayers.MaskOf(TestLayers.Enemy);
        /// <summary>
        /// Reused for every overlap, so the query has no need of a new array per frame.
        /// </summary>
        private readonly Collider[] _targets = new Collider[5];

        public int Blocked { get; private set; }

        protected override void Update()
        {
            var eye = Transform.Position + new Vector3(0, 1.5f, 0);
            for (var i = 0; i < 120; i++)
            {
                // The 120 rays fan evenly from -0.75 to 0.75 radians, and the whole fan turns 0.01
                // radians per frame, so the rays differ from frame to frame.
                var angle = (i / 119f * 1.5f) - 0.75f + (Time.FrameCount * 0.01f);
                var direction = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
                if (Raycast(eye, direction, out var hit, 8f, Obstacles) && hit.Distance > 0f)
                {
                    Blocked++;
                }
            }

            OverlapSphere(eye, 8f, _targets, Targets);
        }
    }

    private sealed class Counter : Behaviour
    {
        public Action? OnHit;

        protected internal override void OnCollisionEnter(Collision collision) => OnHit?.Invoke();
    }
}
