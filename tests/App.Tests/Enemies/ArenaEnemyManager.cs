/*
 * Broadcasts an alert in the arena: AlertAtPosition counts the call and keeps the position for
 * tests to read, then writes it to the enemies the entity manager finds.
 */
using System.Numerics;
using App;
using Corvane;

namespace App.Tests.Enemies;

/// <summary>The level's alert broadcast: every live enemy gets the position, the caller included.</summary>
internal sealed class ArenaEnemyManager : ObserverManager<EnemyObserver>, IEnemyManager
{
    private readonly IEntityManager _entityManager;

    public ArenaEnemyManager(IEntityManager entityManager)
    {
        _entityManager = entityManager;
    }

    public int Alerts { get; private set; }

    public Vector3? LastAlert { get; private set; }

    public void AlertAtPosition(Vector3 pos)
    {
        Alerts++;
        LastAlert = pos;
        // The enemies are looked up at each alert, so guards created after this manager get it
        // too.
        var enemies = _entityManager.FindEntities<Enemy>();
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].AlertPosition = pos;
        }
    }
}
