/*
 * Holds the dependency check open until the test completes Answer, and counts how often it was
 * asked.
 */
using Host.Sdk;

namespace Corvane.Runtime.Tests.Fakes;

/// <summary>An SDK dependency check the test answers (or fails).</summary>
internal sealed class FakeSdkPlatform : ISdkPlatform
{
    public TaskCompletionSource<SdkDependencyStatus> Answer { get; } = new();

    public int Checks { get; private set; }

    public Task<SdkDependencyStatus> CheckAndFixDependenciesAsync()
    {
        Checks++;
        return Answer.Task;
    }

    /// <summary>
    /// The answer is set before the platform is handed out, so awaiting the check continues at once
    /// without a pump.
    /// </summary>
    public static FakeSdkPlatform Answering(SdkDependencyStatus status)
    {
        var platform = new FakeSdkPlatform();
        platform.Answer.SetResult(status);
        return platform;
    }
}
