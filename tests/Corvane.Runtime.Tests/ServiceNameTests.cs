/*
 * Reads the ServiceAttribute of each listed service interface by reflection and compares its name
 * with a fixed table.
 */
namespace Corvane.Runtime.Tests;

public sealed class ServiceNameTests
{
    /// <summary>
    /// The names are exact strings and not derived from the types: ISceneManager alone is listed
    /// without the "Corvane." prefix.
    /// </summary>
    public static TheoryData<Type, string> Names => new()
    {
        { typeof(IAudioManager), "Corvane.IAudioManager" },
        { typeof(IStoreManager), "Corvane.IStoreManager" },
        { typeof(ISceneManager), "ISceneManager" },
        { typeof(IRandomManager), "Corvane.IRandomManager" },
        { typeof(ILogManager), "Corvane.ILogManager" },
        { typeof(IAnalyticsManager), "Corvane.IAnalyticsManager" },
        { typeof(IRemoteConfigManager), "Corvane.IRemoteConfigManager" },
    };

    // Screens find their services by these names, so a service registered under another one is never injected.
    [Theory]
    [MemberData(nameof(Names))]
    public void Each_service_is_registered_under_its_name(Type service, string name)
    {
        // Single fails both when the attribute is missing and when there are several.
        var attribute = Assert.Single(service.GetCustomAttributes(typeof(ServiceAttribute), false));

        Assert.Equal(name, ((ServiceAttribute)attribute).Name);
    }
}
