namespace Corvane;

/// <summary>A dialog that closes with a result of type <typeparamref name="T"/>.</summary>
public interface IDialog<T> : IDialog
{
    /// <summary>The result the dialog was closed with.</summary>
    /// <exception cref="InvalidOperationException">No result was stored ("Invalid dialog result").</exception>
    T Result { get; }

    /// <summary>Stores <paramref name="result"/> and hides; does nothing unless the dialog is active.</summary>
    Task Hide(T result);
}
