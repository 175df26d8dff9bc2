namespace App;

/// <summary>A guard: driven by its behaviour strategy, idle exactly while its agent stands still.</summary>
public class Enemy : Person
{
    private static readonly Action<EnemyObserver> s_dispatchDie = observer => observer.OnEnemyDie?.Invoke();

    public override void ProcessUpdate(float delta)
    {
        base.ProcessUpdate(delta);
        if (Renderer == null || NavigationAgent == null)
        {
            return;
        }

        var velocity = NavigationAgent.Velocity;
        Renderer.Idle = velocity.X == 0f && velocity.Z == 0f;
    }

    protected override void OnBeginDying() =>
        ScheduleDeath(() =>
        {
            EnemyManager.DispatchEvent(s_dispatchDie);
            Kill();
        });
}
