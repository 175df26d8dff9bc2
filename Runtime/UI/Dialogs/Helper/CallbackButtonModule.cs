using Host.UI;

namespace Corvane;

/// <summary>
/// A button that runs <paramref name="Callback"/> with the dialog it belongs to (the copy, not the template:
/// a template's callback cannot point at a copy made later). It raises no click event.
/// </summary>
/// <param name="Button">The button.</param>
/// <param name="Animation">Its press feedback.</param>
/// <param name="Callback">Run on a click while the dialog is active.</param>
public sealed record CallbackButtonModule(Button Button, ButtonAnimation Animation, Action<IDialog> Callback) : IModule;
