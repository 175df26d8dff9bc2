using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

/// <summary>
/// The backdrop of the splash and the menu: a dark floor seen from above, a guard sweeping its yellow cone over
/// it and the hero slipping by behind, drawn with the theme's shapes.
/// </summary>
public static class SceneArt
{
    /// <summary>The floor's colour.</summary>
    public static readonly Color Floor = Color.FromHex("#151A23");

    /// <summary>The colour of the floor's tiles, a little lighter than the floor.</summary>
    public static readonly Color Tile = Color.FromHex("#1B2130");

    /// <summary>The guard's cone, the theme's accent seen through.</summary>
    public static readonly Color Cone = Color.FromHex("#F2B33D").WithAlpha(0.22f);

    /// <summary>The guard.</summary>
    public static readonly Color Guard = Color.FromHex("#D9573B");

    /// <summary>The hero.</summary>
    public static readonly Color Hero = Color.FromHex("#4FB3D9");

    /// <summary>A full-screen canvas object, inactive until its scene is wired.</summary>
    public static Canvas Canvas(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go.AddComponent<Canvas>();
    }

    /// <summary>Draws the backdrop under <paramref name="parent"/>, the guard at <paramref name="guard"/> units from the centre.</summary>
    public static void Build(UiKit kit, Transform parent, Vector2 guard)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var floor = kit.Fill("Backdrop", parent).GameObject.AddComponent<Image>();
        floor.Color = Floor;

        // A loose grid of floor tiles, wide enough for landscape windows too.
        var tiles = kit.Fill("Tiles", parent);
        var tileSprite = Sprite.RoundedRectangle(18f);
        for (var row = -5; row <= 5; row++)
        {
            for (var column = -6; column <= 6; column++)
            {
                var tile = kit.Box("Tile", tiles.Transform, new Vector2(168f), new Vector2(column * 184f, row * 184f)).GameObject.AddComponent<Image>();
                tile.Sprite = tileSprite;
                tile.Color = Tile;
            }
        }

        // The cone: a sixth of a disc opening up and to the left from the guard, the hero just outside it.
        var cone = kit.Box("Cone", parent, new Vector2(1500f), guard).GameObject.AddComponent<Image>();
        cone.Sprite = Sprite.Circle;
        cone.Color = Cone;
        cone.FillMethod = FillMethod.Radial;
        cone.FillOrigin = 2;
        cone.FillClockwise = false;
        cone.FillAmount = 0.16f;
        Dot(kit, "Guard", parent, guard, 86f, Guard);
        Dot(kit, "Hero", parent, guard + new Vector2(-330f, 40f), 74f, Hero);
    }

    private static void Dot(UiKit kit, string name, Transform parent, Vector2 at, float size, Color color)
    {
        var rim = kit.Box(name, parent, new Vector2(size + 16f), at).GameObject.AddComponent<Image>();
        rim.Sprite = Sprite.Circle;
        rim.Color = Color.FromHex("#0B0E14");
        var body = kit.Box("Body", rim.Transform, new Vector2(size)).GameObject.AddComponent<Image>();
        body.Sprite = Sprite.Circle;
        body.Color = color;
    }
}
