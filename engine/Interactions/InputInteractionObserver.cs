namespace Corvane;

/// <summary>Listens to an input interaction.</summary>
/// <typeparam name="T">The interaction's value type.</typeparam>
public class InputInteractionObserver<T>
{
    /// <summary>The interaction performed, with its value.</summary>
    public Action<T>? OnPerformed { get; set; }
}
