using Host.Objects;
using Host.UI;

namespace Corvane;

/// <summary>
/// Makes dialogs from the templates of its configuration. It never raises its events itself: each dialog's
/// <see cref="DialogHelper"/> raises them on its observers.
/// </summary>
public sealed class DialogManager : ObserverManager<DialogManagerObserver>, IDialogManager
{
    private readonly IDialogManagerConfig _config;
    private readonly Dictionary<Type, IDialog> _dialogs = [];

    /// <summary>A manager over the templates of <paramref name="config"/>, keyed by their concrete class.</summary>
    /// <exception cref="ArgumentException">Two templates are of one class.</exception>
    public DialogManager(IDialogManagerConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        foreach (var dialog in _config.Dialogs)
        {
            ArgumentNullException.ThrowIfNull(dialog, nameof(config));
            if (!_dialogs.TryAdd(dialog.GetType(), dialog))
            {
                throw new ArgumentException($"Two dialog templates of class {dialog.GetType().Name}.", nameof(config));
            }
        }
    }

    /// <inheritdoc />
    public IDialog CreateDialog(Type type, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(canvas);
        if (!_dialogs.TryGetValue(type, out var template))
        {
            throw new KeyNotFoundException($"No dialog template of class {type.Name}.");
        }

        return (IDialog)EngineObject.Instantiate((Component)template, canvas.Transform);
    }
}
