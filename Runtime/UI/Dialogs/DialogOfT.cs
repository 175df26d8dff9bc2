namespace Corvane;

/// <summary>A dialog that closes with a typed result (see <see cref="Dialog"/> for the life cycle).</summary>
public class Dialog<T> : Dialog, IDialog<T>
{
    private bool _hasResult;
    private T _result = default!;

    /// <summary>
    /// The stored result. A dialog destroyed without having hidden and without a result reads as
    /// <see cref="DefaultResult"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">No result was stored ("Invalid dialog result").</exception>
    public T Result
    {
        get
        {
            if (_hasResult)
            {
                return _result;
            }

            if (ClosedWithoutHiding)
            {
                return DefaultResult;
            }

            throw new InvalidOperationException("Invalid dialog result");
        }

        private set
        {
            _result = value;
            _hasResult = true;
        }
    }

    /// <summary>What <see cref="Result"/> reads for a dialog destroyed without a result; the type's default unless overridden.</summary>
    protected virtual T DefaultResult => default!;

    /// <summary>
    /// Stores <paramref name="result"/> and hides. On a dialog that is not active (still showing, already
    /// hiding) it does nothing: no result is stored and nothing is logged.
    /// </summary>
    /// <returns>A task that completes when the dialog has hidden, or at once when it was not active.</returns>
    public Task Hide(T result)
    {
        if (!IsActive)
        {
            return Task.CompletedTask;
        }

        Result = result;
        return Hide();
    }
}
