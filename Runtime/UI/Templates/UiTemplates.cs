using Host.Objects;
using Host.Resources;

namespace Corvane;

/// <summary>
/// How every UI template is made: a C# builder registered at its resource path, run once per engine on the
/// first load with a <see cref="UiKit"/> over <see cref="UiTheme.Default"/>. The framework's own templates
/// (the transition layer, the blocking overlay, the information dialog) register themselves on first use.
/// </summary>
public static class UiTemplates
{
    /// <summary>Registers <typeparamref name="TTemplate"/> at its path in the current engine's resources.</summary>
    public static void Register<TTemplate>()
        where TTemplate : IUiTemplate =>
        Register(TTemplate.Path, TTemplate.Build);

    /// <summary>Registers a builder at <paramref name="path"/> in the current engine's resources, replacing any other.</summary>
    public static void Register(string path, Func<UiKit, GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Resources.Register(path, () => build(new UiKit(UiTheme.Default)));
    }

    /// <summary>
    /// The template at <paramref name="path"/> as the component <typeparamref name="T"/> of its root (or the root
    /// object itself).
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is registered at the path.</exception>
    /// <exception cref="InvalidCastException">The template's root has no <typeparamref name="T"/>.</exception>
    public static T Load<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!Resources.IsRegistered(path) && FrameworkTemplate(path) is { } build)
        {
            Register(path, build);
        }

        return Resources.LoadRequired<T>(path);
    }

    /// <summary>
    /// A new copy of the template at <paramref name="path"/>: under <paramref name="parent"/> keeping the
    /// template's local placement, or at the top of the scene when it is null.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is registered at the path.</exception>
    /// <exception cref="InvalidCastException">The template's root has no <typeparamref name="T"/>.</exception>
    public static T Create<T>(string path, Transform? parent = null)
        where T : Component =>
        EngineObject.Instantiate(Load<T>(path), parent);

    private static Func<UiKit, GameObject>? FrameworkTemplate(string path) => path switch
    {
        TransitionLayer.TemplatePath => TransitionLayerTemplate.Build,
        BlockDialog.TemplatePath => BlockDialogTemplate.Build,
        InfoDialog.TemplatePath => InfoDialogTemplate.Build,
        _ => null,
    };
}
