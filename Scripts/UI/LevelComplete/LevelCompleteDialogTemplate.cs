using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

/// <summary>
/// The level-complete dialog: the stage, a big "COMPLETE!", the coin reward, the bonus track with its swinging
/// marker above the watch-ads button, and the next button ("NextButton") at the bottom.
/// </summary>
public sealed class LevelCompleteDialogTemplate : IUiTemplate
{
    /// <summary>The panel's size in canvas units.</summary>
    public static readonly Vector2 Size = new(880f, 1160f);

    /// <summary>The multipliers along the bonus track, left to right.</summary>
    public static readonly string[] Bonuses = ["×2", "×3", "×5", "×3", "×2"];

    /// <inheritdoc />
    public static string Path => LevelCompleteDialog.TemplatePath;

    /// <inheritdoc />
    public static GameObject Build(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var theme = kit.Theme;
        var root = kit.Root("LevelCompleteDialog");
        kit.Veil("Backdrop", root.Transform, theme.Backdrop);
        var frame = kit.FitFrame("Frame", root.Transform, Size);
        var layer = kit.Panel("Layer", frame.Transform);
        var top = Size.Y / 2f;

        var level = kit.Label("LevelText", layer.Transform, theme.Caption, "STAGE 1", new Vector2(600f, 60f), new Vector2(0f, top - 90f));
        kit.Label("Title", layer.Transform, new TextStyle(96f, true, theme.Accent), "COMPLETE!", new Vector2(800f, 120f), new Vector2(0f, top - 190f)).Wrap = false;

        // The reward: a coin and the amount, on a darker plate.
        var reward = kit.Box("Reward", layer.Transform, new Vector2(520f, 150f), new Vector2(0f, top - 360f));
        Plate(reward, Color.FromHex("#141924"), 75f);
        var coin = kit.Box("Coin", reward.Transform, new Vector2(96f), new Vector2(-130f, 0f)).GameObject.AddComponent<Image>();
        coin.Sprite = Sprite.Circle;
        coin.Color = CurrencyBarBuilder.CoinColor;
        var amount = kit.Label("CoinReward", reward.Transform, new TextStyle(88f, true, theme.Ink), "0", new Vector2(300f, 120f), new Vector2(60f, 0f));
        amount.Wrap = false;

        // The bonus track: five segments, the middle one the best, and the marker riding above them.
        var track = kit.Box("Track", layer.Transform, new Vector2(700f, 96f), new Vector2(0f, top - 580f));
        var segment = 700f / Bonuses.Length;
        for (var i = 0; i < Bonuses.Length; i++)
        {
            var cell = kit.Box("Bonus" + i, track.Transform, new Vector2(segment - 8f, 80f), new Vector2((i - ((Bonuses.Length - 1) / 2f)) * segment, 0f));
            Plate(cell, i == Bonuses.Length / 2 ? theme.Accent : Color.FromHex("#34405A"), 18f);
            kit.Label("Caption", cell.Transform, new TextStyle(44f, true, i == Bonuses.Length / 2 ? Color.FromHex("#1B1710") : theme.Ink), Bonuses[i], new Vector2(segment - 12f, 70f)).Wrap = false;
        }

        var marker = kit.Box("Triangle", layer.Transform, new Vector2(44f, 44f), new Vector2(-LevelCompleteDialog.SwingX, top - 500f));
        Plate(marker, theme.Ink, 10f);
        var stem = kit.Box("Stem", marker.Transform, new Vector2(10f, 40f), new Vector2(0f, -32f));
        Plate(stem, theme.Ink, 4f);

        var buttonY = -top + theme.Padding + (theme.ButtonSize.Y / 2f);
        var ads = kit.Button("WatchAdsButton", layer.Transform, "WATCH AD", theme.SecondaryButton, new Vector2(0f, buttonY + theme.ButtonSize.Y + 36f), new Vector2(600f, theme.ButtonSize.Y));
        var next = kit.Button("NextButton", layer.Transform, "NEXT", theme.PrimaryButton, new Vector2(0f, buttonY), new Vector2(600f, theme.ButtonSize.Y));

        var dialog = root.AddComponent<LevelCompleteDialog>();
        dialog.Wire(layer, amount, level, marker.Transform, ads, next);
        return root;
    }

    private static void Plate(RectTransform rect, Color color, float radius)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle(radius);
        image.Color = color;
    }
}
