namespace Corvane;

/// <summary>Listens to one dialog's life cycle; every callback is optional.</summary>
public class DialogObserver
{
    /// <summary>Raised when the dialog starts showing, before its show transition.</summary>
    public Action? OnWillShow { get; set; }

    /// <summary>Raised when the show transition has ended and the dialog has become active.</summary>
    public Action? OnDidShow { get; set; }

    /// <summary>Raised when the dialog starts hiding, after it stopped being active.</summary>
    public Action? OnWillHide { get; set; }

    /// <summary>Raised when the hide transition has ended, just before the dialog's object is destroyed; also
    /// when the object is destroyed without having hidden.</summary>
    public Action? OnDidHide { get; set; }
}
