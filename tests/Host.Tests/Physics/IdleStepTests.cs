/*
 * Checks that two savings in the physics world, leaving out idle steps and deferring hidden poses,
 * do not change what the simulation computes. Run and Fall play a scripted scene with the savings
 * on or off and hash the resulting motion, and the tests compare the two outcomes. IdleSteps and a
 * few flags prove that the savings took effect and that the scene did what it was built for.
 */
using System.Numerics;
using Host.Core;
using Host.Headless;
using Host.Objects;
using Host.Physics;

namespace Host.Tests.Physics;

public sealed class IdleStepTests
{
    private const float Step = 0.02f;

    // Idle stretches (only a shapeless kinematic body and a static box move), a crate dropped and put to
    // sleep, a fast ball fired at a wall, the sleeper woken by a velocity, then pushed by a kinematic box,
    // then a ragdoll dropped in.
    [Fact]
    public void Skipping_idle_steps_moves_wakes_and_reports_contacts_exactly_as_stepping_every_time()
    {
        var skipping = Run(skipIdle: true);
        var stepping = Run(skipIdle: false);

        Assert.Equal(stepping.Hash, skipping.Hash);
        Assert.Equal(stepping.Contacts, skipping.Contacts);
        Assert.True(stepping.Contacts >= 3, $"the scene should make contacts, it made {stepping.Contacts}");
        // With skipping off the counter must stay at zero, so this run really is the reference.
        Assert.Equal(0, stepping.IdleSteps);
        // If hardly any step had been left out, equal hashes would say nothing about skipping.
        Assert.True(skipping.IdleSteps > 150, $"only {skipping.IdleSteps} steps were left out");
        Assert.True(skipping.CrateMoved && skipping.BallStopped && skipping.Pushed);
    }

    // Bones animated as a kinematic figure (out of sight, so not copied; steps left out unless a ball rolls
    // elsewhere), then turned into a ragdoll: it falls bit for bit as in a world that copied every pose and
    // ran every step.
    [Theory]
    [InlineData(0.03f, 200, false)]
    [InlineData(0.031f, 200, true)]
    [InlineData(0.037f, 173, false)]
    [InlineData(0.037f, 173, true)]
    [InlineData(0.07f, 151, true)]
    public void A_ragdoll_turned_on_after_an_animated_stretch_falls_as_if_every_pose_was_copied_and_every_step_run(float turnRate, int steps, bool ballRolling)
    {
        var lazy = Fall(lazy: true, turnRate, steps, ballRolling);
        var eager = Fall(lazy: false, turnRate, steps, ballRolling);

        Assert.Equal(eager.Hash, lazy.Hash);
        // A rolling ball must prevent every skip. Without it, at least the whole animated stretch
        // is left out; the counter is read after the fall, so it may be higher.
        Assert.True(ballRolling ? lazy.IdleSteps == 0 : lazy.IdleSteps >= steps, $"{lazy.IdleSteps} steps were left out");
    }

    /// <summary>
    /// Animates the ragdoll as a kinematic figure for the given steps, then makes it physical and
    /// hashes 200 steps of its fall.
    /// </summary>
    private static (ulong Hash, int IdleSteps) Fall(bool lazy, float turnRate, int steps, bool ballRolling)
    {
        using var runner = new HeadlessRunner();
        var world = runner.Engine.Systems.Get<PhysicsWorld>();
        // In this mode the world advances by the explicit Step calls below, so both runs take the
        // same number of steps.
        world.SimulationMode = PhysicsSimulationMode.Script;
        world.SkipsIdleSteps = lazy;
        world.DefersHiddenPoses = lazy;
        Scene.Floor();
        var ragdoll = new Ragdoll(new Vector3(0, 0.3f, 0));
        ragdoll.SetPhysical(false);
        if (ballRolling)
        {
            var ball = Scene.Ball("ball", new Vector3(8, 0.5f, 0));
            // Without drag the ball is not slowed towards sleep, and an awake body is what keeps
            // the steps from being idle.
            ball.Drag = 0f;
            ball.AngularDrag = 0f;
            ball.Velocity = new Vector3(0, 0, 2f);
        }

        for (var i = 0; i < steps; i++)
        {
            ragdoll.Root.Transform.Position = new Vector3(MathF.Sin(i * 0.05f), 0.3f, i * 0.01f);
            ragdoll.Root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * turnRate, 0.01f, 0.02f);
            foreach (var body in ragdoll.Bodies)
            {
                // The torso gets no local rotation here, while the other bones turn against their
                // parents.
                if (body != ragdoll.Torso)
                {
                    body.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(i * turnRate, i * 0.02f, 0.1f);
                }
            }

            world.Step(Step);
        }

        ragdoll.SetPhysical(true);
        // Hashing starts after the switch, since the animated poses are written by the test and
        // would be equal anyway.
        var hash = 14695981039346656037UL;
        for (var i = 0; i < 200; i++)
        {
            world.Step(Step);
            foreach (var body in ragdoll.Bodies)
            {
                var p = body.Transform.Position;
                var q = body.Transform.Rotation;
                foreach (var value in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
                {
                    hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;
                }
            }
        }

        return (hash, world.IdleSteps);
    }

    /// <summary>
    /// Plays the long scene in stages: idle, crate and ball, woken crate, pushed crate, ragdoll.
    /// Poses and velocities of the tracked bodies go into one hash across the stages.
    /// </summary>
    private static Outcome Run(bool skipIdle)
    {
        using var runner = new HeadlessRunner();
        var world = runner.Engine.Systems.Get<PhysicsWorld>();
        world.SimulationMode = PhysicsSimulationMode.Script;
        world.SkipsIdleSteps = skipIdle;
        var contacts = 0;
        Scene.Floor();
        Scene.Box("wall", new Vector3(6, 1, 0), new Vector3(0.5f, 2, 8), TestLayers.Environment);
        // This body has no collider, so its movement can touch nothing and need not make a step
        // count as busy.
        var mover = new GameObject("mover").AddComponent<Rigidbody>();
        mover.IsKinematic = true;
        var post = Scene.Box("post", new Vector3(-5, 0.5f, -5), Vector3.One);
        var hash = 14695981039346656037UL;
        var tracked = new List<Rigidbody>();

        // Moves the mover and the post, steps the world and hashes the tracked bodies. The index
        // restarts with each call, so both return to their starting poses: the single-step calls
        // further down hold them there.
        void Advance(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                mover.Transform.Position = new Vector3(MathF.Sin(i * 0.1f), 1f, 0f);
                mover.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f);
                // The remainder is taken first, so the post slides by 0.01 per step up to 0.19 and
                // then jumps back; step 25 gives an offset of 0.05.
                post.Transform.Position = new Vector3(-5, 0.5f, -5 + (i % 20 * 0.01f));
                world.Step(Step);
                foreach (var body in tracked)
                {
                    var p = body.Transform.Position;
                    var q = body.Transform.Rotation;
                    var v = body.Velocity;
                    foreach (var value in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z])
                    {
                        hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;
                    }
                }
            }
        }

        // Nothing is tracked yet, so this idle stretch leaves the hash at its starting value.
        Advance(100);

        var crate = Scene.Box("crate", new Vector3(0, 1.2f, 2), new Vector3(0.6f, 0.4f, 0.5f)).GameObject.AddComponent<Rigidbody>();
        crate.Transform.EulerAngles = new Vector3(20, 30, 0);
        crate.GameObject.AddComponent<ContactLog>().OnContact = (_, _) => contacts++;
        var ball = Scene.Ball("ball", new Vector3(0, 1, -1), 0.1f, gravity: false);
        // At speed 60 the ball covers 1.2 per step, more than the wall's thickness of 0.5, so
        // checks at the end positions alone could miss the wall.
        ball.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        ball.Velocity = new Vector3(60, 0, 0);
        ball.GameObject.AddComponent<ContactLog>().OnContact = (log, _) =>
        {
            contacts++;
            // Switching the ball off at its first hit leaves it where it struck, which the check
            // after this stage relies on.
            log.GameObject.SetActive(false);
        };
        tracked.Add(crate);
        tracked.Add(ball);
        Advance(300);
        // The wall's centre is at x = 6, so a ball switched off short of that did not get through.
        var ballStopped = !ball.GameObject.ActiveSelf && ball.Transform.Position.X < 6;

        var rest = crate.Transform.Position;
        // The crate has had 300 steps to come to rest; writing a velocity must wake it even when
        // steps were being skipped.
        crate.Velocity = new Vector3(0, 0, -1.5f);
        Advance(150);
        var crateMoved = crate.Transform.Position != rest;

        var pusher = Scene.Box("pusher", crate.Transform.Position + new Vector3(-1.5f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var pushing = pusher.GameObject.AddComponent<Rigidbody>();
        pushing.IsKinematic = true;
        var before = crate.Transform.Position;
        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.03 add up to 1.8, from 1.5 left of the crate's centre to 0.3 beyond
            // it, so the crate has to give way.
            pusher.Transform.Position += new Vector3(0.03f, 0, 0);
            Advance(1);
        }

        Advance(150);

        // A ragdoll that comes into the world after idle stretches falls as it would have anyway.
        var ragdoll = new Ragdoll(new Vector3(-2, 0.3f, -2));
        // From here the hash also covers the ragdoll's bones, besides the crate and the
        // switched-off ball.
        tracked.AddRange(ragdoll.Bodies);
        ragdoll.Torso.AddForce(new Vector3(3000, 0, -500));
        Advance(300);
        return new Outcome(hash, contacts, world.IdleSteps, crateMoved, ballStopped, crate.Transform.Position.X > before.X + 0.2f);
    }

    /// <summary>
    /// Hash and Contacts must agree between the two runs, IdleSteps must differ, and the three
    /// flags show that each stage had its effect.
    /// </summary>
    private sealed record Outcome(ulong Hash, int Contacts, int IdleSteps, bool CrateMoved, bool BallStopped, bool Pushed);
}
