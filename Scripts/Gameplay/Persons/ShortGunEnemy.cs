namespace App;

/// <summary>An enemy kind that a level template may place; it behaves as every enemy.</summary>
public class ShortGunEnemy : Enemy
{
}
