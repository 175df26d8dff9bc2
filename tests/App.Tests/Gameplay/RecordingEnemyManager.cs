using System.Numerics;
using Corvane;

namespace App.Tests.Gameplay;

/// <summary>
/// Alerts every live enemy, the caller included, as the level does; unlike the level's own manager it also
/// remembers the alerts raised and when each death was announced.
/// </summary>
internal sealed class RecordingEnemyManager(IEntityManager entities, LevelClock clock) : ObserverManager<EnemyObserver>, IEnemyManager
{
    public int Alerts { get; private set; }

    public Vector3? LastAlert { get; private set; }

    public List<float> Deaths { get; } = [];

    public void AlertAtPosition(Vector3 pos)
    {
        Alerts++;
        LastAlert = pos;
        var enemies = entities.FindEntities<Enemy>();
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].AlertPosition = pos;
        }
    }

    public override void DispatchEvent(Action<EnemyObserver> dispatcher)
    {
        Deaths.Add(clock.Time);
        base.DispatchEvent(dispatcher);
    }
}
