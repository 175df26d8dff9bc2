using Corvane.Internal;
using Host.Sdk;

namespace Corvane;

/// <summary>Builds remote-configuration managers over a remote-configuration SDK.</summary>
public static class FirebaseRemoteConfigManager
{
    /// <summary>The settings of an SDK-backed manager.</summary>
    public sealed class Builder
    {
        /// <summary>The defaults table; empty when unset. Used until the SDK has started, and registered with it.</summary>
        public IReadOnlyDictionary<string, object?>? Defaults { get; set; }

        /// <summary>The SDK's default configuration object; required.</summary>
        public IRemoteConfigSdk? Sdk { get; set; }

        /// <summary>The SDK's dependency check, shared by every SDK bridge of the process; required.</summary>
        public ISdkPlatform? Platform { get; set; }

        /// <summary>A new manager over the SDK with a local fallback over the same defaults table.</summary>
        /// <exception cref="InvalidOperationException"><see cref="Sdk"/> or <see cref="Platform"/> is not set.</exception>
        public IRemoteConfigManager Build()
        {
            var table = Defaults ?? new Dictionary<string, object?>();
            var remote = new FirebaseRemoteConfigBridge(
                table,
                Sdk ?? throw new InvalidOperationException("A remote-configuration manager needs its SDK."),
                Platform ?? throw new InvalidOperationException("A remote-configuration manager needs the SDK platform."));
            return new BaseRemoteConfigManager(remote, new LocalRemoteConfigBridge(table));
        }
    }
}
