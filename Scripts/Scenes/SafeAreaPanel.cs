using System.Numerics;
using Corvane;
using Host.Rendering;
using Host.UI;

namespace App;

// A screen whose content panel keeps to the safe area: the whole screen is the unsafe colour, the panel (a
// framework safe-area layer) covers only what the safe area leaves, with a header bar along its top edge.
// Open it with --safe-area to see a simulated notch.
internal sealed class SafeAreaPanel
{
    public static readonly Color UnsafeColor = Color.FromHex("#8C2F39");
    public static readonly Color PanelColor = Color.FromHex("#EEF1F6");
    public static readonly Color HeaderColor = Color.FromHex("#35B26F");
    public const float HeaderHeight = 160f;

    private SafeAreaPanel()
    {
        var canvas = SceneUi.Canvas();
        SceneUi.Fill(SceneUi.Stretched("Unsafe", canvas.Transform), UnsafeColor);
        Panel = SceneUi.Stretched("SafePanel", canvas.Transform);
        SceneUi.Fill(Panel, PanelColor);
        Layer = Panel.GameObject.AddComponent<SafeAreaLayer>();
        Layer.LogEnabled = true;

        var header = SceneUi.Stretched("Header", Panel.Transform);
        header.AnchorMin = new Vector2(0, 1);
        header.OffsetMin = new Vector2(0, -HeaderHeight);
        header.OffsetMax = Vector2.Zero;
        SceneUi.Fill(header, HeaderColor);
        var title = SceneUi.Label("Title", header.Transform, new Vector2(540, HeaderHeight / 2f), new Vector2(1000, 100), "Inside the safe area", 56);
        var titleRect = RectTransform.Of(title.GameObject);
        titleRect.AnchorMin = titleRect.AnchorMax = new Vector2(0.5f, 0.5f);
        titleRect.AnchoredPosition = Vector2.Zero;
    }

    public RectTransform Panel { get; }

    public SafeAreaLayer Layer { get; }

    public static SafeAreaPanel Build() => new();
}
