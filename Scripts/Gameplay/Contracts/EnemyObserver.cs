/*
 * Lets an IEnemyManager subscriber supply an optional callback for enemy deaths.
 */
namespace App;

public class EnemyObserver
{
    public Action? OnEnemyDie { get; set; }
}
