using Host.Mathematics;

namespace Host.Animation.Figures;

/// <summary>The procedural poses. Angles are degrees about the bone's own axes: for a limb hanging along -y a negative x angle swings it forward, for the torso and head a positive x angle leans them forward; a positive y angle turns right, a positive z angle swings a limb towards +x.</summary>
public static class FigurePoses
{
    /// <summary>
    /// The fraction of a slash clip at which the blade crosses in front of the body: where a clip's hit event
    /// belongs. Early in the clip, so a strike lands before a walking fighter has carried its target past.
    /// </summary>
    public const float SlashStrikeFraction = 0.3f;

    private const float Tau = MathF.PI * 2f;

    // Slash key poses at these fractions of the clip: rest, wind-up, the fast arc, follow-through, rest.
    private static readonly float[] s_slashTimes = [0f, 0.24f, SlashStrikeFraction, 0.6f, 1f];
    private static readonly FigurePose[] s_slashKeys = [default, SlashWindUp(), SlashStrike(), SlashFollowThrough(), default];

    /// <summary>The pose of <paramref name="kind"/>; the rest pose for <see cref="PoseKind.None"/>.</summary>
    /// <param name="kind">Which pose.</param>
    /// <param name="progress">The fraction of the clip's pass played, 0..1.</param>
    /// <param name="walkAmount">How far a walk swings: 0 stands, 1 is a full walk.</param>
    public static FigurePose For(PoseKind kind, float progress, float walkAmount) => kind switch
    {
        PoseKind.Idle => Idle(progress),
        PoseKind.Walk => Walk(progress, walkAmount),
        PoseKind.Slash => Slash(progress),
        PoseKind.Recoil => Recoil(progress),
        _ => default,
    };

    /// <summary>One breath per pass of the clip; <paramref name="progress"/> is the fraction of the pass.</summary>
    public static FigurePose Idle(float progress)
    {
        var breath = MathF.Sin(progress * Tau);
        var pose = default(FigurePose);
        pose.PelvisOffset.Y = 0.006f * breath;
        pose[FigureBone.Torso] = new(1.2f * breath, 0f, 0f);
        pose[FigureBone.Head] = new(-0.8f * breath, 0f, 0f);
        pose[FigureBone.UpperArmLeft] = new(-3f, 0f, -6f - (1.5f * breath));
        pose[FigureBone.UpperArmRight] = new(-3f, 0f, 6f + (1.5f * breath));
        pose[FigureBone.LowerArmLeft] = new(-12f, 0f, 0f);
        pose[FigureBone.LowerArmRight] = new(-12f, 0f, 0f);
        return pose;
    }

    /// <summary>One stride (a step of each leg) per pass; <paramref name="amount"/> scales the swing: 1 is a full walk, 0 stands.</summary>
    public static FigurePose Walk(float progress, float amount)
    {
        var phase = progress * Tau;
        var swing = MathF.Sin(phase);
        var lift = MathF.Cos(phase);
        var a = MathF.Max(0f, amount);
        var legSwing = 32f * a;
        var armSwing = 24f * a;
        var pose = default(FigurePose);

        // The hips are lowest when the legs are furthest apart.
        pose.PelvisOffset.Y = -0.03f * a * MathF.Abs(swing);
        pose[FigureBone.Pelvis] = new(0f, -4f * a * swing, 0f);
        pose[FigureBone.Torso] = new(5f * a, 6f * a * swing, 0f);
        pose[FigureBone.Head] = new(-3f * a, -3f * a * swing, 0f);

        pose[FigureBone.UpperLegLeft] = new(-legSwing * swing, 0f, 0f);
        pose[FigureBone.UpperLegRight] = new(legSwing * swing, 0f, 0f);

        // A knee bends while its leg swings through, not while it carries the weight.
        pose[FigureBone.LowerLegLeft] = new(45f * a * MathF.Max(0f, lift), 0f, 0f);
        pose[FigureBone.LowerLegRight] = new(45f * a * MathF.Max(0f, -lift), 0f, 0f);

        // Arms swing against the legs.
        pose[FigureBone.UpperArmLeft] = new(armSwing * swing, 0f, -6f);
        pose[FigureBone.UpperArmRight] = new(-armSwing * swing, 0f, 6f);
        pose[FigureBone.LowerArmLeft] = new(-15f - (10f * a), 0f, 0f);
        pose[FigureBone.LowerArmRight] = new(-15f - (10f * a), 0f, 0f);
        return pose;
    }

    /// <summary>Over one pass: a slow wind-up, a fast arc across the body, a follow-through and back to rest; <paramref name="progress"/> is clamped to 0..1.</summary>
    public static FigurePose Slash(float progress)
    {
        var u = FloatMath.Clamp01(progress);
        var segment = 0;
        while (segment < s_slashTimes.Length - 2 && u > s_slashTimes[segment + 1])
        {
            segment++;
        }

        var start = s_slashTimes[segment];
        var t = (u - start) / (s_slashTimes[segment + 1] - start);
        var eased = segment switch
        {
            0 => SmoothStep(t),
            1 => t * t * t,
            2 => 1f - ((1f - t) * (1f - t)),
            _ => SmoothStep(t),
        };
        return FigurePose.Lerp(s_slashKeys[segment], s_slashKeys[segment + 1], eased);
    }

    /// <summary>A two-handed aim with a sharp kick at the start of the clip that dies away; <paramref name="progress"/> is clamped to 0..1.</summary>
    public static FigurePose Recoil(float progress)
    {
        var u = FloatMath.Clamp01(progress);
        const float rise = 0.08f;
        var kick = u < rise ? SmoothStep(u / rise) : MathF.Exp(-(u - rise) * 7f);
        var pose = default(FigurePose);
        pose[FigureBone.Torso] = new(-4f * kick, 0f, 0f);
        pose[FigureBone.Head] = new(-2f * kick, 0f, 0f);
        pose[FigureBone.UpperArmRight] = new(-85f - (14f * kick), 0f, 0f);
        pose[FigureBone.LowerArmRight] = new(-5f - (10f * kick), 0f, 0f);
        pose[FigureBone.UpperArmLeft] = new(-80f - (10f * kick), 0f, 25f);
        pose[FigureBone.LowerArmLeft] = new(-25f, 0f, 0f);
        pose[FigureBone.UpperLegLeft] = new(-8f, 0f, 0f);
        pose[FigureBone.UpperLegRight] = new(6f, 0f, 0f);

        // Back along the forearm, towards the elbow.
        pose.WeaponOffset.Y = 0.05f * kick;
        return pose;
    }

    private static float SmoothStep(float t) => t * t * (3f - (2f * t));

    private static FigurePose SlashWindUp()
    {
        var pose = SlashStance();
        pose[FigureBone.Torso] = new(-4f, 30f, 0f);
        pose[FigureBone.Head] = new(0f, -20f, 0f);
        pose[FigureBone.UpperArmRight] = new(-150f, 0f, 25f);
        pose[FigureBone.LowerArmRight] = new(-50f, 0f, 0f);
        pose[FigureBone.UpperArmLeft] = new(-20f, 0f, -15f);
        pose[FigureBone.WeaponHolder] = new(-30f, 0f, 0f);
        return pose;
    }

    private static FigurePose SlashStrike()
    {
        var pose = SlashStance();
        pose[FigureBone.Torso] = new(8f, -35f, 0f);
        pose[FigureBone.Head] = new(0f, 15f, 0f);
        pose[FigureBone.UpperArmRight] = new(-75f, 0f, -35f);
        pose[FigureBone.LowerArmRight] = new(-10f, 0f, 0f);
        pose[FigureBone.UpperArmLeft] = new(20f, 0f, -15f);
        pose[FigureBone.WeaponHolder] = new(20f, 0f, 0f);
        return pose;
    }

    private static FigurePose SlashFollowThrough()
    {
        var pose = SlashStance();
        pose[FigureBone.Torso] = new(6f, -40f, 0f);
        pose[FigureBone.Head] = new(0f, 20f, 0f);
        pose[FigureBone.UpperArmRight] = new(-40f, 0f, -55f);
        pose[FigureBone.LowerArmRight] = new(-20f, 0f, 0f);
        pose[FigureBone.UpperArmLeft] = new(15f, 0f, -10f);
        pose[FigureBone.WeaponHolder] = new(10f, 0f, 0f);
        return pose;
    }

    // Left foot forward, right knee soft.
    private static FigurePose SlashStance()
    {
        var pose = default(FigurePose);
        pose[FigureBone.UpperLegLeft] = new(-12f, 0f, 0f);
        pose[FigureBone.UpperLegRight] = new(10f, 0f, 0f);
        pose[FigureBone.LowerLegRight] = new(8f, 0f, 0f);
        pose.PelvisOffset.Y = -0.02f;
        return pose;
    }
}
