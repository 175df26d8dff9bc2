namespace App;

/// <summary>The ids of the game's store items.</summary>
public static class StoreItemId
{
    /// <summary>The common currency.</summary>
    public const string Coin = "coin";

    /// <summary>The rare currency.</summary>
    public const string Gem = "gem";

    /// <summary>The second-gun booster.</summary>
    public const string Gun2 = "booster_gun2";

    /// <summary>The third-gun booster.</summary>
    public const string Gun3 = "booster_gun3";

    /// <summary>The fourth-gun booster.</summary>
    public const string Gun4 = "booster_gun4";

    /// <summary>The bandage booster.</summary>
    public const string Bandage = "booster_bandage";

    /// <summary>The shield booster.</summary>
    public const string Shield = "booster_shield";

    /// <summary>The medkit booster.</summary>
    public const string Medkit = "booster_medkit";

    /// <summary>Every id above, in table order.</summary>
    public static IReadOnlyList<string> All { get; } = [Coin, Gem, Gun2, Gun3, Gun4, Bandage, Shield, Medkit];
}
