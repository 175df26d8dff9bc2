namespace Host.Sdk;

/// <summary>One value of a remote-configuration SDK, read through the SDK's own conversions.</summary>
public interface IRemoteConfigValue
{
    /// <summary>The value as a bool.</summary>
    bool BooleanValue { get; }

    /// <summary>The value as a 64-bit integer.</summary>
    long LongValue { get; }

    /// <summary>The value as a 64-bit float.</summary>
    double DoubleValue { get; }

    /// <summary>The value as text.</summary>
    string StringValue { get; }
}
