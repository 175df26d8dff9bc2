/*
 * Types Escape on the game's window through the keyboard helper and reads the stage's pause flag
 * after each tap, so a lost or doubled tap breaks the alternating list.
 */
using Host.Core;
using Host.Desktop;
using Host.Desktop.UI;
using Host.Storage;

namespace App.Tests.Window;

// Short key taps typed on the game's window, as a player taps them.
public sealed class KeyTapWindowTests
{
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void Esc_tapped_six_times_pauses_and_resumes_six_times_through_the_pause_button()
    {
        var context = SynchronizationContext.Current;
        const string title = "Sightline key taps";
        var engine = new Engine().MakeCurrent();
        try
        {
            using var host = new DesktopHost(engine, new DesktopOptions { Title = title, VSync = false, PauseOnFocusLoss = false });
            DesktopUi.Install(host);
            var stage = Game.Start(new MemoryKeyValueStore(), 0);
            host.RunFrames(2, Frame);
            using var keyboard = XKeyboard.Focus(title);
            // Waits at most 60 frames, one second at this frame time, for the stage to start, so
            // that the first tap meets a running level.
            for (var i = 0; i < 60 && !stage.IsStarted; i++)
            {
                host.RunFrames(1, Frame);
            }

            // Taps 0.7 s apart, each pressed and released between two frames.
            var paused = new List<bool>();
            for (var tap = 0; tap < 6; tap++)
            {
                keyboard.Tap(XKeyboard.Escape);
                host.RunFrames(42, Frame);
                paused.Add(stage.LevelView.IsPaused);
            }

            Assert.Equal([true, false, true, false, true, false], paused);

            Assert.False(stage.GameplayUI.IsPausedPanelShown);
        }
        finally
        {
            // Runs after a failed assertion too, so the thread gets back the context it had before
            // the engine was made.
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }
}
