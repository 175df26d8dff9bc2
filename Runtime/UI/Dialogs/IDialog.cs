using Host.Tweening;

namespace Corvane;

/// <summary>
/// A modal screen made from a template: shown once with an optional transition, hidden with an optional
/// transition, destroyed once hidden. Observers hear will-show, did-show, will-hide and did-hide in that order.
/// </summary>
public interface IDialog : IObserverManager<DialogObserver>
{
    /// <summary>True from the end of the show transition until <see cref="Hide"/> begins; its buttons react only then.</summary>
    bool IsActive { get; }

    /// <summary>
    /// True once the dialog has hidden through <see cref="Hide"/>; false before that, and for good for a dialog
    /// whose object was destroyed without hiding (a scene change under it).
    /// </summary>
    bool WasHidden { get; }

    /// <summary>Makes a new tween to play while showing, or null for none; unset means no transition.</summary>
    Func<Tween?>? ShowTransitionFactory { get; set; }

    /// <summary>Makes a new tween to play while hiding, or null for none; unset means no transition.</summary>
    Func<Tween?>? HideTransitionFactory { get; set; }

    /// <summary>Shows the dialog; the task completes when it is fully shown (or its object was destroyed).</summary>
    Task Show();

    /// <summary>Hides the dialog; the task completes when it has hidden and its object is scheduled for destruction.</summary>
    Task Hide();
}
