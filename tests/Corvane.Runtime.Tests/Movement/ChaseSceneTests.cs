/*
 * Runs the chaser through a small maze and compares its walk with the path that the breadth-first
 * finder predicts. The first test goes through the whole frame loop and checks the cells visited,
 * the time taken and the rest at the goal. The second calls the movement processor directly, so
 * that only the chase itself counts towards the allocated bytes.
 */
using System.Numerics;
using Corvane;
using Host.Headless;
using Host.Mathematics;

namespace Corvane.Runtime.Tests.Movement;

public sealed class ChaseSceneTests
{
    private static readonly string[] Maze =
    [
        "###########",
        "#C..#.....#",
        "#.#.#.###.#",
        "#.#...#R#.#",
        "#.#####.#.#",
        "#.......#.#",
        "###########",
    ];

    [Fact]
    public void The_chaser_reaches_the_runner_in_as_many_steps_as_the_shortest_path_over_the_frame_loop()
    {
        const float Speed = 5f;
        using var log = Host.Diagnostics.Log.Capture();
        using var scene = new ChaseScene(Speed, Maze);
        Assert.DoesNotContain(log.Messages, line => line.StartsWith("Tile not handled", StringComparison.Ordinal));

        var start = Vector2Int.RoundToEven(scene.Agent.Position);
        var goal = Vector2Int.RoundToEven(scene.Target.GetComponent<Host.Physics.Rigidbody2D>()!.Position);
        // Rows are listed from the top while y counts up from the bottom, so the C in the second
        // of seven rows is at y = 5.
        Assert.Equal(new Vector2Int(1, 5), start);
        Assert.Equal(new Vector2Int(7, 3), goal);
        var predicted = new BfsPathFinder().FindSingle(scene.Matrix, start, goal)!;

        // The predicted path includes the starting cell, but the observer reports only new
        // targets, so the start is put in by hand.
        var visited = new List<Vector2Int> { start };
        scene.Processor.AddObserver(new MovementProcessorObserver
        {
            OnTargetPositionChanged = (_, current) =>
            {
                // A null target means that the processor has nowhere to go, which is not a visited
                // cell.
                if (current is { } cell)
                {
                    visited.Add(Vector2Int.RoundToEven(cell));
                }
            },
        });

        var frames = 0;
        var reached = scene.Runner.RunUntil(
            () =>
            {
                frames++;
                // Being near the goal is not enough: the last step must also be finished, with no
                // target left.
                return VectorMath.Approximately(scene.Agent.Position, goal) && scene.Processor.TargetPosition is null;
            },
            maxFrames: 600);

        Assert.True(reached, $"The chaser stopped at {scene.Agent.Position}.");
        Assert.Equal(predicted, visited);
        Assert.Equal(predicted.Length - 1, visited.Count - 1);
        Assert.Null(scene.Agent.Direction);

        // A step takes 1 / speed seconds; arriving drops the rest of a tick, so the walk may run a few ticks longer.
        var seconds = (frames - 1) * HeadlessRunner.DefaultDelta;
        // The path has 12 steps, so at speed 5 the walk takes at least 2.4 s. One lost tick of
        // 0.02 s per step allows 0.24 s more, plus two frames.
        Assert.InRange(seconds, (predicted.Length - 1) / Speed, ((predicted.Length - 1) / Speed) + ((predicted.Length - 1) * 0.02f) + (2 * HeadlessRunner.DefaultDelta));

        // Once there, it stays.
        scene.Runner.RunFrames(30);
        Assert.Equal(goal.ToVector2(), scene.Agent.Position);
    }

    [Fact]
    public void Chasing_allocates_nothing_per_tick_once_warm()
    {
        using var scene = new ChaseScene(2f, Maze);
        // The empty observer brings the notification path into the measurement.
        scene.Processor.AddObserver(new MovementProcessorObserver { OnTargetPositionChanged = (_, _) => { } });
        scene.Processor.ProcessUpdate(scene.Agent, 0.02f);

        // Long enough to arrive at several cells, each arrival asking the chase finder for a new search.
        var bytes = Sightline.Testing.Allocations.During(() =>
        {
            // These ticks add up to 4 s, at speed 2 no more than 8 cells, so the chaser is still
            // on its 12-step way throughout.
            for (var i = 0; i < 200; i++)
            {
                scene.Processor.ProcessUpdate(scene.Agent, 0.02f);
            }
        });

        Assert.Equal(0, bytes);
        // Guards against a false pass: a chaser that stood still would allocate nothing either.
        Assert.NotEqual(new Vector2(1f, 5f), scene.Agent.Position);
    }
}
