namespace Corvane;

/// <summary>The dialog templates a dialog manager makes dialogs from.</summary>
public interface IDialogManagerConfig
{
    /// <summary>One template per dialog class.</summary>
    IDialog[] Dialogs { get; }
}
