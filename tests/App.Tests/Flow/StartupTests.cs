/*
 * Runs the whole game headless over a store in which reads, writes and deletes throw, then checks
 * where the exception's message ends up. The store is passed to HeadlessGame.Run, so the failure
 * comes from start-up itself, and the same text must reach the run's report, the splash scene and
 * its error label.
 */
using Host.Objects;
using Host.Storage;
using Host.UI;

namespace App.Tests.Flow;

// What the splash does when start-up cannot finish.
public sealed class StartupTests
{
    [Fact]
    public void A_start_up_that_fails_shows_the_reason_on_the_splash_and_ends_a_headless_run_with_it()
    {
        // Captured before the run and put back in the finally block, so a context the run leaves
        // on this thread does not reach later tests, even when an assertion fails.
        var context = SynchronizationContext.Current;
        try
        {
            var report = HeadlessGame.Run(CommandLine.Parse(["--headless"]), new UnreadableStore());

            Assert.Equal(SceneNames.Splash, report.Scene);
            Assert.Equal(UnreadableStore.Reason, report.Error);
            Assert.Null(report.Level);
            var splash = EngineObject.FindFirstObjectByType<SplashScene>()!;
            Assert.Equal(UnreadableStore.Reason, splash.Error);
            Assert.NotNull(UiQuery.Find("ErrorPanel"));
            Assert.Equal(UnreadableStore.Reason, UiQuery.Find("ErrorText")!.GetComponent<Text>()!.Value);
            Assert.Null(UiQuery.Find("Status"));
            // This reads the engine's clock, so a failure noticed only after a long wait would not
            // pass.
            Assert.True(Host.Core.Time.TimeAsDouble < 1.0, "the run waited for nothing");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    // A store whose every read fails, as a disk that has gone away.
    private sealed class UnreadableStore : IKeyValueStore
    {
        public const string Reason = "The saved data cannot be read: the disk went away.";

        public string GetString(string key) => throw new IOException(Reason);

        public void SetString(string key, string value) => throw new IOException(Reason);

        public bool HasKey(string key) => throw new IOException(Reason);

        public void DeleteKey(string key) => throw new IOException(Reason);

        public void DeleteAll() => throw new IOException(Reason);
    }
}
