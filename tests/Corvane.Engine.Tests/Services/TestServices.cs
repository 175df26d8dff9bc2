/*
 * Empty services for the locator tests: one interface named by string, one by type, and one
 * unmarked.
 */
using Corvane;

namespace Corvane.Engine.Tests.Services;

[Service("IConfigManager")]
public interface IConfigManager
{
}

[Service(typeof(IClockService))]
public interface IClockService
{
}

public interface IUnmarked
{
}

public sealed class DefaultConfigManager : IConfigManager
{
}

public sealed class ClockService : IUnmarked, IClockService
{
}

public sealed class PlainClass
{
}
