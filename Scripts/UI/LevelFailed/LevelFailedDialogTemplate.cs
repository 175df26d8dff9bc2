/*
 * Builds the level-failed dialog's object tree and hands the parts that change to a
 * LevelFailedDialog. Build makes the backdrop, frame and panel first, places the children by
 * offsets from the panel's centre, and calls Wire last because it needs them all. The texts, bars
 * and ring made here are starting values: the dialog's Awake and its Level and Wave setters change
 * them later.
 */
using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

/// <summary>
/// The level-failed dialog: the stage, "FAILED", the guards downed as a row of bars, the countdown in an
/// emptying ring, the try-again button ("TryAgainButton") and under it the watch-ads ("WatchAdsButton") and
/// upgrade ("UpgradeButton") buttons side by side.
/// </summary>
public sealed class LevelFailedDialogTemplate : IUiTemplate
{
    /// <summary>The panel's size in canvas units.</summary>
    public static readonly Vector2 Size = new(880f, 1220f);

    /// <summary>The title's colour: a warm red that reads on the dark panel.</summary>
    public static readonly Color FailedColor = Color.FromHex("#E8644A");

    /// <inheritdoc />
    public static string Path => LevelFailedDialog.TemplatePath;

    /// <inheritdoc />
    public static GameObject Build(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var theme = kit.Theme;
        var root = kit.Root("LevelFailedDialog");
        kit.Veil("Backdrop", root.Transform, theme.Backdrop);
        var frame = kit.FitFrame("Frame", root.Transform, Size);
        var layer = kit.Panel("Layer", frame.Transform);
        // Half the panel's height, 610. Offsets run from the centre with y upwards, so top - 90
        // lies 90 units below the upper edge and -top is the lower edge.
        var top = Size.Y / 2f;

        var level = kit.Label("LevelText", layer.Transform, theme.Caption, "STAGE 1", new Vector2(600f, 60f), new Vector2(0f, top - 90f));
        kit.Label("Title", layer.Transform, new TextStyle(96f, true, FailedColor), "FAILED", new Vector2(800f, 120f), new Vector2(0f, top - 190f)).Wrap = false;

        // Guards downed before the fall.
        var steps = new GameObject[GameplayUIBuilder.Steps];
        var completed = new GameObject[steps.Length];
        var current = new GameObject[steps.Length];
        var notCompleted = new GameObject[steps.Length];
        var pill = Sprite.RoundedRectangle(10f);
        const float pitch = 64f;
        for (var i = 0; i < steps.Length; i++)
        {
            // Centres the row for any number of steps: with five, i = 0 gives (0 - 2) * 64 = -128
            // and i = 4 gives 128.
            var x = (i - ((steps.Length - 1) / 2f)) * pitch;
            var step = kit.Box("Step" + i, layer.Transform, new Vector2(52f, 20f), new Vector2(x, top - 285f));
            steps[i] = step.GameObject;
            // One of the three pills shows per step. The starting picture has to suit wave 0,
            // because LevelFailedDialog.Wave returns early when set to the 0 it already holds and
            // leaves these pills as they are.
            completed[i] = Pill(kit, step.Transform, "Completed", GameplayUIBuilder.CompletedColor, pill, false);
            current[i] = Pill(kit, step.Transform, "Current", GameplayUIBuilder.CurrentColor, pill, i == 0);
            notCompleted[i] = Pill(kit, step.Transform, "NotCompleted", GameplayUIBuilder.NotCompletedColor, pill, i > 0);
        }

        // The countdown: a dark disc, the ring that empties, the inner disc and the number.
        var clock = kit.Box("Countdown", layer.Transform, new Vector2(300f), new Vector2(0f, top - 520f));
        Disc(kit, clock.Transform, "Track", 300f, Color.FromHex("#141924"));
        var ring = Disc(kit, clock.Transform, "Fill", 300f, theme.Accent);
        ring.FillMethod = FillMethod.Radial;
        ring.FillOrigin = 2;
        ring.FillClockwise = false;
        ring.FillAmount = 1f;
        // Made after the ring so that it covers the middle, leaving a band (300 - 236) / 2 = 32
        // units wide.
        Disc(kit, clock.Transform, "Inner", 236f, theme.Panel);
        var countdown = kit.Label("CountdownText", clock.Transform, new TextStyle(120f, true, theme.Ink), "8", new Vector2(220f, 150f));
        countdown.Wrap = false;

        var buttonY = -top + theme.Padding + (theme.ButtonSize.Y / 2f);
        var small = new Vector2(350f, theme.ButtonSize.Y);
        // Buttons 350 wide at -185 and 185 leave a gap of 20 and together span 720, the try-again
        // button's width.
        var ads = kit.Button("WatchAdsButton", layer.Transform, "WATCH AD", theme.SecondaryButton, new Vector2(-185f, buttonY), small);
        var upgrade = kit.Button("UpgradeButton", layer.Transform, "UPGRADE", theme.SecondaryButton, new Vector2(185f, buttonY), small);
        var tryAgain = kit.Button("TryAgainButton", layer.Transform, "TRY AGAIN", theme.PrimaryButton, new Vector2(0f, buttonY + theme.ButtonSize.Y + 36f), new Vector2(720f, theme.ButtonSize.Y));

        var dialog = root.AddComponent<LevelFailedDialog>();
        // The four arrays share one type and the three buttons another, so swapped arguments still
        // compile. Awake starts the countdown tween only if the ring is set by then.
        dialog.Wire(layer, level, countdown, ring, steps, completed, current, notCompleted, tryAgain, ads, upgrade);
        return root;
    }

    private static Image Disc(UiKit kit, Transform parent, string name, float size, Color color)
    {
        var image = kit.Box(name, parent, new Vector2(size)).GameObject.AddComponent<Image>();
        image.Sprite = Sprite.Circle;
        image.Color = color;
        return image;
    }

    private static GameObject Pill(UiKit kit, Transform parent, string name, Color color, Sprite sprite, bool shown)
    {
        var image = kit.Fill(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.GameObject.SetActive(shown);
        return image.GameObject;
    }
}
