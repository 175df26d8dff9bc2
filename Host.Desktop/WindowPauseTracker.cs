namespace Host.Desktop;

// Decides when the window's state pauses the application: while minimised, and (if asked) after focus was
// lost. A window that never had focus does not count as having lost it, so a display without a window
// manager (which may never report focus) does not leave the game paused from the start.
internal sealed class WindowPauseTracker
{
    private readonly bool _pauseOnFocusLoss;
    private bool _everFocused;

    public WindowPauseTracker(bool pauseOnFocusLoss)
    {
        _pauseOnFocusLoss = pauseOnFocusLoss;
    }

    public bool Paused { get; private set; }

    // True when the paused state changed with this sample.
    public bool Sample(bool minimised, bool focused)
    {
        _everFocused |= focused;
        var paused = minimised || (_pauseOnFocusLoss && _everFocused && !focused);
        if (paused == Paused)
        {
            return false;
        }

        Paused = paused;
        return true;
    }
}
