namespace Corvane;

/// <summary>The generic result of a dialog closed by one of its buttons.</summary>
public enum DialogResult
{
    /// <summary>Closed without a choice.</summary>
    Close = 0,

    /// <summary>Start playing.</summary>
    Play = 1,

    /// <summary>Go on from where the player stopped.</summary>
    Continue = 2,

    /// <summary>Go to the next level.</summary>
    Next = 3,

    /// <summary>Play the same level again.</summary>
    Restart = 4,

    /// <summary>Go back to the previous screen.</summary>
    Back = 5,

    /// <summary>Watch an advertisement.</summary>
    Ads = 6,

    /// <summary>Buy something.</summary>
    Buy = 7,

    /// <summary>The dialog's time ran out.</summary>
    TimeOut = 8,
}
