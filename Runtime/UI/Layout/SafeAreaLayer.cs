using System.Globalization;
using Host.Diagnostics;
using Host.Objects;
using Host.UI;

namespace Corvane;

/// <summary>
/// Keeps its panel inside the screen's safe area: the panel's anchors become the safe area as fractions of the
/// screen, applied when the component starts and again in the frame the screen's orientation or size changes.
/// A change of the safe area alone, at the same orientation and size, is not picked up.
/// </summary>
public class SafeAreaLayer : Behaviour
{
    [Serialized]
    private bool _mirrorEnabled;

    [Serialized]
    private bool _conformX = true;

    [Serialized]
    private bool _conformY = true;

    [Serialized]
    private bool _logEnabled;

    private RectTransform? _panel;
    private ScreenOrientation? _orientation;
    private int _screenWidth;
    private int _screenHeight;

    /// <summary>Whether the left and right insets are made equal (the larger of the two on both sides).</summary>
    public bool MirrorEnabled
    {
        get => _mirrorEnabled;
        set => _mirrorEnabled = value;
    }

    /// <summary>Whether the horizontal extent keeps to the safe area; otherwise it spans the screen.</summary>
    public bool ConformX
    {
        get => _conformX;
        set => _conformX = value;
    }

    /// <summary>Whether the vertical extent keeps to the safe area; otherwise it spans the screen.</summary>
    public bool ConformY
    {
        get => _conformY;
        set => _conformY = value;
    }

    /// <summary>Whether each application writes a line to the log.</summary>
    public bool LogEnabled
    {
        get => _logEnabled;
        set => _logEnabled = value;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _panel = GameObject.GetComponent<RectTransform>();
        if (_panel == null)
        {
            Log.Error("Cannot apply safe area - no RectTransform found on " + GameObject.Name);
            Destroy(GameObject);
            return;
        }

        Refresh();
    }

    /// <inheritdoc />
    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_panel == null)
        {
            return;
        }

        var orientation = Screen.Orientation;
        var width = Screen.Width;
        var height = Screen.Height;
        if (_orientation == orientation && _screenWidth == width && _screenHeight == height)
        {
            return;
        }

        _orientation = orientation;
        _screenWidth = width;
        _screenHeight = height;
        var area = Screen.SafeArea;
        if (_mirrorEnabled)
        {
            var inset = MathF.Max(area.X, width - area.Width - area.X);
            area = area with { X = inset, Width = width - (2f * inset) };
        }

        Apply(area, width, height);
    }

    private void Apply(Rect area, int width, int height)
    {
        if (!_conformX)
        {
            area = area with { X = 0f, Width = width };
        }

        if (!_conformY)
        {
            area = area with { Y = 0f, Height = height };
        }

        if (width > 0 && height > 0)
        {
            var min = new System.Numerics.Vector2(area.X / width, area.Y / height);
            var max = new System.Numerics.Vector2((area.X + area.Width) / width, (area.Y + area.Height) / height);
            if (min.X >= 0f && min.Y >= 0f && max.X >= 0f && max.Y >= 0f)
            {
                _panel!.AnchorMin = min;
                _panel.AnchorMax = max;
            }
        }

        if (_logEnabled)
        {
            Log.Info(string.Format(
                CultureInfo.InvariantCulture,
                "New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}",
                GameObject.Name,
                area.X,
                area.Y,
                area.Width,
                area.Height,
                width,
                height));
        }
    }
}
