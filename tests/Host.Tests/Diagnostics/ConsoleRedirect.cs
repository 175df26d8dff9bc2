/*
 * Swaps the process-wide Console.Out for an in-memory writer and restores the one it found, so
 * nested redirects must be disposed in reverse order.
 */
namespace Host.Tests.Diagnostics;

/// <summary>Sends standard output to a buffer until disposed.</summary>
internal sealed class ConsoleRedirect : IDisposable
{
    private readonly TextWriter _previous = Console.Out;
    private readonly StringWriter _buffer = new();

    public ConsoleRedirect()
    {
        Console.SetOut(TextWriter.Synchronized(_buffer));
    }

    public string[] Lines => _buffer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public string Text => _buffer.ToString();

    public void Dispose() => Console.SetOut(_previous);
}
