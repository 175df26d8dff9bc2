/*
 * Checks the dialog and the fade on level 1 twice over: by engine state (scale, screen rectangle,
 * alpha) and by pixels of saved screenshots. Each test starts its own GameWindow and advances it
 * in frames of 1/60 s, so the number of frames run decides how far an animation has got. The veil
 * and fade checks first sample the uncovered scene and then compare the same point once it is
 * covered. OpenDialog builds the dialog inside the running level but leaves showing it to the
 * test, and Shoot turns the current picture into an image that its caller must dispose.
 */
using System.Numerics;
using Corvane;
using Host.Objects;
using Host.UI;
using Xunit.Abstractions;

namespace App.Tests.Window;

// The framework's message dialog and the scene fade over a running level, in a real window.
public sealed class DialogWindowTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;
    private const string Message = "The vault is sealed.\nFind the key card first.";

    [WindowFact]
    public void The_info_dialog_zooms_in_over_the_level_and_rests_centred_and_readable()
    {
        using var window = new GameWindow(1);
        // The 75 frames are 1.25 s of level time before the reference shot; the veil checks below
        // compare later pictures with it.
        window.Host.RunFrames(75, Frame);
        var floor = new Vector3(40f, 120f, 0f);
        var restRect = new Rect(50f, 320f, 440f, 320f);
        // This point is x = 62, 12 px inside the resting panel's left edge at 50. While the panel
        // zooms it is still outside: at scale 0.7 the edge is at 270 - 220 × 0.7 = 116. So it
        // shows the veil early on, and the check at rest has to use the floor point instead.
        var besidePanel = new Vector3(restRect.XMin + 12f, restRect.Center.Y, 0f);
        var (sceneBrightness, besideBrightness) = Shoot(window, "info_dialog_before").DisposeAfter(i =>
            (Brightness(i.Sample(floor, radius: 4)), Brightness(i.Sample(besidePanel, radius: 4))));
        var dialog = OpenDialog();
        var layer = dialog.Transform.Find("Frame/Layer")!.GetComponent<RectTransform>()!;

        // Two frames into the 0.25 s zoom the content has grown to about half its size; half the time in, the
        // back ease has already carried it a little past full size.
        dialog.Show();
        window.Host.RunFrames(2, Frame);
        var growing = layer.Transform.LocalScale.X;
        using (var image = Shoot(window, "info_dialog_zoom_growing"))
        {
            // The rectangle is read in mid-zoom, so the sample point shrinks with the panel and
            // stays 8 % of its present height below the top edge.
            var rect = layer.ScreenRect;
            output.WriteLine($"growing: scale {growing}, panel {rect}");
            Assert.InRange(growing, 0.35f, 0.7f);
            AssertPanel(image, new Vector3(rect.Center.X, rect.YMax - (rect.Height * 0.08f), 0f));
            AssertVeil(image, besidePanel, besideBrightness);
        }

        // Eight frames have now run since Show, 0.133 s of the 0.25 s zoom. A scale above 1 here
        // proves the overshoot; an ease without one would fail the lower bound.
        window.Host.RunFrames(6, Frame);
        var halfway = layer.Transform.LocalScale.X;
        Shoot(window, "info_dialog_zoom_halfway").Dispose();
        output.WriteLine($"half-way: scale {halfway}");
        Assert.InRange(halfway, 1.01f, 1.12f);

        // This makes 38 frames, about 0.63 s, well past the zoom's end, so the scale must be
        // exactly 1 with no tolerance.
        window.Host.RunFrames(30, Frame);
        Assert.True(dialog.IsActive);
        Assert.Equal(1f, layer.Transform.LocalScale.X);
        using (var image = Shoot(window, "info_dialog_at_rest"))
        {
            var rect = layer.ScreenRect;
            output.WriteLine($"at rest: panel {rect}");
            Assert.Equal(restRect, rect);
            AssertPanel(image, new Vector3(rect.XMin + 30f, rect.Center.Y, 0f));
            AssertVeil(image, floor, sceneBrightness);

            var ok = UiQuery.ScreenCenter(UiQuery.Find("OkButton")!);
            // The sample sits 100 px left of the button's centre, to read its fill rather than a
            // caption in the middle.
            var accent = image.Sample(new Vector3(ok.X - 100f, ok.Y, 0f), radius: 3);
            output.WriteLine($"OK button {accent}");
            Assert.True(accent.X > 200f && accent.Y > 140f && accent.Z < 110f, $"OK button {accent}");

            var label = dialog.ContentText!.RectTransform.ScreenRect;
            var ink = InkPixels(image, label);
            output.WriteLine($"ink pixels in the message: {ink}");
            Assert.True(ink > 150, $"only {ink} bright pixels where the message is");
        }

        // At rest, drawing included, the open dialog allocates nothing per frame.
        var bytes = Allocations.During(() => window.Host.RunFrames(60, Frame));
        output.WriteLine($"allocated at rest over 60 frames: {bytes} B");
        // The limit is exact, so a single allocation in any of the 60 frames fails the test.
        // Screenshots allocate and are therefore taken outside the measured call.
        Assert.Equal(0L, bytes);
    }

    [WindowFact]
    public void In_a_landscape_window_the_info_dialog_rests_whole_in_the_middle()
    {
        using var window = new GameWindow(1);
        window.Host.RunFrames(2, Frame);
        // The window is resized before the dialog exists, and 30 frames run in between, so the
        // dialog is created on a canvas that already has the landscape shape.
        window.Host.SetWindowSize(1280, 720);
        window.Host.RunFrames(30, Frame);
        var dialog = OpenDialog();
        dialog.Show();
        window.Host.RunFrames(30, Frame);

        var layer = dialog.Transform.Find("Frame/Layer")!.GetComponent<RectTransform>()!;
        var rect = layer.ScreenRect;
        using var image = Shoot(window, "info_dialog_landscape");
        output.WriteLine($"landscape {image.Width}×{image.Height}: panel {rect}, body text {dialog.ContentText!.FontSize * dialog.ContentText.Transform.LossyScale.Y} px");
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The expected centre is half of 1280 × 720, with one pixel of tolerance on either axis.
        Assert.Equal(640f, rect.Center.X, 1f);
        Assert.Equal(360f, rect.Center.Y, 1f);
        Assert.True(rect.YMin > 0f && rect.YMax < 720f, $"panel {rect}");
        AssertPanel(image, new Vector3(rect.XMin + 30f, rect.Center.Y, 0f));
        Assert.True(InkPixels(image, dialog.ContentText.RectTransform.ScreenRect) > 150);
    }

    [WindowFact]
    public void The_transition_layer_half_faded_dims_the_level_evenly()
    {
        using var window = new GameWindow(1);
        window.Host.RunFrames(75, Frame);
        var point = new Vector3(270f, 300f, 0f);
        var clear = Brightness(Shoot(window, "transition_before").DisposeAfter(i => i.Sample(point, radius: 4)));

        // The default ease (out-quad) reaches half cover 29 % of the way through.
        _ = TransitionLayer.FadeIn(0.5f);
        var layer = TransitionLayer.GetInstance();
        // Nine frames are 0.15 s, 30 % of the fade; out-quad gives 1 - 0.7² = 0.51 cover, near the
        // middle of the accepted range.
        window.Host.RunFrames(9, Frame);
        var alpha = layer.Image.Color.A;
        var half = Brightness(Shoot(window, "transition_half_faded").DisposeAfter(i => i.Sample(point, radius: 4)));
        output.WriteLine($"alpha {alpha}: brightness {clear} before, {half} half faded");

        Assert.InRange(alpha, 0.4f, 0.6f);
        // A dark layer of this alpha leaves 1 - alpha of the light. With brightness 100 before and
        // alpha 0.51, 49 is expected and 39.2 to 58.8 passes.
        Assert.InRange(half, clear * (1f - alpha) * 0.8f, clear * (1f - alpha) * 1.2f);
    }

    /// <summary>
    /// Needs a running GameWindow, since the canvas is looked up in the open scene. The audio and
    /// dialog services are provided before the dialog is created, and the dialog comes back with
    /// its text set but not yet shown.
    /// </summary>
    private static Corvane.InfoDialog OpenDialog()
    {
        ServiceLocator.Instance.Provide<IAudioManager>(new NullAudioManager());
        var manager = new DialogManager(ScriptableDialogManagerConfig.FromTemplates(Corvane.InfoDialog.TemplatePath));
        ServiceLocator.Instance.Provide<IDialogManager>(manager);
        var canvas = EngineObject.FindFirstObjectByType<Canvas>()!;
        var dialog = manager.CreateDialog<Corvane.InfoDialog>(canvas);
        dialog.Content = Message;
        return dialog;
    }

    private static ScreenshotImage Shoot(GameWindow window, string name)
    {
        // The class name goes in front, as in DialogWindowTests_info_dialog_before, which keeps
        // these pictures apart from those of other tests.
        var path = Screenshots.PathFor(nameof(DialogWindowTests) + "_" + name);
        window.Host.SaveScreenshot(path);
        return ScreenshotImage.Load(path);
    }

    // The panel's navy body.
    private static void AssertPanel(ScreenshotImage image, Vector3 point)
    {
        // Channels run from 0 to 255. Blue must lead red and stay within its band, while green is
        // not checked: (20, 30, 60) passes, (20, 30, 100) does not.
        var colour = image.Sample(point, radius: 2);
        Assert.True(colour.Z > colour.X && colour.X < 60f && colour.Z is > 35f and < 90f, $"panel at {point}: {colour}");
    }

    // The veil darkens the scene around the dialog without hiding it.
    private static void AssertVeil(ScreenshotImage image, Vector3 point, float sceneBrightness)
    {
        var veiled = Brightness(image.Sample(point, radius: 4));
        // The upper bound fails when the veil is missing, the lower one when it is nearly opaque.
        Assert.InRange(veiled, sceneBrightness * 0.2f, sceneBrightness * 0.6f);
    }

    /// <summary>
    /// Counts bright samples on a grid of every second pixel both ways, so one hit stands for about
    /// four pixels. An empty rectangle gives 0.
    /// </summary>
    private static int InkPixels(ScreenshotImage image, Rect rect)
    {
        var count = 0;
        for (var y = rect.YMin; y < rect.YMax; y += 2f)
        {
            for (var x = rect.XMin; x < rect.XMax; x += 2f)
            {
                if (Brightness(image.Sample(new Vector3(x, y, 0f), radius: 0)) > 170f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// A plain mean of the three channels, unweighted: (30, 60, 90) gives 60.
    /// </summary>
    private static float Brightness(Vector3 colour) => (colour.X + colour.Y + colour.Z) / 3f;
}

internal static class ScreenshotImageExtensions
{
    /// <summary>
    /// The reader runs before the image is disposed, and disposal happens even if it throws. Its
    /// result must not depend on the image still being open.
    /// </summary>
    public static T DisposeAfter<T>(this ScreenshotImage image, Func<ScreenshotImage, T> read)
    {
        using (image)
        {
            return read(image);
        }
    }
}
