using Corvane.Internal;

namespace Corvane.Runtime.Tests.Fakes;

/// <summary>A ready analytics manager whose bridge records every call as a line.</summary>
internal sealed class RecordingAnalytics
{
    public RecordingAnalytics()
    {
        Bridge.Startup.SetResult(true);
        Manager = new BaseAnalyticsManager(Bridge);
        Manager.Initialize(1f);
    }

    public FakeAnalyticsBridge Bridge { get; } = new();

    public IAnalyticsManager Manager { get; }

    public List<string> Calls => Bridge.Calls;
}
