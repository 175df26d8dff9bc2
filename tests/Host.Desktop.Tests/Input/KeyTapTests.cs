using Host.Core;
using Host.Desktop.Input;
using Host.Input;
using Host.Objects;
using Keys = Host.Input.Input;

namespace Host.Desktop.Tests.Input;

// Keys typed on the window's X display, read by the engine through the desktop input layer.
public sealed class KeyTapTests
{
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void A_key_pressed_and_released_between_two_frames_is_one_press_and_its_release()
    {
        using var window = KeyWindow.Open(nameof(A_key_pressed_and_released_between_two_frames_is_one_press_and_its_release));

        foreach (var (key, keysym) in new[] { (KeyCode.Escape, XKeyboard.Escape), (KeyCode.Enter, XKeyboard.Return), (KeyCode.P, XKeyboard.LetterP) })
        {
            // Six taps, a few frames apart, as a player pausing and resuming: six presses, each with its release.
            window.Probe.Clear();
            for (var tap = 0; tap < 6; tap++)
            {
                window.Keyboard.Tap(keysym);
                window.Host.RunFrames(3, Frame);
            }

            Assert.Equal(6, window.Probe.Count(f => f.Down[key]));
            Assert.Equal(6, window.Probe.Count(f => f.Up[key]));
            for (var i = 0; i < window.Probe.Count; i++)
            {
                // The press shows in its frame, held for that frame, and its release in the next.
                var frame = window.Probe[i];
                Assert.True(!frame.Down[key] || (frame.Held[key] && window.Probe[i + 1].Up[key] && !window.Probe[i + 1].Held[key]), $"{key}, frame {i}");
            }
        }
    }

    [WindowFact]
    public void A_held_key_stays_down_across_frames_and_a_quick_release_and_press_again_is_a_new_press()
    {
        using var window = KeyWindow.Open(nameof(A_held_key_stays_down_across_frames_and_a_quick_release_and_press_again_is_a_new_press));

        window.Keyboard.Press(XKeyboard.LetterW);
        window.Host.RunFrames(4, Frame);
        window.Keyboard.Release(XKeyboard.LetterW);
        window.Keyboard.Press(XKeyboard.LetterW);
        window.Host.RunFrames(3, Frame);
        window.Keyboard.Release(XKeyboard.LetterW);
        window.Host.RunFrames(2, Frame);

        // Raylib polls the display at the end of a frame, so the first key reaches the frame after next.
        var w = window.Probe.Select(f => (f.Down[KeyCode.W], f.Held[KeyCode.W], f.Up[KeyCode.W])).SkipWhile(f => f == default).ToList();
        Assert.Equal(
            [(true, true, false), (false, true, false), (false, true, false), (false, true, false),
             (true, true, true), (false, true, false), (false, true, false),
             (false, false, true)],
            w);
    }

    // A window with the desktop input layer, a probe that writes down every frame's keys, and the keyboard.
    private sealed class KeyWindow : IDisposable
    {
        private KeyWindow(DesktopHost host, XKeyboard keyboard, List<KeyFrame> probe)
        {
            Host = host;
            Keyboard = keyboard;
            Probe = probe;
        }

        public DesktopHost Host { get; }

        public XKeyboard Keyboard { get; }

        public List<KeyFrame> Probe { get; }

        public static KeyWindow Open(string title)
        {
            var engine = new Engine().MakeCurrent();
            var host = new DesktopHost(engine, new DesktopOptions { Title = title, PauseOnFocusLoss = false });
            try
            {
                host.AddLayer(new RaylibInputLayer());
                host.RunFrames(2, Frame);
                var keyboard = XKeyboard.Focus(title);
                host.RunFrames(2, Frame);
                var frames = new List<KeyFrame>();
                new GameObject("KeyProbe").AddComponent<KeyProbe>().Frames = frames;
                return new KeyWindow(host, keyboard, frames);
            }
            catch
            {
                host.Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            Keyboard.Dispose();
            Host.Dispose();
        }
    }

    private sealed record KeyFrame(Dictionary<KeyCode, bool> Down, Dictionary<KeyCode, bool> Held, Dictionary<KeyCode, bool> Up);

    private sealed class KeyProbe : Behaviour
    {
        private static readonly KeyCode[] s_keys = [KeyCode.Escape, KeyCode.Enter, KeyCode.P, KeyCode.W];

        public List<KeyFrame>? Frames { get; set; }

        protected override void Update() =>
            Frames?.Add(new KeyFrame(
                s_keys.ToDictionary(k => k, Keys.GetKeyDown),
                s_keys.ToDictionary(k => k, Keys.GetKey),
                s_keys.ToDictionary(k => k, Keys.GetKeyUp)));
    }
}
