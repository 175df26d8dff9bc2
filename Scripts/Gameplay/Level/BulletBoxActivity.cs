using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Rendering;

namespace App;

/// <summary>
/// Returns to its pool every bullet that has left the level's box, so a shot that finds a gap in the scenery
/// does not fly on for ever. Runs inside the level's tick, so it stands still with a paused level.
/// </summary>
public sealed class BulletBoxActivity : IActivity
{
    /// <summary>How far past the scenery's outline a bullet may fly before it is removed.</summary>
    public const float Margin = 2f;

    private readonly IEntityManager _entityManager;

    public BulletBoxActivity(IEntityManager entityManager)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        _entityManager = entityManager;
    }

    /// <summary>The box bullets must stay in; none means no bullet is removed for where it is.</summary>
    public Bounds? Box { get; set; }

    /// <summary>The box around every mesh drawn under <paramref name="scenery"/>, grown by <see cref="Margin"/>; none when nothing is drawn there.</summary>
    public static Bounds? Measure(Transform scenery)
    {
        ArgumentNullException.ThrowIfNull(scenery);
        var filters = scenery.GetComponentsInChildren<MeshFilter>();
        Bounds? box = null;
        foreach (var filter in filters)
        {
            if (filter.Mesh is not { } mesh)
            {
                continue;
            }

            var bounds = mesh.Bounds.Transform(filter.Transform.LocalToWorldMatrix);
            box = box is { } b ? Bounds.FromMinMax(Vector3.Min(b.Min, bounds.Min), Vector3.Max(b.Max, bounds.Max)) : bounds;
        }

        return box is { } found ? new Bounds(found.Center, found.Extents + new Vector3(Margin)) : null;
    }

    public void ProcessUpdate(float delta)
    {
        if (Box is not { } box)
        {
            return;
        }

        // Removals wait until the activity returns, so the list holds still while it is walked.
        var bullets = _entityManager.FindEntities<Bullet>();
        for (var i = bullets.Count - 1; i >= 0; i--)
        {
            var bullet = bullets[i];
            if (!box.Contains(bullet.Transform.Position))
            {
                bullet.Kill();
            }
        }
    }
}
