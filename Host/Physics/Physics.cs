using System.Numerics;
using Host.Core;

namespace Host.Physics;

// The current engine's 3D physics: settings, the layer collision matrix, manual stepping and queries.
// Queries see colliders where the last sync put them: the engine syncs before every step and before the
// first query of a frame; call SyncTransforms after moving colliders to query them again in the same frame.
public static class Physics
{
    public const int AllLayers = ~0;

    // The engine steps 3D physics in the FixedStep phase (the default), or only Simulate does.
    public static PhysicsSimulationMode SimulationMode
    {
        get => World.SimulationMode;
        set => World.SimulationMode = value;
    }

    public static Vector3 Gravity
    {
        get => World.Jitter.Gravity.ToNumerics();
        set => World.Jitter.Gravity = JitterMath.IsFinite(value) ? value.ToJitter() : throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity must be finite.");
    }

    private static PhysicsWorld World => PhysicsWorld.For(Engine.Current);

    // Advances the world by exactly delta seconds, whatever the simulation mode, then delivers contacts.
    public static void Simulate(float delta) => World.Step(delta);

    public static void SyncTransforms() => World.SyncNow();

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World.Layers.SetCollides(layerA, layerB, !ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.Layers.Collides(layerA, layerB);

    // The nearest live collider on the mask along the ray; one the ray starts inside is passed through.
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Queries.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Queries.Raycast(origin, direction, maxDistance, layerMask, out _);

    // Writes the live colliders on the mask that touch the sphere into results, in the order they were
    // first enabled, and returns how many it wrote (never more than results.Length).
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers) =>
        World.Queries.OverlapSphere(center, radius, results, layerMask);
}
