using System.Numerics;
using Corvane;
using Host.Navigation;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

/// <summary>
/// The level scene: the camera that follows the hero, the walkable-surface builder, the level view with its
/// scenery layer, and a canvas with the joystick (the whole lower half of the screen takes the drag), the HUD
/// along the top and a line for news about the saved data. The dialogs open in the same canvas.
/// </summary>
public sealed class LevelSceneTemplate : ISceneTemplate
{
    /// <summary>
    /// Where the camera sits relative to the point it looks at: high and a little behind, looking down at about
    /// 64°: near enough that the figures read in a phone-sized window, far enough that a guard and its cone show
    /// from a level's start.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 19.5f, -9.3f);

    /// <summary>The point the camera looks at, relative to the hero: up the screen, so the hero stands above the joystick.</summary>
    public static readonly Vector3 LookAhead = new(0f, 0f, 4.2f);

    /// <summary>The colour of the ground round the building, seen beyond its outer walls.</summary>
    public static readonly Color OutsideColor = Color.FromHex("#55604F");

    /// <summary>The colour behind a notice about the saved data: a muted warning red.</summary>
    public static readonly Color NoticeColor = new(0.45f, 0.12f, 0.1f, 0.88f);

    /// <summary>The notice's canvas is drawn over the level's own (its HUD and dialogs), under the fade and blocker.</summary>
    public const int NoticeSortingOrder = 100;

    /// <summary>The share of the screen's height, from the bottom, that a drag steers the hero in.</summary>
    public const float JoystickAreaHeight = 0.5f;

    /// <inheritdoc />
    public static string Name => SceneNames.Level;

    /// <inheritdoc />
    public static void Build(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.ClearColor = Color.FromHex("#2E333B");
        lens.FieldOfView = 50f;
        var follow = camera.AddComponent<FollowCamera>();
        follow.Offset = CameraOffset;
        follow.SmoothTime = 0.15f;
        camera.Transform.Position = CameraOffset;
        var focus = new GameObject("CameraFocus").Transform;
        BuildOutside();

        // Levels are laid out round the origin, well inside the builder's box.
        var navigation = new GameObject("Navigation").AddComponent<LocalNavMeshBuilder>();

        var environment = new GameObject("Environment");
        var levelObject = new GameObject("LevelView");
        levelObject.SetActive(false);
        var levelView = levelObject.AddComponent<LevelView>();
        levelView.ConfigManager = DefaultConfigManager.Load();
        levelView.EntityCreator = GameTemplates.LoadFactory();
        levelView.EnvironmentLayer = environment;
        levelObject.SetActive(true);

        // The canvas wakes with everything under it at once, when the scene's controller does.
        var canvasObject = new GameObject("Canvas");
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        var joystick = BuildJoystick(canvas.Transform);
        var hud = GameplayUIBuilder.Build(kit, canvas.Transform);
        canvasObject.SetActive(true);

        // News about the saved data sits over everything the level shows, dialogs too.
        var noticeCanvas = new GameObject("NoticeCanvas").AddComponent<Canvas>();
        noticeCanvas.SortingOrder = NoticeSortingOrder;
        var (noticePanel, notice) = BuildNotice(noticeCanvas.Transform);

        var sceneObject = new GameObject("LevelScene");
        sceneObject.SetActive(false);
        var scene = sceneObject.AddComponent<LevelScene>();
        scene.Wire(canvas, levelView, joystick, hud, follow, focus, navigation, noticePanel, notice);
        sceneObject.SetActive(true);
    }

    // Open ground under and round every level, a little below its floor: near an outer wall the camera sees past
    // it, and there the building should stand on something rather than in the void. It is only drawn: nothing
    // stands on it, bumps into it or sees it, and a level's build leaves it alone.
    private static void BuildOutside()
    {
        var ground = Primitives.CreateObject(PrimitiveType.Box, new Material("Outside", OutsideColor), "Outside");
        ground.Transform.Position = new Vector3(0f, -0.55f, 0f);
        ground.Transform.LocalScale = new Vector3(300f, 0.1f, 300f);
    }

    private static ActiveDynamicJoystick BuildJoystick(Transform canvas)
    {
        var area = StageUi.Region("Joystick", canvas, Vector2.Zero, new Vector2(1f, JoystickAreaHeight));
        StageUi.Image(area, Color.Clear, takesPointer: true);

        var background = StageUi.Element("Background", area.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -170f), new Vector2(300f, 300f));
        StageUi.Image(background, new Color(1f, 1f, 1f, 0.16f), Sprite.Circle);
        var ring = StageUi.Element("Ring", background.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(240f, 240f));
        StageUi.Image(ring, new Color(0.1f, 0.12f, 0.16f, 0.22f), Sprite.Circle);
        var handle = StageUi.Element("Handle", background.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 120f));
        StageUi.Image(handle, new Color(1f, 1f, 1f, 0.6f), Sprite.Circle);

        var stickObject = area.GameObject;
        var joystick = stickObject.AddComponent<ActiveDynamicJoystick>();
        joystick.Background = background;
        joystick.Handle = handle;
        joystick.DeadZone = 0.08f;
        joystick.MoveThreshold = 1f;
        return joystick;
    }

    // A small line just under the HUD, above where a dialog's panel starts, for news about the saved data; it
    // never takes the pointer.
    private static (GameObject Panel, Text Text) BuildNotice(Transform canvas)
    {
        var panel = StageUi.Element("Notice", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(980f, 100f));
        StageUi.Image(panel, NoticeColor, Sprite.RoundedRectangle(30f));
        var text = StageUi.Label("NoticeText", panel.Transform, Vector2.Zero, new Vector2(940f, 92f), 30f, bold: false, StageUi.Ink);
        return (panel.GameObject, text);
    }
}
