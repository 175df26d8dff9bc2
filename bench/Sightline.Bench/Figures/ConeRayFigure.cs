using System.Diagnostics;
using System.Numerics;
using App;
using Host.Headless;
using Host.Physics;

namespace Sightline.Bench.Figures;

// One vision-cone ray on level 3 after ten seconds of play: every guard's cone, ray for ray as it is drawn,
// cast through the physics world's tree and through the level's sight index, one after the other in one run.
internal static class ConeRayFigure
{
    private const float Delta = 1f / 60f;
    private const double MinSeconds = 0.5;

    public static void Run()
    {
        var runner = new HeadlessRunner();
        var stage = LevelBenchmark.Begin(2, () => runner.Step(Delta));
        var rays = ConeRays.Of(stage);
        FigureRunner.Print("rays per frame", rays.Count, "rays");

        var ns = TimePhysics(rays, out var sum);
        FigureRunner.Print("physics tree cast", ns, "ns/ray");

        var index = stage.LevelView.GetComponent<SightIndex>()!;
        index.Refresh();
        if (!index.IsComplete)
        {
            throw new InvalidOperationException("The level's sight index does not cover its scenery.");
        }

        var indexed = TimeIndex(rays, index, out var indexSum);
        if (MathF.Abs(sum - indexSum) > 1e-2f * rays.Count)
        {
            throw new InvalidOperationException($"The two casts disagree: {sum} against {indexSum}.");
        }

        FigureRunner.Print("sight index cast", indexed, "ns/ray");
        FigureRunner.Print("tree cast / index cast", ns / indexed, "x");
        GC.KeepAlive(sum);
    }

    private static double TimePhysics(ConeRays rays, out float sum) => Time(rays, default(PhysicsCast), out sum);

    private static double TimeIndex(ConeRays rays, SightIndex index, out float sum) => Time(rays, new IndexCast(index), out sum);

    // One loop for both, specialised per caster so no delegate stands between the loop and the cast (a delegate
    // call costs as much as an indexed ray); the sum keeps the work observable.
    private static double Time<TCast>(ConeRays rays, TCast cast, out float sum)
        where TCast : struct, ICast
    {
        var passes = 0L;
        var all = rays.All;
        sum = 0f;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < MinSeconds)
        {
            sum = 0f;
            for (var i = 0; i < all.Length; i++)
            {
                ref readonly var ray = ref all[i];
                sum += cast.Distance(ray);
            }

            passes++;
        }

        return clock.Elapsed.TotalSeconds * 1e9 / (passes * all.Length);
    }

    private interface ICast
    {
        float Distance(in ConeRays.Ray ray);
    }

    private readonly struct PhysicsCast : ICast
    {
        public float Distance(in ConeRays.Ray ray) =>
            Physics.Raycast(ray.Eye, ray.Direction, out var hit, ray.Range, ray.Mask) ? hit.Distance : ray.Range;
    }

    private readonly struct IndexCast(SightIndex index) : ICast
    {
        public float Distance(in ConeRays.Ray ray) =>
            index.Raycast(ray.Eye, ray.Direction, ray.Range, out var distance) ? distance : ray.Range;
    }
}

// The rays every cone of a running level casts for its drawn fan, as the cones compute them.
internal sealed class ConeRays
{
    private readonly List<Ray> _rays = [];

    public int Count => _rays.Count;

    public Ray[] All => [.. _rays];

    public Ray this[int index] => _rays[index];

    public static ConeRays Of(LevelScene stage)
    {
        var result = new ConeRays();
        foreach (var view in stage.LevelView.GameObject.GetComponentsInChildren<FieldOfView>())
        {
            var eye = view.Transform.Position;
            var forward = view.Transform.Forward;
            var right = view.Transform.Right;
            var step = view.Angle / (view.Resolution - 1);
            var a = -view.Angle / 2f;
            for (var i = 0; i < view.Resolution; i++)
            {
                result._rays.Add(new Ray(eye, (forward * MathF.Cos(a)) + (right * MathF.Sin(a)), view.Range, view.ObstructingLayer));
                a += step;
            }
        }

        return result;
    }

    public readonly record struct Ray(Vector3 Eye, Vector3 Direction, float Range, int Mask);
}
