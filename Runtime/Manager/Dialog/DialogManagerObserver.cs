namespace Corvane;

/// <summary>Listens to every dialog of a dialog manager; every callback is optional.</summary>
public class DialogManagerObserver
{
    /// <summary>A button of a dialog was clicked: the dialog, its reported name and the button's name.</summary>
    public Action<IDialog, string, string>? OnButtonClicked { get; set; }

    /// <summary>A dialog starts showing: the dialog and its reported name.</summary>
    public Action<IDialog, string>? OnDialogWillShow { get; set; }

    /// <summary>A dialog that was reported showing has hidden, or was destroyed without hiding.</summary>
    public Action<IDialog, string>? OnDialogDidHide { get; set; }
}
