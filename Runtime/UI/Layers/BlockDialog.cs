using Host.Objects;

namespace Corvane;

/// <summary>
/// A full-screen overlay that takes every pointer event while an operation runs, so nothing underneath can be
/// touched (the ads manager shows one while a full-screen ad is presented). Made from
/// "CV/Prefabs/Auxiliary/BlockDialog" at the top of the scene; several may exist at once.
/// </summary>
public sealed class BlockDialog : Behaviour
{
    /// <summary>The resource path of the overlay's template.</summary>
    public const string TemplatePath = "CV/Prefabs/Auxiliary/BlockDialog";

    /// <summary>Puts up a new blocking overlay over everything.</summary>
    public static BlockDialog Show() => UiTemplates.Create<BlockDialog>(TemplatePath);

    /// <summary>Runs <paramref name="action"/> under an overlay, removing it also when the action fails.</summary>
    /// <returns>The action's result.</returns>
    public static async Task<T> Block<T>(Func<Task<T>> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var overlay = Show();
        try
        {
            return await action();
        }
        finally
        {
            overlay.Hide();
        }
    }

    /// <summary>Runs <paramref name="action"/> under an overlay, removing it also when the action fails.</summary>
    /// <returns>The action's result.</returns>
    public static T Block<T>(Func<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var overlay = Show();
        try
        {
            return action();
        }
        finally
        {
            overlay.Hide();
        }
    }

    /// <summary>Removes the overlay (at the end of the frame).</summary>
    public void Hide() => Destroy(GameObject);
}
