using Host.UI;

namespace Corvane;

/// <summary>The dialog's transition: <paramref name="Animation"/> of <paramref name="Layer"/> over <paramref name="Duration"/> seconds.</summary>
/// <param name="Layer">The dialog's content, which the transition animates.</param>
/// <param name="Animation">Which transition.</param>
/// <param name="Duration">Seconds of the show and of the hide transition.</param>
public sealed record DialogModule(RectTransform Layer, DialogAnimation Animation, float Duration) : IModule;
