namespace App;

/// <summary>The boosters whose counts stack.</summary>
public enum BoosterType
{
    Heart = 0,
    Gun2 = 1,
    Gun3 = 2,
    Gun4 = 3,
}
