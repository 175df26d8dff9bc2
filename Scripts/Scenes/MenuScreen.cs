/*
 * Lays out a fixed menu screen in one constructor and wires its Settings button. Small helpers
 * each create an object under a given parent, and later siblings are drawn over earlier ones,
 * which the backdrop and the ring rely on. Positions are relative to the parent, so the panel's
 * children use panel coordinates. The Settings listener later changes the ring, subtitle and Play
 * button that the constructor stored.
 */
using System.Numerics;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

// A menu-like screen on the 1080 × 1920 reference: a rounded panel with a title and a subtitle, two buttons,
// a countdown ring (radial fill over a track) and a joystick. Pressing Settings fills the ring, changes the
// subtitle and switches Play off.
internal sealed class MenuScreen
{
    /// <summary>
    /// Also colours the disc that hollows out the ring, which blends in only while the two match.
    /// </summary>
    public static readonly Color Backdrop = Color.FromHex("#1E2430");
    public static readonly Color PanelColor = Color.FromHex("#EEF1F6");
    public static readonly Color PlayColor = Color.FromHex("#35B26F");
    public static readonly Color SettingsColor = Color.FromHex("#3D7DD8");
    public static readonly Color TrackColor = Color.FromHex("#C9D1DE");
    public static readonly Color RingColor = Color.FromHex("#F29D38");
    public static readonly Color BaseColor = Color.FromHex("#2B3342");
    public static readonly Color HandleColor = Color.FromHex("#FAFAFA");
    public static readonly Color InkColor = Color.FromHex("#1F2633");

    private MenuScreen(string? iconPath)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Root = canvas.Transform;

        var backdrop = Stretched("Backdrop", Root).GameObject.AddComponent<Image>();
        backdrop.Color = Backdrop;
        backdrop.RaycastTarget = false;

        // Spans x 90 to 990 and y 820 to 1700 on the canvas. Its children count from its own
        // bottom-left corner, so x = 450 is the middle of its 900 units.
        var panel = Box("Panel", Root, new Vector2(540, 1260), new Vector2(900, 880), PanelColor, Sprite.RoundedRectangle(48));
        Title = Label("Title", panel.Transform, new Vector2(450, 760), new Vector2(820, 140), "Sightline", 96, bold: true);
        Subtitle = Label("Subtitle", panel.Transform, new Vector2(450, 650), new Vector2(820, 80), "Choose your next mission", 44, bold: false);
        Subtitle.Color = Color.FromHex("#5A6577");

        if (iconPath != null)
        {
            Icon = Box("Icon", panel.Transform, new Vector2(90, 790), new Vector2(80, 80), Color.White, Sprite.Texture(iconPath));
        }

        // Buttons are 150 high and centred 200 apart, which leaves a gap of 50.
        Play = ButtonWithLabel("Play", panel.Transform, new Vector2(450, 450), PlayColor, "PLAY");
        Settings = ButtonWithLabel("Settings", panel.Transform, new Vector2(450, 250), SettingsColor, "SETTINGS");

        // Three discs on one centre make the ring, in this order: full track, partly filled ring,
        // smaller backdrop-coloured disc. The visible band is (260 - 150) / 2 = 55 units wide, and
        // at a fill of 0.65 the track shows on the remaining 35 percent.
        Box("RingTrack", Root, RingCentre, new Vector2(260, 260), TrackColor, Sprite.Circle);
        Ring = Box("Ring", Root, RingCentre, new Vector2(260, 260), RingColor, Sprite.Circle);
        Ring.FillMethod = FillMethod.Radial;
        Ring.FillOrigin = 2;
        Ring.FillAmount = 0.65f;
        Box("RingHole", Root, RingCentre, new Vector2(150, 150), Backdrop, Sprite.Circle);

        // An invisible area 400 across carries the joystick component; the 300 base sits in its
        // middle with 50 units to spare on each side.
        var area = Box("Joystick", Root, StickCentre, new Vector2(400, 400), Color.Clear, null);
        var stickBase = Box("Background", area.Transform, new Vector2(200, 200), new Vector2(300, 300), BaseColor.WithAlpha(0.85f), Sprite.Circle);
        var handle = Box("Handle", stickBase.Transform, new Vector2(150, 150), new Vector2(120, 120), HandleColor, Sprite.Circle);
        Joystick = area.GameObject.AddComponent<Joystick>();
        Joystick.Background = stickBase.RectTransform;
        Joystick.Handle = handle.RectTransform;

        // Sets fixed values, so pressing again gives the same result; nothing in this class turns
        // Play back on.
        Settings.OnClick.AddListener(() =>
        {
            Ring.FillAmount = 1f;
            Subtitle.Value = "Settings opened";
            Play.Interactable = false;
        });
    }

    // Canvas units; the 540 × 960 window shows them at half size.
    public static Vector2 RingCentre { get; } = new(300, 420);

    /// <summary>
    /// Mirrors the ring about the canvas's middle: 300 and 780 both lie 240 from x = 540.
    /// </summary>
    public static Vector2 StickCentre { get; } = new(780, 420);

    public Transform Root { get; }

    public Text Title { get; }

    public Text Subtitle { get; }

    public Button Play { get; }

    public Button Settings { get; }

    public Image Ring { get; }

    public Image? Icon { get; }

    public Joystick Joystick { get; }

    // With an icon file, a texture image sits in the panel's upper-left corner.
    public static MenuScreen Build(string? iconPath = null) => new(iconPath);

    private static RectTransform Stretched(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.Stretch(Vector2.Zero, Vector2.Zero);
        return rect;
    }

    // Placed by its centre, in canvas units from the parent's bottom left.
    private static Image Box(string name, Transform parent, Vector2 centre, Vector2 size, Color color, Sprite? sprite)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors on the same point, SizeDelta is the full size rather than a difference
        // from the parent's.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    private static Text Label(string name, Transform parent, Vector2 centre, Vector2 size, string value, float fontSize, bool bold)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        // A dark default; the subtitle and the button captions overwrite it after the call.
        text.Color = InkColor;
        return text;
    }

    /// <summary>
    /// The caption's centre (310, 75) is half of the 620 by 150 box, so these numbers must change
    /// together. The Button goes on the box's own object, not on the caption.
    /// </summary>
    private static Button ButtonWithLabel(string name, Transform parent, Vector2 centre, Color color, string caption)
    {
        var image = Box(name, parent, centre, new Vector2(620, 150), color, Sprite.RoundedRectangle(36));
        var label = Label(name + "Label", image.Transform, new Vector2(310, 75), new Vector2(600, 150), caption, 56, bold: true);
        label.Color = Color.White;
        return image.GameObject.AddComponent<Button>();
    }
}
