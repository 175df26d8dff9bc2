using Host.Objects;
using Host.Resources;

namespace Corvane;

/// <summary>
/// The dialog manager's configuration asset, loaded from <see cref="ResourcePath"/>: the dialog templates it
/// makes dialogs from.
/// </summary>
public sealed class ScriptableDialogManagerConfig : Asset, IDialogManagerConfig
{
    /// <summary>Where the game's configuration is loaded from.</summary>
    public const string ResourcePath = "Configs/DialogManagerConfig";

    [Serialized]
    private Dialog[] _dialogs = [];

    /// <summary>The templates, as dialogs.</summary>
    public IDialog[] Dialogs => [.. _dialogs];

    /// <summary>A configuration holding <paramref name="dialogs"/> (templates).</summary>
    public static ScriptableDialogManagerConfig Of(params Dialog[] dialogs)
    {
        ArgumentNullException.ThrowIfNull(dialogs);
        return new ScriptableDialogManagerConfig { _dialogs = [.. dialogs] };
    }

    /// <summary>A configuration holding the UI templates at <paramref name="paths"/>, each a dialog.</summary>
    /// <exception cref="FileNotFoundException">A path holds no template.</exception>
    /// <exception cref="InvalidCastException">A template has no dialog on its root.</exception>
    public static ScriptableDialogManagerConfig FromTemplates(params string[] paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        return Of([.. paths.Select(UiTemplates.Load<Dialog>)]);
    }
}
