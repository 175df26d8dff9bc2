/*
 * Holds the per-template choices that PersonTemplateBuilder.Build reads while assembling a person.
 */
using Host.Animation;
using Host.Navigation;

namespace App;

/// <summary>What differs between person templates.</summary>
internal sealed record PersonTemplateSettings
{
    public required int Layer { get; init; }

    public required AnimatorController Controller { get; init; }

    public required PersonLook Look { get; init; }

    public required VisionSettings Vision { get; init; }

    public Gun.GunType GunType { get; init; } = Gun.GunType.LongGun;

    /// <summary>
    /// Called once per Build, on the agent just added to the root.
    /// </summary>
    public required Action<NavAgent> ConfigureAgent { get; init; }
}
