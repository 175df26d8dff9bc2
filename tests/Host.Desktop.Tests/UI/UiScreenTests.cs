/*
 * Draws UI screens through a DesktopHost and judges them by the pixels of saved screenshots and,
 * in one test, by the memory allocated. Each test makes an engine current, builds its objects,
 * creates the host, installs DesktopUi on it and only then runs frames. The using declarations
 * undo this in reverse, so the UI is disposed before the host. Screens are laid out in canvas
 * units but sampled in window pixels; Px converts, and AssertNear, AssertBlend and Ink compare. A
 * fixed frame delta keeps the frames independent of the wall clock.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using App;
using Host.Core;
using Host.Desktop.UI;
using Host.Input;
using Host.UI;
using Sightline.Testing;
using Xunit.Abstractions;

namespace Host.Desktop.Tests.UI;

public sealed class UiScreenTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_menu_screen_draws_panel_buttons_text_ring_and_joystick_and_a_scripted_click_changes_it()
    {
        // Capturing starts before anything is built or installed, so a font message logged at any
        // step up to the assertion is seen.
        using var log = Host.Diagnostics.Log.Capture();
        var engine = new Engine().MakeCurrent();
        var screen = MenuScreen.Build(CheckerIcon());
        using var host = new DesktopHost(engine, TestWindow.Options);
        using var ui = DesktopUi.Install(host);
        host.RunFrames(3, fixedDelta: 1f / 60f);
        var before = Save(host, "Before");

        // The TrueType font was found and loaded: no fallback was reported.
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("UI font:", StringComparison.Ordinal));

        // Both inputs come after the first shot and before further frames, so Before shows the
        // screen at rest and After shows their effect.
        UiQuery.Click("Settings");
        ScriptedInput.Joystick(new Vector2(1, 0));
        host.RunFrames(2, fixedDelta: 1f / 60f);
        var after = Save(host, "After");

        Assert.Equal("Settings opened", screen.Subtitle.Value);
        Assert.False(screen.Play.Interactable);

        using (var image = ScreenshotImage.Load(before))
        {
            // Px halves canvas units, so the sample points fit only a shot of this size: canvas
            // point (40, 1850) becomes pixel (20, 925).
            Assert.Equal((540, 960), (image.Width, image.Height));
            AssertNear(MenuScreen.Backdrop, image.Sample(Px(40, 1850)), "backdrop");
            AssertNear(MenuScreen.PanelColor, image.Sample(Px(130, 900)), "panel");
            AssertNear(MenuScreen.Backdrop, image.Sample(Px(96, 1694)), "outside the panel's rounded corner");

            // The texture icon: red top left, blue top right, as the file has them.
            AssertNear(Host.Rendering.Color.Red, image.Sample(Px(160, 1630)), "icon, top-left check");
            AssertNear(Host.Rendering.Color.Blue, image.Sample(Px(200, 1630)), "icon, top-right check");
            AssertNear(MenuScreen.PlayColor, image.Sample(Px(260, 1300)), "play button");
            AssertNear(MenuScreen.SettingsColor, image.Sample(Px(260, 1100)), "settings button");

            // The ring is filled from the top, clockwise, to 65 %: the right side is filled, the upper left not.
            AssertNear(MenuScreen.RingColor, image.Sample(Px(MenuScreen.RingCentre + new Vector2(105, 0))), "ring filled");
            AssertNear(MenuScreen.TrackColor, image.Sample(Px(MenuScreen.RingCentre + new Vector2(-75, 75))), "ring unfilled");
            AssertNear(MenuScreen.Backdrop, image.Sample(Px(MenuScreen.RingCentre)), "ring hole");

            AssertNear(MenuScreen.HandleColor, image.Sample(Px(MenuScreen.StickCentre)), "handle at rest");
            AssertBlend(MenuScreen.BaseColor, MenuScreen.Backdrop, image.Sample(Px(MenuScreen.StickCentre + new Vector2(0, 110))), "joystick base");

            // Text in a real font: ink on the panel with smooth (anti-aliased) edges, the title bigger than the subtitle.
            using var pixels = new PixelReader(before);
            // The region starts at x 250 to stay clear of the icon, sampled above at 160 and 200,
            // whose colours would count as ink.
            var title = Ink(pixels, new Vector2(250, 1530), new Vector2(950, 1640), MenuScreen.PanelColor, screen.Title.Color);
            var subtitle = Ink(pixels, new Vector2(130, 1440), new Vector2(950, 1500), MenuScreen.PanelColor, screen.Subtitle.Color);
            output.WriteLine($"title ink {title.Solid} solid / {title.Edge} edge, subtitle {subtitle.Solid} / {subtitle.Edge}");
            Assert.True(title.Solid > 800 && title.Edge > 300, $"title {title}");
            Assert.True(subtitle.Solid > 100 && subtitle.Edge > 200, $"subtitle {subtitle}");
            // Ink grows with the area of the glyphs, so a clearly larger font shows as a multiple,
            // not a small surplus.
            Assert.True(title.Solid > 3 * subtitle.Solid, $"title {title} vs subtitle {subtitle}");
        }

        using (var image = ScreenshotImage.Load(after))
        {
            // The same point showed the track colour before the click, so this proves that the
            // fill changed.
            AssertNear(MenuScreen.RingColor, image.Sample(Px(MenuScreen.RingCentre + new Vector2(-75, 75))), "ring now full");
            var play = image.Sample(Px(260, 1300));
            // The limit of 40 lies well beyond the 24 that AssertNear accepts as the same colour,
            // so rendering noise can't pass for the disabled look.
            Assert.True(Vector3.Distance(play, Rgb(MenuScreen.PlayColor)) > 40f, $"a disabled Play looks different: {play}");

            // The stick is pushed right by the scripted direction: the handle moved off the centre.
            AssertNear(MenuScreen.HandleColor, image.Sample(Px(MenuScreen.StickCentre + new Vector2(150, 0))), "handle pushed right");
            AssertBlend(MenuScreen.BaseColor, MenuScreen.Backdrop, image.Sample(Px(MenuScreen.StickCentre + new Vector2(-60, 0))), "base where the handle was");
        }
    }

    [WindowFact]
    public void A_long_label_wraps_between_words_inside_its_width()
    {
        var engine = new Engine().MakeCurrent();
        var canvas = new Host.Objects.GameObject("Canvas").AddComponent<Canvas>();
        var go = new Host.Objects.GameObject("Hint");
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(400, 600);
        var text = go.AddComponent<Text>();
        text.Value = "Reach the exit without being seen";
        text.FontSize = 48;
        text.Color = Host.Rendering.Color.White;
        using var host = new DesktopHost(engine, TestWindow.Options);
        using var ui = DesktopUi.Install(host);
        host.RunFrames(2, fixedDelta: 1f / 60f);
        var path = Screenshots.PathFor(nameof(A_long_label_wraps_between_words_inside_its_width));
        host.SaveScreenshot(path);

        // The box spans x 170..370 px and y 330..630 px; rows of ink must stay inside its width.
        using var pixels = new PixelReader(path);
        var rows = new List<int>();
        var inkOutside = 0;
        // Scans 30 pixels beyond the box below and above, and the full window width, so that text
        // spilling out is seen too.
        for (var y = 300; y < 660; y++)
        {
            var inRow = 0;
            for (var x = 0; x < 540; x++)
            {
                if (pixels.Pixel(x, y).X > 128f)
                {
                    // Two pixels of slack on each side of 170..370 allow for smoothed glyph edges.
                    if (x < 168 || x > 372)
                    {
                        inkOutside++;
                    }

                    inRow++;
                }
            }

            rows.Add(inRow);
        }

        var bands = 0;
        for (var i = 1; i < rows.Count; i++)
        {
            // A line of text begins where an inked row follows a blank one: row counts 0, 5, 7, 0,
            // 4 give two bands. Ink in the very first row would not be counted, which is why the
            // scan starts below the box.
            if (rows[i] > 0 && rows[i - 1] == 0)
            {
                bands++;
            }
        }

        output.WriteLine($"{bands} lines, {inkOutside} ink pixels outside the box");
        Assert.Equal(0, inkOutside);
        // One band would mean no wrapping. Two or three are accepted because the break points
        // depend on the widths of the font's glyphs.
        Assert.InRange(bands, 2, 3);
    }

    [WindowFact]
    public void A_radially_filled_texture_shows_the_texture_where_it_is_filled()
    {
        var engine = new Engine().MakeCurrent();
        var canvas = new Host.Objects.GameObject("Canvas").AddComponent<Canvas>();
        var backdrop = new Host.Objects.GameObject("Backdrop");
        backdrop.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        backdrop.AddComponent<RectTransform>().Stretch(Vector2.Zero, Vector2.Zero);
        // Gives the unfilled half a known colour that neither check contains.
        backdrop.AddComponent<Image>().Color = Host.Rendering.Color.Black;
        var go = new Host.Objects.GameObject("Ring");
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 400);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite.Texture(CheckerIcon());
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = 2;
        // Half a turn clockwise from the top covers exactly the right half, so the edge of the
        // fill runs down the middle, 50 pixels from each sample point.
        image.FillAmount = 0.5f;
        using var host = new DesktopHost(engine, TestWindow.Options);
        using var ui = DesktopUi.Install(host);
        host.RunFrames(2, fixedDelta: 1f / 60f);
        var path = Screenshots.PathFor(nameof(A_radially_filled_texture_shows_the_texture_where_it_is_filled));
        host.SaveScreenshot(path);

        // The image spans 170..370 × 380..580 px. Half filled from the top, clockwise: the right half shows the
        // checks as the file has them (blue top right, red bottom right), the left half nothing.
        using var shot = ScreenshotImage.Load(path);
        // Two different checks are sampled in the filled half, so a flat tint or a flipped texture
        // would fail.
        AssertNear(Host.Rendering.Color.Blue, shot.Sample(new Vector3(320, 530, 0)), "top-right check");
        AssertNear(Host.Rendering.Color.Red, shot.Sample(new Vector3(320, 430, 0)), "bottom-right check");
        AssertNear(Host.Rendering.Color.Black, shot.Sample(new Vector3(220, 530, 0)), "unfilled top left");
        AssertNear(Host.Rendering.Color.Black, shot.Sample(new Vector3(220, 430, 0)), "unfilled bottom left");
    }

    [WindowFact]
    public void Steady_frames_of_a_drawn_menu_allocate_nothing()
    {
        var engine = new Engine().MakeCurrent();
        MenuScreen.Build();
        using var host = new DesktopHost(engine, TestWindow.Options);
        using var ui = DesktopUi.Install(host);
        // Warm-up: what is created once in the first frames must not count against the measured
        // ones.
        host.RunFrames(30, fixedDelta: 1f / 60f);

        var allocated = Allocations.During(() => host.RunFrames(120, fixedDelta: 1f / 60f));

        // Exactly zero, so even one small allocation in any of the 120 frames fails the test.
        Assert.Equal(0, allocated);
    }

    // A 16 × 16 PNG of four 8-pixel checks, red at the top left.
    private static string CheckerIcon()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sightline-ui-tests");
        Directory.CreateDirectory(folder);
        // The name is fixed, so each call overwrites the same file and no pile of icons builds up.
        var path = Path.Combine(folder, "checker.png");
        // Raylib generates and exports images in main memory, so this works before a window is
        // open, as its callers need.
        var image = Raylib_cs.Raylib.GenImageChecked(16, 16, 8, 8, new Raylib_cs.Color(255, 0, 0, 255), new Raylib_cs.Color(0, 0, 255, 255));
        try
        {
            Assert.True(Raylib_cs.Raylib.ExportImage(image, path));
        }
        finally
        {
            // The image is unmanaged memory, so it is released even if the export assertion
            // throws.
            Raylib_cs.Raylib.UnloadImage(image);
        }

        return path;
    }

    // Canvas units to window pixels (bottom-left origin): the window is half the reference size.
    private static Vector3 Px(Vector2 units) => new(units.X * 0.5f, units.Y * 0.5f, 0f);

    private static Vector3 Px(float x, float y) => Px(new Vector2(x, y));

    /// <summary>
    /// Channels as 0 to 255, the scale of the sampled pixels. Alpha is dropped, so translucent
    /// colours need AssertBlend.
    /// </summary>
    private static Vector3 Rgb(Host.Rendering.Color c) => new(c.RByte, c.GByte, c.BByte);

    private static void AssertNear(Host.Rendering.Color expected, Vector3 actual, string what)
    {
        // Straight-line distance in RGB: 13 off in all three channels gives 22.5 and passes, 14
        // off gives 24.2 and fails.
        var distance = Vector3.Distance(Rgb(expected), actual);
        Assert.True(distance < 24f, $"{what}: expected {Rgb(expected)}, got {actual}");
    }

    private static void AssertBlend(Host.Rendering.Color over, Host.Rendering.Color under, Vector3 actual, string what)
    {
        // Ordinary alpha blending over an opaque background: white at alpha 0.5 over black expects
        // 127.5 in each channel.
        var blend = (Rgb(over) * over.A) + (Rgb(under) * (1f - over.A));
        Assert.True(Vector3.Distance(blend, actual) < 24f, $"{what}: expected {blend}, got {actual}");
    }

    // Pixels of a region (canvas units) that differ from the background: solid ink, and the in-between shades
    // a smoothly rendered outline leaves at glyph edges.
    private static (int Solid, int Edge) Ink(PixelReader image, Vector2 min, Vector2 max, Host.Rendering.Color background, Host.Rendering.Color textColor)
    {
        var paper = Rgb(background);
        var ink = Rgb(textColor);
        // The divisor below, so text and background colours must differ.
        var full = Vector3.Distance(paper, ink);
        var solid = 0;
        var edge = 0;
        // Bounds are halved to window pixels and the upper one is excluded: 1530 to 1640 scans
        // rows 765 to 819.
        for (var y = (int)(min.Y * 0.5f); y < (int)(max.Y * 0.5f); y++)
        {
            for (var x = (int)(min.X * 0.5f); x < (int)(max.X * 0.5f); x++)
            {
                var c = image.Pixel(x, y);
                // 0 is pure background and 1 pure ink. With white on black, grey 210 gives 0.82
                // and is solid, grey 128 gives 0.5 and is edge; up to 0.15 is ignored as
                // background.
                var fromPaper = Vector3.Distance(c, paper) / full;
                if (fromPaper > 0.8f)
                {
                    solid++;
                }
                else if (fromPaper > 0.15f)
                {
                    edge++;
                }
            }
        }

        return (solid, edge);
    }

    /// <summary>
    /// The compiler fills in the calling test's name, so callers pass only the step, which must
    /// differ within a test to keep the shots apart.
    /// </summary>
    private static string Save(DesktopHost host, string step, [CallerMemberName] string test = "")
    {
        var path = Screenshots.PathFor($"{test}_{step}");
        host.SaveScreenshot(path);
        Assert.True(File.Exists(path), path);
        return path;
    }
}
