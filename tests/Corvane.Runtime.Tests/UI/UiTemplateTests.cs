/*
 * Checks how UI templates are found by path, built and copied, and how the message dialog made
 * from one looks on real window sizes. The first two tests call UiTemplates directly, for the
 * framework's paths and for a builder registered by the test. The last goes through the rig's
 * DialogManager and measures screen rectangles after a few frames.
 */
using System.Numerics;
using Corvane;
using Host.Objects;
using Host.UI;

namespace Corvane.Runtime.Tests.UI;

public sealed class UiTemplateTests
{
    [Fact]
    public void The_framework_templates_load_by_path_and_an_unknown_path_is_a_clear_failure()
    {
        using var rig = new UiRig();
        rig.OnMainThread();

        Assert.NotNull(UiTemplates.Load<TransitionLayer>(TransitionLayer.TemplatePath));
        Assert.NotNull(UiTemplates.Load<BlockDialog>(BlockDialog.TemplatePath));
        Assert.NotNull(UiTemplates.Load<InfoDialog>(InfoDialog.TemplatePath));
        // Loading a path twice gives the same template object, so a change made to a loaded
        // template would reach later users of that path.
        Assert.Same(UiTemplates.Load<InfoDialog>(InfoDialog.TemplatePath), UiTemplates.Load<InfoDialog>(InfoDialog.TemplatePath));
        var missing = Assert.Throws<FileNotFoundException>(() => UiTemplates.Load<InfoDialog>("CV/Prefabs/UI/Nothing"));
        Assert.Contains("CV/Prefabs/UI/Nothing", missing.Message, StringComparison.Ordinal);
        // The path exists here but its template lacks the requested component, which is a
        // different failure from an unknown path.
        Assert.Throws<InvalidCastException>(() => UiTemplates.Load<TransitionLayer>(BlockDialog.TemplatePath));
    }

    [Fact]
    public void A_registered_builder_runs_once_per_engine_with_the_theme()
    {
        using var rig = new UiRig();
        rig.OnMainThread();
        var builds = 0;
        UiTemplates.Register("Prefabs/UI/Probe", kit =>
        {
            builds++;
            // This runs when the template is first built, not at registration. The count of 1
            // below proves that it ran.
            Assert.Same(UiTheme.Default, kit.Theme);
            var root = kit.Root("Probe");
            kit.Button("Go", root.Transform, "GO", kit.Theme.PrimaryButton);
            return root;
        });

        var first = UiTemplates.Create<RectTransform>("Prefabs/UI/Probe", rig.Canvas.Transform);
        var second = UiTemplates.Create<RectTransform>("Prefabs/UI/Probe", rig.Canvas.Transform);

        Assert.Equal(1, builds);
        // Both calls copy the one built template, so the roots differ while the button child comes
        // along with the copy.
        Assert.NotSame(first, second);
        Assert.NotNull(first.GameObject.GetComponentInChildren<Button>());
    }

    // The message dialog is centred, whole and readable in a phone-sized window, in landscape full screen, and
    // in a window narrower than the dialog was laid out for.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(400, 960)]
    public void The_info_dialog_is_centred_whole_and_readable(int width, int height)
    {
        using var rig = new UiRig(width, height);
        var dialog = rig.Dialogs.CreateDialog<InfoDialog>(rig.Canvas);
        dialog.Content = "Coming soon!";
        dialog.Show();
        rig.Step(3);
        Assert.True(dialog.IsActive);

        var panel = dialog.GameObject.Transform.Find("Frame/Layer")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // Two percent of the shorter side: 10.8 pixels at 540×960 and 21.6 at 1920×1080.
        var margin = 0.02f * Math.Min(width, height);
        Assert.True(panel.XMin >= margin && panel.YMin >= margin && panel.XMax <= width - margin && panel.YMax <= height - margin, $"panel {panel} on {width}×{height}");
        Assert.Equal(width / 2f, panel.Center.X, 1f);
        Assert.Equal(height / 2f, panel.Center.Y, 1f);

        var label = dialog.ContentText!;
        // The font size is in the label's own units, so the scale inherited from its parents turns
        // it into screen pixels: size 40 at scale 0.5 gives 20.
        var pixels = label.FontSize * label.Transform.LossyScale.Y;
        Assert.True(pixels >= 20f, $"body text of {pixels} px on {width}×{height}");
        var ok = dialog.GameObject.GetComponentsInChildren<Button>().Single().GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ok.Height >= 48f, $"OK button {ok} on {width}×{height}");
    }
}
