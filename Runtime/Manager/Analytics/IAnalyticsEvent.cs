namespace Corvane;

/// <summary>
/// An event declared as a class: its public fields and properties marked with
/// <see cref="AnalyticsParameterAttribute"/> become the event's parameters.
/// </summary>
public interface IAnalyticsEvent
{
    /// <summary>The event name ("track_click").</summary>
    string Name { get; }
}
