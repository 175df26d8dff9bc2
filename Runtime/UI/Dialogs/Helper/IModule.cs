namespace Corvane;

/// <summary>Marks the records a <see cref="DialogHelper"/> sets its dialog up from.</summary>
public interface IModule
{
}
