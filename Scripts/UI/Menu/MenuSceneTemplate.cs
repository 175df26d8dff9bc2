/*
 * Builds the menu's canvas with its art, currency bars, settings button and main panel, then
 * attaches the behaviours that run it. MenuUI handles the presses, MenuScene gives it the canvas,
 * the play action and the stage number, and TestLayer handles the level field. Each behaviour is
 * wired right after it is added, and the canvas is switched on at the very end.
 */
using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

/// <summary>
/// The menu: the backdrop, a top bar with the coin and gem counters and the settings button, the title, the stage
/// about to be played, a large PLAY, and the developer panel (which removes itself unless its switch is on).
/// </summary>
public sealed class MenuSceneTemplate : ISceneTemplate
{
    /// <summary>The PLAY button's size.</summary>
    public static readonly Vector2 PlaySize = new(640f, 200f);

    public static string Name => SceneNames.Menu;

    public static void Build(UiKit kit)
    {
        var theme = kit.Theme;
        var canvas = SceneArt.Canvas("Canvas");
        var root = canvas.Transform;
        SceneArt.Build(kit, root, new Vector2(250f, -120f));

        var top = new Vector2(0.5f, 1f);
        CurrencyBarBuilder.Build<GoldBar>(kit, root, "GoldBar", new Vector2(-330f, -110f), top, CurrencyBarBuilder.CoinColor);
        CurrencyBarBuilder.Build<GemBar>(kit, root, "GemBar", new Vector2(40f, -110f), top, CurrencyBarBuilder.GemColor);
        var settings = kit.Button("SettingsButton", root, "⚙", theme.SecondaryButton, new Vector2(400f, -110f), new Vector2(120f));
        var corner = RectTransform.Of(settings.GameObject);
        // Both anchors move to the top middle, as for the two bars, so the button's -110 is
        // measured from the screen's upper edge and the three stay in line on screens of different
        // heights.
        corner.AnchorMin = corner.AnchorMax = top;

        var panel = kit.Fill("MenuUI", root);
        kit.Label("Title", panel.Transform, new TextStyle(168f, true, theme.Accent), "SIGHTLINE", new Vector2(1000f, 220f), new Vector2(0f, 520f));
        kit.Label("Tagline", panel.Transform, theme.Caption, "Stay out of their sight.", new Vector2(900f, 80f), new Vector2(0f, 380f));

        var stage = kit.Box("Stage", panel.Transform, new Vector2(460f, 130f), new Vector2(0f, -400f));
        var stageBody = stage.GameObject.AddComponent<Image>();
        // A radius of 65 is half the plate's height of 130, which makes its ends fully round.
        stageBody.Sprite = Sprite.RoundedRectangle(65f);
        stageBody.Color = theme.HudPanel;
        var level = kit.Label("LevelText", stage.Transform, new TextStyle(66f, true, theme.Ink), "STAGE 1", new Vector2(440f, 120f));

        // The with expression copies the theme's style, so the larger caption stays on this button
        // alone.
        var play = kit.Button("PlayButton", panel.Transform, "PLAY", theme.PrimaryButton with { Caption = new TextStyle(96f, true, Color.FromHex("#1B1710")) }, new Vector2(0f, -620f), PlaySize);
        kit.Label("Hint", panel.Transform, theme.Caption, "Take down the guards unseen.", new Vector2(900f, 70f), new Vector2(0f, -790f));

        var menu = panel.GameObject.AddComponent<MenuUI>();
        menu.Wire(level);
        // A press only invokes MenuUI.OnPlayCallBack, which MenuScene.Awake sets; until then it
        // does nothing.
        play.OnClick.AddListener(menu.PlayButtonPressed);
        settings.OnClick.AddListener(menu.SettingButtonPressed);
        DialogHelper.UpdateButtonAnimation(play, ButtonAnimation.ZoomOut);
        DialogHelper.UpdateButtonAnimation(settings, ButtonAnimation.ZoomOut);

        BuildTestLayer(kit, root);
        var scene = canvas.GameObject.AddComponent<MenuScene>();
        scene.Wire(canvas, menu);
        // Comes after Wire because MenuScene.Awake reads its canvas and panel through properties
        // that throw when either is missing.
        canvas.GameObject.SetActive(true);
    }

    // A level-number field and a button, at the foot of the screen.
    private static void BuildTestLayer(UiKit kit, Transform root)
    {
        var theme = kit.Theme;
        var layer = kit.Box("TestLayer", root, new Vector2(760f, 130f), new Vector2(0f, 90f), new Vector2(0.5f, 0f));
        var box = kit.Box("LevelInput", layer.Transform, new Vector2(420f, 110f), new Vector2(-160f, 0f));
        var body = box.GameObject.AddComponent<Image>();
        body.Sprite = Sprite.RoundedRectangle(24f);
        body.Color = theme.HudPanel;
        body.RaycastTarget = true;
        var text = kit.Label("Text", box.Transform, theme.Body, string.Empty, new Vector2(380f, 100f));
        var placeholder = kit.Label("Placeholder", box.Transform, theme.Caption, "level number", new Vector2(380f, 100f));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.DigitsOnly = true;
        // Four digits give at most 9999, so the number fits an int. An empty field still fails to
        // parse, and TestLayer logs that and stays; 0 is raised to 1 and plays the first level.
        field.CharacterLimit = 4;
        var go = kit.Button("SelectLevelButton", layer.Transform, "GO", theme.PrimaryButton, new Vector2(230f, 0f), new Vector2(260f, 110f));
        // TestLayer.Awake adds the listeners for the button and the field, and skips a null one
        // silently, so both must be wired before it wakes.
        layer.GameObject.AddComponent<TestLayer>().Wire(field, go);
    }
}
