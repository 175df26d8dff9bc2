using System.Numerics;
using Corvane;
using Host.Navigation;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace App;

/// <summary>
/// Turns a checked level file into a level template: a root with the level configuration, a "Scenery" group whose
/// children are the pieces (each marked as level scenery and as a source of the walkable surface) and an
/// "Entities" group of placeholders, guards carrying their patrol markers.
/// </summary>
internal static class LevelTemplateBuilder
{
    private const float CapThickness = 0.06f;

    public static GameObject Build(LevelDefinition level, string name)
    {
        ArgumentNullException.ThrowIfNull(level);
        var root = GameObject.CreateTemplate(name);
        var config = root.AddComponent<LevelConfig>();
        config.TargetEnemy = level.TargetEnemy;
        config.Title = level.Title ?? string.Empty;

        var scenery = Child("Scenery", root.Transform);
        var materials = new Dictionary<Color, Material>();
        for (var i = 0; i < level.Scenery.Count; i++)
        {
            AddPiece(level.Scenery[i], i, scenery.Transform, materials);
        }

        var entities = Child("Entities", root.Transform);
        config.EntityContainer = entities;
        for (var i = 0; i < level.Entities.Count; i++)
        {
            AddPlaceholder(level.Entities[i], i, entities.Transform);
        }

        return root;
    }

    private static void AddPiece(SceneryDefinition piece, int index, Transform parent, Dictionary<Color, Material> materials)
    {
        var go = Child($"{piece.Kind}_{index}", parent);
        go.Transform.LocalPosition = piece.Center;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, piece.Yaw * (MathF.PI / 180f));
        go.AddComponent<LevelEnvironment>();
        var material = MaterialFor(piece.Color, materials);

        switch (piece.Kind)
        {
            case SceneryKind.Floor:
                go.Layer = Layers.GroundLayer;
                Solid(go, piece.Size, walkable: true);
                Mesh(go, PrimitiveType.Box, material, Vector3.Zero, piece.Size);
                break;
            case SceneryKind.Wall:
                go.Layer = Layers.EnvironmentLayer;
                Solid(go, piece.Size, walkable: false);
                Mesh(go, PrimitiveType.Box, material, Vector3.Zero, piece.Size);
                Cap(go, piece.Size, MaterialFor(SceneryPalette.Lighter(piece.Color), materials), new Vector3(piece.Size.X + 0.06f, CapThickness, piece.Size.Z + 0.02f));
                break;
            case SceneryKind.Crate:
                go.Layer = Layers.EnvironmentLayer;
                Solid(go, piece.Size, walkable: false);
                Mesh(go, PrimitiveType.Box, material, Vector3.Zero, piece.Size);
                Cap(go, piece.Size, MaterialFor(SceneryPalette.Lighter(piece.Color, 0.16f), materials), new Vector3(piece.Size.X * 0.82f, CapThickness, piece.Size.Z * 0.82f));
                Band(go, piece.Size, MaterialFor(SceneryPalette.Darker(piece.Color), materials));
                break;
            case SceneryKind.Pillar:
                go.Layer = Layers.EnvironmentLayer;
                // The round caps reach past the floor and the top, so the pillar is its full width at every
                // height: sight lines run just above the floor.
                var collider = go.AddComponent<CapsuleCollider>();
                collider.Radius = piece.Size.X * 0.5f;
                collider.Height = piece.Size.Y + piece.Size.X;
                var mark = go.AddComponent<NavMeshSourceTag>();
                mark.Shape = NavSourceShape.Cylinder;
                mark.Size = piece.Size;
                Mesh(go, PrimitiveType.Cylinder, material, Vector3.Zero, new Vector3(piece.Size.X, piece.Size.Y * 0.5f, piece.Size.Z));
                Mesh(go, PrimitiveType.Cylinder, MaterialFor(SceneryPalette.Lighter(piece.Color), materials), new Vector3(0f, (piece.Size.Y * 0.5f) + 0.03f, 0f), new Vector3(piece.Size.X * 1.12f, 0.03f, piece.Size.Z * 1.12f));
                break;
            default:
                // A decal is a flat patch of colour on the floor: nothing stands on it or bumps into it.
                Mesh(go, PrimitiveType.Box, material, Vector3.Zero, piece.Size);
                break;
        }
    }

    // What blocks: a box collider for contacts, sight and bullets, and the same box for the walkable surface.
    private static void Solid(GameObject go, Vector3 size, bool walkable)
    {
        go.AddComponent<BoxCollider>().Size = size;
        var mark = go.AddComponent<NavMeshSourceTag>();
        mark.Size = size;
        mark.Walkable = walkable;
    }

    // A lighter face on the top, so the outline of a room reads from above.
    private static void Cap(GameObject go, Vector3 size, Material material, Vector3 capSize) =>
        Mesh(go, PrimitiveType.Box, material, new Vector3(0f, (size.Y + CapThickness) * 0.5f, 0f), capSize);

    // A dark band round a crate's middle, so neighbouring crates read as separate boxes.
    private static void Band(GameObject go, Vector3 size, Material material) =>
        Mesh(go, PrimitiveType.Box, material, new Vector3(0f, size.Y * 0.1f, 0f), new Vector3(size.X * 1.02f, size.Y * 0.12f, size.Z * 1.02f));

    private static void Mesh(GameObject piece, PrimitiveType type, Material material, Vector3 position, Vector3 scale)
    {
        var mesh = Primitives.CreateObject(type, material, "Mesh", piece.Transform);
        mesh.Transform.LocalPosition = position;
        mesh.Transform.LocalScale = scale;
    }

    private static void AddPlaceholder(PlaceholderDefinition placeholder, int index, Transform parent)
    {
        var go = Child($"{placeholder.Kind.Name}_{index}", parent);
        go.Transform.LocalPosition = placeholder.Position;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, placeholder.Yaw * (MathF.PI / 180f));
        go.AddComponent(placeholder.Kind);
        if (placeholder.Patrol.Count == 0)
        {
            return;
        }

        var helper = PatrollHelper.AddTo(go);
        for (var i = 0; i < placeholder.Patrol.Count; i++)
        {
            helper.AddPoint(placeholder.Patrol[i]);
        }

        helper.ValidateUI();
    }

    private static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    private static Material MaterialFor(Color color, Dictionary<Color, Material> materials)
    {
        if (!materials.TryGetValue(color, out var material))
        {
            material = new Material("Scenery", color);
            materials.Add(color, material);
        }

        return material;
    }
}
