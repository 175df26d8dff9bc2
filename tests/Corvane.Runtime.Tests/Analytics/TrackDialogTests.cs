/*
 * Checks that TrackDialog ties a dialog's visibility to the analytics screen stack for one show
 * and hide. ScriptedDialog raises the four dialog events synchronously and counts its observers,
 * so the test sees both the reported screens and the removal of the tracking observer.
 */
using Corvane.Runtime.Tests.Fakes;
using Host.Tweening;

namespace Corvane.Runtime.Tests.Analytics;

public sealed class TrackDialogTests
{
    [Fact]
    public async Task A_tracked_dialog_pushes_its_screen_when_shown_pops_it_when_hidden_and_then_lets_go()
    {
        var analytics = new RecordingAnalytics();
        var dialog = new ScriptedDialog();

        analytics.Manager.TrackDialog(dialog, "settings");
        await dialog.Show();
        await dialog.Hide();
        // The second round must add no lines: by now the observer has been removed, so the
        // expected list still holds one push and one pop.
        await dialog.Show();
        await dialog.Hide();

        Assert.Equal(["screen settings", "screen <none>"], analytics.Calls);
        Assert.Equal(0, dialog.Observers);
    }

    private sealed class ScriptedDialog : ObserverManager<DialogObserver>, IDialog
    {
        public int Observers { get; private set; }

        public bool IsActive { get; private set; }

        public bool WasHidden { get; private set; }

        public Func<Tween?>? ShowTransitionFactory { get; set; }

        public Func<Tween?>? HideTransitionFactory { get; set; }

        public override int AddObserver(DialogObserver observer)
        {
            Observers++;
            return base.AddObserver(observer);
        }

        /// <summary>
        /// Counts calls, not successful removals, so zero means as many removals as additions.
        /// </summary>
        public override bool RemoveObserver(int id)
        {
            Observers--;
            return base.RemoveObserver(id);
        }

        public Task Show()
        {
            DispatchEvent(o => o.OnWillShow?.Invoke());
            IsActive = true;
            DispatchEvent(o => o.OnDidShow?.Invoke());
            return Task.CompletedTask;
        }

        public Task Hide()
        {
            IsActive = false;
            DispatchEvent(o => o.OnWillHide?.Invoke());
            WasHidden = true;
            DispatchEvent(o => o.OnDidHide?.Invoke());
            return Task.CompletedTask;
        }
    }
}
