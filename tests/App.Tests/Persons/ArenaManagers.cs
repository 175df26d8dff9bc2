using System.Numerics;
using Corvane;

namespace App.Tests.Persons;

/// <summary>Records every ending asked for, with the level time it was asked at.</summary>
internal sealed class RecordingStateManager : ObserverManager<StateObserver>, IStateManager
{
    public LevelClock? Clock { get; set; }

    public List<(StateObserver.FailReason Reason, float At)> Fails { get; } = [];

    public int Completes { get; private set; }

    public void ResetState()
    {
    }

    public void Complete() => Completes++;

    public void Fail(StateObserver.FailReason reason) => Fails.Add((reason, Clock?.Time ?? 0f));
}

/// <summary>Alerts every live enemy, as the level does; remembers when each death was announced.</summary>
internal sealed class RecordingEnemyManager(IEntityManager entities) : ObserverManager<EnemyObserver>, IEnemyManager
{
    public LevelClock? Clock { get; set; }

    public List<float> Deaths { get; } = [];

    public void AlertAtPosition(Vector3 pos)
    {
        var enemies = entities.FindEntities<Enemy>();
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].AlertPosition = pos;
        }
    }

    public override void DispatchEvent(Action<EnemyObserver> dispatcher)
    {
        Deaths.Add(Clock?.Time ?? 0f);
        base.DispatchEvent(dispatcher);
    }
}

/// <summary>Holds the hero; nothing here moves it.</summary>
internal sealed class PlainCharacterManager : ICharacterManager
{
    public Vector3 Position { get; set; }

    public Vector2 Direction { get; set; }

    public Character? Character { get; set; }

    public IBoosterManager BoosterManager => throw new NotSupportedException("The arena has no boosters.");

    public void Push()
    {
    }

    public void Pop()
    {
    }
}
