using System.Numerics;
using Host.Rendering;

namespace Corvane;

/// <summary>
/// The look of every UI template, defined once: colours, corner radii, text styles, spacing, sizes and button
/// styles. Lengths are canvas reference units (1080 × 1920, matched on height): the canvas is 1080 units wide
/// at 540 × 960 and wider in landscape, so a dialog of <see cref="DialogWidth"/> sits whole in the middle of
/// either. Text sizes keep body text at 26 pixels or more at 540 × 960.
/// </summary>
public sealed record UiTheme
{
    private const string InkHex = "#F4F1EA";
    private const string AccentHex = "#F2B33D";
    private const string MutedInkHex = "#C9CED8";

    /// <summary>The game's theme.</summary>
    public static UiTheme Default { get; } = new();

    /// <summary>The veil laid over the scene behind a dialog.</summary>
    public Color Backdrop { get; init; } = new(0.02f, 0.03f, 0.06f, 0.62f);

    /// <summary>The body of panels and dialogs.</summary>
    public Color Panel { get; init; } = Color.FromHex("#1D2331");

    /// <summary>Panels laid over the running game (the HUD's status, banners): the scene shows through a little.</summary>
    public Color HudPanel { get; init; } = new(0.09f, 0.11f, 0.15f, 0.82f);

    /// <summary>The thin rim around a panel, a little lighter than its body.</summary>
    public Color PanelRim { get; init; } = Color.FromHex("#39445E");

    /// <summary>The soft shadow under a panel.</summary>
    public Color Shadow { get; init; } = new(0f, 0f, 0f, 0.38f);

    /// <summary>Text on panels.</summary>
    public Color Ink { get; init; } = Color.FromHex(InkHex);

    /// <summary>Secondary text on panels.</summary>
    public Color MutedInk { get; init; } = Color.FromHex(MutedInkHex);

    /// <summary>The colour that marks the main action.</summary>
    public Color Accent { get; init; } = Color.FromHex(AccentHex);

    /// <summary>The colour a scene change fades through.</summary>
    public Color Transition { get; init; } = Color.Black;

    /// <summary>The veil of a blocking overlay: faint, so the screen under it still reads as busy, not gone.</summary>
    public Color Blocker { get; init; } = new(0f, 0f, 0f, 0.25f);

    /// <summary>Corner radius of panels.</summary>
    public float PanelRadius { get; init; } = 56f;

    /// <summary>Width of a panel's rim.</summary>
    public float RimWidth { get; init; } = 6f;

    /// <summary>How far a panel's shadow falls below it.</summary>
    public float ShadowDrop { get; init; } = 14f;

    /// <summary>Corner radius of buttons; half their height makes them pills.</summary>
    public float ButtonRadius { get; init; } = 72f;

    /// <summary>Titles of dialogs.</summary>
    public TextStyle Title { get; init; } = new(78f, true, Color.FromHex(InkHex));

    /// <summary>Messages and other body text.</summary>
    public TextStyle Body { get; init; } = new(56f, false, Color.FromHex(InkHex));

    /// <summary>Small print: hints, counters.</summary>
    public TextStyle Caption { get; init; } = new(44f, false, Color.FromHex(MutedInkHex));

    /// <summary>Space between a panel's edge and its content.</summary>
    public float Padding { get; init; } = 64f;

    /// <summary>Space between stacked elements.</summary>
    public float Gap { get; init; } = 40f;

    /// <summary>The least space kept between a dialog and the edges of the canvas.</summary>
    public float ScreenMargin { get; init; } = 48f;

    /// <summary>Width of a dialog's panel.</summary>
    public float DialogWidth { get; init; } = 880f;

    /// <summary>Size of a dialog's main button.</summary>
    public Vector2 ButtonSize { get; init; } = new(520f, 144f);

    /// <summary>Seconds of a dialog's zoom in and out.</summary>
    public float DialogZoom { get; init; } = 0.25f;

    /// <summary>The main action of a screen.</summary>
    public ButtonStyle PrimaryButton { get; init; } = new(Color.FromHex(AccentHex), new TextStyle(58f, true, Color.FromHex("#1B1710")), ButtonAnimation.ZoomOut);

    /// <summary>Other actions.</summary>
    public ButtonStyle SecondaryButton { get; init; } = new(Color.FromHex("#34405A"), new TextStyle(54f, true, Color.FromHex(InkHex)), ButtonAnimation.ZoomOut);
}
