using System.Numerics;

namespace App;

/// <summary>Walks the person's agent to a target and reports the arrival once.</summary>
public sealed class MoveToStrategy : IBehaviorStrategy
{
    /// <summary>Seconds between two arrival checks.</summary>
    public const float CheckReachDestinationThreshold = 0.2f;

    /// <summary>Remaining path length at which the person counts as arrived.</summary>
    public const float DistanceReachDestinationThreshold = 0.54f;

    private readonly float _moveSpeed;
    private float _remainCheckReachDestinationTime = CheckReachDestinationThreshold;

    public MoveToStrategy(float moveSpeed)
    {
        _moveSpeed = moveSpeed;
    }

    /// <summary>Where to go; null means idle.</summary>
    public Vector3? TargetPosition { get; set; }

    /// <summary>Called on arrival, before the target is dropped.</summary>
    public Action<IPersonModel>? OnMoveComplete { get; set; }

    public void SetTarget(IPersonModel person, Vector3 target)
    {
        Move(person);
        person.NavigationAgent.ResetPath();
        TargetPosition = target;
    }

    public void Move(IPersonModel person)
    {
        var agent = person.NavigationAgent;
        agent.IsStopped = false;
        agent.Speed = _moveSpeed;
    }

    public void Stop(IPersonModel person)
    {
        var agent = person.NavigationAgent;
        agent.IsStopped = true;
        agent.Speed = 0f;
    }

    public void Process(IPersonModel person, float delta)
    {
        if (TargetPosition is not { } target)
        {
            return;
        }

        // The same destination every tick keeps the agent's progress; a moved target is planned afresh.
        var agent = person.NavigationAgent;
        agent.Speed = _moveSpeed;
        agent.SetDestination(target);

        _remainCheckReachDestinationTime -= delta;
        if (_remainCheckReachDestinationTime > 0f)
        {
            return;
        }

        _remainCheckReachDestinationTime = CheckReachDestinationThreshold;
        if (agent.PathPending || agent.RemainingDistance > DistanceReachDestinationThreshold)
        {
            return;
        }

        OnMoveComplete?.Invoke(person);

        // After the callback: a target it sets is dropped.
        TargetPosition = null;
    }
}
