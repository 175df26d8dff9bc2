using Host.UI;

namespace Corvane;

/// <summary>Typed dialog creation.</summary>
public static class DialogManagerExtensions
{
    /// <summary>A new, inactive <typeparamref name="T"/> inside <paramref name="canvas"/> (see <see cref="IDialogManager.CreateDialog"/>).</summary>
    /// <exception cref="KeyNotFoundException">No template of that class is configured.</exception>
    /// <exception cref="InvalidCastException">The dialog made is not a <typeparamref name="T"/>.</exception>
    public static T CreateDialog<T>(this IDialogManager manager, Canvas canvas)
        where T : IDialog
    {
        ArgumentNullException.ThrowIfNull(manager);
        return (T)manager.CreateDialog(typeof(T), canvas);
    }
}
