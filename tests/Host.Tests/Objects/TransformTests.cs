/*
 * Exercises a transform's conversions between local and world space, its place in the hierarchy,
 * its Euler angles and its change flag. Most tests start from Pair, a parent with one child, or
 * from a lone object, then write on one side and read on the other. Results that go through
 * rotation arithmetic are compared with Near, while plain Assert.Equal marks values that must come
 * back exactly. The flag test clears all its transforms before each new write, because an earlier
 * change would otherwise hide what the next one does.
 */
using System.Numerics;
using Host.Objects;

namespace Host.Tests.Objects;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// A distance for vectors, so for Euler angles it is in degrees. For quaternions it is how far
    /// the dot product may fall short of 1.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void World_and_local_values_round_trip_under_a_moved_turned_scaled_parent()
    {
        var (parent, child) = Pair();
        parent.Position = new Vector3(10, -2, 3);
        parent.EulerAngles = new Vector3(20, 45, 10);
        parent.LocalScale = new Vector3(2, 3, 0.5f);

        child.LocalPosition = new Vector3(1, 2, 3);
        var world = child.Position;
        // The child's position must agree with two other routes to the same point, the parent's
        // TransformPoint and its matrix, and the inverse must lead back to the local value.
        Near(parent.TransformPoint(new Vector3(1, 2, 3)), world);
        Near(Vector3.Transform(new Vector3(1, 2, 3), parent.LocalToWorldMatrix), world);
        Near(new Vector3(1, 2, 3), parent.InverseTransformPoint(world));

        // Writing a world value makes the setter undo the parent's position, turn and uneven
        // scale, and reading it back shows whether it did.
        child.Position = new Vector3(-4, 5, 6);
        Near(new Vector3(-4, 5, 6), child.Position);
        child.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        Near(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f), child.Rotation);
        // The world scale is the axis-by-axis product, even though the child is now turned
        // relative to its parent.
        Near(new Vector3(2, 3, 0.5f) * child.LocalScale, child.LossyScale);

        var direction = Vector3.Normalize(new Vector3(1, 1, 0));
        Near(direction, child.InverseTransformDirection(child.TransformDirection(direction)));
    }

    [Fact]
    public void Re_parenting_keeps_world_values_or_local_values_as_asked_both_ways()
    {
        var (parent, child) = Pair();
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var loose = new GameObject("loose").Transform;
        loose.Position = new Vector3(1, 1, 1);
        loose.EulerAngles = new Vector3(0, 30, 0);

        // Keeping the world pose means new local values: under a parent scaled by 2, a world scale
        // of 1 needs a local scale of 0.5.
        loose.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), loose.Position);
        Near(new Vector3(0, 30, 0), loose.EulerAngles);
        Near(Vector3.One, loose.LossyScale);

        // At the root local and world values are the same, so reading the local ones shows that
        // the world pose was carried over.
        loose.SetParent(null, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), loose.LocalPosition);
        Near(Vector3.One, loose.LocalScale);

        child.LocalPosition = new Vector3(0, 0, 1);
        child.SetParent(null, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), child.Position);
        // The local (0, 0, 1) is doubled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0)
        // and moved by 5 along x, giving (7, 0, 0).
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), child.LocalPosition);
        Near(new Vector3(7, 0, 0), child.Position);
    }

    [Fact]
    public void The_hierarchy_keeps_sibling_order_scene_roots_and_refuses_cycles()
    {
        var (parent, first) = Pair();
        var second = new GameObject("second").Transform;
        second.SetParent(parent);
        var grandchild = new GameObject("grand").Transform;
        grandchild.SetParent(second);

        Assert.Equal(2, parent.ChildCount);
        Assert.Same(first, parent.GetChild(0));
        // A newly attached child goes after its siblings, so second starts at index 1 and only the
        // call below brings it to the front.
        Assert.Equal(1, second.GetSiblingIndex());
        second.SetSiblingIndex(0);
        Assert.Same(second, parent.GetChild(0));
        // Find follows a path of names starting at the direct children. It does not search deeper,
        // so "grand" alone finds nothing.
        Assert.Same(grandchild, parent.Find("second/grand"));
        Assert.Null(parent.Find("grand"));
        Assert.Same(parent, grandchild.Root);
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.GetChild(2));
        // The grandchild is below parent, so this would close a loop, as would the next line,
        // where a transform becomes its own parent.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(grandchild));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));

        var scene = parent.GameObject.Scene;
        Assert.DoesNotContain(second.GameObject, scene.GetRootGameObjects());
        // Detaching makes second a root of the same scene, and its child comes along without
        // leaving that scene.
        second.SetParent(null);
        Assert.Contains(second.GameObject, scene.GetRootGameObjects());
        Assert.Same(scene, grandchild.GameObject.Scene);
    }

    [Fact]
    public void An_inactive_child_still_follows_its_parent()
    {
        var (parent, child) = Pair();
        child.LocalPosition = new Vector3(0, 1, 0);
        child.GameObject.SetActive(false);

        // The parent moves while the child is inactive, and the child's next read must still
        // include it: (3, 0, 0) plus (0, 1, 0).
        parent.Position = new Vector3(3, 0, 0);

        Near(new Vector3(3, 1, 0), child.Position);
    }

    [Theory]
    [InlineData(0, 370, 0, 0, 10, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 720, 0, 0, 0, 0)]
    [InlineData(0, 359.5f, 0, 0, 359.5f, 0)]
    [InlineData(0, 180, 0, 0, 180, 0)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(10, 200, -20, 10, 200, 340)]
    [InlineData(100, 0, 0, 80, 180, 180)]
    public void Euler_angles_accept_any_value_and_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new GameObject("t").Transform;

        t.LocalEulerAngles = new Vector3(x, y, z);

        var read = t.LocalEulerAngles;
        Assert.InRange(read.X, 0f, 359.99999f);
        Assert.InRange(read.Y, 0f, 359.99999f);
        Assert.InRange(read.Z, 0f, 359.99999f);
        // Near does not wrap around, so a yaw of 720 that read back as 359.9999 instead of 0 would
        // fail. A pitch of 100 comes back as (80, 180, 180), the same rotation with the pitch
        // within 90 degrees.
        Near(new Vector3(ex, ey, ez), read);
    }

    // Guards compare a yaw they wrote with the yaw they read back, so float round-off must not show.
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(45f, 45f)]
    [InlineData(89.5f, 89.5f)]
    [InlineData(123.375f, 123.375f)]
    [InlineData(450f, 90f)]
    [InlineData(-0.5f, 359.5f)]
    [InlineData(-1798.25f, 1.75f)]
    [InlineData(10000.5f, 280.5f)]
    public void Yaw_only_angles_read_back_exactly_modulo_360_on_the_object_and_its_clone(float written, float read)
    {
        var t = new GameObject("t").Transform;

        t.LocalEulerAngles = new Vector3(0, written, 0);
        var clone = GameObject.Instantiate(t.GameObject).Transform;

        // The object has no parent, so local and world angles must both give the exact number, and
        // so must the clone. For example, -1798.25 + 5 × 360 = 1.75 and 10000.5 - 27 × 360 =
        // 280.5.
        foreach (var angles in new[] { t.LocalEulerAngles, t.EulerAngles, clone.LocalEulerAngles })
        {
            Assert.Equal(0f, angles.X);
            Assert.Equal(read, angles.Y);
            Assert.Equal(0f, angles.Z);
        }

        // Writes through the world setter this time, and the local angle must be just as exact.
        t.EulerAngles = new Vector3(0, written, 0);
        Assert.Equal(read, t.LocalEulerAngles.Y);
    }

    [Fact]
    public void A_rotation_changed_after_an_euler_write_reads_back_as_the_new_rotation()
    {
        var t = new GameObject("t").Transform;

        t.LocalEulerAngles = new Vector3(30, 45, 60);
        Assert.Equal(new Vector3(30, 45, 60), t.LocalEulerAngles);

        // The angles written above must not be returned once the rotation changes. A turn about
        // the object's own z adds straight to the roll, 60 + 30 = 90, and leaves pitch and yaw
        // alone.
        t.Rotate(new Vector3(0, 0, 30));
        Near(new Vector3(30, 45, 90), t.LocalEulerAngles);

        t.LocalEulerAngles = new Vector3(0, 10, 0);
        // Here the rotation is replaced directly, so a read must give 90 and not the 10 written
        // just before.
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Near(new Vector3(0, 90, 0), t.LocalEulerAngles);
    }

    [Fact]
    public void Forward_is_plus_z_right_plus_x_up_plus_y_and_yaw_turns_forward_towards_right()
    {
        var t = new GameObject("t").Transform;
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);
        Near(Vector3.UnitY, t.Up);

        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);

        // A positive pitch tips forward downwards, so 90 degrees looks straight down.
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.Forward);

        t.Rotation = Quaternion.Identity;
        t.Position = new Vector3(1, 0, 1);
        // The target differs from the position only in z, by -6, so the object must face -z and
        // stay upright.
        t.LookAt(new Vector3(1, 0, -5));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);

        t.Rotation = Quaternion.Identity;
        // Rotate adds to the current rotation, so two turns of 45 make 90.
        t.Rotate(new Vector3(0, 45, 0));
        t.Rotate(new Vector3(0, 45, 0));
        Near(new Vector3(0, 90, 0), t.EulerAngles);
    }

    [Fact]
    public void HasChanged_is_set_by_any_change_of_the_object_or_a_parent_and_cleared_only_by_code()
    {
        var (parent, child) = Pair();
        var other = new GameObject("other").Transform;
        // The flag is already set when Pair returns, so it has to be cleared before later changes
        // can be told apart.
        Assert.True(child.HasChanged);
        ClearAll(parent, child, other);

        // Neither reading a world value nor stepping the engine may set the flag.
        _ = child.Position;
        Runner.Step();
        Assert.False(child.HasChanged);

        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Assert.True(parent.HasChanged);
        Assert.True(child.HasChanged);
        Assert.False(other.HasChanged);

        ClearAll(parent, child, other);
        // A change travels down to children, never up, so the parent stays unmarked.
        child.LocalScale = new Vector3(2, 2, 2);
        Assert.False(parent.HasChanged);
        Assert.True(child.HasChanged);

        ClearAll(parent, child, other);
        other.SetParent(child);
        Assert.True(other.HasChanged);
        Assert.False(parent.HasChanged);
    }

    private static void ClearAll(params Transform[] transforms)
    {
        foreach (var t in transforms)
        {
            t.HasChanged = false;
        }
    }

    /// <summary>
    /// The child keeps its local values when attached, so tests can set the parent's pose
    /// afterwards and work out the child's by hand.
    /// </summary>
    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        return (parent, child);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// of 0.9999 is an angle of about 1.6 degrees, so this check is much coarser than the one for
    /// vectors.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"expected {expected}, got {actual}");
}
