/*
 * Drives MovementProcessor tick by tick and checks the agent's position, its direction, the chosen
 * target and the events raised. A processor takes two finders: the first supplies a target when
 * there is none, the second is asked when the agent arrives or when the first answer cannot be
 * used. Most tests pair a plain agent with finders that answer from a lambda and record how they
 * were asked. Observe turns target changes into text in one list, so a test can compare the whole
 * history at once.
 */
using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Physics;

namespace Corvane.Runtime.Tests.Movement;

public sealed class MovementProcessorTests
{
    private readonly Matrix _matrix = new(10, 10);
    /// <summary>
    /// xUnit creates a new instance of the class per test, so the list starts empty; processors
    /// observed within one test share it.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>
    /// Two ticks of 0.3 at speed 2 could cover 1.2, but the target lies at 1. The agent stops there
    /// exactly: the 0.2 left over is not spent on the new target in the same tick.
    /// </summary>
    [Fact]
    public void The_agent_moves_at_its_speed_and_asks_the_maintain_finder_in_the_tick_it_arrives()
    {
        var agent = new TestAgent(speed: 2f);
        var maintain = new ScriptedFinder((p, d) => d == MoveDirection.Right ? p + Vector2.UnitX : null);
        var processor = Observe(new MovementProcessor(_matrix, new ScriptedFinder((p, _) => new Vector2(1f, 0f)), maintain));

        processor.ProcessUpdate(agent, 0.3f);
        Assert.Equal(new Vector2(0.6f, 0f), agent.Position);
        Assert.Equal(MoveDirection.Right, agent.Direction);
        Assert.Equal(new Vector2(1f, 0f), processor.TargetPosition);
        Assert.Empty(maintain.Calls);

        processor.ProcessUpdate(agent, 0.3f);
        Assert.Equal(new Vector2(1f, 0f), agent.Position);
        Assert.Equal([(new Vector2(1f, 0f), MoveDirection.Right)], maintain.Calls);
        Assert.Equal(new Vector2(2f, 0f), processor.TargetPosition);

        // The second event goes straight from the old target to the new one, with no "none"
        // between them, because the maintain finder answers within the arrival tick.
        Assert.Equal(["none -> <1, 0>", "<1, 0> -> <2, 0>"], _events);
    }

    /// <summary>
    /// The agent starts facing Up to show that a tick without a target clears the direction instead
    /// of keeping the old one.
    /// </summary>
    [Fact]
    public void Without_an_answer_the_agent_stands_and_no_event_is_raised_while_nothing_changes()
    {
        var agent = new TestAgent(speed: 1f) { Direction = MoveDirection.Up };
        var processor = Observe(new MovementProcessor(_matrix, new NullPositionFinder(), new NullPositionFinder()));

        processor.ProcessUpdate(agent, 0.1f);
        processor.ProcessUpdate(agent, 0.1f);

        Assert.Null(agent.Direction);
        Assert.Equal(Vector2.Zero, agent.Position);
        Assert.Empty(_events);

        // A target kept over several ticks raises one event, when it is chosen.
        var moving = Observe(new MovementProcessor(_matrix, new ScriptedFinder((_, _) => new Vector2(0f, 1f)), new NullPositionFinder()));
        for (var i = 0; i < 5; i++)
        {
            moving.ProcessUpdate(agent, 0.1f);
        }

        // The first processor left the list empty, so this single entry comes from the second one.
        // Five ticks of 0.1 bring the agent halfway to the target, so no arrival adds another.
        Assert.Equal(["none -> <0, 1>"], _events);
        Assert.Equal(0.5f, agent.Position.Y, 5);
    }

    /// <summary>
    /// At 3 a float can still hold an offset of 1e-6, so the answer is not equal to the position
    /// bit for bit; the processor has to compare with a tolerance.
    /// </summary>
    [Fact]
    public void An_answer_at_the_agent_position_counts_as_none()
    {
        var agent = new TestAgent(speed: 1f) { Position = new Vector2(3f, 3f) };
        var maintain = new ScriptedFinder((_, _) => null);
        var processor = Observe(new MovementProcessor(_matrix, new ScriptedFinder((p, _) => p + new Vector2(1e-6f, 0f)), maintain));

        processor.ProcessUpdate(agent, 0.1f);

        Assert.Null(processor.TargetPosition);
        Assert.Single(maintain.Calls);
        Assert.Empty(_events);
    }

    /// <summary>
    /// (1, 1) seen from (0, 0) shares neither row nor column, so no single direction leads there.
    /// The maintain finder is then asked with a null direction, since the agent has not moved yet.
    /// </summary>
    [Fact]
    public void An_answer_off_the_agent_row_and_column_is_dropped_and_the_maintain_finder_asked()
    {
        var agent = new TestAgent(speed: 1f);
        var maintain = new ScriptedFinder((p, _) => p + Vector2.UnitY);
        var processor = Observe(new MovementProcessor(_matrix, new ScriptedFinder((p, _) => p + Vector2.One), maintain));

        processor.ProcessUpdate(agent, 0.25f);

        Assert.Equal(new Vector2(0f, 1f), processor.TargetPosition);
        Assert.Equal(MoveDirection.Up, agent.Direction);
        Assert.Equal([(Vector2.Zero, (MoveDirection?)null)], maintain.Calls);

        // The agent keeps moving: no tick fails.
        for (var i = 0; i < 8; i++)
        {
            processor.ProcessUpdate(agent, 0.25f);
        }

        Assert.Equal(0f, agent.Position.X);
        // Nine ticks of 0.25 are enough to pass (0, 1), so the agent must have received a further
        // target on arrival.
        Assert.True(agent.Position.Y > 1f);
    }

    [Fact]
    public void A_diagonal_maintain_answer_leaves_the_agent_standing_and_a_moved_agent_drops_its_target()
    {
        var agent = new TestAgent(speed: 1f);
        var processor = new MovementProcessor(_matrix, new ScriptedFinder((_, _) => new Vector2(1f, 0f)), new ScriptedFinder((p, _) => p + Vector2.One));

        processor.ProcessUpdate(agent, 1f);
        Assert.Null(processor.TargetPosition);
        Assert.Null(agent.Direction);
        Assert.Equal(new Vector2(1f, 0f), agent.Position);

        // Something else puts the agent off its target's line: the next tick drops the target instead of failing.
        var chasing = new MovementProcessor(_matrix, new ScriptedFinder((_, _) => new Vector2(5f, 0f)), new NullPositionFinder());
        // Moves the agent from (1, 0) to (1.5, 0), so a target is held when the position is
        // changed from outside.
        chasing.ProcessUpdate(agent, 0.5f);
        agent.Position = new Vector2(2f, 3f);
        chasing.ProcessUpdate(agent, 0.5f);
        // The first finder's fixed answer (5, 0) is also off the row and column of (2, 3), so
        // asking it again could not bring a target back.
        Assert.Null(chasing.TargetPosition);
        Assert.Null(agent.Direction);
    }

    [Fact]
    public void A_physics_agent_moves_its_body_and_reports_only_real_direction_changes()
    {
        _ = new Host.Core.Engine().MakeCurrent();
        var body = new GameObject("agent").AddComponent<Rigidbody2D>();
        var agent = new Physics2DAgent(body, speed: 3f);
        var changes = 0;
        agent.AddObserver(new AgentObserver { OnDirectionChanged = () => changes++ });

        agent.Direction = MoveDirection.Up;
        agent.Direction = MoveDirection.Up;
        agent.Direction = null;
        agent.Direction = null;
        agent.Direction = MoveDirection.Left;
        agent.Position = new Vector2(4f, 5f);

        // Up, null and Left count; the repeated Up and the repeated null do not, and neither does
        // setting the position.
        Assert.Equal(3, changes);
        Assert.Equal(3f, agent.Speed);
        Assert.Equal(new Vector2(4f, 5f), body.Position);
        Assert.Equal(new Vector2(4f, 5f), new Physics2DTarget(body).Position);
    }

    /// <summary>
    /// Hands the processor back so that construction and observation fit in one expression.
    /// </summary>
    private MovementProcessor Observe(MovementProcessor processor)
    {
        processor.AddObserver(new MovementProcessorObserver
        {
            OnTargetPositionChanged = (previous, current) => _events.Add($"{Show(previous)} -> {Show(current)}"),
        });
        return processor;
    }

    private static string Show(Vector2? point) => point is { } p ? p.ToString() : "none";

    /// <summary>
    /// Plain storage: setting Direction here notifies nobody, unlike the physics agent.
    /// </summary>
    private sealed class TestAgent(float speed) : ObserverManager<AgentObserver>, IAgent
    {
        public float Speed => speed;

        public Vector2 Position { get; set; }

        public MoveDirection? Direction { get; set; }
    }

    private sealed class ScriptedFinder(Func<Vector2, MoveDirection?, Vector2?> answer) : IPositionFinder
    {
        public List<(Vector2, MoveDirection?)> Calls { get; } = [];

        public Vector2? Find(IMatrix matrix, Vector2 position, MoveDirection? direction)
        {
            // Recorded before answering, so a call that yields null still counts as asked.
            Calls.Add((position, direction));
            return answer(position, direction);
        }
    }
}
