namespace Host.Sdk;

/// <summary>Full-screen ads of one format, each named by its ad unit id: loaded ahead, then shown.</summary>
public interface IMediationFullScreenAds
{
    /// <summary>An ad was loaded and is ready.</summary>
    event Action<string, MediationAdInfo>? Loaded;

    /// <summary>A load failed, with the error.</summary>
    event Action<string, MediationAdError>? LoadFailed;

    /// <summary>An ad came on screen.</summary>
    event Action<string, MediationAdInfo>? Displayed;

    /// <summary>An ad could not be displayed, with the error.</summary>
    event Action<string, MediationAdError, MediationAdInfo>? DisplayFailed;

    /// <summary>An ad was closed and is gone from the screen.</summary>
    event Action<string, MediationAdInfo>? Hidden;

    /// <summary>An impression earned revenue.</summary>
    event Action<string, MediationAdInfo>? RevenuePaid;

    /// <summary>Starts loading an ad; <see cref="Loaded"/> or <see cref="LoadFailed"/> answers.</summary>
    void Load(string adUnitId);

    /// <summary>Whether an ad is ready to show.</summary>
    bool IsReady(string adUnitId);

    /// <summary>Shows the ready ad, optionally with a placement name and custom data.</summary>
    void Show(string adUnitId, string? placement, string? customData);
}
