/*
 * Turns the running level into log text by comparing each frame with the one before it. Attach
 * puts the tracer into the engine's LateUpdate phase; the engine then calls Run, which takes new
 * snapshots of the hero and the guards, lets Compare turn the differences into reasons, and passes
 * these to Write. The guard list, the snapshots and the last traced second are kept between frames
 * and belong to one stage. Begin refills them when another stage appears, so it has to run before
 * anything is compared.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Host.Core;
using Host.Diagnostics;

namespace App;

/// <summary>
/// --trace: once a second of play, and in every frame in which something happens (a guard starts or stops seeing
/// the hero, changes state, is hit or goes down; the hero is hit), a "Trace" line in the transcript with the
/// hero's position and health and each guard's position, state and what it sees. It only reads the level, after
/// the frame's play, on the level clock, so a traced run plays and logs exactly as an untraced one, plus its lines.
/// </summary>
public sealed class LevelTrace : IFrameSystem
{
    private readonly StringBuilder _line = new(512);
    private readonly StringBuilder _reasons = new(128);
    private readonly List<Enemy> _guards = [];
    /// <summary>
    /// Runs parallel to _guards: index i in both is the guard logged as number i + 1.
    /// </summary>
    private GuardState[] _last = [];
    private LevelScene? _stage;
    private float _heroHealth;
    private int _second;

    private LevelTrace()
    {
    }

    /// <summary>
    /// Patrolling is also the fallback for a living guard whose strategy is not a
    /// PatrollAndShootStrategy.
    /// </summary>
    private enum Activity
    {
        Patrolling,
        Shooting,
        Running,
        Dying,
        Down,
    }

    /// <summary>Traces every level the engine plays from its next frame on, after the frame's play.</summary>
    public static LevelTrace Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var trace = new LevelTrace();
        engine.AddSystem(FramePhase.LateUpdate, trace);
        return trace;
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        var stage = LevelScene.Current;
        if (stage is not { IsStarted: true, Hero: { } hero })
        {
            return;
        }

        var view = stage.LevelView;
        // A reloaded level brings a new stage object, and the old guard list and snapshots mean
        // nothing for it. Its first traced frame only sets the baseline and compares nothing.
        if (!ReferenceEquals(stage, _stage))
        {
            Begin(stage, hero);
            Write(view, hero, "the level starts");
            return;
        }

        // Leaves before the snapshots are touched, so a difference that arises during a pause is
        // reported in the first frame after it.
        if (view.IsPaused)
        {
            return;
        }

        _reasons.Clear();
        var health = Health(hero);
        // Only a drop counts as a hit; a rise just becomes the new baseline.
        if (health < _heroHealth)
        {
            Reason("the hero is hit");
        }

        _heroHealth = health;
        for (var i = 0; i < _guards.Count; i++)
        {
            var now = StateOf(_guards[i]);
            Compare(i + 1, _last[i], now);
            _last[i] = now;
        }

        // At 3.98 s the whole second is 3; at 4.01 s it is 4, which is greater than the stored 3,
        // so a line is due even without a reason. A jump from 2.9 s to 5.1 s gives one line, not
        // three.
        var second = (int)MathF.Floor(view.ElapsedTime);
        if (_reasons.Length > 0 || second > _second)
        {
            _second = second;
            Write(view, hero, _reasons.Length > 0 ? _reasons.ToString() : null);
        }
    }

    /// <summary>
    /// A person without a health bar reads as 0, and negative health is raised to 0.
    /// </summary>
    private static float Health(Person person) => MathF.Max(0f, person.HealthBar?.Health ?? 0f);

    private static GuardState StateOf(Enemy guard)
    {
        // Removal and dying are tested first, so the strategy is read only for a guard still in
        // play; both carry a fixed zero health.
        if (!guard.IsAlive)
        {
            return new GuardState(Activity.Down, false, 0f);
        }

        if (guard.IsDying)
        {
            return new GuardState(Activity.Dying, false, 0f);
        }

        var strategy = guard.Config.BehaviorStrategy as PatrollAndShootStrategy;
        var activity = strategy?.CurrentState switch
        {
            PatrollAndShootStrategy.State.Shoot => Activity.Shooting,
            PatrollAndShootStrategy.State.MoveToAlertPosition => Activity.Running,
            _ => Activity.Patrolling,
        };
        var seesHero = strategy?.Target is Character { IsAlive: true, IsDying: false };
        return new GuardState(activity, seesHero, Health(guard));
    }

    private void Begin(LevelScene stage, Character hero)
    {
        _stage = stage;
        _guards.Clear();
        // Filled once per stage. Guards that go down stay in the list, so the numbers of the
        // others do not shift.
        _guards.AddRange(stage.LevelView.EntityManager.FindEntities<Enemy>());
        _last = new GuardState[_guards.Count];
        for (var i = 0; i < _guards.Count; i++)
        {
            _last[i] = StateOf(_guards[i]);
        }

        _heroHealth = Health(hero);
        _second = 0;
    }

    private void Compare(int number, GuardState before, GuardState now)
    {
        if (now.Activity == Activity.Down)
        {
            return;
        }

        if (now.Activity == Activity.Dying)
        {
            if (before.Activity != Activity.Dying)
            {
                Reason($"guard {number} goes down");
            }

            return;
        }

        // These checks add up: a guard going from patrolling to shooting in one frame, while
        // losing health and spotting the hero, gives "is hit; sees the hero; is alerted", each
        // with its number.
        if (now.Health < before.Health)
        {
            Reason($"guard {number} is hit");
        }

        if (now.SeesHero != before.SeesHero)
        {
            Reason(now.SeesHero ? $"guard {number} sees the hero" : $"guard {number} loses sight of the hero");
        }

        // Crossing between patrolling and alerted is named first; the else branch is left for
        // switches between shooting and running.
        if (Alerted(now.Activity) != Alerted(before.Activity))
        {
            Reason(Alerted(now.Activity) ? $"guard {number} is alerted" : $"guard {number} patrols again");
        }
        else if (now.Activity != before.Activity)
        {
            Reason(now.Activity == Activity.Running ? $"guard {number} runs to the alert" : $"guard {number} shoots");
        }
    }

    private static bool Alerted(Activity activity) => activity is Activity.Shooting or Activity.Running;

    private void Reason(string text)
    {
        if (_reasons.Length > 0)
        {
            _reasons.Append("; ");
        }

        _reasons.Append(text);
    }

    private void Write(LevelView view, Character hero, string? reason)
    {
        var line = _line.Clear();
        Append(line, $"Trace {view.ElapsedTime:0.00} s");
        if (reason != null)
        {
            line.Append(" (").Append(reason).Append(')');
        }

        line.Append(": hero ");
        // The position is read only while the hero is alive; health is written either way.
        if (hero.IsAlive)
        {
            Append(line, $"at {Place(hero.Transform.Position)}, ");
        }
        else
        {
            line.Append("removed, ");
        }

        Append(line, $"health {Health(hero):0.##}");
        for (var i = 0; i < _guards.Count; i++)
        {
            var guard = _guards[i];
            Append(line, $"; guard {i + 1} ");
            var state = StateOf(guard);
            if (state.Activity == Activity.Down)
            {
                line.Append("down");
                continue;
            }

            Append(line, $"at {Place(guard.Transform.Position)}, ");
            var strategy = guard.Config.BehaviorStrategy as PatrollAndShootStrategy;
            line.Append(state.Activity switch
            {
                Activity.Dying => "dying",
                Activity.Shooting => "alerted, shooting",
                Activity.Running => strategy?.RunningTo is { } alert ? $"alerted, running to {Place(alert)}" : "alerted, running",
                _ => "patrolling",
            });
            if (state.Activity != Activity.Dying)
            {
                line.Append(state.SeesHero ? ", sees the hero" : ", sees nothing");
            }
        }

        Log.Info(line.ToString());
    }

    /// <summary>
    /// Ground position only: (1.5, 0, -2) becomes "(1.50, -2.00)", with the height Y left out.
    /// </summary>
    private static string Place(Vector3 position) => string.Create(CultureInfo.InvariantCulture, $"({position.X:0.00}, {position.Z:0.00})");

    /// <summary>
    /// Taking a FormattableString delays formatting until the invariant culture is applied; a
    /// string parameter would already hold numbers in the current culture, perhaps with decimal
    /// commas.
    /// </summary>
    private static void Append(StringBuilder line, FormattableString text) => line.Append(text.ToString(CultureInfo.InvariantCulture));

    private readonly record struct GuardState(Activity Activity, bool SeesHero, float Health);
}
