using Corvane.Internal;
using Host.Sdk;

namespace Corvane;

/// <summary>Builds log managers that write to a crash-log SDK.</summary>
public static class FirebaseLogManager
{
    /// <summary>The settings of a crash-log manager.</summary>
    public sealed class Builder
    {
        /// <summary>The crash-log SDK; required.</summary>
        public ICrashLogSdk? Sdk { get; set; }

        /// <summary>The SDK's dependency check, shared by every SDK bridge of the process; required.</summary>
        public ISdkPlatform? Platform { get; set; }

        /// <summary>A new manager over a new crash-log bridge.</summary>
        /// <exception cref="InvalidOperationException"><see cref="Sdk"/> or <see cref="Platform"/> is not set.</exception>
        public ILogManager Build() => new BaseLogManager(new FirebaseLogBridge(
            Sdk ?? throw new InvalidOperationException("A crash-log manager needs its SDK."),
            Platform ?? throw new InvalidOperationException("A crash-log manager needs the SDK platform.")));
    }
}
