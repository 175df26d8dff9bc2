/*
 * Simulates one busy scene twice in the same process and requires identical results to the last
 * bit. Run builds a fresh runner and scene, folds the poses of the moving bodies into one hash
 * over 600 steps, and returns it with the number of contacts heard. Between the two runs the test
 * creates spare bodies in another runner, so the second scene starts from different internal ids.
 */
using System.Numerics;
using Host.Headless;
using Host.Objects;
using Host.Physics;
using static Host.Physics.Physics;

namespace Host.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_scene_run_twice_gives_bit_identical_poses_for_600_steps()
    {
        var first = Run();

        // Jitter numbers bodies and shapes from process-wide counters: move them on before the second run.
        _ = new HeadlessRunner();
        for (var i = 0; i < 37; i++)
        {
            Scene.Ball($"spare{i}", new Vector3(i * 3, 0, 0));
        }

        SyncTransforms();
        var second = Run();

        Assert.Equal(first.Hash, second.Hash);
        // Equal hashes would prove little if nothing ever collided, so the scene must show real
        // activity.
        Assert.True(first.Contacts > 10, $"the scene should be busy, it made {first.Contacts} contacts");
        Assert.Equal(first.Contacts, second.Contacts);
    }

    private static (ulong Hash, int Contacts) Run()
    {
        var runner = new HeadlessRunner();
        Scene.Floor();
        Scene.Box("wall", new Vector3(3, 1, 0), new Vector3(0.5f, 2, 8), TestLayers.Environment);
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
        {
            // Columns are 0.7 apart and i / 4 is an integer division giving the row: ball 5 starts
            // at x 0.7, y 5, z 0.6.
            var body = Scene.Ball($"ball{i}", new Vector3((i % 4) * 0.7f, 1 + (i * 0.8f), (i / 4) * 0.6f), 0.3f);
            body.Velocity = new Vector3(1.5f, 0, 0.3f * (i % 3));
            bodies.Add(body);
        }

        for (var i = 0; i < 6; i++)
        {
            var crate = new GameObject($"crate{i}");
            crate.Transform.Position = new Vector3(-2 + (i * 0.4f), 2 + i, -1);
            crate.Transform.EulerAngles = new Vector3(i * 15f, i * 30f, 0);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.4f, 0.6f);
            bodies.Add(crate.AddComponent<Rigidbody>());
        }

        var ragdoll = new Ragdoll(new Vector3(-4, 0.3f, 2));
        bodies.AddRange(ragdoll.Bodies);
        var contacts = new ContactCounter();
        foreach (var body in bodies)
        {
            // A touch between two of these bodies counts twice, once per log; one with the floor
            // or wall counts once.
            body.GameObject.AddComponent<ContactLog>().OnContact = (_, _) => contacts.Count++;
        }

        // This step is not hashed, though contacts made in it are counted.
        runner.Step(0.02f);
        ragdoll.Torso.AddForce(new Vector3(3000, 0, -500));
        var hash = 14695981039346656037UL;
        for (var step = 0; step < 600; step++)
        {
            runner.Step(0.02f);
            foreach (var body in bodies)
            {
                var p = body.Transform.Position;
                var q = body.Transform.Rotation;
                foreach (var value in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
                {
                    // The raw bits are mixed in, not a rounded value, and the result depends on
                    // order, so a last-digit difference in a single step shows up. The
                    // multiplication is meant to wrap around.
                    hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;
                }
            }
        }

        return (hash, contacts.Count);
    }

    private sealed class ContactCounter
    {
        public int Count;
    }
}
