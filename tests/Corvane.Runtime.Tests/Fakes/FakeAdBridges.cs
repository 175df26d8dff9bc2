using System.Numerics;
using Corvane.Internal;

namespace Corvane.Runtime.Tests.Fakes;

/// <summary>A banner bridge that records what it is told; its load state, position and size are the test's.</summary>
internal sealed class FakeBannerAdBridge : IBannerAdBridge
{
    public Action<bool, string>? LoadCallback { get; private set; }

    public List<string> Calls { get; } = [];

    public bool IsLoaded { get; set; } = true;

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(320, 50);

    public void Initialize(Action<bool, string> loadCallback)
    {
        LoadCallback = loadCallback;
        Calls.Add("initialize");
    }

    public void SetVisible(bool visible) => Calls.Add("visible " + visible);

    public void SetPosition(AdPosition position) => Calls.Add("at " + position);

    public void SetPosition(Vector2 position) => Calls.Add($"at {position.X} {position.Y}");

    public void Dispose() => Calls.Add("dispose");
}

/// <summary>A full-screen bridge whose loads answer from a script of outcomes (the last repeats), noting when each began.</summary>
internal sealed class FakeFullScreenAdBridge : IFullScreenAdBridge
{
    private readonly Func<int, Task<(bool loaded, string message)>> _load;

    public FakeFullScreenAdBridge(Func<int, Task<(bool loaded, string message)>> load)
    {
        _load = load;
    }

    public List<double> LoadTimes { get; } = [];

    public bool IsLoaded { get; set; }

    public (AdResult result, string message) ShowAnswer { get; set; } = (AdResult.Completed, "");

    public void Initialize()
    {
    }

    public Task<(bool loaded, string message)> Load()
    {
        LoadTimes.Add(Host.Tasks.TaskPump.Current!.Now);
        return _load(LoadTimes.Count);
    }

    public Task<(AdResult result, string message)> Show() => Task.FromResult(ShowAnswer);

    public void Dispose()
    {
    }
}
