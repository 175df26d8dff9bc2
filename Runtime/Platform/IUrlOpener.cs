namespace Corvane.Internal;

/// <summary>Hands a URL to the system's handler for it.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; failures are logged, not raised.</summary>
    void Open(string url);
}
