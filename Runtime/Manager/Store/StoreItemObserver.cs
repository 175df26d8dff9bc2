namespace Corvane;

/// <summary>Listens to one store item.</summary>
public class StoreItemObserver
{
    /// <summary>The balance changed: the new balance and the signed change.</summary>
    public Action<int, int>? OnBalanceChanged { get; set; }
}
