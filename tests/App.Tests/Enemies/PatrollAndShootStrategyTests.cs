/*
 * Tests a guard strategy that patrols a loop of points, looks for a target at intervals, shoots
 * the one it holds and runs to alert positions. Step drives it by hand, calling Process and then
 * running one engine frame, while a test sets what the guard sees through Target. Guard, alerts
 * and strategy form a loop: a shot raises an alert through ModelAlerts, which writes it into the
 * guard's AlertPosition, where the strategy reads it back. A tick is 0.02 s, and tick counts are
 * chosen to land just before or just after a deadline.
 */
using System.Numerics;
using App;
using App.Tests.Gameplay;
using Corvane;

namespace App.Tests.Enemies;

public sealed class PatrollAndShootStrategyTests
{
    private static readonly Vector3 Start = new(-6f, 0f, -6f);
    private static readonly Vector3[] Points = [new(-6f, 0f, -6f), new(-6f, 0f, 6f)];

    private readonly ArenaWorld _arena = new(floorSize: 20f, walled: true);
    private readonly TestPersonModel _guard;
    private readonly ModelAlerts _alerts;
    private readonly PatrollAndShootStrategy _strategy;

    /// <summary>
    /// xUnit builds a new instance for each test, so the look, attack and alert counts start at
    /// zero every time.
    /// </summary>
    public PatrollAndShootStrategyTests()
    {
        _guard = _arena.Walker(Start);
        _alerts = new ModelAlerts(_guard);
        _strategy = new PatrollAndShootStrategy(_alerts, 3f, Points);
    }

    [Fact]
    public void It_looks_every_0_3_s_and_shoots_a_live_target_on_every_tick_between_looks()
    {
        var hero = _arena.Hero(new Vector3(0f, 0f, -6f));
        _guard.Target = hero;

        // 14 ticks are 0.28 s, just short of the first look, so a visible hero is still not shot
        // at.
        _arena.Step(_strategy, _guard, ticks: 14);
        Assert.Equal(0, _guard.Lookups);
        Assert.Equal(0, _guard.Attacks);

        _arena.Step(_strategy, _guard, ticks: 10); // past 0.3 s: the first look
        Assert.Equal(1, _guard.Lookups);
        // 24 ticks are 0.48 s in all. The look falls due at about tick 15, which leaves ten ticks
        // of shooting, or nine if float rounding puts it one tick later.
        Assert.InRange(_guard.Attacks, 9, 10);
        Assert.Equal(_guard.Attacks, _alerts.Count);
        Assert.Equal(hero.Transform.Position, _alerts.Last);
        Assert.True(_guard.NavigationAgent.IsStopped);
        Assert.Equal(90f, _guard.Yaw, 1);

        // Until the next look the target is the one found, even though the eye has lost it.
        _guard.Target = null;
        var attacks = _guard.Attacks;
        // 28 ticks are 0.56 s, still before the second look at about 0.6 s, so the target already
        // held is shot four more times.
        _arena.Step(_strategy, _guard, ticks: 4);
        Assert.Equal(1, _guard.Lookups);
        Assert.Equal(attacks + 4, _guard.Attacks);

        // The second look returns null, which drops the held target and ends the shooting.
        StepUntilLookups(2);
        attacks = _guard.Attacks;
        _arena.Step(_strategy, _guard, ticks: 10);
        Assert.Equal(attacks, _guard.Attacks);
    }

    [Fact]
    public void A_guard_that_loses_sight_runs_to_where_it_last_saw_the_hero_then_looks_around_and_patrols_on()
    {
        var hero = _arena.Hero(new Vector3(0f, 0f, -6f));
        _guard.Target = hero;
        _arena.Step(_strategy, _guard, ticks: 20);
        Assert.True(_guard.Attacks > 0);

        // It keeps tracking between looks; then the hero is gone from the cone.
        var lastSeen = new Vector3(2f, 0f, -3f);
        hero.Transform.Position = lastSeen;
        _guard.Target = null;
        // Shots fired up to the second look still follow the hero, so the last alert carries
        // lastSeen. The hero moves away only after that look, which shows that the guard runs to
        // the stored position and not to the live one.
        StepUntilLookups(2);
        hero.Transform.Position = new Vector3(6f, 0f, 6f);

        var agent = _guard.NavigationAgent;
        Assert.Equal(lastSeen, agent.Destination);
        Assert.Equal(7.5f, agent.Speed);
        Assert.False(agent.IsStopped);
        Assert.Null(_guard.AlertPosition);

        var arrived = false;
        // The run is about 8.5 units at 7.5 per second, roughly 60 ticks. The cap of 200 makes a
        // guard that never stops fail the test instead of hanging it.
        for (var i = 0; i < 200 && !arrived; i++)
        {
            _arena.Step(_strategy, _guard);
            arrived = agent.IsStopped;
        }

        Assert.True(arrived, $"still running at {_guard.Position}");
        Assert.True(Vector3.Distance(_guard.Position, lastSeen) <= 0.54f);

        // 6 s of looking around there, then on to the patrol's next point.
        var yaws = new List<float>();
        // 290 ticks are 5.8 s, inside the 6 s of looking around; the 20 ticks after them reach 6.2
        // s, when the patrol must be walking again at its own speed of 3.
        for (var i = 0; i < 290; i++)
        {
            _arena.Step(_strategy, _guard);
            yaws.Add(_guard.Yaw);
        }

        Assert.True(agent.IsStopped);
        Assert.True(yaws.Distinct().Count() > 50);
        _arena.Step(_strategy, _guard, ticks: 20);
        Assert.False(agent.IsStopped);
        Assert.Equal(3f, agent.Speed);
        Assert.Equal(Points[1], agent.Destination);
    }

    [Fact]
    public void Alerts_that_arrive_while_one_is_followed_are_consumed_and_ignored()
    {
        var first = new Vector3(4f, 0f, -6f);
        _guard.AlertPosition = first;
        _arena.Step(_strategy, _guard);
        Assert.Null(_guard.AlertPosition);
        Assert.Equal(7.5f, _guard.NavigationAgent.Speed);

        // The second alert is cleared from the guard, yet the destination stays at the first. Were
        // it left in place, it would be followed on arrival.
        _guard.AlertPosition = new Vector3(-6f, 0f, 6f);
        _arena.Step(_strategy, _guard);
        Assert.Null(_guard.AlertPosition);
        Assert.Equal(first, _guard.NavigationAgent.Destination);

        for (var i = 0; i < 200 && !_guard.NavigationAgent.IsStopped; i++)
        {
            _arena.Step(_strategy, _guard);
        }

        Assert.True(Vector3.Distance(_guard.Position, first) <= 0.54f);

        // Once there, the next alert is followed again.
        var second = new Vector3(0f, 0f, 0f);
        _guard.AlertPosition = second;
        _arena.Step(_strategy, _guard, ticks: 2);
        Assert.Equal(second, _guard.NavigationAgent.Destination);
        Assert.Equal(7.5f, _guard.NavigationAgent.Speed);
    }

    [Theory]
    [InlineData(false, true)] // dying, still alive: shot at
    [InlineData(true, false)] // returned to its pool: not
    public void Only_a_live_target_is_shot_at(bool killed, bool shot)
    {
        var hero = _arena.Hero(new Vector3(0f, 0f, -6f), health: 1f);
        hero.TakeDamage(1f, Vector3.UnitX);
        Assert.True(hero.IsDying);
        if (killed)
        {
            hero.Kill();
        }

        _guard.Target = hero;
        // 20 ticks are 0.4 s and include the first look, so zero attacks means the target was
        // refused, not that nobody had looked yet.
        _arena.Step(_strategy, _guard, ticks: 20);

        Assert.Equal(shot, _guard.Attacks > 0);
        Assert.Equal(shot, _alerts.Count > 0);
    }

    [Fact]
    public void A_patrol_needs_a_point()
    {
        Assert.Throws<ArgumentException>(() => new PatrollAndShootStrategy(_alerts, 3f, []));
        Assert.Throws<ArgumentException>(() => new PatrollingStrategy(3f, []));
    }

    /// <summary>
    /// Steps one tick at a time and stops on the tick whose look brings the count to the wanted
    /// value. It gives up after 100 ticks, or 2 s, and the final assertion then fails the calling
    /// test.
    /// </summary>
    private void StepUntilLookups(int lookups)
    {
        for (var i = 0; i < 100 && _guard.Lookups < lookups; i++)
        {
            _arena.Step(_strategy, _guard);
        }

        Assert.Equal(lookups, _guard.Lookups);
    }

    // The level's broadcast as the guard hears it: the caller gets every alert it raises.
    private sealed class ModelAlerts(TestPersonModel model) : ObserverManager<EnemyObserver>, IEnemyManager
    {
        public int Count { get; private set; }

        public Vector3? Last { get; private set; }

        public void AlertAtPosition(Vector3 pos)
        {
            Count++;
            Last = pos;
            // The guard hears its own shots this way, so the place last shot at is waiting in
            // AlertPosition when sight is lost.
            model.AlertPosition = pos;
        }
    }
}
