namespace App;

/// <summary>The coin counter.</summary>
public sealed class GoldBar : CurrencyBar
{
    public override string ItemId => StoreItemId.Coin;
}
