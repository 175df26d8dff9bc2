namespace Host.Desktop;

// The window could not be opened (no display, or the graphics driver refused).
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }
}
