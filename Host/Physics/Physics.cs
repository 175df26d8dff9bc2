using System.Numerics;
using Host.Core;
using Host.Physics.Internal;

namespace Host.Physics;

/// <summary>
/// The current engine's 3D physics: settings, the layer collision matrix, manual stepping and queries. Every member
/// reads <see cref="Engine.Current"/>; call from the game thread. Queries see colliders where the last sync put them:
/// the engine syncs before every step and before the first query of a frame; call <see cref="SyncTransforms"/> after
/// moving colliders to query them again in the same frame.
/// </summary>
/// <remarks>Members that reach the current engine throw <see cref="InvalidOperationException"/> when no engine is current (see <see cref="Engine.Current"/>).</remarks>
public static class Physics
{
    /// <summary>A layer mask with every layer set.</summary>
    public const int AllLayers = ~0;

    /// <summary>Whether the engine steps 3D physics in the FixedStep phase (the default), or only <see cref="Simulate"/> does.</summary>
    public static PhysicsSimulationMode SimulationMode
    {
        get => World.SimulationMode;
        set => World.SimulationMode = value;
    }

    /// <summary>Acceleration of gravity in world units per second squared (default 0, -9.81, 0).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to a vector that is not finite.</exception>
    public static Vector3 Gravity
    {
        get => World.Jitter.Gravity.ToNumerics();
        set => World.Jitter.Gravity = JitterMath.IsFinite(value) ? value.ToJitter() : throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity must be finite.");
    }

    private static PhysicsWorld World => Engine.Current.Systems.Get<PhysicsWorld>();

    /// <summary>Advances the world by exactly <paramref name="delta"/> seconds, whatever the simulation mode, then delivers contacts (OnCollisionEnter).</summary>
    public static void Simulate(float delta) => World.Step(delta);

    /// <summary>Moves every collider and body to its transform now, so queries in this frame see moves made since the last sync.</summary>
    public static void SyncTransforms() => World.SyncNow();

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts between the two layers, both ways round.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is not 0 to 31.</exception>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World.Layers.SetCollides(layerA, layerB, !ignore);

    /// <summary>Whether contacts between the two layers are switched off; true when a layer is not 0 to 31.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.Layers.Collides(layerA, layerB);

    /// <summary>The nearest live collider on <paramref name="layerMask"/> along the ray; a collider the ray starts inside is passed through.</summary>
    /// <param name="origin">Start of the ray in world space.</param>
    /// <param name="direction">Direction of the ray; need not be unit length. A zero or non-finite direction (or origin) hits nothing.</param>
    /// <param name="hit">The hit, or default when there is none.</param>
    /// <param name="maxDistance">Longest distance in world units to look; zero or less hits nothing.</param>
    /// <param name="layerMask">Layers whose colliders count.</param>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Queries.Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>Whether the ray meets a live collider on <paramref name="layerMask"/> within <paramref name="maxDistance"/> world units.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Queries.Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>
    /// How many live colliders (enabled, on an active object, registered with this engine's world) are on
    /// <paramref name="layerMask"/>: everything a query on that mask can find. Allocates nothing.
    /// </summary>
    public static int CountColliders(int layerMask = AllLayers) => World.CountLive(layerMask);

    /// <summary>Writes the live colliders on <paramref name="layerMask"/> that touch the sphere into <paramref name="results"/>, in the order they were first enabled; allocates nothing.</summary>
    /// <returns>How many were written (never more than the length of <paramref name="results"/>).</returns>
    /// <exception cref="ArgumentNullException"><paramref name="results"/> is null.</exception>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers) =>
        World.Queries.OverlapSphere(center, radius, results, layerMask);
}
