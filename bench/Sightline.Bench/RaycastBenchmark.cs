/*
 * Measures ray casting in a fixed scene along two routes that share CastCone. Setup builds walls
 * and persons and stores each person's eye and facing. Rays casts from those stored poses
 * directly, while Frame steps the engine, whose ConeCaster components call back into CastCone and
 * Overlap. Both routes add to one running total, which the benchmarks return so the work has a
 * used result.
 */
using System.Numerics;
using App;
using BenchmarkDotNet.Attributes;
using Host.Core;
using Host.Objects;
using Host.Physics;

namespace Sightline.Bench;

/// <summary>
/// Vision cones as the game draws them: 20 cones of 120 rays each against 40 wall boxes and 20 person
/// capsules. Rays reports the cost of one ray; Frame one whole engine frame of that scene, with the physics
/// step and an overlap per cone, whose allocation should be zero.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private const int Cones = 20;
    private const int RaysPerCone = 120;
    private const float Range = 8f;
    private const float Angle = 1.6f;

    private static readonly int Obstacles = PhysicsLayers.MaskOf(Layers.EnvironmentLayer) | PhysicsLayers.MaskOf(Layers.EnemyLayer);
    private static readonly int Targets = PhysicsLayers.MaskOf(Layers.HeroLayer) | PhysicsLayers.MaskOf(Layers.EnemyLayer);

    private readonly Collider[] _targets = new Collider[5];
    private Engine _engine = null!;
    private Vector3[] _eyes = [];
    private Quaternion[] _facings = [];
    /// <summary>
    /// Sum of whole hit distances and overlap counts, never reset between invocations, so it is not
    /// a number of hits.
    /// </summary>
    private long _hits;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine().MakeCurrent();
        var floor = new GameObject("floor") { Layer = Layers.GroundLayer };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);

        for (var i = 0; i < 40; i++)
        {
            var wall = new GameObject($"wall{i}") { Layer = Layers.EnvironmentLayer };
            // Eight columns by five rows, 6 apart: wall 0 stands at x -21, z -12 and wall 39 at x
            // 21, z 12.
            wall.Transform.Position = new Vector3(((i % 8) * 6) - 21, 1, ((i / 8) * 6) - 12);
            wall.Transform.EulerAngles = new Vector3(0, i * 37 % 180, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(3, 2, 0.3f);
        }

        _eyes = new Vector3[Cones];
        _facings = new Quaternion[Cones];
        // This count must match Cones, which sizes both arrays: a larger one would index past
        // their end, a smaller one leave default poses for Rays to cast.
        for (var i = 0; i < 20; i++)
        {
            var person = new GameObject($"enemy{i}") { Layer = Layers.EnemyLayer };
            person.Transform.Position = new Vector3(((i % 5) * 8) - 17, 0, ((i / 5) * 7) - 9);
            person.Transform.EulerAngles = new Vector3(0, i * 53 % 360, 0);
            var capsule = person.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.35f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0, 0.9f, 0);
            var body = person.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            person.AddComponent<ConeCaster>().Benchmark = this;
            // The same 1.5 eye height as in ConeCaster.Update; change both together or Rays and
            // Frame cast from different points.
            _eyes[i] = person.Transform.Position + new Vector3(0, 1.5f, 0);
            _facings[i] = person.Transform.Rotation;
        }

        for (var i = 0; i < 120; i++)
        {
            _engine.Step(1f / 60f);
        }
    }

    /// <summary>
    /// One invocation casts 20 × 120 = 2400 rays, and the reported time is divided by that.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Cones * RaysPerCone)]
    public long Rays()
    {
        for (var cone = 0; cone < Cones; cone++)
        {
            CastCone(_eyes[cone], _facings[cone]);
        }

        return _hits;
    }

    [Benchmark]
    public long Frame()
    {
        _engine.Step(1f / 60f);
        return _hits;
    }

    internal void CastCone(Vector3 eye, Quaternion facing)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        var right = Vector3.Transform(Vector3.UnitX, facing);
        // 120 rays have 119 gaps, so the step is 1.6 / 119 ≈ 0.0134 rad and the fan runs from -0.8
        // to 0.8 with both edges cast. RaysPerCone must stay above 1.
        var step = Angle / (RaysPerCone - 1);
        var a = -Angle / 2f;
        for (var i = 0; i < RaysPerCone; i++)
        {
            // Forward and right are perpendicular unit vectors, so the direction has unit length
            // without normalising; angle 0 looks straight ahead.
            var direction = (forward * MathF.Cos(a)) + (right * MathF.Sin(a));
            if (Physics.Raycast(eye, direction, out var hit, Range, Obstacles))
            {
                _hits += (long)hit.Distance;
            }

            a += step;
        }
    }

    internal void Overlap(Vector3 eye) => _hits += Physics.OverlapSphere(eye, Range, _targets, Targets);

    /// <summary>A person's vision cone, cast and queried every frame.</summary>
    public sealed class ConeCaster : Behaviour
    {
        public RaycastBenchmark? Benchmark { get; set; }

        protected override void Update()
        {
            // The property is assigned only after AddComponent returns, so until then an update
            // does nothing.
            if (Benchmark == null)
            {
                return;
            }

            var eye = Transform.Position + new Vector3(0, 1.5f, 0);
            Benchmark.CastCone(eye, Transform.Rotation);
            Benchmark.Overlap(eye);
        }
    }
}
