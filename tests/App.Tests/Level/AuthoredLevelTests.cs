/*
 * Reads four level files through LevelFileReader and checks the parsed definitions, without
 * building a live level. The guard count and target are compared first. Then points sampled along
 * the rim of each floor go to Inside, which tells whether a wall piece covers them.
 */
using System.Numerics;
using Host.Core;
using Host.Resources;

namespace App.Tests.Level;

// The game's own level files: the difficulty they promise, and outer walls with no way out of the building.
public sealed class AuthoredLevelTests
{
    [Theory]
    [InlineData("Level_001", 2, 2, 2)]
    [InlineData("Level_002", 3, 4, 3)]
    [InlineData("Level_003", 5, 99, 4)]
    [InlineData("Level_Default", 1, 99, 2)]
    public void Each_level_has_its_guards_and_target_inside_closed_outer_walls(string name, int minGuards, int maxGuards, int target)
    {
        _ = new Engine().MakeCurrent();
        var file = $"Prefabs/Levels/{name}.json";
        var level = LevelFileReader.Read(Resources.LoadText(file) ?? throw new FileNotFoundException(file), file);

        var guards = level.Entities.Count(e => LevelEntityKinds.IsGuard(e.Kind));
        // The reader refuses more than 64 guards, so a maximum of 99 leaves the upper end open.
        Assert.InRange(guards, minGuards, maxGuards);
        Assert.Equal(target, level.TargetEnemy);

        // Every step along the rim of every floor lies inside a wall, so no one walks or sees out of the level.
        foreach (var floor in level.Scenery.Where(p => p.Kind == SceneryKind.Floor))
        {
            // The rim is drawn in by 0.05 from the floor's edge, so a wall has to cover ground
            // just inside the floor.
            var half = new Vector2(floor.Size.X, floor.Size.Z) * 0.5f - new Vector2(0.05f);
            var center = new Vector2(floor.Center.X, floor.Center.Z);
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                foreach (var rim in new[]
                {
                    new Vector2(-half.X + (2f * half.X * t), -half.Y),
                    new Vector2(-half.X + (2f * half.X * t), half.Y),
                    new Vector2(-half.X, -half.Y + (2f * half.Y * t)),
                    new Vector2(half.X, -half.Y + (2f * half.Y * t)),
                })
                {
                    var point = center + rim;
                    Assert.True(level.Scenery.Any(p => p.Kind == SceneryKind.Wall && Inside(p, point)), $"{name}: the rim at ({point.X}, {point.Y}) has no wall");
                }
            }
        }
    }

    private static bool Inside(SceneryDefinition piece, Vector2 point)
    {
        var offset = point - new Vector2(piece.Center.X, piece.Center.Z);
        var (sin, cos) = MathF.SinCos(-piece.Yaw * (MathF.PI / 180f));
        // The offset is turned into the piece's own axes so that a yawed wall can be tested as a
        // plain box. At yaw 90, sin is -1 and cos is 0, so offset (0, 2) becomes (-2, 0) and is
        // measured against half of Size.X.
        var local = new Vector2((offset.X * cos) + (offset.Y * sin), (-offset.X * sin) + (offset.Y * cos));
        return MathF.Abs(local.X) <= (piece.Size.X * 0.5f) + 1e-3f && MathF.Abs(local.Y) <= (piece.Size.Z * 0.5f) + 1e-3f;
    }
}
