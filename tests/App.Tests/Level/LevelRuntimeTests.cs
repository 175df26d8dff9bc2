/*
 * Drives the level runtime from loading to its end and checks what a player or the menus would
 * depend on. Each test registers a level, loads it through a fresh LevelRig, moves time forward
 * with the rig's run methods, and then reads the view's state, clock and managers. Several tests
 * add a LevelObserver, whose callbacks write into a local list or counter, so both the order of
 * events and the state seen at that moment can be checked. Registration has to come before the
 * load, and observers before the action they are to witness.
 */
using System.Numerics;
using Corvane;
using Host.Objects;

namespace App.Tests.Level;

public sealed class LevelRuntimeTests
{
    [Fact]
    public void The_view_starts_paused_and_frozen_with_its_own_locator_of_level_services()
    {
        using var rig = new LevelRig();
        var view = rig.View;

        // Nothing has been registered or loaded yet, so both values are what the view has on
        // creation.
        Assert.True(view.IsPaused);
        Assert.True(view.GameObject.Frozen);

        // Entities of the level receive exactly these through their "entity" injections.
        LevelRig.Register(0, LevelRig.Room);
        // Loading with unpause off keeps the level from running while its wiring is inspected.
        rig.Load(0, unpause: false);
        var locator = rig.Hero.ServiceLocator;
        // The level's locator must differ from the global instance, and each service it resolves
        // must be the very object the view exposes, not an equal one.
        Assert.NotSame(ServiceLocator.Instance, locator);
        Assert.Same(view.ConfigManager, locator.Resolve<IConfigManager>());
        Assert.Same(view.EntityManager, locator.Resolve<IEntityManager>());
        Assert.Same(view.ScheduleManager, locator.Resolve<IScheduleManager>());
        Assert.Same(view.StateManager, locator.Resolve<IStateManager>());
        Assert.Same(view.CharacterManager, locator.Resolve<ICharacterManager>());
        Assert.Same(view.EnemyManager, locator.Resolve<IEnemyManager>());
        Assert.Same(rig.Services.SkinManager, view.PersonSkinManager);

        // The hero and the guards live under the view's own object, so freezing it freezes them.
        Assert.Same(view.Transform, rig.Hero.Transform.Parent);
        Assert.All(rig.Enemies, enemy => Assert.Same(view.Transform, enemy.Transform.Parent));
    }

    [Fact]
    public void The_level_clock_is_the_sum_of_the_ticks_run_and_does_not_drift()
    {
        using var rig = new LevelRig();
        LevelRig.Register(0, LevelRig.Room);
        rig.Load(0);
        var ticks = new TickSum();
        // The activity receives the same tick lengths as the level and adds them in double, giving
        // an independent total to hold the clock against.
        rig.View.EntityManager.AddActivity(ticks);

        // Frames that do not divide into ticks, long enough that a float sum of frame times is off by milliseconds.
        rig.Runner.RunSeconds(240f, 1f / 30f);

        Assert.Equal(LevelView.State.Playing, rig.View.CurrentState);
        // The comparison is exact after a single narrowing to float. A clock that gathered
        // rounding errors over these 7200 frames (240 s at 30 a second) would fail here.
        Assert.Equal((float)ticks.Seconds, rig.View.ElapsedTime);
        // Guards against both sums agreeing on a wrong value, such as zero. The 0.1 s of slack is
        // worth three frames.
        Assert.InRange(ticks.Seconds, 239.9, 240.1);
    }

    [Fact]
    public void A_paused_level_runs_no_ticks_no_timers_and_no_clock()
    {
        using var rig = new LevelRig();
        LevelRig.Register(0, LevelRig.Room);
        rig.Load(0);
        var ticks = 0;
        rig.View.ScheduleManager.ScheduleUpdate((_, _) => ticks++);
        rig.RunSeconds(0.5f);
        // Proves that the counter works before the pause; otherwise an unchanged count afterwards
        // would mean nothing.
        Assert.True(ticks > 0);

        rig.View.IsPaused = true;
        // The snapshot is taken after pausing but before another frame runs, so the exact
        // comparisons below cover the whole pause.
        var (elapsed, counted) = (rig.View.ElapsedTime, ticks);
        var guard = rig.Enemies[0].Transform.Position;
        rig.RunSeconds(3f);

        Assert.True(rig.View.GameObject.Frozen);
        Assert.Equal(elapsed, rig.View.ElapsedTime);
        Assert.Equal(counted, ticks);
        Assert.Equal(guard, rig.Enemies[0].Transform.Position);

        rig.View.IsPaused = false;
        Assert.False(rig.View.GameObject.Frozen);
        rig.RunSeconds(0.5f);
        Assert.True(rig.View.ElapsedTime > elapsed + 0.45f);
    }

    [Fact]
    public void The_first_death_only_counts_and_the_second_completes_the_level_after_0_8_s_of_unpaused_time()
    {
        using var rig = new LevelRig();
        LevelRig.Register(0, LevelRig.Room);
        rig.Load(0);
        var events = new List<string>();
        // The strings are built inside the callbacks, so they keep the death count and state as
        // they were when told. "die 2 Completing" therefore shows that the state had already
        // changed when the second death was announced.
        rig.View.ObserverManager.AddObserver(new LevelObserver
        {
            OnEnemyDie = () => events.Add($"die {rig.View.NumDieEnemy} {rig.View.CurrentState}"),
            LevelCompleted = () => events.Add($"completed {rig.View.CurrentState}"),
        });
        var (first, second) = (rig.Enemies[0], rig.Enemies[1]);

        LevelRig.Strike(first);
        // A struck enemy is counted only when its dying time is over, hence a limit just above
        // Person.DieTime.
        Assert.True(rig.RunUntil(() => events.Count == 1, Person.DieTime + 0.1f));
        Assert.Equal(["die 1 Playing"], events);

        LevelRig.Strike(second);
        Assert.True(rig.RunUntil(() => rig.View.CurrentState == LevelView.State.Completing, Person.DieTime + 0.1f));
        Assert.Equal(["die 1 Playing", "die 2 Completing"], events);
        // Control is taken from the player as soon as completion starts, not when the delay ends.
        Assert.False(rig.View.Controller.IsEnabled);
        Assert.Equal(Vector2.Zero, rig.View.CharacterManager.Direction);

        // Half the delay, then a pause that holds it, then the rest.
        rig.RunSeconds(0.4f);
        rig.View.IsPaused = true;
        rig.RunSeconds(2f);
        Assert.Equal(LevelView.State.Completing, rig.View.CurrentState);
        rig.View.IsPaused = false;
        // The unpaused time is now 0.4 + 0.3 = 0.7 s, short of 0.8, so the level is still
        // completing. The next 0.15 s brings it to 0.85 s and over the limit. Had the 2 s pause
        // counted, the level would have completed long before.
        rig.RunSeconds(0.3f);
        Assert.Equal(LevelView.State.Completing, rig.View.CurrentState);
        rig.RunSeconds(0.15f);
        Assert.Equal(LevelView.State.Completed, rig.View.CurrentState);
        Assert.Equal(["die 1 Playing", "die 2 Completing", "completed Completed"], events);
    }

    /// <summary>
    /// The expected value is the larger of the stored progress and level + 1: level 0 with 5 stored
    /// stays at 5, level 5 with 5 stored gives 6, and level 2 with 0 stored gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(5, 5, 6)]
    [InlineData(2, 0, 3)]
    public void Completing_raises_the_stored_progress_only_upwards(int level, int stored, int expected)
    {
        using var rig = new LevelRig();
        LevelRig.Register(level, LevelRig.Room);
        rig.Services.LevelService.CurrentLevel = stored;
        rig.Load(level);

        // No frame runs after this call, so progress has to be saved when completion begins and
        // does not wait for the delay.
        rig.View.StateManager.Complete();

        Assert.Equal(expected, rig.Services.LevelService.CurrentLevel);
        // The saved text is checked as well as the property, since a value held only in memory
        // would be lost on the next start.
        Assert.Equal($"{{\"_currentLevel\":{expected}}}", rig.Store.GetString("level_data"));
    }

    [Fact]
    public void The_first_ending_wins_until_the_next_reset()
    {
        using var rig = new LevelRig();
        LevelRig.Register(0, LevelRig.Room);
        rig.Load(0);
        var failures = new List<StateObserver.FailReason>();
        rig.View.ObserverManager.AddObserver(new LevelObserver { LevelFailed = failures.Add });

        rig.View.StateManager.Complete();
        // This failure comes second and must leave no trace: no state change, no event, and the
        // hero still in place.
        rig.View.StateManager.Fail(StateObserver.FailReason.Killed);
        Assert.Equal(LevelView.State.Completing, rig.View.CurrentState);
        Assert.Empty(failures);
        Assert.NotNull(rig.View.CharacterManager.Character);

        // The task must already be finished on return, because the next calls rely on a level that
        // has been reset. They then try the two endings in the opposite order.
        Assert.True(rig.View.ResetLevel().IsCompletedSuccessfully);
        rig.View.StateManager.Fail(StateObserver.FailReason.Killed);
        rig.View.StateManager.Complete();
        Assert.Equal(LevelView.State.Failed, rig.View.CurrentState);
        // The observer was added before the reset and still hears the failure, so resetting keeps
        // observers.
        Assert.Equal([StateObserver.FailReason.Killed], failures);
    }

    [Fact]
    public void A_hero_brought_down_fails_the_level_as_killed_4_s_later_and_is_removed()
    {
        using var rig = new LevelRig();
        LevelRig.Register(0, LevelRig.Room);
        rig.Load(0);
        var failures = new List<(StateObserver.FailReason Reason, float At)>();
        rig.View.ObserverManager.AddObserver(new LevelObserver { LevelFailed = reason => failures.Add((reason, rig.View.ElapsedTime)) });

        // Kept in a local because the character manager's reference is null by the end, while the
        // object itself is still to be checked.
        var hero = rig.Hero;
        rig.RunSeconds(0.5f);
        var struckAt = rig.View.ElapsedTime;
        LevelRig.Strike(hero);
        Assert.True(rig.RunUntil(() => failures.Count > 0, Person.DieTime + 0.2f));

        var (reason, at) = Assert.Single(failures);
        Assert.Equal(StateObserver.FailReason.Killed, reason);
        // The failure is timed on the level clock from the strike, with 0.05 s of slack for ticks
        // and for the moment the blow lands.
        Assert.Equal(struckAt + Person.DieTime, at, 0.05f);
        Assert.Equal(LevelView.State.Failed, rig.View.CurrentState);
        Assert.Null(rig.View.CharacterManager.Character);
        Assert.False(hero.IsAlive);
        Assert.False(rig.View.Controller.IsEnabled);
    }

    [Fact]
    public void Running_out_of_time_fails_with_Timeout_and_the_remaining_time_stops_at_0()
    {
        using var rig = new LevelRig();
        LevelRig.Register(0, LevelRig.Room);
        rig.Load(0);
        StateObserver.FailReason? failed = null;
        rig.View.ObserverManager.AddObserver(new LevelObserver { LevelFailed = reason => failed = reason });
        // Set after loading, so the limit has to be read while the level runs and not only at the
        // start.
        rig.View.LevelDurationSeconds = 1;

        Assert.True(rig.RunUntil(() => failed != null, 1.2f));
        Assert.Equal(StateObserver.FailReason.Timeout, failed);
        Assert.Equal(LevelView.State.Failed, rig.View.CurrentState);
        // The tick that passes the limit may overshoot it, which would make a plain subtraction
        // negative; exactly 0 requires a floor.
        Assert.Equal(0f, rig.View.RemainingTime);

        // Time only runs while playing.
        var elapsed = rig.View.ElapsedTime;
        rig.RunSeconds(1f);
        Assert.Equal(elapsed, rig.View.ElapsedTime);
        Assert.Equal(0f, rig.View.RemainingTime);
    }

    [Fact]
    public void An_alert_reaches_every_enemy_of_the_level()
    {
        using var rig = new LevelRig();
        // Swaps the coin for a third enemy. Replace leaves the text unchanged when nothing
        // matches, so the count of 3 below also proves that the swap took place.
        LevelRig.Register(0, LevelRig.Room.Replace(
            "{ \"kind\": \"Coin\", \"at\": [0, -4] }",
            "{ \"kind\": \"ShortGunEnemy\", \"at\": [0, 8], \"patrol\": [[0, 8]] }"));
        rig.Load(0, unpause: false);
        var at = new Vector3(1f, 0f, -2f);

        // The level stays paused and no frame runs before the check, so the enemies cannot act on
        // the alert and alter it.
        rig.View.EnemyManager.AlertAtPosition(at);

        Assert.Equal(3, rig.Enemies.Count);
        Assert.All(rig.Enemies, enemy => Assert.Equal(at, enemy.AlertPosition));
    }

    [Fact]
    public void A_change_to_the_heros_boosters_is_told_as_a_health_change()
    {
        using var rig = new LevelRig();
        LevelRig.Register(0, LevelRig.Room);
        rig.Load(0);
        var changes = 0;
        rig.View.ObserverManager.AddObserver(new LevelObserver { HealthChanged = () => changes++ });
        var boosters = rig.View.CharacterManager.BoosterManager;

        // Setting the stack and then applying the booster must give two notifications in total,
        // both during the calls, as no frame is run.
        boosters.SetStackableBooster(BoosterType.Heart, 2);
        boosters.ApplyBooster(BoosterType.Heart);

        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_bullet_that_leaves_the_level_box_goes_back_to_its_pool()
    {
        using var rig = new LevelRig();
        LevelRig.Register(0, LevelRig.Room);
        rig.Load(0);
        var entities = rig.View.EntityManager;
        var inside = entities.CreateEntity<Bullet>(b => b.Transform.Position = new Vector3(0f, 1.4f, 0f));
        // Starts half a unit past 6.2 plus the margin on the x axis, so it is clearly outside,
        // while the other bullet sits at the centre. One step must be enough to tell them apart.
        var outside = entities.CreateEntity<Bullet>(b => b.Transform.Position = new Vector3(6.2f + BulletBoxActivity.Margin + 0.5f, 1.4f, 0f));

        rig.Runner.Step();

        Assert.True(inside.IsAlive);
        Assert.False(outside.IsAlive);
        // A pooled bullet must also vanish from searches, not just be marked as no longer alive.
        Assert.Equal([inside], entities.FindEntities<Bullet>());
    }

    private sealed class TickSum : IActivity
    {
        /// <summary>
        /// Held in double so that thousands of small additions do not bring in the drift this sum
        /// is meant to reveal.
        /// </summary>
        public double Seconds { get; private set; }

        public void ProcessUpdate(float delta) => Seconds += delta;
    }
}
