using System.Runtime.ExceptionServices;

namespace Host.Tasks;

/// <summary>A cross-thread <see cref="MainThreadContext.Send"/>: run on the main thread, waited for by the sender.</summary>
internal sealed class SendRequest(SendOrPostCallback callback, object? state) : IDisposable
{
    public static readonly SendOrPostCallback Run = static request => ((SendRequest)request!).Execute();

    private readonly ManualResetEventSlim _done = new();
    private ExceptionDispatchInfo? _failure;

    public void WaitAndRethrow()
    {
        _done.Wait();
        _failure?.Throw();
    }

    public void Dispose() => _done.Dispose();

    private void Execute()
    {
        try
        {
            callback(state);
        }
        catch (Exception e)
        {
            // The sender owns this failure, not the frame loop.
            _failure = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            _done.Set();
        }
    }
}
