/*
 * Checks that the world pose, version and frozen state read from a small tree of transforms follow
 * a change made anywhere up the chain. The tests share one pattern: build a tree, read it so that
 * kept values are filled in, change something, then read again. Snapshot gathers the values the
 * engine reports, Fresh works the same four out from local values and parents, and Pose compares
 * the two by their bytes. The read before the change matters, because without it a stale value
 * could not show up.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Host.Objects;

namespace Host.Tests.Objects;

// World values are kept between reads: they must never go stale, and must be the very floats the chain gives
// when computed afresh. The reference here walks the chain from the local values on every call.
public sealed class TransformCacheTests : EngineTest
{
    /// <summary>
    /// Each string selects a case of the switch below. A name added here without a case of its own
    /// fails its run through the default branch.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "top moves", "top turns", "top scales", "top moves twice unread", "middle gets local pose",
        "middle under other", "leaf under other keeping local", "middle to the root", "other's child under top",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_leaf_read_before_a_change_up_its_chain_reads_the_new_world_values(string change)
    {
        var (top, middle, leaf, other) = Chain();
        var before = Snapshot(leaf);
        var versionBefore = leaf.Version;
        // The discarded read means the middle transform, not just the leaf, has been read before
        // the change.
        _ = middle.Rotation;

        switch (change)
        {
            case "top moves": top.LocalPosition += new Vector3(0.3f, -1f, 2f); break;
            case "top turns": top.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, -0.2f); break;
            case "top scales": top.LocalScale = new Vector3(1.5f, 0.25f, 3f); break;
            // The second write lands on a transform nobody has read since the first, and the leaf
            // must still end up with both.
            case "top moves twice unread":
                top.LocalPosition += Vector3.UnitX;
                top.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
                break;
            case "middle gets local pose": middle.SetLocalPositionAndRotation(new Vector3(2, 0, 1), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f)); break;
            case "middle under other": middle.SetParent(other, worldPositionStays: false); break;
            case "leaf under other keeping local": leaf.SetParent(other, worldPositionStays: false); break;
            case "middle to the root": middle.SetParent(null, worldPositionStays: false); break;
            case "other's child under top":
                leaf = new GameObject("fresh").Transform;
                leaf.SetParent(other, worldPositionStays: false);
                leaf.LocalPosition = new Vector3(0.5f, 0.5f, 0.5f);
                _ = Snapshot(leaf);
                // The leaf is now a different object, so the version to compare with has to be
                // taken again, after its read and before the change above it.
                versionBefore = leaf.Version;
                other.SetParent(top, worldPositionStays: false);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }

        // Version and HasChanged are checked before the next Snapshot, so they must already tell
        // of the change without a world value being read first.
        Assert.NotEqual(versionBefore, leaf.Version);
        Assert.True(leaf.HasChanged);
        var after = Snapshot(leaf);
        Assert.Equal(Fresh(leaf), after);
        Assert.NotEqual(before, after);
    }

    // Random writes, reads, re-parentings and clears over a small tree: every read matches the chain computed
    // afresh bit for bit, and a transform whose world pose differs from when its version was last read has a
    // new version and is marked changed.
    [Fact]
    public void Any_sequence_of_writes_and_reads_keeps_world_values_and_versions_true()
    {
        // The fixed seed gives the same sequence on each run, so a failing step can be reproduced.
        var random = new Random(12);
        var nodes = new Transform[7];
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i] = new GameObject($"n{i}").Transform;
            if (i > 0)
            {
                // Next(i) returns 0 to i - 1, so a node only goes under an earlier one and no
                // cycle can form. Node 1, for example, goes under node 0.
                nodes[i].SetParent(nodes[random.Next(i)], worldPositionStays: false);
            }
        }

        // Holds, per transform, the version and the freshly computed pose at the last case 6 or 7
        // that picked it.
        var seen = new Dictionary<Transform, (int Version, Pose Pose)>();
        for (var step = 0; step < 4000; step++)
        {
            var t = nodes[random.Next(nodes.Length)];
            switch (random.Next(9))
            {
                case 0: t.LocalPosition = RandomVector(random); break;
                case 1: t.LocalRotation = Quaternion.CreateFromYawPitchRoll(Angle(random), Angle(random), Angle(random)); break;
                // RandomVector spans -2 to 2, so adding 2 gives scales from 0 to 4, never
                // negative.
                case 2: t.LocalScale = RandomVector(random) + new Vector3(2f); break;
                case 3: t.SetLocalPositionAndRotation(RandomVector(random), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angle(random))); break;
                case 4:
                    var parent = nodes[random.Next(nodes.Length)];
                    // The parent drawn may be t itself or lie below it, and SetParent throws for
                    // both, so such draws are skipped, including those that might have become a
                    // move to the root.
                    if (!parent.IsChildOf(t))
                    {
                        t.SetParent(random.Next(4) == 0 ? null : parent, worldPositionStays: random.Next(2) == 0);
                    }

                    break;
                case 5:
                    var pose = Snapshot(t);
                    Assert.Equal(Fresh(t), pose);
                    break;
                case 6:
                    // Fresh reads only local values and parents, so this comparison does not bring
                    // the world values up to date before Version is read. The check runs one way:
                    // a new version with an unchanged pose is accepted.
                    if (seen.TryGetValue(t, out var last) && !last.Pose.Equals(Fresh(t)))
                    {
                        Assert.NotEqual(last.Version, t.Version);
                        Assert.True(t.HasChanged);
                    }

                    seen[t] = (t.Version, Fresh(t));
                    break;
                // The flag is cleared and the pose recorded together. If the older record stayed,
                // a change made before the clearing would make case 6 demand a flag that had just
                // been reset.
                case 7: t.HasChanged = false; seen[t] = (t.Version, Fresh(t)); break;
                // This compares with Vector3 equality, so 0 and -0 match here, unlike in the Pose
                // comparisons.
                case 8: Assert.Equal(Fresh(t).Position, t.Parent == null ? t.LocalPosition : t.Parent.TransformPoint(t.LocalPosition)); break;
            }
        }
    }

    [Fact]
    public void A_copy_made_under_a_parent_reads_its_place_and_follows_the_parent()
    {
        var (top, middle, leaf, other) = Chain();
        // The source and the future parent are both read first, so the copy is made from, and
        // placed under, transforms whose world values were already asked for.
        _ = Snapshot(leaf);
        _ = Snapshot(other);
        var copy = EngineObject.Instantiate(middle.GameObject, other).Transform;
        var copiedLeaf = copy.GetChild(0);
        Assert.Equal(Fresh(copiedLeaf), Snapshot(copiedLeaf));

        // Scaling the copy's parent must reach the copied leaf, while the source leaf, which hangs
        // under top, keeps its own chain.
        other.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.Equal(Fresh(copiedLeaf), Snapshot(copiedLeaf));
        Assert.Equal(Fresh(leaf), Snapshot(leaf));
        Assert.NotEqual(Snapshot(leaf).Position, Snapshot(copiedLeaf).Position);

        top.LocalPosition += Vector3.UnitY;
        Assert.Equal(Fresh(leaf), Snapshot(leaf));
        Assert.Equal(Fresh(copiedLeaf), Snapshot(copiedLeaf));
    }

    // The frozen check is kept between reads too: freezing or thawing any parent, or moving under or out of a
    // frozen one, must show at the very next read.
    [Fact]
    public void A_frozen_check_read_before_a_change_of_parents_or_flags_reads_the_new_answer()
    {
        var (top, middle, leaf, other) = Chain();
        var go = leaf.GameObject;
        // The steps build on each other, and Frozen is the answer expected for the leaf after
        // each. At index 4 the leaf moves under top, still frozen from the start, so it reads
        // true. At index 8 it returns to middle, which by then sits under the frozen other, so it
        // reads true again.
        var steps = new (Action Change, bool Frozen)[]
        {
            (() => top.GameObject.Frozen = true, true),
            (() => top.GameObject.Frozen = true, true),
            (() => middle.SetParent(other), false),
            (() => other.GameObject.Frozen = true, true),
            (() => leaf.SetParent(top), true),
            (() => top.GameObject.Frozen = false, false),
            (() => go.Frozen = true, true),
            (() => go.Frozen = false, false),
            (() => leaf.SetParent(middle), true),
            (() => other.GameObject.Frozen = false, false),
        };

        // This first read, like the one after each step, gives the next change an earlier answer
        // to overturn.
        Assert.False(go.IsFrozenInHierarchy);
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i].Change();
            Assert.True(steps[i].Frozen == go.IsFrozenInHierarchy, $"after step {i}");
        }
    }

    /// <summary>
    /// Builds top &gt; middle &gt; leaf plus a separate root, other. Uneven scales combined with
    /// rotations make the order of scaling, turning and moving matter, so a wrong order gives
    /// different numbers.
    /// </summary>
    private static (Transform Top, Transform Middle, Transform Leaf, Transform Other) Chain()
    {
        var top = new GameObject("top").Transform;
        var middle = new GameObject("middle").Transform;
        var leaf = new GameObject("leaf").Transform;
        var other = new GameObject("other").Transform;
        middle.SetParent(top, worldPositionStays: false);
        leaf.SetParent(middle, worldPositionStays: false);
        top.SetLocalPositionAndRotation(new Vector3(10, 1, -3), Quaternion.CreateFromYawPitchRoll(1.1f, 0.2f, 0.3f));
        top.LocalScale = new Vector3(2f, 1f, 0.5f);
        middle.SetLocalPositionAndRotation(new Vector3(0, 1.7f, 0.2f), Quaternion.CreateFromYawPitchRoll(-0.5f, 0.9f, 0f));
        leaf.SetLocalPositionAndRotation(new Vector3(0.3f, -0.4f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f));
        leaf.LocalScale = new Vector3(1f, 3f, 1f);
        other.SetLocalPositionAndRotation(new Vector3(-7, 0, 4), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f));
        return (top, middle, leaf, other);
    }

    private static Pose Snapshot(Transform t) => new(t.Position, t.Rotation, t.LossyScale, t.LocalToWorldMatrix);

    private static Pose Fresh(Transform t) => new(FreshPosition(t), FreshRotation(t), FreshScale(t), FreshMatrix(t));

    /// <summary>
    /// A transform's own rotation and scale do not affect its own position, so the walk starts at
    /// the parent.
    /// </summary>
    private static Vector3 FreshPosition(Transform t) => t.Parent == null ? t.LocalPosition : FreshPoint(t.Parent, t.LocalPosition);

    /// <summary>
    /// Scales, turns, then moves the point at each level up to the root. With scale (2, 1, 0.5), no
    /// turn and position (10, 1, -3), the point (1, 1, 1) becomes (12, 2, -2.5).
    /// </summary>
    private static Vector3 FreshPoint(Transform t, Vector3 point)
    {
        var p = t.LocalPosition + Vector3.Transform(t.LocalScale * point, t.LocalRotation);
        return t.Parent == null ? p : FreshPoint(t.Parent, p);
    }

    /// <summary>
    /// The right-hand quaternion is applied first, so the local turn comes before the parent's. The
    /// recursion multiplies from the root down, and since float products depend on grouping,
    /// regrouping could change the last bits.
    /// </summary>
    private static Quaternion FreshRotation(Transform t) => t.Parent == null ? t.LocalRotation : FreshRotation(t.Parent) * t.LocalRotation;

    /// <summary>
    /// Multiplies axis by axis and takes no account of rotations between the levels.
    /// </summary>
    private static Vector3 FreshScale(Transform t) => t.Parent == null ? t.LocalScale : FreshScale(t.Parent) * t.LocalScale;

    /// <summary>
    /// System.Numerics treats vectors as rows, so the transform applied first stands on the left:
    /// scale, rotation, translation, then the parent's matrix.
    /// </summary>
    private static Matrix4x4 FreshMatrix(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * FreshMatrix(t.Parent);
    }

    private static Vector3 RandomVector(Random random) =>
        new((float)((random.NextDouble() * 4) - 2), (float)((random.NextDouble() * 4) - 2), (float)((random.NextDouble() * 4) - 2));

    /// <summary>
    /// About -3.15 to 3.15 radians, slightly more than a full turn.
    /// </summary>
    private static float Angle(Random random) => (float)((random.NextDouble() * 6.3) - 3.15);

    // Compared bit for bit: -0 and 0 differ, as they would in a transcript.
    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale, Matrix4x4 Matrix)
    {
        /// <summary>
        /// Comparing raw bytes is sound only while the struct has no padding. It holds 3 + 4 + 3 +
        /// 16 floats, 104 bytes in all, so a new field of another size needs care here.
        /// </summary>
        public bool Equals(Pose other) =>
            MemoryMarshal.AsBytes(new ReadOnlySpan<Pose>(in this)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Pose>(in other)));

        public override int GetHashCode() => Position.GetHashCode();
    }
}
