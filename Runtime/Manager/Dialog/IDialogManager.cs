using Host.UI;

namespace Corvane;

/// <summary>
/// Makes dialogs from their templates, one template per dialog class, and is the hub of dialog-wide events
/// (a button clicked in some dialog, a dialog will show, a dialog did hide); the dialogs' helpers raise them.
/// </summary>
[Service(typeof(IDialogManager))]
public interface IDialogManager : IObserverManager<DialogManagerObserver>
{
    /// <summary>
    /// A new, inactive dialog of class <paramref name="type"/>, placed as a child of <paramref name="canvas"/>
    /// with the template's local placement; the caller shows it.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No template of that class is configured.</exception>
    IDialog CreateDialog(Type type, Canvas canvas);
}
