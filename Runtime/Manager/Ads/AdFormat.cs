namespace Corvane;

/// <summary>The kinds of advertisement.</summary>
public enum AdFormat
{
    /// <summary>A strip at the edge of the screen.</summary>
    Banner = 0,

    /// <summary>A medium rectangle.</summary>
    Rect = 1,

    /// <summary>Full screen, shown when the application returns to the front.</summary>
    AppOpen = 2,

    /// <summary>Full screen between screens.</summary>
    Interstitial = 3,

    /// <summary>Full screen with a reward, offered without asking first.</summary>
    RewardedInterstitial = 4,

    /// <summary>Full screen with a reward the player asked for.</summary>
    Rewarded = 5,
}
