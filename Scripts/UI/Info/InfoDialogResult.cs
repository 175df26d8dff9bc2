namespace App;

/// <summary>How an information dialog was closed.</summary>
public enum InfoDialogResult
{
    /// <summary>By its OK button.</summary>
    Ok = 0,

    /// <summary>By its close button (or by going away unanswered).</summary>
    Cancel = 1,
}
