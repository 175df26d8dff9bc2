namespace App;

/// <summary>Developer switches, read by the menu's test panel; both stay off in a shipped game.</summary>
public static class Constant
{
    /// <summary>When on, the menu sets the coin balance to 99999.</summary>
    public static readonly bool ENABLE_CHEAT_GOLD = false;

    /// <summary>When on, the menu keeps its test panel for jumping to any level.</summary>
    public static readonly bool ENABLE_CHEAT_MAP = false;
}
