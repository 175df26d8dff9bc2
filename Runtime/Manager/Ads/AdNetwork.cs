namespace Corvane;

/// <summary>The mediation network that reports an advertisement's revenue.</summary>
public enum AdNetwork
{
    /// <summary>AdColony.</summary>
    AdColony = 0,

    /// <summary>AdMob.</summary>
    AdMob = 1,

    /// <summary>AppLovin.</summary>
    AppLovin = 2,

    /// <summary>InMobi.</summary>
    InMobi = 3,

    /// <summary>IronSource.</summary>
    IronSource = 4,

    /// <summary>Meta Audience Network.</summary>
    MetaAudienceNetwork = 5,

    /// <summary>Mintegral.</summary>
    Mintegral = 6,

    /// <summary>Pangle.</summary>
    Pangle = 7,

    /// <summary>PubMatic.</summary>
    PubMatic = 8,

    /// <summary>Smaato.</summary>
    Smaato = 9,

    /// <summary>Tapjoy.</summary>
    Tapjoy = 10,

    /// <summary>The engine's own ad network.</summary>
    EngineAds = 11,

    /// <summary>Liftoff Monetize.</summary>
    LiftoffMonetize = 12,
}
