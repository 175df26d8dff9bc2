namespace App;

/// <summary>The gem counter.</summary>
public sealed class GemBar : CurrencyBar
{
    public override string ItemId => StoreItemId.Gem;
}
