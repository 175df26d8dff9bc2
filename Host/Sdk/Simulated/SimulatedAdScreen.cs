/*
 * Builds a full-screen simulated ad and runs its countdown and close button. Open creates the
 * object tree and returns the component, and the caller then hands over its callbacks through
 * Watch. Each Update adds the frame's game time to _elapsed, raises the watched callback once when
 * a rewarded ad reaches its duration, and redraws through Refresh. A click on the close button
 * runs Close, which destroys the tree and raises the closed callback.
 */
using System.Numerics;
using Host.Core;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Host.Sdk;

/// <summary>
/// The simulated network's full-screen placeholder: a dark panel over everything with "Advertisement", a countdown
/// in game time and a close button ("AdCloseButton") that appears once the ad may be closed. A rewarded ad is
/// watched when its countdown ends; closing it earlier forfeits the reward.
/// </summary>
internal sealed class SimulatedAdScreen : Behaviour
{
    /// <summary>Above every screen of the game, the input blocker included.</summary>
    public const int SortingOrder = 32000;

    private Text _countdown = null!;
    private GameObject _closeButton = null!;
    private float _duration;
    private float _closeableAfter;
    private bool _rewarded;
    /// <summary>
    /// Seconds summed from Time.DeltaTime since opening; the countdown text, the reward and the
    /// close button all depend on it.
    /// </summary>
    private float _elapsed;
    /// <summary>
    /// Limits the reward callback to one call, since _elapsed stays past _duration on later frames.
    /// </summary>
    private bool _watched;
    private Action? _onWatched;
    private Action? _onClosed;

    public static SimulatedAdScreen Open(string title, float duration, float closeableAfter, bool rewarded)
    {
        var root = new GameObject("SimulatedAd");
        RectTransform.Of(root);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        DontDestroyOnLoad(root);

        var veil = Element("Veil", root.Transform);
        veil.Stretch(Vector2.Zero, Vector2.Zero);
        veil.GameObject.AddComponent<Image>().Color = new Color(0.06f, 0.07f, 0.1f, 0.97f);

        Label(root.Transform, "Heading", "Advertisement", 96, new Vector2(0, 420), new Color(0.95f, 0.95f, 0.97f));
        Label(root.Transform, "Kind", title + (rewarded ? " — watch to the end for the reward" : string.Empty), 44, new Vector2(0, 300), new Color(0.7f, 0.74f, 0.82f));
        var frame = Element("Placeholder", root.Transform);
        frame.SizeDelta = new Vector2(760, 420);
        frame.AnchoredPosition = new Vector2(0, -20);
        frame.GameObject.AddComponent<Image>().Color = new Color(0.18f, 0.22f, 0.32f);
        Label(frame.Transform, "Sample", "Your game here", 64, Vector2.Zero, new Color(0.85f, 0.88f, 0.95f));

        var screen = root.AddComponent<SimulatedAdScreen>();
        screen._countdown = Label(root.Transform, "Countdown", string.Empty, 56, new Vector2(0, -360), new Color(1f, 0.85f, 0.4f));
        screen._duration = duration;
        screen._closeableAfter = closeableAfter;
        screen._rewarded = rewarded;

        var close = Element("AdCloseButton", root.Transform);
        // Both anchors at (1, 1) tie the button to the top right corner, so the negative offset
        // moves it inward.
        close.AnchorMin = close.AnchorMax = new Vector2(1, 1);
        close.SizeDelta = new Vector2(150, 150);
        close.AnchoredPosition = new Vector2(-110, -110);
        close.GameObject.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.92f);
        Label(close.Transform, "Cross", "X", 72, Vector2.Zero, new Color(0.1f, 0.1f, 0.12f));
        close.GameObject.AddComponent<Button>().OnClick.AddListener(screen.Close);
        screen._closeButton = close.GameObject;
        // Needs _countdown and _closeButton assigned, as it uses both; it sets the first text and
        // hides the button at once when closeableAfter is above 0.
        screen.Refresh();
        return screen;
    }

    /// <summary>
    /// Call right after Open: a reward reached before this is marked as given without telling
    /// anyone. A second call replaces both callbacks.
    /// </summary>
    public void Watch(Action watched, Action closed)
    {
        _onWatched = watched;
        _onClosed = closed;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (_rewarded && !_watched && _elapsed >= _duration)
        {
            _watched = true;
            _onWatched?.Invoke();
        }

        Refresh();
    }

    private static RectTransform Element(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return RectTransform.Of(go);
    }

    private static Text Label(Transform parent, string name, string value, float size, Vector2 position, Color color)
    {
        var rect = Element(name, parent);
        rect.SizeDelta = new Vector2(1000, size * 1.6f);
        rect.AnchoredPosition = position;
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        // Keeps the text from taking pointer hits, so the "X" does not cover the button beneath
        // it.
        text.RaycastTarget = false;
        return text;
    }

    private void Refresh()
    {
        var left = Math.Max(0f, _duration - _elapsed);
        // Rounds up, so 4.2 seconds left reads "Ends in 5 s" and the text never shows 0 before it
        // switches to the final message.
        _countdown.Value = left > 0
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Ends in {Math.Ceiling(left):0} s")
            : _rewarded ? "Reward earned" : "Ad finished";
        var closeable = _elapsed >= _closeableAfter;
        if (_closeButton.ActiveSelf != closeable)
        {
            _closeButton.SetActive(closeable);
        }
    }

    private void Close()
    {
        Destroy(GameObject);
        // The callback is cleared before it is called, so a repeated Close reports the closing
        // only once.
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }
}
