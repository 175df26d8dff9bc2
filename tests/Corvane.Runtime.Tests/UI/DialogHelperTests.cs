/*
 * Drives a complete dialog, LoseDialog with a DialogHelper beside it, through scripted pointer
 * input and checks what observers of the dialog manager hear. The constructor subscribes an
 * observer that turns callbacks into strings in _events, then creates the dialog. Tests show it,
 * step the rig past the zoom, press buttons by object name and compare the whole event list, so an
 * extra, missing or reordered event fails. xUnit builds a new instance per test, so the rig,
 * dialog and list start fresh.
 */
using System.Numerics;
using Corvane;
using Host.Input;
using Host.Objects;
using Host.UI;

namespace Corvane.Runtime.Tests.UI;

public sealed class DialogHelperTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly List<string> _events = [];
    private readonly LoseDialog _dialog;

    public DialogHelperTests()
    {
        // Subscribed before the dialog is created. The lambda reads the _dialog field when a click
        // arrives, by which time the constructor has assigned it. The audio flags are also read at
        // that moment, so the recorded text shows whether a setting had flipped before or after
        // the report.
        _rig.Dialogs.AddObserver(new DialogManagerObserver
        {
            OnButtonClicked = (d, dialog, button) => _events.Add($"click {dialog} {button} sound={_rig.Audio.IsSoundEnabled} music={_rig.Audio.IsMusicEnabled} same={ReferenceEquals(d, _dialog)}"),
            OnDialogWillShow = (d, dialog) => _events.Add($"will-show {dialog}"),
            OnDialogDidHide = (d, dialog) => _events.Add($"did-hide {dialog}"),
        });
        _dialog = _rig.Dialogs.CreateDialog<LoseDialog>(_rig.Canvas);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_result_button_reports_one_click_and_closes_the_dialog_with_its_result_even_when_clicked_twice()
    {
        _rig.OnMainThread();
        var result = _dialog.GetResult();
        _dialog.Show();
        // The layer's zoom lasts 0.25 seconds and needs two steps, so three leave the dialog
        // active and ready for presses.
        _rig.Step(3);

        Press("RestartButton");
        // The first press has already started the hide, so this one must add neither a second
        // click event nor another result.
        Press("RestartButton");
        _rig.Step(3);

        Assert.Equal(DialogResult.Restart, Finished.Value(result));
        Assert.Equal(["will-show lose", "click lose restart sound=True music=True same=True", "did-hide lose"], _events);
        Assert.True(_dialog.IsDestroyed);
    }

    [Fact]
    public void Presses_during_either_zoom_are_ignored_by_every_module()
    {
        _rig.OnMainThread();
        _dialog.Show();
        // One step is not enough to finish the zoom, which puts the first batch of presses in the
        // middle of the show.
        _rig.Step();
        Assert.False(_dialog.IsActive);
        string[] buttons = ["UpgradeButton", "SoundButton", "MusicButton", "RestartButton"];
        PressAll(buttons);
        _rig.Step();
        Assert.True(_dialog.IsActive);
        // Hide clears IsActive at once, so the second batch lands during the closing zoom. The
        // Restart press in it must not replace Close.
        _dialog.Hide(DialogResult.Close);
        PressAll(buttons);

        Assert.Equal(["will-show lose"], _events);
        Assert.Equal(0, _dialog.Upgrades);
        Assert.True((_rig.Audio.IsSoundEnabled, _rig.Audio.IsMusicEnabled) == (true, true));
        Assert.Equal(DialogResult.Close, _dialog.Result);
    }

    // The click is reported under the old setting, then the setting flips and the layers follow it.
    [Theory]
    [InlineData("Sound")]
    [InlineData("Music")]
    public void A_toggle_reports_its_click_then_switches_the_audio_setting_and_its_layers(string which)
    {
        _rig.OnMainThread();
        var on = Find($"{which}On");
        var off = Find($"{which}Off");
        Assert.True(on.ActiveSelf && !off.ActiveSelf);
        _dialog.Show();
        _rig.Step(3);

        Press($"{which}Button");
        // Captured between the two presses because the second one flips everything back before the
        // asserts run.
        var afterOne = (_rig.Audio.IsSoundEnabled, _rig.Audio.IsMusicEnabled, on.ActiveSelf, off.ActiveSelf);
        var savedAfterOne = _rig.Storage.GetString("audio");
        Press($"{which}Button");

        var name = which.ToLowerInvariant();
        // Order is sound, music, on layer, off layer. For "Sound" the first press gives (false,
        // true, false, true): sound is off, music is untouched and the layers have swapped.
        var expected = which == "Sound" ? (false, true, false, true) : (true, false, false, true);
        Assert.Equal(expected, afterOne);
        Assert.Contains($"\"{name}_enabled\":false", savedAfterOne, StringComparison.Ordinal);
        Assert.Contains($"\"{name}_enabled\":true", _rig.Storage.GetString("audio"), StringComparison.Ordinal);
        Assert.True(on.ActiveSelf && !off.ActiveSelf);
        // The first click still reads both settings as True. The second reads False for the
        // toggled one, because the first press flipped it after reporting.
        Assert.Equal(
        [
            "will-show lose",
            $"click lose {name} sound=True music=True same=True",
            $"click lose {name} sound={which != "Sound"} music={which != "Music"} same=True",
        ], _events);
    }

    [Fact]
    public void A_callback_button_runs_its_callback_with_the_dialog_and_reports_no_click()
    {
        _rig.OnMainThread();
        _dialog.Show();
        _rig.Step(3);

        Press("UpgradeButton");

        Assert.Equal(1, _dialog.Upgrades);
        Assert.Equal(["will-show lose"], _events);
        Assert.True(_dialog.IsActive);
    }

    // The two shipped press effects: zoom in swells the button, zoom out shrinks it, and both let go on release.
    [Theory]
    [InlineData("RestartButton", 1.08f)]
    [InlineData("UpgradeButton", 0.92f)]
    public void Buttons_play_their_press_animation_from_the_shipped_controllers(string button, float pressedScale)
    {
        _rig.OnMainThread();
        _dialog.Show();
        _rig.Step(3);
        var target = Find(button);

        // The pointer is held down rather than clicked, so the scale can be read while the press
        // effect is applied.
        ScriptedInput.PointerDown(UiQuery.ScreenCenter(target));
        _rig.Step(2);
        var pressed = target.Transform.LocalScale.X;
        ScriptedInput.PointerUp(UiQuery.ScreenCenter(target));
        _rig.Step();

        Assert.Equal(pressedScale, pressed, 3);
        Assert.Equal(1f, target.Transform.LocalScale.X);
    }

    // A scene change under an open dialog: its screen is still reported hidden, once.
    [Fact]
    public void A_dialog_destroyed_while_shown_is_reported_hidden_and_one_never_shown_is_not_reported()
    {
        _rig.OnMainThread();
        var unseen = _rig.Dialogs.CreateDialog<InfoDialog>(_rig.Canvas);
        _dialog.Show();
        _rig.Step(3);

        // Destroying the canvas object takes both dialogs with it. The exact event list then
        // proves that the unseen one added no did-hide.
        EngineObject.Destroy(_rig.Canvas.GameObject);
        _rig.Step();

        Assert.True(unseen.IsDestroyed);
        Assert.Equal(["will-show lose", "did-hide lose"], _events);
    }

    /// <summary>
    /// Inactive children are included because the off layers start inactive and some lookups happen
    /// before Show. Single throws when a name is missing or occurs twice.
    /// </summary>
    private GameObject Find(string name) =>
        _dialog.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == name).GameObject;

    // Every press in one frame.
    private void PressAll(string[] names)
    {
        // No step runs between the clicks, so they are all queued before the one frame that
        // follows.
        foreach (var name in names)
        {
            ScriptedInput.Click(UiQuery.ScreenCenter(Find(name)));
        }

        _rig.Step();
    }

    private void Press(string name)
    {
        ScriptedInput.Click(UiQuery.ScreenCenter(Find(name)));
        _rig.Step();
    }
}
