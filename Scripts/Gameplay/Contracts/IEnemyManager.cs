using System.Numerics;
using Corvane;

namespace App;

/// <summary>Spreads an alert to every enemy of the level and announces enemy deaths.</summary>
[Service("IEnemyManager")]
public interface IEnemyManager : IObserverManager<EnemyObserver>
{
    void AlertAtPosition(Vector3 pos);
}
