/*
 * Drops balls, crates and bullets onto floors and walls and checks how a contact reaches its two
 * sides: how often, with which object and normal, and what a callback may do to the scene
 * meanwhile. A test builds its scene, hangs a ContactLog on the objects it watches, and then lets
 * Runner advance the frames. Logs and their OnContact handlers have to be in place before that
 * run, because the assertions count what was recorded during it.
 */
using System.Numerics;
using Host.Objects;
using Host.Physics;
using Host.Tests.Objects;

namespace Host.Tests.Physics;

public sealed class ContactTests : EngineTest
{
    [Fact]
    public void A_ball_landing_on_the_floor_is_reported_once_to_each_side()
    {
        var floor = Scene.Floor().GameObject.AddComponent<ContactLog>();
        var ball = Scene.Ball("ball", new Vector3(0, 1.5f, 0)).GameObject.AddComponent<ContactLog>();

        Runner.RunFrames(120);

        // The ball goes on lying on the floor for the rest of the 120 frames, so a single entry
        // also shows that a lasting touch is not reported again.
        var seen = Assert.Single(ball.Contacts);
        Assert.Equal("floor", seen.GameObject.Name);
        // The floor is a collider without a body, so the contact names its object but carries no
        // Rigidbody.
        Assert.Null(seen.Rigidbody);
        Assert.Equal(Vector3.UnitY, seen.Normal, new VectorComparer(1e-3f));
        Assert.Equal(0f, seen.Point.Y, 0.05f);
        // The floor stands still, so a negative Y here is the ball's own downward speed: the
        // velocity is that of the receiver relative to the other side.
        Assert.True(seen.RelativeVelocity.Y < -1f);

        var felt = Assert.Single(floor.Contacts);
        Assert.Equal("ball", felt.GameObject.Name);
        // The same touch seen from below: the normal is the negative of the one the ball got,
        // since it points at whoever receives it.
        Assert.Equal(-Vector3.UnitY, felt.Normal, new VectorComparer(1e-3f));
    }

    // Jitter orders a pair by shape id; the normal must still point at the side that hears it.
    [Fact]
    public void The_normal_points_at_the_receiver_whichever_collider_came_first()
    {
        // The ball is created before the floor, the reverse of the first test, so that the pair's
        // order is swapped.
        var ball = Scene.Ball("ball", new Vector3(0, 1.5f, 0)).GameObject.AddComponent<ContactLog>();
        Scene.Floor();

        Runner.RunFrames(120);

        Assert.Equal(Vector3.UnitY, Assert.Single(ball.Contacts).Normal, new VectorComparer(1e-3f));
    }

    // The touched object is the body's object, even when the collider that was hit sits on a child.
    [Fact]
    public void The_reported_object_is_the_body_of_the_collider_that_was_hit()
    {
        var root = new GameObject("crate");
        root.Transform.Position = new Vector3(0, 3, 0);
        root.AddComponent<Rigidbody>();
        var part = new GameObject("lid");
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        // The lid has the collider but no body, the crate has the body but no collider. Its centre
        // starts at 3 - 0.5 = 2.5, so its underside is at 2.4 and meets the floor first.
        part.AddComponent<BoxCollider>().Size = new Vector3(1, 0.2f, 1);
        var partLog = part.AddComponent<ContactLog>();
        var rootLog = root.AddComponent<ContactLog>();
        var floor = Scene.Floor().GameObject.AddComponent<ContactLog>();

        Runner.RunFrames(120);

        var contact = Assert.Single(floor.Contacts);
        Assert.Same(root, contact.GameObject);
        Assert.Same(part, contact.Collider.GameObject);
        Assert.Same(root.GetComponent<Rigidbody>(), contact.Rigidbody);
        // One hit is heard on both levels, once by the body's object and once by the collider's
        // own object.
        Assert.Single(rootLog.Contacts);
        Assert.Single(partLog.Contacts);
    }

    // A bullet that touches two walls in one step kills itself at the first: the second is not delivered.
    [Fact]
    public void A_collider_switched_off_by_a_callback_hears_nothing_more_from_that_pass()
    {
        // The boxes span x from -1.1 to -0.1 and from 0.1 to 1.1. The 0.2 gap is too narrow for
        // the bullet, which comes down in the middle and touches both top edges in the same step.
        var left = Scene.Box("left", new Vector3(-0.6f, 1, 0), new Vector3(1, 1, 1)).GameObject.AddComponent<ContactLog>();
        var right = Scene.Box("right", new Vector3(0.6f, 1, 0), new Vector3(1, 1, 1)).GameObject.AddComponent<ContactLog>();
        var bullet = Scene.Ball("bullet", new Vector3(0, 3, 0), 0.3f);
        bullet.Velocity = new Vector3(0, -20, 0);
        var log = bullet.GameObject.AddComponent<ContactLog>();
        log.OnContact = (self, _) => self.GameObject.SetActive(false);

        Runner.RunFrames(30);

        Assert.Single(log.Contacts);
        // Which wall comes first is left open, so the sum is checked: the wall of the delivered
        // pair hears the bullet and the other wall hears nothing.
        Assert.Equal(1, left.Contacts.Count + right.Contacts.Count);
        Assert.False(bullet.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Being active again is not enough to rejoin the pass: the contact with the second wall was
    /// found before the bullet was switched off and must stay dropped.
    /// </summary>
    [Fact]
    public void A_callback_reactivating_itself_still_gets_no_second_contact_from_the_pass()
    {
        Scene.Box("left", new Vector3(-0.6f, 1, 0), new Vector3(1, 1, 1));
        Scene.Box("right", new Vector3(0.6f, 1, 0), new Vector3(1, 1, 1));
        var bullet = Scene.Ball("bullet", new Vector3(0, 3, 0), 0.3f);
        bullet.Velocity = new Vector3(0, -20, 0);
        var log = bullet.GameObject.AddComponent<ContactLog>();
        log.OnContact = (self, _) =>
        {
            // Back to the pool and straight out again, far away.
            self.GameObject.SetActive(false);
            // Far from both walls no new touch can arise, so a second entry could come only from
            // the pass that was already running.
            self.Transform.Position = new Vector3(50, 50, 50);
            self.GameObject.SetActive(true);
        };

        Runner.RunUntil(() => log.Contacts.Count > 0, 30);
        // The run above stops at the first contact; these extra frames give a late second delivery
        // time to show up.
        Runner.RunFrames(5);

        Assert.Single(log.Contacts);
    }

    // Four balls land in the same step; the first to hear destroys the others at once and moves the floor.
    [Fact]
    public void Callbacks_may_destroy_and_move_objects_of_the_same_pass()
    {
        var floor = Scene.Floor();
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        var logs = new List<ContactLog>();
        for (var i = 0; i < 4; i++)
        {
            // The balls are 2 apart, so they do not touch one another, and they share the height
            // 0.55, so they reach the floor in the same step.
            var log = Scene.Ball($"ball{i}", new Vector3(i * 2f, 0.55f, 0)).GameObject.AddComponent<ContactLog>();
            logs.Add(log);
            log.OnContact = (self, _) =>
            {
                // The list is read when the callback runs, by which time it holds all four logs,
                // not just those added so far.
                foreach (var other in logs.Where(l => l != self))
                {
                    EngineObject.DestroyImmediate(other.GameObject);
                }

                floor.Transform.Position = new Vector3(0, -100, 0);
            };
        }

        Runner.RunFrames(10);

        var survivor = Assert.Single(logs, l => !l.IsDestroyed);
        Assert.Single(survivor.Contacts);
        // The log objects can still be read after their engine objects are destroyed, which is how
        // the test sees that the other three heard nothing.
        Assert.All(logs.Where(l => l != survivor), l => Assert.Empty(l.Contacts));
        Assert.Single(floorLog.Contacts);
        Runner.RunFrames(30);
        // A height below zero is under the old floor level, so the collider did follow the move
        // made inside the callback.
        Assert.True(survivor.Transform.Position.Y < 0f, "the floor moved away, so the ball falls");
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_side_still_hears()
    {
        // The capture has to be open before the frames run, or the logged exception would not be
        // among its entries.
        using var capture = Host.Diagnostics.Log.Capture();
        var floor = Scene.Floor().GameObject.AddComponent<ContactLog>();
        var log = Scene.Ball("ball", new Vector3(0, 1, 0)).GameObject.AddComponent<ContactLog>();
        log.OnContact = (_, _) => throw new InvalidOperationException("boom");

        Runner.RunFrames(60);

        // The exception from the ball's callback must not end the delivery: the floor still gets
        // its half of the pair.
        Assert.Single(floor.Contacts);
        Assert.Contains(capture.Entries, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabled_colliders_and_bodies_that_do_not_detect_collisions_pass_through()
    {
        // The wall covers x from -2 to 2 with its top at 0.25, and the falling ball at x = -1 is
        // clear of floor2, which starts at x = 1. Ending below -1 is therefore possible only by
        // passing through the wall.
        var wall = Scene.Box("wall", new Vector3(0, 0, 0), new Vector3(4, 0.5f, 4));
        wall.Enabled = false;
        var ghost = Scene.Ball("ghost", new Vector3(2, 2, 0));
        // The switch is on the body this time; floor2 below it stays enabled, so only the ghost's
        // own setting can let it through.
        ghost.DetectCollisions = false;
        Scene.Box("floor2", new Vector3(2, 0, 0), new Vector3(2, 0.5f, 2));
        var falling = Scene.Ball("falling", new Vector3(-1, 2, 0));

        Runner.RunFrames(60);

        Assert.True(falling.Transform.Position.Y < -1f);
        Assert.True(ghost.Transform.Position.Y < -1f);
    }

    /// <summary>
    /// Two vectors count as equal when the distance between them is at most the tolerance, the
    /// limit included.
    /// </summary>
    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance must share a hash code, and a constant is the simple way to
        /// guarantee it.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
