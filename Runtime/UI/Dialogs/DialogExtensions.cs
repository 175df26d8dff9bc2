using System.Numerics;
using Host.Objects;
using Host.Tweening;
using Host.UI;

namespace Corvane;

/// <summary>Waiting for dialogs, awaiting their results, and the standard zoom transition.</summary>
public static class DialogExtensions
{
    /// <summary>The scale of a zoomed dialog's content while it is hidden.</summary>
    public static readonly Vector3 HiddenScale = new(0.01f);

    /// <summary>
    /// Waits for the dialog's next did-hide event; call it before the dialog hides. A dialog whose object is
    /// already destroyed answers at once.
    /// </summary>
    /// <returns>True when the dialog hid, false when its object was destroyed without hiding.</returns>
    public static async Task<bool> Wait(this IDialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        if (dialog is EngineObject { IsDestroyed: true })
        {
            return dialog.WasHidden;
        }

        var source = new TaskCompletionSource<bool>();
        using var handle = new ObserverHandle();
        handle.AddObserver(dialog, new DialogObserver { OnDidHide = () => source.TrySetResult(dialog.WasHidden) });
        return await source.Task;
    }

    /// <summary>
    /// Waits as <see cref="Wait"/> does, then reads the dialog's result (the dialog's default for one destroyed
    /// without hiding).
    /// </summary>
    /// <exception cref="InvalidOperationException">The dialog hid without a result ("Invalid dialog result").</exception>
    public static async Task<T> GetResult<T>(this IDialog<T> dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        await dialog.Wait();
        return dialog.Result;
    }

    /// <summary>
    /// Installs the zoom transition: the content is put at <see cref="HiddenScale"/> at once (so a dialog made
    /// but not yet shown is not seen) and again when the dialog starts showing, grows to full size over <paramref name="duration"/> seconds with a back ease-out (overshooting
    /// a little), and when hiding swells slightly and shrinks back to the hidden scale with a back ease-in.
    /// </summary>
    /// <param name="dialog">The dialog whose transitions are replaced.</param>
    /// <param name="layer">The dialog's content: what grows and shrinks.</param>
    /// <param name="duration">Seconds of each transition.</param>
    public static void AddZoomTransition(this IDialog dialog, RectTransform layer, float duration)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        var transform = layer.Transform;
        transform.LocalScale = HiddenScale;
        dialog.ShowTransitionFactory = () => transform.TweenScale(Vector3.One, duration).SetEase(Ease.OutBack);
        dialog.HideTransitionFactory = () => transform.TweenScale(HiddenScale, duration).SetEase(Ease.InBack);

        var handle = new ObserverHandle();
        handle.AddObserver(dialog, new DialogObserver
        {
            OnWillShow = () => transform.LocalScale = HiddenScale,
            OnDidHide = handle.Dispose,
        });
    }
}
