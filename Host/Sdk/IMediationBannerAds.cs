namespace Host.Sdk;

/// <summary>Strip banners: views with extra parameters and a settable width.</summary>
public interface IMediationBannerAds : IMediationViewAds
{
    /// <summary>Sets an extra parameter of the banner ("adaptive_banner" = "true" or "false").</summary>
    void SetExtraParameter(string adUnitId, string key, string value);

    /// <summary>Sets the banner's width in layout units.</summary>
    void SetWidth(string adUnitId, float width);
}
