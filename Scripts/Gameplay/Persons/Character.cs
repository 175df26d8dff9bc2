namespace App;

/// <summary>The hero: attacks by itself whenever an enemy stands in its field of view.</summary>
public class Character : Person
{
    /// <summary>Seconds between two looks for a target.</summary>
    public const float FindTargetThreshold = 0.2f;

    private float _remainFindTargetTime;

    public override void ProcessUpdate(float delta)
    {
        base.ProcessUpdate(delta);
        _remainFindTargetTime -= delta;
        if (_remainFindTargetTime > 0f)
        {
            return;
        }

        _remainFindTargetTime = FindTargetThreshold;
        var target = FieldOfView?.FindVisibleTarget();
        if (target != null && !target.IsDying)
        {
            Renderer?.PlayAttack();
        }
    }

    protected override void OnBeginDying() =>
        ScheduleDeath(() => StateManager.Fail(StateObserver.FailReason.Killed));
}
