/*
 * Puts the same lines to SightIndex.Raycast and Physics.Raycast and demands the same answer. The
 * first two tests do so through Compare, on levels in play and on random pieces, and add up its
 * results so that a run with too few blocked lines fails. The other two use the wall from
 * WallAhead to check how the index tracks moved, disabled and unsupported blockers, and when a
 * FieldOfView mesh gets a new version. After a change the engine is stepped first and the index
 * refreshed second, before it is asked directly.
 */
using System.Numerics;
using App.Tests.EndToEnd;
using Host.Headless;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace App.Tests.Vision;

// The sight index must answer every sight line exactly as the physics world's ray cast does: the cones of the
// shipped levels, a sweep over their floors, and tilted and scaled shapes that the levels do not have.
public sealed class SightIndexTests
{
    /// <summary>
    /// Largest gap allowed between the two hit distances, in world units; it plays no part in
    /// whether a line counts as blocked.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    public void On_every_level_the_index_and_the_physics_world_agree_on_every_cone_ray_and_every_sight_line(int level)
    {
        using var run = new GameRun("--level", $"{level}", "--seconds", "20");
        Assert.True(run.StepUntil(() => run.Stage.IsStarted));
        var index = run.View.GetComponent<SightIndex>()!;
        var compared = 0;
        var hits = 0;

        // Every cone, ray for ray, and every line from an eye to a person, while the guards walk their rounds.
        while (!run.Game.IsDone)
        {
            // Up to 20 steps pass between two rounds of comparison, so the guards stand elsewhere
            // each time. IsDone is tested here as well, so a game that ends mid-batch is not
            // stepped further, yet its last state is still compared.
            for (var frame = 0; frame < 20 && !run.Game.IsDone; frame++)
            {
                run.Game.Step();
            }

            // The scenery may have moved during the steps, so the index is brought up to date
            // before it is compared with a physics world that has already moved on.
            index.Refresh();
            Assert.True(index.IsComplete, "the level's scenery is not all in the index");
            var persons = run.View.GameObject.GetComponentsInChildren<Person>();
            foreach (var view in run.View.GameObject.GetComponentsInChildren<FieldOfView>())
            {
                var eye = view.Transform.Position;
                // The fan runs from minus half the angle to plus half, both edges included, hence
                // Resolution - 1 gaps. Five rays over 90° would lie at -45, -22.5, 0, 22.5 and
                // 45°.
                var a = -view.Angle / 2f;
                for (var i = 0; i < view.Resolution; i++, a += view.Angle / (view.Resolution - 1))
                {
                    var direction = (view.Transform.Forward * MathF.Cos(a)) + (view.Transform.Right * MathF.Sin(a));
                    hits += Compare(index, eye, direction, view.Range, view.ObstructingLayer, $"level {level}, cone of {view.Transform.Parent?.Name}, ray {i}");
                    compared++;
                }

                foreach (var person in persons)
                {
                    // The offset serves as the direction without being normalised and its length
                    // as the range, so the line is meant to end at the person, and a wall behind
                    // them must not count.
                    var offset = person.Transform.Position - eye;
                    hits += Compare(index, eye, offset, offset.Length(), view.ObstructingLayer, $"level {level}, {view.Transform.Parent?.Name} to {person.Name}");
                    compared++;
                }
            }
        }

        // Then a sweep over the whole floor at eye height: starts inside walls, grazing corners, long lines.
        var bounds = FloorBounds(run.View);
        // The bounds are in the floor plane, so their Y is world z. Steps of 0.37 and 0.41 do not
        // divide a unit evenly, so the starts keep shifting against walls laid out on whole or
        // half units.
        for (var x = bounds.Min.X; x <= bounds.Max.X; x += 0.37f)
        {
            for (var z = bounds.Min.Y; z <= bounds.Max.Y; z += 0.41f)
            {
                for (var k = 0; k < 24; k++)
                {
                    // Headings are 15° apart and measured from +z towards +x: k = 0 gives (0, 0,
                    // 1) and k = 6 gives (1, 0, 0).
                    var (sin, cos) = MathF.SinCos(k * MathF.Tau / 24f);
                    hits += Compare(index, new Vector3(x, 0.06f, z), new Vector3(sin, 0f, cos), 12f, Layers.ObstructingMask, $"level {level}, sweep from ({x}, {z}) at {k * 15}°");
                    compared++;
                }
            }
        }

        // Not a vacuous comparison: many lines, and many of them blocked.
        Assert.True(compared > 10000 && hits > compared / 4, $"{compared} sight lines compared, {hits} of them blocked");
    }

    [Fact]
    public void Tilted_scaled_and_offset_boxes_and_capsules_answer_as_the_physics_world_for_rays_in_any_direction()
    {
        var runner = new HeadlessRunner();
        var root = new GameObject("Scenery");
        var holder = new GameObject("Level");
        var index = holder.AddComponent<SightIndex>();
        // The fixed seed makes pieces and rays repeatable, so a failing "ray 123" can be found
        // again. Adding, removing or reordering a draw changes all the values drawn after it.
        var random = new Random(12);
        for (var i = 0; i < 12; i++)
        {
            var go = new GameObject($"piece{i}") { Layer = Layers.EnvironmentLayer };
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
            go.Transform.Position = new Vector3(Next(random, -6f, 6f), Next(random, 0f, 1.5f), Next(random, -6f, 6f));
            go.Transform.Rotation = Quaternion.Normalize(new Quaternion(Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f)));
            // The three axes are scaled separately, so a shape is stretched unevenly and the index
            // cannot get by with one factor for all its dimensions.
            go.Transform.LocalScale = new Vector3(Next(random, 0.5f, 2f), Next(random, 0.5f, 2f), Next(random, 0.5f, 2f));
            // Pieces 0, 3, 6 and 9 become capsules, the other eight boxes.
            if (i % 3 == 0)
            {
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = Next(random, 0.2f, 0.8f);
                // The height can come out below twice the radius, such as 0.5 against 2 × 0.8 =
                // 1.6, which leaves the capsule no straight middle part.
                capsule.Height = Next(random, 0.5f, 3f);
                capsule.Center = new Vector3(0f, Next(random, -0.3f, 0.3f), 0f);
            }
            else
            {
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(Next(random, 0.1f, 3f), Next(random, 0.1f, 3f), Next(random, 0.1f, 3f));
                box.Center = new Vector3(Next(random, -0.3f, 0.3f), 0f, Next(random, -0.3f, 0.3f));
            }
        }

        // The pieces are placed before the index is built over them. The step then lets the
        // physics world take them in, so that both sides answer for the same poses.
        index.Rebuild(root.Transform, Layers.ObstructingMask);
        runner.Step();
        index.Refresh();
        Assert.True(index.IsComplete);
        Assert.Equal(12, index.Count);

        var hits = 0;
        for (var i = 0; i < 20000; i++)
        {
            // Origins reach past the area where the pieces are centred, which is 6 to either side,
            // so rays can start outside the cluster, between pieces or inside one.
            var origin = new Vector3(Next(random, -9f, 9f), Next(random, -1f, 3f), Next(random, -9f, 9f));
            var direction = new Vector3(Next(random, -1f, 1f), Next(random, -0.5f, 0.5f), Next(random, -1f, 1f));
            hits += Compare(index, origin, direction, Next(random, 0.5f, 20f), Layers.ObstructingMask, $"ray {i}");
        }

        // Not a vacuous comparison: plenty of the rays hit something.
        Assert.InRange(hits, 2000, 18000);
    }

    [Fact]
    public void The_index_follows_its_scenery_and_hands_over_to_the_physics_world_for_what_it_cannot_file()
    {
        var runner = new HeadlessRunner();
        var (root, wall) = WallAhead();
        var index = new GameObject("Level").AddComponent<SightIndex>();
        index.Rebuild(root.Transform, Layers.ObstructingMask);
        // Half a unit up is well within the wall's height of 0 to 2, so the ray meets its near
        // face squarely.
        var eye = new Vector3(0f, 0.5f, 0f);

        runner.Step();
        index.Refresh();
        Assert.True(index.IsComplete);
        Assert.True(index.Raycast(eye, Vector3.UnitZ, 10f, out var distance));
        Assert.Equal(2.8f, distance, 4);

        // Moved: filed again where it now stands.
        var version = index.Version;
        wall.Transform.Position = new Vector3(0f, 1f, 5f);
        // With its centre at z = 5 and a depth of 0.4, the wall's near face is now at 5 - 0.2 =
        // 4.8.
        runner.Step();
        index.Refresh();
        Assert.True(index.Version > version);
        Assert.True(index.Raycast(eye, Vector3.UnitZ, 10f, out distance));
        Assert.Equal(4.8f, distance, 4);

        // Switched off: gone from the index too.
        wall.SetActive(false);
        // A disabled wall blocks nothing in the physics world either, so the index stays complete
        // without it. The wall remains off for the rest of the test.
        runner.Step();
        index.Refresh();
        Assert.True(index.IsComplete);
        Assert.False(index.Raycast(eye, Vector3.UnitZ, 10f, out _));

        // Blockers it cannot answer for: one outside its scenery, one with a body, one it has no shape for.
        foreach (var (what, make) in new (string, Func<GameObject>)[]
        {
            ("outside the scenery", () => Blocker(null).AddComponent<BoxCollider>().GameObject),
            ("with a body", () =>
            {
                var go = Blocker(root.Transform);
                go.AddComponent<BoxCollider>();
                go.AddComponent<Rigidbody>().IsKinematic = true;
                return go;
            }),
            ("a sphere", () => Blocker(root.Transform).AddComponent<SphereCollider>().GameObject),
        })
        {
            // The factory runs here rather than when the table is built, so one unsupported
            // blocker stands in the scene at a time and the result can be pinned on it.
            var other = make();
            runner.Step();
            index.Refresh();
            Assert.False(index.IsComplete, what);
            // Being incomplete must not stick: once the blocker is gone, the next refresh has to
            // make the index complete again.
            GameObject.DestroyImmediate(other);
            runner.Step();
            index.Refresh();
            Assert.True(index.IsComplete, what);
        }
    }

    [Fact]
    public void A_cone_over_indexed_scenery_is_rebuilt_only_when_its_eye_moves_or_turns_or_the_scenery_changes()
    {
        var runner = new HeadlessRunner();
        var (root, wall) = WallAhead();
        var level = new GameObject("Level");
        level.AddComponent<SightIndex>().Rebuild(root.Transform, Layers.ObstructingMask);
        var eye = new GameObject("Eye");
        eye.Transform.SetParent(level.Transform, worldPositionStays: false);
        var view = eye.AddComponent<FieldOfView>();
        view.Range = 6f;
        view.Angle = MathF.PI / 2f;
        view.ObstructingLayer = Layers.ObstructingMask;
        runner.Step();

        // Nothing draws a headless run, so the frames leave the drawn mesh alone; reading the cone builds it.
        var drawn = eye.GetComponent<MeshFilter>()!.Mesh;
        Assert.True(drawn == null || drawn.VertexCount == 0);
        var version = view.Mesh!.Version;
        // The + 1 skips the mesh's first vertex, so the index falls on a ray at or next to the
        // middle of the fan. The wall's face is flat at z = 3 - 0.2 = 2.8, so a ray slightly off
        // centre still ends at that z.
        Assert.Equal(2.8f, view.Mesh.Vertices[(view.Resolution / 2) + 1].Z, 3);

        runner.RunFrames(3);
        Assert.Equal(version, view.Mesh.Version);

        // The changes add up: the eye is already shifted and turned when the wall moves. Each must
        // raise the version after one step, and a second step without a change must leave it
        // alone, which catches a mesh that is rebuilt on every frame.
        foreach (var change in new Action[]
        {
            () => eye.Transform.Position = new Vector3(0.5f, 0f, 0f),
            () => eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f),
            () => wall.Transform.Position = new Vector3(0f, 1f, 4f),
            () => view.Range = 5f,
        })
        {
            change();
            runner.Step();
            Assert.True(view.Mesh.Version > version);
            version = view.Mesh.Version;
            runner.Step();
            Assert.Equal(version, view.Mesh.Version);
        }
    }

    // 1 when the line is blocked, 0 when it is clear; fails when the two disagree.
    private static int Compare(SightIndex index, Vector3 origin, Vector3 direction, float range, int mask, string what)
    {
        // Only the physics call takes a mask, because the index got its own in Rebuild. Callers
        // must pass the mask the index was built with, or the two would answer for different sets
        // of blockers.
        var physics = Physics.Raycast(origin, direction, out var hit, range, mask);
        var filed = index.Raycast(origin, direction, range, out var distance);
        Assert.True(physics == filed, $"{what}: the physics world says {(physics ? $"hit at {hit.Distance}" : "clear")}, the index {(filed ? $"hit at {distance}" : "clear")}");
        if (physics)
        {
            // Distances are compared only for a hit, since a clear line has none to compare.
            Assert.True(MathF.Abs(hit.Distance - distance) <= Tolerance, $"{what}: physics {hit.Distance}, index {distance}");
        }

        return physics ? 1 : 0;
    }

    /// <summary>
    /// Gives the sweep area in the floor plane, with world z in Y, from box positions and sizes,
    /// plus a margin of one. A box at x 2, z 3 sized 4 by 2 covers (0, 2) to (4, 4) and yields (-1,
    /// 1) to (5, 5).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) FloorBounds(LevelView view)
    {
        // The extremes start inverted so that the first box replaces both. With no box at all, min
        // stays above max and the sweep has no starting points.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var collider in view.EnvironmentLayer!.GetComponentsInChildren<BoxCollider>())
        {
            var p = collider.Transform.Position;
            var half = new Vector2(collider.Size.X, collider.Size.Z) * 0.5f;
            min = Vector2.Min(min, new Vector2(p.X, p.Z) - half);
            max = Vector2.Max(max, new Vector2(p.X, p.Z) + half);
        }

        return (min - Vector2.One, max + Vector2.One);
    }

    // Scenery of one wall across +z, its near face 2.8 from the origin.
    private static (GameObject Root, GameObject Wall) WallAhead()
    {
        var root = new GameObject("Scenery");
        var wall = Blocker(root.Transform);
        wall.Transform.Position = new Vector3(0f, 1f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.4f);
        return (root, wall);
    }

    /// <summary>
    /// Leaves the collider to the caller. The environment layer is part of ObstructingMask, so the
    /// object blocks sight once it has one; a null parent leaves it outside the indexed scenery.
    /// </summary>
    private static GameObject Blocker(Transform? parent)
    {
        var go = new GameObject("Blocker") { Layer = Layers.EnvironmentLayer };
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
