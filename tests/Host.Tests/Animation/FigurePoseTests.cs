/*
 * Checks the figure animation from the pose functions up to a rig driven by an animator. The first
 * tests sample FigurePoses directly at fractions of a clip, where 0 is the start and 1 the end.
 * The middle ones build a figure, give it an Animator and a FigurePoser, step the engine and read
 * the bone transforms back. The last ones cover FigureRig and FigureBuilder without running
 * frames: exact rotations after repeated poses, the bone tree, the sizes and the refused
 * proportions. Tests that step the engine do so through the Runner, and a figure needs its
 * controller set before the first step.
 */
using System.Numerics;
using Host.Animation;
using Host.Animation.Figures;
using Host.Mathematics;
using Host.Objects;
using Host.Tests.Objects;
using static Host.Tests.Animation.AnimationFixtures;

namespace Host.Tests.Animation;

public sealed class FigurePoseTests : EngineTest
{
    /// <summary>
    /// The range test walks this list, so a new pose kind is covered there once it is added here.
    /// </summary>
    private static readonly PoseKind[] s_kinds = [PoseKind.Idle, PoseKind.Walk, PoseKind.Slash, PoseKind.Recoil];

    [Fact]
    public void Every_pose_is_finite_and_within_a_joint_range_over_its_whole_clip()
    {
        foreach (var kind in s_kinds)
        {
            // Both ends are sampled: i runs from 0 to 100, giving fractions 0, 0.01 and so on up
            // to exactly 1. The walk amount of 1.3 goes beyond the 1 used in the other tests, so
            // an exaggerated stride must stay in range too.
            for (var i = 0; i <= 100; i++)
            {
                var pose = FigurePoses.For(kind, i / 100f, walkAmount: 1.3f);
                for (var b = 0; b < FigurePose.BoneCount; b++)
                {
                    var angles = pose[(FigureBone)b];
                    Assert.True(float.IsFinite(angles.X) && float.IsFinite(angles.Y) && float.IsFinite(angles.Z), $"{kind} at {i}%: {(FigureBone)b}");
                    Assert.True(MathF.Abs(angles.X) <= 180f && MathF.Abs(angles.Y) <= 180f && MathF.Abs(angles.Z) <= 180f, $"{kind} at {i}%: {(FigureBone)b} {angles}");
                }

                // The offsets are distances rather than angles, so they get their own bound: each
                // must stay shorter than 0.1 at each sample.
                Assert.True(pose.PelvisOffset.Length() < 0.1f && pose.WeaponOffset.Length() < 0.1f, $"{kind} at {i}%");
            }
        }
    }

    [Fact]
    public void A_loop_pose_joins_up_and_a_one_shot_pose_starts_and_ends_at_rest()
    {
        foreach (var kind in new[] { PoseKind.Idle, PoseKind.Walk })
        {
            // A looping clip jumps from fraction 1 back to 0, so a difference between the two
            // poses would show as a jerk once per cycle.
            AssertSamePose(FigurePoses.For(kind, 0f, 1f), FigurePoses.For(kind, 1f, 1f));
        }

        // The default pose stands for rest. A slash that began or ended elsewhere would snap when
        // the figure enters or leaves it.
        AssertSamePose(default, FigurePoses.Slash(0f));
        AssertSamePose(default, FigurePoses.Slash(1f));
    }

    [Fact]
    public void The_slash_winds_up_behind_then_swings_across_faster_than_it_wound_up()
    {
        var rest = FigurePoses.Slash(0f)[FigureBone.UpperArmRight];
        var windUp = FigurePoses.Slash(0.24f)[FigureBone.UpperArmRight];
        var strike = FigurePoses.Slash(FigurePoses.SlashStrikeFraction)[FigureBone.UpperArmRight];

        Assert.True(windUp.X < -120f, "the arm is raised high");
        Assert.True(strike.Z < 0f && windUp.Z > 0f, "the arc crosses the body");
        // Rates are angle distance per fraction of the clip, so phases of different length can be
        // compared. The wind-up takes 0.24 of the clip and the strike takes what lies between 0.24
        // and SlashStrikeFraction, which therefore has to be greater than 0.24.
        var windUpRate = Vector3.Distance(rest, windUp) / 0.24f;
        var strikeRate = Vector3.Distance(windUp, strike) / (FigurePoses.SlashStrikeFraction - 0.24f);
        Assert.True(strikeRate > 2f * windUpRate, $"{strikeRate} vs {windUpRate}");
    }

    [Fact]
    public void The_recoil_kicks_at_once_and_dies_away()
    {
        float Kick(float u) => FigurePoses.Recoil(u).WeaponOffset.Y;

        // Three samples describe the curve: the kick is still growing between 0.02 and 0.08, has
        // lost more than four fifths of that height by the middle, and is practically gone at the
        // end.
        Assert.True(Kick(0.08f) > Kick(0.02f));
        Assert.True(Kick(0.08f) > 5f * Kick(0.5f));
        Assert.True(Kick(1f) < 0.001f);
    }

    [Fact]
    public void The_walk_swing_grows_with_the_speed_parameter()
    {
        // The speeds tested run from 0 to 3, so the transition on a Speed below 0 does not fire
        // and the figure stays in Walk, the state it starts in.
        var controller = AnimatorController.Create("Walker")
            .Float("Speed")
            .State("Walk", AnimationClip.Looping("Walk", 1f), PoseKind.Walk)
            .State("Stand", AnimationClip.Looping("Stand", 1f), PoseKind.Idle)
            .Transition("Walk", "Stand", t => t.WhenLess("Speed", 0f))
            .Build();

        // Builds a new figure for each speed, so that the single step of 0.25 s starts from the
        // beginning of the one-second clip and no earlier swing carries over.
        float SwingAt(float speed)
        {
            var go = new GameObject($"walker {speed}");
            var rig = FigureBuilder.Build(go);
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            animator.SetFloat("Speed", speed);
            // With no blend time the rotation read after one step is the walk pose itself and not
            // a mix with what came before.
            go.AddComponent<FigurePoser>().BlendTime = 0f;

            // A quarter of the stride: the legs are furthest apart.
            Runner.Engine.Step(0.25f);
            // Measuring from the identity works because the upper leg rests unrotated, which the
            // expected swing of 0 at speed 0 confirms.
            return QuaternionMath.Angle(Quaternion.Identity, rig.UpperLegLeft!.LocalRotation);
        }

        var swings = new[] { 0f, 1f, 2f, 3f }.Select(SwingAt).ToArray();

        Assert.Equal(0f, swings[0], 3);
        Assert.True(swings[1] > 5f, $"{swings[1]}");
        Assert.True(swings[1] < swings[2] && swings[2] < swings[3], string.Join(", ", swings));
    }

    // A controller without the parameter (the game's persons) still walks faster with longer strides.
    [Fact]
    public void Without_a_speed_parameter_the_walk_swing_follows_how_fast_the_figure_moves()
    {
        var controller = AnimatorController.Create("Mover")
            .State("Walk", AnimationClip.Looping("Walk", 1f), PoseKind.Walk)
            .Build();

        (float Swing, float GroundSpeed) WalkAt(float speed)
        {
            var go = new GameObject($"mover {speed}");
            var rig = FigureBuilder.Build(go);
            go.AddComponent<Animator>().Controller = controller;
            var poser = go.AddComponent<FigurePoser>();
            poser.BlendTime = 0f;

            // Moved by direct writes, as the hero is; 2.25 s ends a quarter into a stride.
            for (var i = 0; i < 135; i++)
            {
                // The direction (0.6, 0, 0.8) has length 1, so a frame moves the figure by speed /
                // 60: at speed 3 that is 0.05 units, and 60 frames cover 3 units. The write comes
                // before the step so that the step sees the new position.
                go.Transform.Position += new Vector3(0.6f, 0f, 0.8f) * (speed / 60f);
                Runner.Engine.Step(1f / 60f);
            }

            return (QuaternionMath.Angle(Quaternion.Identity, rig.UpperLegLeft!.LocalRotation), poser.GroundSpeed);
        }

        var walks = new[] { 0f, 1f, 2f, 3f }.Select(WalkAt).ToArray();

        Assert.Equal(0f, walks[0].Swing, 3);
        Assert.True(walks[1].Swing > 5f, $"{walks[1].Swing}");
        Assert.True(walks[1].Swing < walks[2].Swing && walks[2].Swing < walks[3].Swing, string.Join(", ", walks));
        // The last argument is a tolerance here, while the integer 3 in the swing check above is a
        // number of decimal places.
        Assert.Equal(3f, walks[3].GroundSpeed, 0.01f);
    }

    [Fact]
    public void The_poser_holds_the_figure_still_while_its_animator_is_disabled()
    {
        var go = new GameObject("figure");
        var rig = FigureBuilder.Build(go);
        var animator = go.AddComponent<Animator>();
        animator.Controller = Person();
        go.AddComponent<FigurePoser>();
        // Clearing Idle sends the figure walking, so the leg has been posed by the time its
        // rotation is recorded.
        animator.SetBool("Idle", false);
        Runner.RunFrames(10, Frame);
        var pose = rig.UpperLegLeft!.LocalRotation;
        var pulled = new Vector3(0.3f, -0.2f, 0.1f);

        // The ragdoll takes over: bones move, and the poser must leave them be.
        animator.Enabled = false;
        rig.UpperLegLeft.LocalPosition = pulled;
        // Several frames run with the animator off. A poser that kept working would overwrite the
        // rotation, the position or both.
        Runner.RunFrames(3, Frame);
        Assert.Equal(pose, rig.UpperLegLeft.LocalRotation);
        Assert.Equal(pulled, rig.UpperLegLeft.LocalPosition);

        // Back on: the figure comes together at its rest positions.
        animator.Enabled = true;
        Runner.Step(Frame);
        // One frame after the animator is enabled, the pulled position has been replaced by the
        // bone's rest position, so a pose sets positions as well as rotations.
        Assert.Equal(new Vector3(-0.1f, -0.04f, 0f), rig.UpperLegLeft.LocalPosition);
    }

    // The rig keeps each bone's last rotation: whatever it posed before, a pose (or a new rest) must give the
    // very bits a rig posed with it alone gives.
    [Fact]
    public void A_rig_that_posed_other_poses_before_gives_the_bits_of_a_rig_posed_once()
    {
        var idle = FigurePoses.Idle(0.3f);
        var walk = FigurePoses.Walk(0.6f, 1f);
        var rig = FigureBuilder.Build(new GameObject("figure"));

        // Compares the long-lived rig with a new one that receives this single pose. The optional
        // reshape runs before Apply, because the rest has to be in place when the pose is laid
        // over it.
        void AssertAsPosedOnce(in FigurePose pose, Action<FigureRig>? reshape = null)
        {
            var fresh = FigureBuilder.Build(new GameObject("fresh"));
            reshape?.Invoke(fresh);
            fresh.Apply(pose);
            for (var b = 0; b < FigurePose.BoneCount; b++)
            {
                var (expected, actual) = (fresh[(FigureBone)b]!.LocalRotation, rig[(FigureBone)b]!.LocalRotation);
                Assert.True(Bits(expected) == Bits(actual), $"{(FigureBone)b}: expected {expected}, got {actual}");
            }
        }

        // The order covers both a pose applied twice in a row and changes in either direction, so
        // a rotation kept from the previous pose cannot go unnoticed.
        foreach (var pose in new[] { idle, idle, walk, idle, walk, walk })
        {
            rig.Apply(pose);
            AssertAsPosedOnce(pose);
        }

        // A new rest taken from the posed bones, one of them turned further; the rig posed once starts from it.
        rig.Torso!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        // The last pose applied was also the walk. Applying it again after the rest has changed
        // must give new rotations, so an unchanged pose alone is no reason to keep the old ones.
        rig.CaptureRest();
        // The rest is copied before Apply overwrites the bone rotations, and ToArray makes the
        // copy happen here rather than when the values are first read.
        var rest = Enumerable.Range(0, FigurePose.BoneCount).Select(b => rig[(FigureBone)b]!.LocalRotation).ToArray();
        rig.Apply(walk);
        AssertAsPosedOnce(walk, r =>
        {
            for (var b = 0; b < FigurePose.BoneCount; b++)
            {
                r[(FigureBone)b]!.LocalRotation = rest[b];
            }

            r.CaptureRest();
        });
    }

    /// <summary>
    /// Comparing bit patterns is stricter than comparing floats: 0 and -0 are equal as floats but
    /// have different bits.
    /// </summary>
    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));

    [Fact]
    public void The_builder_makes_the_bone_tree_and_reports_each_part()
    {
        var template = GameObject.CreateTemplate("Person");
        var parts = new List<FigureBoneBox>();

        var rig = FigureBuilder.Build(template, height: 0.9f, onBone: parts.Add);

        // Sorting the reported bones and comparing them with the enum's values shows that each
        // bone is reported exactly once, in whatever order the builder makes them.
        Assert.Equal(Enum.GetValues<FigureBone>(), parts.Select(p => p.Bone).Order());
        Assert.All(parts, p => Assert.Same(rig[p.Bone], p.Object.Transform));
        Assert.All(parts, p => Assert.True(p.Object.IsTemplate));
        Assert.Same(rig.LowerArmRight, rig.WeaponHolder!.Parent);
        Assert.Same(rig.Torso, rig.Head!.Parent);
        // The weapon holder is a mere attachment point, so it is reported with no box size.
        Assert.Equal(Vector3.Zero, parts.Single(p => p.Bone == FigureBone.WeaponHolder).Size);

        // Feet on the ground, the head's top at the height asked for (within a few centimetres).
        var foot = rig.LowerLegLeft!.Position.Y - parts.Single(p => p.Bone == FigureBone.LowerLegLeft).Size.Y;
        var top = rig.Head.Position.Y + parts.Single(p => p.Bone == FigureBone.Head).Size.Y;
        Assert.Equal(0f, foot, 3);
        Assert.InRange(top, 0.85f, 0.92f);

        var clone = GameObject.Instantiate(template).GetComponent<FigureRig>()!;
        // The clone's rig must point at the clone's own bones. If it kept the template's
        // references, posing one figure would move another.
        Assert.NotSame(rig.Head, clone.Head);
        Assert.True(clone.Head!.IsChildOf(clone.Transform));
    }

    [Fact]
    public void Proportions_broaden_the_parts_but_keep_every_joint_height_and_the_top_of_the_head()
    {
        var broad = new FigureProportions
        {
            TorsoWidth = 0.5f, TorsoDepth = 0.3f, ShoulderSpan = 0.64f, HipSpan = 0.26f,
            HeadWidth = 0.34f, HeadHeight = 0.34f, UpperArmThickness = 0.16f, LowerLegThickness = 0.18f,
        };
        var standardParts = new List<FigureBoneBox>();
        var broadParts = new List<FigureBoneBox>();
        var standard = FigureBuilder.Build(GameObject.CreateTemplate("Standard"), onBone: standardParts.Add);
        // The height of 0.9 is half the default, so the given proportions come out halved as well.
        // The expected numbers below follow from that.
        var built = FigureBuilder.Build(GameObject.CreateTemplate("Broad"), broad, height: 0.9f, onBone: broadParts.Add);
        FigureBoneBox Part(List<FigureBoneBox> parts, FigureBone bone) => parts.Single(p => p.Bone == bone);

        // Half the height: every joint at half the standard height, and the parts' lengths (but the head's) halved too.
        foreach (var bone in Enum.GetValues<FigureBone>())
        {
            Assert.Equal(standard[bone]!.Position.Y / 2f, built[bone]!.Position.Y, 4);
            // The head is left out because its height is among the changed proportions. The other
            // lengths depend on the figure's height.
            if (bone != FigureBone.Head)
            {
                Assert.Equal(Part(standardParts, bone).Size.Y / 2f, Part(broadParts, bone).Size.Y, 4);
            }
        }

        // Width 0.5 and depth 0.3 are halved to 0.25 and 0.15, while the length of 0.25 comes from
        // the height alone.
        Assert.True(Vector3.Distance(new Vector3(0.25f, 0.25f, 0.15f), Part(broadParts, FigureBone.Torso).Size) < 1e-5f);
        // A joint sits half a span from the middle: 0.64 is halved for the height and again for
        // the side, giving 0.16. The hip span of 0.26 gives 0.065 in the same way, negative on the
        // left.
        Assert.Equal(0.16f, built.UpperArmRight!.Position.X, 4);
        Assert.Equal(-0.065f, built.UpperLegLeft!.Position.X, 4);
        Assert.Equal(0.08f, Part(broadParts, FigureBone.UpperArmLeft).Size.X, 4);
        Assert.Equal(0.09f, Part(broadParts, FigureBone.LowerLegRight).Size.Z, 4);

        // The taller head sinks into the shoulders rather than standing above the figure's height.
        float Top(FigureRig rig, List<FigureBoneBox> parts)
        {
            var head = Part(parts, FigureBone.Head);
            return rig.Head!.Position.Y + head.Center.Y + (head.Size.Y / 2f);
        }

        Assert.Equal(Top(standard, standardParts) / 2f, Top(built, broadParts), 4);
        // A centre lower than half the box height puts the bottom of the head below its joint,
        // which is how it sinks in.
        Assert.True(Part(broadParts, FigureBone.Head).Center.Y < Part(broadParts, FigureBone.Head).Size.Y / 2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_part_without_a_positive_size_is_refused(float size)
    {
        var root = GameObject.CreateTemplate("Person");
        Assert.Throws<ArgumentOutOfRangeException>(() => FigureBuilder.Build(root, new FigureProportions { HipSpan = size }));
        Assert.Throws<ArgumentOutOfRangeException>(() => FigureBuilder.Build(root, new FigureProportions { HeadHeight = size }));
        // Both refusals must come before the builder adds its rig, so the root is left without
        // one.
        Assert.Null(root.GetComponent<FigureRig>());
    }

    /// <summary>
    /// Compares each bone's angles within 0.001 and the pelvis offset within 0.0001, which leaves
    /// room for rounding in the pose curves.
    /// </summary>
    private static void AssertSamePose(FigurePose expected, FigurePose actual)
    {
        for (var b = 0; b < FigurePose.BoneCount; b++)
        {
            Assert.True(Vector3.Distance(expected[(FigureBone)b], actual[(FigureBone)b]) < 1e-3f, $"{(FigureBone)b}: {expected[(FigureBone)b]} vs {actual[(FigureBone)b]}");
        }

        Assert.True(Vector3.Distance(expected.PelvisOffset, actual.PelvisOffset) < 1e-4f);
    }
}
