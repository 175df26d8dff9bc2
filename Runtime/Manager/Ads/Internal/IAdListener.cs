namespace Corvane.Internal;

/// <summary>Hears the revenue reports a mediation bridge receives from its network.</summary>
public interface IAdListener
{
    /// <summary>An impression earned <paramref name="revenue"/> in <paramref name="currencyCode"/> for <paramref name="adUnit"/>.</summary>
    void OnAdPaid(AdNetwork mediationNetwork, string monetizationNetwork, double revenue, string currencyCode, AdFormat format, string adUnit);
}
