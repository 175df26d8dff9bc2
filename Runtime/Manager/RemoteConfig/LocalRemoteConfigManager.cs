using Corvane.Internal;

namespace Corvane;

/// <summary>Builds remote-configuration managers that answer from their defaults alone.</summary>
public static class LocalRemoteConfigManager
{
    /// <summary>The settings of a local manager.</summary>
    public sealed class Builder
    {
        /// <summary>The defaults table (bool, int, long, float, double or string values); empty when unset.</summary>
        public IReadOnlyDictionary<string, object?>? Defaults { get; set; }

        /// <summary>A new manager whose main and fallback source are one bridge over the defaults.</summary>
        public IRemoteConfigManager Build()
        {
            var bridge = new LocalRemoteConfigBridge(Defaults ?? new Dictionary<string, object?>());
            return new BaseRemoteConfigManager(bridge, bridge);
        }
    }
}
