using Host.Desktop;

namespace Sightline.Testing;

// A test that opens a real window: skipped, with the reason, where there is no display to open it on.
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Skip = reason;
        }
    }
}
