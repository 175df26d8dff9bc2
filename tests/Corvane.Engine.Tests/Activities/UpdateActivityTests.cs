/*
 * Checks how UpdateActivity calls the callbacks registered on entities' UpdateComponent hooks. The
 * constructor registers the templates and the activity; a test then creates entities, adds
 * callbacks and drives one 0.02 s tick through the manager. The order of the log entries shows the
 * order in which hooks ran.
 */
using Corvane;
using Corvane.Engine.Tests.Fixtures;

namespace Corvane.Engine.Tests.Activities;

public sealed class UpdateActivityTests
{
    private readonly World _world = new();

    public UpdateActivityTests()
    {
        _world.AddTemplate<Enemy>(typeof(UpdateComponent));
        _world.AddTemplate<Bullet>();
        _world.Manager.AddActivity(new UpdateActivity(_world.Manager));
    }

    private Enemy CreateEnemy(List<string> log, string name, params string[] callbacks)
    {
        var enemy = _world.Create<Enemy>();
        var hook = enemy.GetEntityComponent<UpdateComponent>()!;
        // Callbacks are registered in argument order, so a log that lists them reversed shows the
        // activity walking backwards.
        foreach (var callback in callbacks)
        {
            hook.OnUpdate(_ => log.Add(name + callback));
        }

        return enemy;
    }

    [Fact]
    public void Hooks_run_from_the_last_added_entity_and_the_last_registered_callback()
    {
        var log = new List<string>();
        CreateEnemy(log, "e1", "a", "b");
        CreateEnemy(log, "e2", "a");
        CreateEnemy(log, "e3", "a");
        // The bullet's template has no UpdateComponent, so it adds neither a log entry nor a
        // fourth hook to the list.
        _world.Create<Bullet>();

        _world.Manager.ProcessUpdate(0.02f);

        Assert.Equal(["e3a", "e2a", "e1b", "e1a"], log);
        Assert.Equal(3, _world.Manager.FindComponents<UpdateComponent>().Count);
    }

    [Fact]
    public void The_time_multiplier_scales_the_tick()
    {
        var deltas = new List<float>();
        var hook = _world.Create<Enemy>().GetEntityComponent<UpdateComponent>()!;
        hook.TimeMultiplier = 0.5f;
        hook.OnUpdate(deltas.Add).OnUpdate(_ => { });

        _world.Manager.ProcessUpdate(0.02f);

        Assert.Equal([0.01f], deltas);
    }

    [Fact]
    public void An_entity_killed_by_its_own_hook_finishes_the_pass_and_is_removed_after_it()
    {
        var log = new List<string>();
        CreateEnemy(log, "first", "");
        var victim = CreateEnemy(log, "victim", "");
        CreateEnemy(log, "last", "");
        // Registered after the victim's naming callback, this one runs before it. The later
        // "victim" entry therefore proves that a kill does not cut short the callbacks still to
        // run, and "first" that the pass goes on to the remaining entities.
        victim.GetEntityComponent<UpdateComponent>()!.OnUpdate(_ =>
        {
            victim.Kill();
            log.Add("killed listed=" + _world.Manager.Entities.Contains(victim));
        });

        _world.Manager.ProcessUpdate(0.02f);

        Assert.Equal(["last", "killed listed=True", "victim", "first"], log);
        Assert.Equal(2, _world.Manager.FindComponents<UpdateComponent>().Count);
        Assert.DoesNotContain(victim, _world.Manager.Entities);
    }
}
