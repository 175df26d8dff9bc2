using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

/// <summary>
/// Builds the level's HUD into a canvas: a strip along the top with the pause button on the left, the stage
/// label and its progress bars in the middle and the coin counter on the right, and the paused panel under the
/// strip. Sizes are canvas reference units; the strip keeps to the top tenth of a portrait screen.
/// </summary>
public static class GameplayUIBuilder
{
    /// <summary>How many progress steps the HUD has room for (the most guards a level asks for is four).</summary>
    public const int Steps = 6;

    /// <summary>The distance from the top of the screen to the middle of the strip.</summary>
    public const float StripY = -96f;

    /// <summary>The colour of a completed step.</summary>
    public static readonly Color CompletedColor = Color.FromHex("#F2B33D");

    /// <summary>The colour of the step being played.</summary>
    public static readonly Color CurrentColor = Color.FromHex("#F4F1EA");

    /// <summary>The colour of a step still to come.</summary>
    public static readonly Color NotCompletedColor = new(1f, 1f, 1f, 0.22f);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Builds the HUD under <paramref name="canvas"/>; build it while the canvas is inactive, so it wakes with its scene.</summary>
    public static GameplayUI Build(UiKit kit, Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var theme = kit.Theme;
        var root = kit.Fill("GameplayUI", canvas);

        var pause = kit.Button("PauseButton", root.Transform, string.Empty, theme.SecondaryButton with { Fill = theme.HudPanel }, new Vector2(100f, StripY), new Vector2(120f));
        var pauseRect = RectTransform.Of(pause.GameObject);
        pauseRect.AnchorMin = pauseRect.AnchorMax = TopLeft;
        Bar(kit, pause.Transform, new Vector2(-17f, 0f));
        Bar(kit, pause.Transform, new Vector2(17f, 0f));

        var stage = kit.Box("Stage", root.Transform, new Vector2(400f, 150f), new Vector2(0f, StripY), Top);
        var plate = stage.GameObject.AddComponent<Image>();
        plate.Sprite = Sprite.RoundedRectangle(40f);
        plate.Color = theme.HudPanel;
        var label = kit.Label("LevelText", stage.Transform, new TextStyle(56f, true, theme.Ink), "STAGE 1", new Vector2(380f, 70f), new Vector2(0f, 26f));
        label.Wrap = false;

        var steps = new GameObject[Steps];
        var completed = new GameObject[Steps];
        var current = new GameObject[Steps];
        var notCompleted = new GameObject[Steps];
        const float pitch = 54f;
        var pill = Sprite.RoundedRectangle(9f);
        for (var i = 0; i < Steps; i++)
        {
            var x = (i - ((Steps - 1) / 2f)) * pitch;
            var step = kit.Box("Step" + i, stage.Transform, new Vector2(44f, 18f), new Vector2(x, -38f));
            steps[i] = step.GameObject;
            completed[i] = Pill(kit, step.Transform, "Completed", CompletedColor, pill);
            current[i] = Pill(kit, step.Transform, "Current", CurrentColor, pill);
            notCompleted[i] = Pill(kit, step.Transform, "NotCompleted", NotCompletedColor, pill);
            completed[i].SetActive(false);
            current[i].SetActive(i == 0);
            notCompleted[i].SetActive(i > 0);
        }

        var gold = CurrencyBarBuilder.Build<GoldBar>(kit, root.Transform, "GoldBar", new Vector2(-(CurrencyBarBuilder.Size.X / 2f) - 36f, StripY), TopRight, CurrencyBarBuilder.CoinColor);

        var paused = kit.Box("PausedPanel", root.Transform, new Vector2(720f, 170f), new Vector2(0f, StripY - 309f), Top);
        var panel = paused.GameObject.AddComponent<Image>();
        panel.Sprite = Sprite.RoundedRectangle(44f);
        panel.Color = theme.HudPanel;
        kit.Label("PausedTitle", paused.Transform, new TextStyle(64f, true, theme.Accent), "PAUSED", new Vector2(680f, 80f), new Vector2(0f, 30f)).Wrap = false;
        kit.Label("PausedHint", paused.Transform, theme.Caption, "Esc or the pause button plays on", new Vector2(680f, 60f), new Vector2(0f, -40f)).Wrap = false;

        var hud = root.GameObject.AddComponent<GameplayUI>();
        hud.Wire(label, steps, completed, current, notCompleted, pause, paused.GameObject, gold);
        return hud;
    }

    private static void Bar(UiKit kit, Transform parent, Vector2 at)
    {
        var bar = kit.Box("Bar", parent, new Vector2(18f, 54f), at).GameObject.AddComponent<Image>();
        bar.Sprite = Sprite.RoundedRectangle(6f);
        bar.Color = kit.Theme.Ink;
    }

    private static GameObject Pill(UiKit kit, Transform parent, string name, Color color, Sprite sprite)
    {
        var image = kit.Fill(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image.GameObject;
    }
}
