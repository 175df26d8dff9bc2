namespace App;

/// <summary>The look of a person, and the key of its row in the person table. The values are sparse on purpose.</summary>
public enum PersonSkin
{
    Hero1 = 0,
    EnemyShield = 100,
    EnemyShortGun = 101,
}
