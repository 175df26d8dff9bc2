using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Host.Json;
using Host.Navigation;
using Host.Rendering;

namespace App;

/// <summary>
/// Reads and checks a level file. The file is one JSON object:
/// <code>
/// { "title": "…", "targetEnemy": 2,
///   "scenery":  [ { "kind": "floor", "at": [x, z], "size": [w, d] },
///                 { "kind": "wall", "from": [x, z], "to": [x, z], "height": 1.8, "thickness": 0.4 },
///                 { "kind": "crate", "at": [x, z], "size": [w, d], "height": 1.5, "yaw": 0 },
///                 { "kind": "pillar", "at": [x, z], "radius": 0.45, "height": 2.6 },
///                 { "kind": "decal", "at": [x, z], "size": [w, d], "yaw": 0 } ],
///   "entities": [ { "kind": "Character", "at": [x, z], "yaw": 0 },
///                 { "kind": "Enemy", "at": [x, z], "yaw": 180, "patrol": [[x, z], …] },
///                 { "kind": "Coin", "at": [x, z] } ] }
/// </code>
/// Every piece may carry "color" ("#RRGGBB"). Points are on the floor plane, x to the right and z up the screen;
/// yaw is in degrees, 0 facing +z. Comments and trailing commas are allowed; unknown fields and fields given
/// twice are not, so a typo cannot silently lose a value. A file stays within limits (size, guards, coins,
/// scenery pieces, title length) so that a level always starts and plays in real time; every guard must be able
/// to walk from its start to each of its patrol points.
/// </summary>
internal static class LevelFileReader
{
    public const float DefaultWallHeight = 1.8f;
    public const float DefaultWallThickness = 0.4f;
    public const float DefaultCrateHeight = 1.5f;
    public const float DefaultPillarRadius = 0.45f;
    public const float DefaultPillarHeight = 2.6f;

    /// <summary>No coordinate of a level lies further from the origin than this.</summary>
    public const float MaxCoordinate = 100f;

    /// <summary>The largest level file, in bytes (1 MB).</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The most guards a level may have.</summary>
    public const int MaxGuards = 64;

    /// <summary>The most coins a level may have.</summary>
    public const int MaxCoins = 500;

    /// <summary>The most scenery pieces a level may have.</summary>
    public const int MaxScenery = 1000;

    /// <summary>The longest title, in characters.</summary>
    public const int MaxTitleLength = 80;

    private const float MaxSize = 200f;
    private const float MaxHeight = 10f;
    private const float MaxThin = 5f;

    /// <summary>Fails when a file of <paramref name="bytes"/> bytes is over <see cref="MaxFileBytes"/>, before anyone reads it.</summary>
    /// <exception cref="LevelFileException">The file is too large.</exception>
    public static void CheckFileSize(long bytes, string fileName)
    {
        if (bytes > MaxFileBytes)
        {
            throw OverLimit(fileName, "the file", Invariant($"{bytes} bytes"), Invariant($"{MaxFileBytes} bytes (1 MB)"));
        }
    }

    /// <exception cref="LevelFileException">The text is not a valid level; the message names the file and the problem.</exception>
    public static LevelDefinition Read(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileName);

        // A UTF-8 file has at least as many bytes as characters: text longer than the limit came from a larger file.
        CheckFileSize(text.Length, fileName);
        try
        {
            return ReadChecked(JsonFields.Parse(text, fileName, "title", "targetEnemy", "scenery", "entities"));
        }
        catch (JsonFileException e)
        {
            // The file's own members are named without a prefix; others after the object they belong to.
            throw new LevelFileException(e.File, e.Path.Length == 0 ? e.Problem : $"{e.Path}: {e.Problem}", e);
        }
    }

    private static LevelDefinition ReadChecked(JsonFields file)
    {
        var fileName = file.File;
        var title = file.OptionalString("title");
        if (title != null && title.Length > MaxTitleLength)
        {
            // Never the title itself: it is too long to write anywhere.
            throw OverLimit(fileName, "\"title\"", Invariant($"{title.Length} characters long"), Invariant($"{MaxTitleLength} characters"));
        }

        var scenery = ReadScenery(file);
        var entities = ReadEntities(file, scenery);
        RequireReachablePatrols(file, scenery, entities);

        var guards = entities.Count(e => LevelEntityKinds.IsGuard(e.Kind));
        var target = file.OptionalInt("targetEnemy", LevelConfig.DefaultTargetEnemy);
        if (target < 1)
        {
            throw file.Problem($"\"targetEnemy\" must be at least 1, not {target}");
        }

        if (target > guards)
        {
            throw file.Problem($"\"targetEnemy\" is {target}, but the level has only {guards} guard{(guards == 1 ? string.Empty : "s")} to defeat");
        }

        return new LevelDefinition(fileName, title, target, scenery, entities);
    }

    private static List<SceneryDefinition> ReadScenery(JsonFields file)
    {
        var items = file.Array("scenery");
        if (items.Count > MaxScenery)
        {
            throw OverLimit(file.File, "\"scenery\"", Invariant($"{items.Count} pieces"), Invariant($"{MaxScenery} pieces"));
        }

        var scenery = new List<SceneryDefinition>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var label = Invariant($"scenery[{i}]");
            var kindName = new JsonFields(file.File, label, items[i]).String("kind");
            scenery.Add(kindName switch
            {
                "floor" => Box(file.File, items[i], label, SceneryKind.Floor, SceneryPalette.Floor, 0.4f, hasYaw: false),
                "crate" => Box(file.File, items[i], label, SceneryKind.Crate, SceneryPalette.Crate, DefaultCrateHeight, hasYaw: true),
                "decal" => Box(file.File, items[i], label, SceneryKind.Decal, SceneryPalette.Decal, 0.02f, hasYaw: true),
                "wall" => Wall(file.File, items[i], label),
                "pillar" => Pillar(file.File, items[i], label),
                _ => throw new LevelFileException(file.File, $"{label}: unknown scenery kind \"{kindName}\" (expected floor, wall, crate, pillar or decal)"),
            });
        }

        if (!scenery.Any(piece => piece.Kind == SceneryKind.Floor))
        {
            throw file.Problem("\"scenery\" has no floor to stand on");
        }

        return scenery;
    }

    // Floors, crates and decals: a footprint and a height above the floor plane (a floor's top is the plane).
    private static SceneryDefinition Box(string fileName, JsonElement element, string label, SceneryKind kind, Color color, float height, bool hasYaw)
    {
        var fields = kind == SceneryKind.Crate
            ? new JsonFields(fileName, label, element, "kind", "at", "size", "height", "yaw", "color")
            : hasYaw
                ? new JsonFields(fileName, label, element, "kind", "at", "size", "yaw", "color")
                : new JsonFields(fileName, label, element, "kind", "at", "size", "color");
        var at = RequiredPoint(fields, "at");
        var size = RequiredSize(fields, "size");
        if (kind == SceneryKind.Crate)
        {
            height = OptionalPositive(fields, "height", DefaultCrateHeight, MaxHeight);
        }

        var yaw = hasYaw ? OptionalFinite(fields, "yaw", 0f) : 0f;
        var centerY = kind switch
        {
            SceneryKind.Floor => -height * 0.5f,
            _ => height * 0.5f,
        };
        return new SceneryDefinition(kind, new Vector3(at.X, centerY, at.Y), new Vector3(size.X, height, size.Y), yaw, OptionalColor(fields, "color", color));
    }

    // A wall runs from one point to the other; it reaches half its thickness past each end, so walls that meet at a
    // corner close it.
    private static SceneryDefinition Wall(string fileName, JsonElement element, string label)
    {
        var fields = new JsonFields(fileName, label, element, "kind", "from", "to", "height", "thickness", "color");
        var from = RequiredPoint(fields, "from");
        var to = RequiredPoint(fields, "to");
        var height = OptionalPositive(fields, "height", DefaultWallHeight, MaxHeight);
        var thickness = OptionalPositive(fields, "thickness", DefaultWallThickness, MaxThin);
        var run = to - from;
        var length = run.Length();
        if (length < 1e-3f)
        {
            throw fields.Problem("\"from\" and \"to\" are the same point");
        }

        var yaw = MathF.Atan2(run.X, run.Y) * (180f / MathF.PI);
        var middle = (from + to) * 0.5f;
        return new SceneryDefinition(
            SceneryKind.Wall,
            new Vector3(middle.X, height * 0.5f, middle.Y),
            new Vector3(thickness, height, length + thickness),
            yaw,
            OptionalColor(fields, "color", SceneryPalette.Wall));
    }

    private static SceneryDefinition Pillar(string fileName, JsonElement element, string label)
    {
        var fields = new JsonFields(fileName, label, element, "kind", "at", "radius", "height", "color");
        var at = RequiredPoint(fields, "at");
        var radius = OptionalPositive(fields, "radius", DefaultPillarRadius, MaxThin);
        var height = OptionalPositive(fields, "height", DefaultPillarHeight, MaxHeight);
        return new SceneryDefinition(
            SceneryKind.Pillar,
            new Vector3(at.X, height * 0.5f, at.Y),
            new Vector3(radius * 2f, height, radius * 2f),
            0f,
            OptionalColor(fields, "color", SceneryPalette.Pillar));
    }

    private static List<PlaceholderDefinition> ReadEntities(JsonFields file, IReadOnlyList<SceneryDefinition> scenery)
    {
        var items = file.Array("entities");
        var entities = new List<PlaceholderDefinition>(items.Count);
        var (guards, coins, hero) = (0, 0, -1);
        for (var i = 0; i < items.Count; i++)
        {
            var label = Invariant($"entities[{i}]");
            var kindName = new JsonFields(file.File, label, items[i]).String("kind");
            var kind = LevelEntityKinds.Find(kindName)
                ?? throw new LevelFileException(file.File, $"{label}: unknown entity kind \"{kindName}\" (expected one of {string.Join(", ", LevelEntityKinds.Names)})");
            label += $" ({kindName})";

            // Counted before the entity is read, so an endless list stops at the first one over.
            if (LevelEntityKinds.IsGuard(kind) && ++guards > MaxGuards)
            {
                throw OverLimit(file.File, "the level", Invariant($"more than {MaxGuards} guards ({label} is number {guards})"), Invariant($"{MaxGuards} guards"));
            }

            if (kind == typeof(Coin) && ++coins > MaxCoins)
            {
                throw OverLimit(file.File, "the level", Invariant($"more than {MaxCoins} coins ({label} is number {coins})"), Invariant($"{MaxCoins} coins"));
            }

            if (LevelEntityKinds.IsHero(kind))
            {
                if (hero >= 0)
                {
                    throw new LevelFileException(file.File, Invariant($"{label}: a second hero start (the first is entities[{hero}]); a level has one"));
                }

                hero = i;
            }

            var guard = LevelEntityKinds.IsGuard(kind);
            var fields = guard
                ? new JsonFields(file.File, label, items[i], "kind", "at", "yaw", "patrol")
                : new JsonFields(file.File, label, items[i], "kind", "at", "yaw");
            var at = RequiredPoint(fields, "at");
            var position = new Vector3(at.X, 0f, at.Y);
            RequireFloor(fields, scenery, position, "\"at\"");
            var yaw = OptionalFinite(fields, "yaw", 0f);

            var patrol = new List<Vector3>();
            if (guard)
            {
                var points = fields.OptionalArray("patrol");
                if (points == null || points.Count == 0)
                {
                    throw fields.Problem("a guard needs \"patrol\" with at least one point");
                }

                for (var p = 0; p < points.Count; p++)
                {
                    var point = Point(fields, points[p], Invariant($"\"patrol\"[{p}]"));
                    var world = new Vector3(point.X, 0f, point.Y);
                    RequireFloor(fields, scenery, world, Invariant($"\"patrol\"[{p}]"));
                    patrol.Add(world);
                }
            }

            entities.Add(new PlaceholderDefinition(kind, position, yaw, patrol));
        }

        if (!entities.Any(e => LevelEntityKinds.IsHero(e.Kind)))
        {
            throw file.Problem("there is no hero placeholder (an entity of kind \"Character\")");
        }

        return entities;
    }

    // A guard walks its patrol on the walkable surface, so every point must be reachable from where it starts; the
    // surface here is built from the scenery as the level scene builds it (same sources, same box, same settings).
    private static void RequireReachablePatrols(JsonFields file, IReadOnlyList<SceneryDefinition> scenery, IReadOnlyList<PlaceholderDefinition> entities)
    {
        if (!entities.Any(e => e.Patrol.Count > 0))
        {
            return;
        }

        var sources = new List<NavSource>(scenery.Count);
        foreach (var piece in scenery)
        {
            switch (piece.Kind)
            {
                case SceneryKind.Floor:
                    sources.Add(NavSource.WalkableBox(piece.Center, piece.Size, piece.Yaw));
                    break;
                case SceneryKind.Wall or SceneryKind.Crate:
                    sources.Add(NavSource.ObstacleBox(piece.Center, piece.Size, piece.Yaw));
                    break;
                case SceneryKind.Pillar:
                    sources.Add(NavSource.ObstacleCylinder(piece.Center, piece.Size.X * 0.5f, piece.Size.Y));
                    break;
            }
        }

        var surface = NavSurface.Build(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(sources),
            NavBounds.AroundPoint(Vector3.Zero, LocalNavMeshBuilder.DefaultSize));
        var corners = new List<Vector3>();
        for (var i = 0; i < entities.Count; i++)
        {
            var guard = entities[i];
            for (var p = 0; p < guard.Patrol.Count; p++)
            {
                var point = guard.Patrol[p];
                if (surface.FindPath(guard.Position, point, corners) != PathStatus.Complete)
                {
                    throw new LevelFileException(file.File, Invariant(
                        $"entities[{i}] ({guard.Kind.Name}) cannot walk from its start ({guard.Position.X}, {guard.Position.Z}) to \"patrol\"[{p}] ({point.X}, {point.Z}) on the walkable surface"));
                }
            }
        }
    }

    private static LevelFileException OverLimit(string fileName, string what, string value, string limit) =>
        new(fileName, $"{what} is over the limit: {value}; the limit is {limit}");

    // A point must lie on a floor and outside every solid piece, or whoever stands there could never move.
    private static void RequireFloor(JsonFields fields, IReadOnlyList<SceneryDefinition> scenery, Vector3 point, string what)
    {
        var onFloor = false;
        for (var i = 0; i < scenery.Count; i++)
        {
            var piece = scenery[i];
            if (!Covers(piece, point))
            {
                continue;
            }

            if (piece.Kind == SceneryKind.Floor)
            {
                onFloor = true;
            }
            else if (piece.Kind != SceneryKind.Decal)
            {
                throw fields.Problem(Invariant($"{what} ({point.X}, {point.Z}) is inside scenery[{i}] ({piece.Kind.ToString().ToLowerInvariant()})"));
            }
        }

        if (!onFloor)
        {
            throw fields.Problem(Invariant($"{what} ({point.X}, {point.Z}) is not on any floor"));
        }
    }

    private static bool Covers(SceneryDefinition piece, Vector3 point)
    {
        var offset = new Vector2(point.X - piece.Center.X, point.Z - piece.Center.Z);
        if (piece.Kind == SceneryKind.Pillar)
        {
            return offset.Length() < piece.Size.X * 0.5f;
        }

        // Into the piece's own frame: undo its turn about the vertical.
        var radians = -piece.Yaw * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var local = new Vector2((offset.X * cos) + (offset.Y * sin), (-offset.X * sin) + (offset.Y * cos));
        return MathF.Abs(local.X) <= piece.Size.X * 0.5f && MathF.Abs(local.Y) <= piece.Size.Z * 0.5f;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    // The level's own kinds of value, read from one of its objects; errors name the file and the object.
    private static float OptionalFinite(JsonFields fields, string name, float fallback) =>
        fields.OptionalNumber(name, fallback);

    private static float OptionalPositive(JsonFields fields, string name, float fallback, float max)
    {
        var number = fields.OptionalNumber(name, fallback);
        return number > 0f && number <= max
            ? number
            : throw fields.Problem(Invariant($"\"{name}\" must be above 0 and at most {max}, not {number}"));
    }

    private static Color OptionalColor(JsonFields fields, string name, Color fallback)
    {
        var text = fields.OptionalString(name);
        if (text == null)
        {
            return fallback;
        }

        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw fields.Problem($"\"{name}\" must be a colour such as \"#A0B0C0\", not \"{text}\"");
        }
    }

    private static Vector2 RequiredPoint(JsonFields fields, string name) =>
        fields.Element.TryGetProperty(name, out var value) ? Point(fields, value, $"\"{name}\"") : throw fields.Missing(name);

    private static Vector2 RequiredSize(JsonFields fields, string name)
    {
        var size = fields.Element.TryGetProperty(name, out var value) ? Pair(fields, value, $"\"{name}\"") : throw fields.Missing(name);
        return size.X > 0f && size.Y > 0f && size.X <= MaxSize && size.Y <= MaxSize
            ? size
            : throw fields.Problem(Invariant($"\"{name}\" must be two numbers above 0 and at most {MaxSize}, not [{size.X}, {size.Y}]"));
    }

    private static Vector2 Point(JsonFields fields, JsonElement value, string what)
    {
        var point = Pair(fields, value, what);
        return MathF.Abs(point.X) <= MaxCoordinate && MathF.Abs(point.Y) <= MaxCoordinate
            ? point
            : throw fields.Problem(Invariant($"{what} [{point.X}, {point.Y}] is out of range (coordinates run from -{MaxCoordinate} to {MaxCoordinate})"));
    }

    private static Vector2 Pair(JsonFields fields, JsonElement value, string what)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
        {
            throw fields.Problem($"{what} must be [x, z]");
        }

        return new Vector2(fields.NumberIn(value[0], what), fields.NumberIn(value[1], what));
    }
}
