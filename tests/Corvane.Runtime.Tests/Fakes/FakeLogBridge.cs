using Corvane.Internal;

namespace Corvane.Runtime.Tests.Fakes;

/// <summary>A log bridge whose start-up the test completes, fails or leaves hanging.</summary>
internal sealed class FakeLogBridge : ILogBridge
{
    public TaskCompletionSource<bool> Startup { get; } = new();

    public int Starts { get; private set; }

    public List<string> Lines { get; } = [];

    public Task<bool> Initialize()
    {
        Starts++;
        return Startup.Task;
    }

    public void Log(string message) => Lines.Add(message);
}
