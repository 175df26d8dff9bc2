/*
 * Covers InfoDialog, a dialog with a text and an OK button. One test creates it straight from its
 * template to check the text property; the others go through the dialog manager and step the rig
 * until the dialog is open, then measure its idle cost or press its button.
 */
using Corvane;
using Host.UI;
using Sightline.Testing;

namespace Corvane.Runtime.Tests.UI;

public sealed class InfoDialogTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Content_shows_in_the_label_and_an_equal_write_leaves_the_label_alone()
    {
        _rig.OnMainThread();
        var dialog = UiTemplates.Create<InfoDialog>(InfoDialog.TemplatePath, _rig.Canvas.Transform);
        var label = dialog.ContentText!;
        Assert.Equal(string.Empty, label.Value);

        dialog.Content = "Coming soon!";
        Assert.Equal("Coming soon!", label.Value);
        // Changes the label behind the property's back. If the setter wrote equal values through,
        // the next assignment would restore the old text.
        label.Value = "edited elsewhere";
        dialog.Content = "Coming soon!";
        Assert.Equal("edited elsewhere", label.Value);

        // Null is a different value from the current one, so it is written, and it appears as an
        // empty string.
        dialog.Content = null;
        Assert.Equal(string.Empty, label.Value);
    }

    [Fact]
    public void An_open_dialog_at_rest_allocates_nothing_per_frame()
    {
        _rig.OnMainThread();
        var dialog = _rig.Dialogs.CreateDialog<InfoDialog>(_rig.Canvas);
        dialog.Content = "Coming soon!";
        dialog.Show();
        // The show has to finish before measuring, because the claim is about a dialog at rest,
        // not one in transition.
        _rig.Step(8);
        Assert.True(dialog.IsActive);

        // 120 frames of one sixtieth are two seconds of idling. The total must be exactly zero, so
        // a single small allocation in any frame fails the test.
        var bytes = Allocations.During(() => _rig.Runner.RunFrames(120, 1f / 60f));

        Assert.Equal(0L, bytes);
        Assert.True(dialog.IsActive);
    }

    [Fact]
    public void Its_OK_button_closes_it_with_Close()
    {
        _rig.OnMainThread();
        var dialog = _rig.Dialogs.CreateDialog<InfoDialog>(_rig.Canvas);
        var result = dialog.GetResult();
        dialog.Show();
        _rig.Step(3);

        Host.Input.ScriptedInput.Click(Host.UI.UiQuery.ScreenCenter(Host.UI.UiQuery.Find("OkButton")!));
        // Gives the closing transition and the destruction after it time to finish before both are
        // checked.
        _rig.Step(4);

        Assert.Equal(DialogResult.Close, Finished.Value(result));
        Assert.True(dialog.IsDestroyed);
    }
}
