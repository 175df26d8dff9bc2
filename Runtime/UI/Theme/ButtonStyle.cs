using Host.Rendering;

namespace Corvane;

/// <summary>How a kind of button looks: its fill, its caption and its press feedback.</summary>
/// <param name="Fill">The colour of the button's rounded body.</param>
/// <param name="Caption">The caption's text style.</param>
/// <param name="Animation">How it reacts to a press when a dialog sets it up.</param>
public sealed record ButtonStyle(Color Fill, TextStyle Caption, ButtonAnimation Animation);
