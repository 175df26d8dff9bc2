/*
 * Tests the settings and message dialogs by clicking their buttons by name and checking the
 * dialog, the audio manager and the rig's transcript. A dialog zooms in after Show and ignores
 * presses until that ends, so tests step 0.3 s before a click that should count, and only a single
 * frame or so before one that should not. Closing takes time as well, so results are read after
 * another 0.3 s.
 */
using Corvane;
using Host.Objects;
using Host.UI;

namespace App.Tests.Flow;

// The settings and message dialogs over the real audio manager, analytics and log, clicked through the UI.
public sealed class DialogTests
{
    public static TheoryData<bool, bool> Settings => new() { { false, true }, { true, false }, { true, true }, { false, false } };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Settings_show_each_setting_and_a_press_switches_it_in_the_audio_manager_and_on_screen(bool music, bool sound)
    {
        using var rig = new FlowRig();
        var audio = rig.Services.AudioManager;
        // Set before the dialog opens, so the first check shows that its switches start from the
        // audio manager's state and not from a default.
        audio.IsMusicEnabled = music;
        audio.IsSoundEnabled = sound;
        var dialog = OpenSettings(rig);

        Assert.Equal((music, !music), Faces("MusicButton"));
        Assert.Equal((sound, !sound), Faces("SoundButton"));

        rig.Click("MusicButton");
        Assert.Equal(!music, audio.IsMusicEnabled);
        Assert.Equal(!music, dialog.IsMusicEnabled);
        Assert.Equal((!music, music), Faces("MusicButton"));
        Assert.Equal((sound, !sound), Faces("SoundButton"));

        // The click of the sound button is heard under the old setting, before the switch.
        var before = rig.Transcript.Count;
        rig.Click("SoundButton");
        Assert.Equal(!sound, audio.IsSoundEnabled);
        Assert.Equal((!sound, sound), Faces("SoundButton"));
        // With sound on, the press that turns it off is still heard; with sound off, the press
        // that turns it on is silent.
        Assert.Equal(sound, rig.Since(before).Contains(SoundLog.Prefix + "sfx-click"));
    }

    [Fact]
    public void Settings_close_with_close_after_sending_its_click_and_ignore_presses_while_they_zoom_in()
    {
        using var rig = new FlowRig();
        var dialog = SettingsDialog.Create(FlowRig.NewCanvas());
        _ = dialog.Show();
        rig.Step();
        var before = rig.Transcript.Count;
        // One frame after Show the dialog is still zooming in, so neither press may change the
        // setting or send a click.
        rig.Click("MusicButton");
        rig.Click("CloseButton");
        Assert.True(rig.Services.AudioManager.IsMusicEnabled);
        Assert.DoesNotContain(rig.Since(before), line => line.StartsWith("[track_click]", StringComparison.Ordinal));

        rig.StepSeconds(0.3f);
        // The task is taken before the click and must be completed by the closing itself.
        var result = dialog.GetResult();
        rig.Click("CloseButton");
        rig.StepSeconds(0.3f);

        Assert.True(result.IsCompletedSuccessfully);
        Assert.Equal(SettingsResult.Close, dialog.Result);
        // Counted from before the ignored presses, so exactly one event also proves that the early
        // close press was not sent late.
        Assert.Single(rig.Since(before), line => line.StartsWith("[track_click] [button=close]", StringComparison.Ordinal));
        Assert.Contains(rig.Since(before), line => line.Split('\n')[0].EndsWith("OnCloseButtonPressed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("OkButton", "ok", InfoDialogResult.Ok)]
    [InlineData("CloseButton", "close", InfoDialogResult.Cancel)]
    public void A_message_shows_its_text_and_each_button_closes_it_with_its_result_as_one_screen(string button, string clickName, InfoDialogResult expected)
    {
        using var rig = new FlowRig();
        var dialog = rig.Services.DialogManager.CreateDialog<InfoDialog>(FlowRig.NewCanvas());
        dialog.Content = "Coming soon!";
        Assert.Equal("Coming soon!", dialog.ShownText);
        var before = rig.Transcript.Count;
        _ = dialog.Show();
        rig.Step();
        // Pressed too early, while the dialog zooms in. The same button is pressed again below,
        // and the single click event and single sound show that only the second press counted.
        rig.Click(button);
        Assert.False(dialog.WasHidden);

        rig.StepSeconds(0.3f);
        rig.Click(button);
        rig.StepSeconds(0.3f);

        Assert.True(dialog.WasHidden);
        Assert.Equal(expected, dialog.Result);
        var lines = rig.Since(before);
        Assert.Equal("screen=info_dialog", lines[0]);
        Assert.Single(lines, line => line == $"[track_click] [button={clickName}] [screen=info_dialog]");
        Assert.Single(lines, line => line == SoundLog.Prefix + "sfx-click");
        // One entry for opening and one for closing.
        Assert.Equal(2, lines.Count(line => line.StartsWith("screen=", StringComparison.Ordinal)));
    }

    private static SettingsDialog OpenSettings(FlowRig rig)
    {
        var dialog = SettingsDialog.Create(FlowRig.NewCanvas());
        _ = dialog.Show();
        // Waits out the zoom, so the presses of the calling test are accepted.
        rig.StepSeconds(0.3f);
        Assert.True(dialog.IsActive);
        return dialog;
    }

    // Which of a switch's faces show: (on, off).
    private static (bool On, bool Off) Faces(string button)
    {
        var target = UiQuery.Find(button) ?? throw new InvalidOperationException($"no {button}");
        GameObject Child(string name) => target.Transform.Find(name)!.GameObject;
        // Both flags are returned, not just one, so a switch showing both faces or neither fails
        // the comparison.
        return (Child("On").ActiveSelf, Child("Off").ActiveSelf);
    }
}
