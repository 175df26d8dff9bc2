using System.Numerics;
using Host.Rendering;

namespace App;

/// <summary>A level file as read and checked: what the template builder turns into a template tree.</summary>
internal sealed record LevelDefinition(
    string FileName,
    string? Title,
    int TargetEnemy,
    IReadOnlyList<SceneryDefinition> Scenery,
    IReadOnlyList<PlaceholderDefinition> Entities);

internal enum SceneryKind
{
    Floor,
    Wall,
    Crate,
    Pillar,
    Decal,
}

/// <summary>
/// One piece of scenery: a box (or, for a pillar, an upright cylinder whose diameter is <c>Size.X</c>) standing on
/// the floor plane, centred at <c>Center</c> and turned by <c>Yaw</c> degrees about the vertical.
/// </summary>
internal sealed record SceneryDefinition(SceneryKind Kind, Vector3 Center, Vector3 Size, float Yaw, Color Color);

/// <summary>An entity placeholder on the floor plane: its class, place, facing and, for guards, its patrol.</summary>
internal sealed record PlaceholderDefinition(Type Kind, Vector3 Position, float Yaw, IReadOnlyList<Vector3> Patrol);
