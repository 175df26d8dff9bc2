using System.Numerics;
using App;
using Corvane;

namespace Sightline.Testing.Arena;

/// <summary>The level's alert broadcast: every live enemy gets the position. Counts the alerts raised.</summary>
internal sealed class ArenaEnemyManager(IEntityManager entities) : ObserverManager<EnemyObserver>, IEnemyManager
{
    public int Alerts { get; private set; }

    public void AlertAtPosition(Vector3 pos)
    {
        Alerts++;
        var enemies = entities.FindEntities<Enemy>();
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].AlertPosition = pos;
        }
    }
}
