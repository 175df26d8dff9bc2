namespace Corvane;

/// <summary>Listens to a grid agent.</summary>
public class AgentObserver
{
    /// <summary>Called after the agent's direction changed, including to or from none.</summary>
    public Action? OnDirectionChanged { get; set; }
}
