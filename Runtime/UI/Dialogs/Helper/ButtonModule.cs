using Host.UI;

namespace Corvane;

/// <summary>A button that closes the dialog with <paramref name="Result"/>, reported as the result's button name.</summary>
/// <param name="Button">The button.</param>
/// <param name="Animation">Its press feedback.</param>
/// <param name="Result">The result the dialog closes with.</param>
public sealed record ButtonModule(Button Button, ButtonAnimation Animation, DialogResult Result) : IModule;
