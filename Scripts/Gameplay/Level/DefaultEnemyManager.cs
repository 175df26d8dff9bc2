using System.Numerics;
using Corvane;

namespace App;

/// <summary>Alerts every enemy of the level, however far away, and is the list that announces enemy deaths.</summary>
public sealed class DefaultEnemyManager : ObserverManager<EnemyObserver>, IEnemyManager
{
    private readonly IEntityManager _entityManager;

    public DefaultEnemyManager(IEntityManager entityManager)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        _entityManager = entityManager;
    }

    public void AlertAtPosition(Vector3 pos)
    {
        var enemies = _entityManager.FindEntities<Enemy>();
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].AlertPosition = pos;
        }
    }
}
