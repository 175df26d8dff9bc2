/*
 * Draws one simulated banner as a coloured strip with a label, at a layout computed afresh from
 * its settings on each read. Create builds the canvas, strip and label and leaves the strip
 * hidden, since Shown and Filled both start false. The owner changes the properties and calls
 * Place, which toggles the strip and converts Layout to canvas units; LateUpdate repeats this
 * every frame.
 */
using System.Numerics;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Host.Sdk;

/// <summary>One simulated banner on screen: a labelled strip, placed from its layout in layout units.</summary>
internal sealed class SimulatedBannerView : Behaviour
{
    /// <summary>Under the full-screen ads and the input blocker, over the game's screens.</summary>
    public const int SortingOrder = 29000;

    private SimulatedAdNetwork _network = null!;
    private RectTransform _strip = null!;
    private float _height;

    public MediationViewPosition Edge { get; set; }

    /// <summary>
    /// Top-left corner in layout units; while set it overrides Edge, and null returns the banner to
    /// its edge.
    /// </summary>
    public (float X, float Y)? Free { get; set; }

    public bool Adaptive { get; set; }

    public float Width { get; set; }

    public bool Shown { get; set; }

    /// <summary>
    /// Kept apart from Shown so that showing may be requested before an ad has loaded; Place needs
    /// both.
    /// </summary>
    public bool Filled { get; set; }

    /// <summary>Where the view is in layout units, origin top-left.</summary>
    public MediationRect Layout
    {
        get
        {
            // Layout units are pixels divided by density: 1080 pixels at density 3 give 360 units,
            // so a 320-unit banner is centred at x = 20.
            var density = _network.ScreenDensity;
            var screenWidth = Screen.Width / density;
            var screenHeight = Screen.Height / density;
            var width = Adaptive ? screenWidth : Width;
            var (x, y) = Free ?? ((screenWidth - width) / 2, Edge == MediationViewPosition.TopCenter ? 0 : screenHeight - _height);
            return new MediationRect(x, y, width, _height);
        }
    }

    public static SimulatedBannerView Create(string title, SimulatedAdNetwork network, float width, float height)
    {
        var root = new GameObject("SimulatedBanner");
        RectTransform.Of(root);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        DontDestroyOnLoad(root);
        var stripObject = new GameObject("Strip");
        stripObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var strip = RectTransform.Of(stripObject);
        // Anchor and pivot both at the top left match the layout's origin, so Place only has to
        // negate y.
        strip.AnchorMin = strip.AnchorMax = new Vector2(0, 1);
        strip.Pivot = new Vector2(0, 1);
        stripObject.AddComponent<Image>().Color = new Color(0.96f, 0.8f, 0.25f);

        var labelObject = new GameObject("Label");
        labelObject.Transform.SetParent(stripObject.Transform, worldPositionStays: false);
        RectTransform.Of(labelObject).Stretch(Vector2.Zero, Vector2.Zero);
        var label = labelObject.AddComponent<Text>();
        label.Value = "Ad · " + title;
        label.Color = new Color(0.15f, 0.12f, 0.05f);
        label.RaycastTarget = false;

        var view = root.AddComponent<SimulatedBannerView>();
        view._network = network;
        view._strip = strip;
        view._height = height;
        view.Width = width;
        view.Place();
        return view;
    }

    /// <summary>Shows the strip where its layout says, or hides it.</summary>
    public void Place()
    {
        var visible = Shown && Filled;
        // Toggles the strip and not the root, whose LateUpdate must keep running to show the strip
        // again.
        if (_strip.GameObject.ActiveSelf != visible)
        {
            _strip.GameObject.SetActive(visible);
        }

        if (!visible)
        {
            return;
        }

        var scale = GameObject.GetComponent<Canvas>()!.ScaleFactor;
        // Avoids dividing by a zero scale; the strip keeps its last placement and the next
        // LateUpdate tries again.
        if (scale <= 0)
        {
            return;
        }

        var layout = Layout;
        var density = _network.ScreenDensity;
        // Times density gives pixels, divided by the scale gives canvas units: x = 20 at density 3
        // and scale 1.5 becomes 40.
        _strip.AnchoredPosition = new Vector2(layout.X, -layout.Y) * density / scale;
        _strip.SizeDelta = new Vector2(layout.Width, layout.Height) * density / scale;
        var label = _strip.GameObject.GetComponentInChildren<Text>()!;
        label.FontSize = layout.Height * density / scale * 0.45f;
    }

    // The window may be resized: keep the strip where its layout says.
    protected override void LateUpdate() => Place();
}
