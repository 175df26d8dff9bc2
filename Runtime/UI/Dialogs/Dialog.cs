using Host.Diagnostics;
using Host.Objects;
using Host.Tweening;

namespace Corvane;

/// <summary>
/// The base of every dialog: a behaviour on the dialog's root object. <see cref="Show"/> plays the show
/// transition and then makes the dialog active; <see cref="Hide"/> makes it inactive at once, plays the hide
/// transition, then destroys the object. Both run on the tweening library's frame update, main thread only.
/// </summary>
public class Dialog : Behaviour, IDialog
{
    private readonly ObserverManager<DialogObserver> _observerManager = new();
    private Sequence? _transition;
    private TaskCompletionSource? _showing;
    private TaskCompletionSource? _hiding;
    private bool _showStarted;
    private bool _hideStarted;
    private bool _closed;

    /// <inheritdoc />
    public bool IsActive { get; private set; }

    /// <inheritdoc />
    public bool WasHidden { get; private set; }

    /// <inheritdoc />
    public Func<Tween?>? ShowTransitionFactory { get; set; }

    // Destroyed before it could hide: waiters read the default result.
    private protected bool ClosedWithoutHiding => _closed && !WasHidden;

    /// <inheritdoc />
    public Func<Tween?>? HideTransitionFactory { get; set; }

    /// <summary>
    /// Raises will-show, plays the show transition, then becomes active and raises did-show. On an active
    /// dialog it logs "Show() called when active" and does nothing else; a dialog that has already started
    /// showing, or has hidden, logs "Show() called more than once".
    /// </summary>
    /// <returns>A task that completes when the dialog is fully shown, or when its object is destroyed first.</returns>
    public Task Show()
    {
        if (IsActive)
        {
            Log.Error("Show() called when active");
            return Task.CompletedTask;
        }

        if (_showStarted || _closed || IsDestroyed)
        {
            Log.Error("Show() called more than once");
            return Task.CompletedTask;
        }

        _showStarted = true;
        var source = new TaskCompletionSource();
        _showing = source;
        _observerManager.DispatchEvent(static o => o.OnWillShow?.Invoke());
        Play(ShowTransitionFactory, () =>
        {
            _showing = null;
            IsActive = true;
            _observerManager.DispatchEvent(static o => o.OnDidShow?.Invoke());
            source.TrySetResult();
        });
        return source.Task;
    }

    /// <summary>
    /// Stops being active and raises will-hide at once, plays the hide transition, then raises did-hide and
    /// destroys the object. On an inactive dialog it logs "Hide() called when not active" and does nothing else.
    /// </summary>
    /// <returns>A task that completes when the dialog has hidden, or when its object is destroyed first.</returns>
    public Task Hide()
    {
        if (!IsActive)
        {
            Log.Error("Hide() called when not active");
            return Task.CompletedTask;
        }

        var source = new TaskCompletionSource();
        _hiding = source;
        _hideStarted = true;
        _observerManager.DispatchEvent(static o => o.OnWillHide?.Invoke());
        IsActive = false;
        Play(HideTransitionFactory, () =>
        {
            _hiding = null;
            _closed = true;
            WasHidden = true;
            _observerManager.DispatchEvent(static o => o.OnDidHide?.Invoke());
            Destroy(GameObject);
            source.TrySetResult();
        });
        return source.Task;
    }

    /// <inheritdoc />
    public int AddObserver(DialogObserver observer) => _observerManager.AddObserver(observer);

    /// <inheritdoc />
    public bool RemoveObserver(int id) => _observerManager.RemoveObserver(id);

    /// <inheritdoc />
    public void DispatchEvent(Action<DialogObserver> dispatcher) => _observerManager.DispatchEvent(dispatcher);

    /// <summary>
    /// Stops the running transition. A dialog destroyed without having hidden (its scene was unloaded, its
    /// parent destroyed) still closes: it stops being active, raises will-hide if it had begun showing and not
    /// yet hiding, raises did-hide, and completes its pending show and hide tasks, so nobody waits for ever.
    /// Derived dialogs that override this must call it.
    /// </summary>
    protected override void OnDestroy()
    {
        _transition?.Kill();
        _transition = null;
        if (_closed)
        {
            return;
        }

        _closed = true;
        IsActive = false;
        if (_showStarted && !_hideStarted)
        {
            _hideStarted = true;
            _observerManager.DispatchEvent(static o => o.OnWillHide?.Invoke());
        }

        _observerManager.DispatchEvent(static o => o.OnDidHide?.Invoke());
        _showing?.TrySetResult();
        _hiding?.TrySetResult();
        _showing = null;
        _hiding = null;
    }

    // The transition (if any) then the callback, as one sequence bound to this dialog: when the dialog goes,
    // the sequence and every tween in it stop.
    private void Play(Func<Tween?>? factory, Action done)
    {
        _transition?.Kill();
        var sequence = new Sequence().SetTarget(this);
        if (factory?.Invoke() is { } tween)
        {
            sequence.Append(tween);
        }

        sequence.AppendCallback(() =>
        {
            _transition = null;
            done();
        });
        _transition = sequence;
    }
}
