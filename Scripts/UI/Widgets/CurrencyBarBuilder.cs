using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

/// <summary>Builds a currency counter: a dark pill with the currency's token, the amount and a plus button.</summary>
public static class CurrencyBarBuilder
{
    /// <summary>The counter's size in canvas units.</summary>
    public static readonly Vector2 Size = new(340f, 104f);

    /// <summary>The coin token's colour.</summary>
    public static readonly Color CoinColor = Color.FromHex("#F2B33D");

    /// <summary>The gem token's colour.</summary>
    public static readonly Color GemColor = Color.FromHex("#5FD3C6");

    /// <summary>
    /// A <typeparamref name="T"/> named <paramref name="name"/> under <paramref name="parent"/>, its centre
    /// <paramref name="position"/> units from <paramref name="anchor"/>. Build it under an inactive parent: the
    /// counter takes its services when it wakes. Its plus button is named <paramref name="name"/> + "Plus".
    /// </summary>
    public static T Build<T>(UiKit kit, Transform parent, string name, Vector2 position, Vector2 anchor, Color token)
        where T : CurrencyBar, new()
    {
        ArgumentNullException.ThrowIfNull(kit);
        var theme = kit.Theme;
        var rect = kit.Box(name, parent, Size, position, anchor);
        var pill = kit.Fill("Pill", rect.Transform).GameObject.AddComponent<Image>();
        pill.Sprite = Sprite.RoundedRectangle(Size.Y / 2f);
        pill.Color = theme.HudPanel;

        var half = Size.X / 2f;
        var icon = kit.Box("Token", rect.Transform, new Vector2(76f), new Vector2(-half + 56f, 0f)).GameObject.AddComponent<Image>();
        icon.Sprite = Sprite.Circle;
        icon.Color = token;
        var amount = kit.Label("Amount", rect.Transform, new TextStyle(54f, true, theme.Ink), "0", new Vector2(170f, 90f), new Vector2(-10f, 0f), TextAlignment.MiddleRight);
        amount.Wrap = false;
        var plus = kit.Button(name + "Plus", rect.Transform, "+", theme.PrimaryButton, new Vector2(half - 52f, 0f), new Vector2(80f, 80f));

        var bar = rect.GameObject.AddComponent<T>();
        bar.AmountText = amount;
        plus.OnClick.AddListener(bar.OnPlusButtonPressed);
        return bar;
    }
}
