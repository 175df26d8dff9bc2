/*
 * Tests the path from tile records on a grid to placed objects, entities and blocked matrix cells.
 * A processor visits the cells of a map and gives each cell's records to a handler, which returns
 * the records it consumed; these are taken off the map, and the post-validator reports the rest.
 * Handlers nest: filters choose by id, and others add a matrix block, run several handlers or draw
 * one by weight. Handlers find the entity manager and the matrix through the service locator, so
 * the constructor provides both.
 */
using System.Numerics;
using Corvane;
using Corvane.Engine.Tests.Fixtures;
using Host.Diagnostics;
using Host.Objects;
using Sightline.Testing;

namespace Corvane.Engine.Tests.TileMaps;

public sealed class TileMapBuildingTests
{
    private const int Wall = 1;
    private const int Guard = 2;
    private const int Coin = 3;

    private readonly World _world = new();
    /// <summary>
    /// Four by three, the same size as the map built in the full test below.
    /// </summary>
    private readonly Matrix _matrix = new(4, 3);

    public TileMapBuildingTests()
    {
        _world.AddTemplate<Enemy>();
        _world.AddTemplate<Bullet>();
        _world.Locator.Provide<IEntityManager>(_world.Manager);
        _world.Locator.Provide<IMatrix>(_matrix);
    }

    /// <summary>
    /// The four combinations of Y flip and rotation give the four right angles. The X flip plays no
    /// part, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0f)]
    [InlineData(true, true, false, 90f)]
    [InlineData(true, false, false, 180f)]
    [InlineData(false, true, false, 270f)]
    [InlineData(false, false, true, 0f)]
    [InlineData(true, true, true, 90f)]
    public void A_tile_angle_comes_from_its_y_flip_and_rotation(bool flippedY, bool rotated, bool flippedX, float angle)
    {
        Assert.Equal(angle, new TileRecord(9, flippedY, rotated, flippedX).ComputeAngle());
    }

    [Fact]
    public void A_transform_is_placed_on_its_cell_scaled_by_the_grid_size_and_turned_to_its_first_tile()
    {
        var crate = new GameObject("crate");
        // Depth and the X and Y angles are set to odd values because the handler must keep them;
        // it may change only X, Y and the Z angle.
        crate.Transform.LocalPosition = new Vector3(0f, 0f, -1.5f);
        crate.Transform.LocalEulerAngles = new Vector3(10f, 20f, 0f);
        var first = new TileRecord(4, IsFlippedY: true, IsRotated: true);

        // Cell (3, 4) times size 2 gives position (6, 8). Only the first record sets the angle and
        // counts as consumed; the second is left for others.
        var consumed = new TransformHandler(crate.Transform).Handle(_world.Locator, new GridInfo { X = 3, Y = 4, Size = 2f }, [first, new TileRecord(5)]);

        Assert.Equal([first], consumed);
        Assert.Equal(new Vector3(6f, 8f, -1.5f), crate.Transform.LocalPosition);
        var angles = crate.Transform.LocalEulerAngles;
        Assert.Equal(10f, angles.X, 3);
        Assert.Equal(20f, angles.Y, 3);
        Assert.Equal(90f, angles.Z, 3);
    }

    [Fact]
    public void Each_id_goes_to_the_first_filter_that_accepts_it()
    {
        var first = new RecordingHandler();
        var second = new RecordingHandler();
        // Both filters accept 7, so the entry written first wins. Id 8 matches neither and must be
        // missing from the consumed list.
        var handler = new SingleTileHandler(new Dictionary<ITileFilter, ITileHandler>
        {
            [new TileFilter(5, 7)] = first,
            [new TileFilter(7)] = second,
        });
        ITileData five = new TileRecord(5);
        ITileData seven = new TileRecord(7, IsRotated: true);

        var consumed = handler.Handle(_world.Locator, new GridInfo(), [five, new TileRecord(8), seven]);

        // One call with both records, not one call per record: matches are grouped by filter
        // before the handler runs.
        Assert.Equal([[five, seven]], first.Calls);
        Assert.Empty(second.Calls);
        Assert.Equal([five, seven], consumed);
    }

    [Fact]
    public void Filters_keep_input_order_and_repeats_and_take_enumeration_values()
    {
        // The output follows the input, not the order of the filter's ids, and the repeated 3 is
        // kept.
        Assert.Equal([3, 1, 3], new TileFilter(1, 3).Filter([3, 2, 1, 3]));
        Assert.Equal([2, 0], TileFilter.Create(TestTile.Floor, TestTile.Door).Filter([2, 1, 0]));
        var both = new MultiTileHandler(new RecordingHandler(), new RecordingHandler());
        ITileData record = new TileRecord(1);
        // Each inner handler gets the full input and reports it as consumed, so the joined result
        // holds the record twice.
        Assert.Equal([record, record], both.Handle(_world.Locator, new GridInfo(), [record]));
    }

    [Fact]
    public void A_built_map_holds_its_entities_and_walls_and_reports_only_what_nothing_handled()
    {
        // The dot has no id and gives an empty cell. Walls number 4 + 2 + 4 = 10, which is the
        // Bullet count expected below.
        var map = TextTileMap.Parse(
            new Dictionary<char, int> { ['#'] = Wall, ['g'] = Guard },
            "####",
            "#g.#",
            "####");
        // Cell (2, 1) gets three records: a guard that will be handled and two equal coins for
        // which no filter exists.
        map.Add(2, 1, new TileRecord(Guard, IsFlippedY: true));
        map.Add(2, 1, new TileRecord(Coin));
        map.Add(2, 1, new TileRecord(Coin));
        var initialized = new List<Enemy>();
        var handler = new SingleTileHandler(new Dictionary<ITileFilter, ITileHandler>
        {
            [new TileFilter(Wall)] = new MatrixHandler(new EntityHandler<Bullet>(), Wall),
            [new TileFilter(Guard)] = new EntityHandler<Enemy>(angle: 45f, initializer: initialized.Add),
        });

        // Starts before Build so that the messages of both validators are caught.
        using var log = Log.Capture();
        Build(map, new SingleTileProcessor(handler));

        // The pair of coins is one duplicate report from the first validator, but two unhandled
        // reports from the last, one per record.
        Assert.Equal(["Duplicate tile: 3 [2, 1]", "Tile not handled: id=3 [x=2, y=1]", "Tile not handled: id=3 [x=2, y=1]"], log.Messages);
        Assert.Equal(10, _world.Manager.FindEntities<Bullet>().Count);
        var guards = _world.Manager.FindEntities<Enemy>();
        Assert.Equal(2, guards.Count);
        Assert.Equal(guards, initialized);
        Assert.Equal(new Vector3(1f, 1f, 0f), guards[0].Transform.LocalPosition);
        Assert.Equal(45f, guards[0].Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2f, 1f, 0f), guards[1].Transform.LocalPosition);
        Assert.Equal(225f, guards[1].Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(Wall, _matrix.GetBlock(0, 0));
        Assert.Null(_matrix.GetBlock(1, 1));
        // Handled records are gone from the map while the coins stay, and this remainder is what
        // the post-validator reads.
        Assert.Equal([new TileRecord(Coin), new TileRecord(Coin)], map.GetTileData(2, 1));
        Assert.Empty(map.GetTileData(1, 1));
    }

    [Fact]
    public void Entities_made_while_the_world_ticks_still_land_on_their_own_cells()
    {
        var map = TextTileMap.Parse(new Dictionary<char, int> { ['g'] = Guard }, "g..g", ".g..");
        // Runs the processor inside an activity, so entities are created in the middle of a tick
        // and must still get the position of their own cell.
        _world.AddActivity(_ => new SingleTileProcessor(new EntityHandler<Enemy>()).Process(_world.Locator, map));

        _world.Manager.ProcessUpdate(0.02f);

        // Sorted so that the order of creation does not matter. The last text line is row 0, which
        // puts its single guard at (1, 0) and the other two on row 1.
        var cells = _world.Manager.FindEntities<Enemy>().Select(e => e.Transform.LocalPosition).OrderBy(p => p.Y).ThenBy(p => p.X);
        Assert.Equal([new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(3f, 1f, 0f)], cells);
    }

    [Fact]
    public void Handlers_without_their_service_fail_with_the_locator_message()
    {
        // Building these handlers needs no service; the lookup, and so the failure, happens in
        // Handle.
        var empty = new ServiceLocator();
        var record = new TileRecord(Wall);
        var noManager = Assert.Throws<InvalidOperationException>(() => new EntityHandler<Enemy>().Handle(empty, new GridInfo(), [record]));
        var noMatrix = Assert.Throws<InvalidOperationException>(() => new MatrixHandler(new RecordingHandler(), Wall).Handle(empty, new GridInfo(), [record]));

        Assert.StartsWith("Cannot find the requested service: ", noManager.Message);
        Assert.StartsWith("Cannot find the requested service: ", noMatrix.Message);
    }

    public static TheoryData<float, int> Draws => new()
    {
        // Weights 1, 0, 2 (total 3): the zero-weight entry is never drawn.
        { 0f, 0 },
        { 0.999f, 0 },
        { 1f, 2 },
        { 2.5f, 2 },
        // The draw includes the total itself: the last entry with a positive weight takes it.
        { 3f, 2 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_random_handler_walks_the_weights_and_never_fails_on_a_valid_configuration(float draw, int chosen)
    {
        var handlers = new[] { new RecordingHandler(), new RecordingHandler(), new RecordingHandler() };
        var random = new RandomHandler(total => total == 3f ? draw : throw new InvalidOperationException("total " + total))
            .AddHandler(1f, handlers[0])
            .AddHandler(0f, handlers[1])
            .AddHandler(2f, handlers[2]);

        random.Handle(_world.Locator, new GridInfo(), [new TileRecord(1)]);

        // Each weight owns a stretch of the total: below 1 is entry 0, and from 1 upwards is entry
        // 2. Exactly one handler may have been called.
        Assert.Equal([chosen], Enumerable.Range(0, 3).Where(i => handlers[i].Calls.Count > 0));
    }

    [Fact]
    public void The_random_handler_without_a_positive_weight_cannot_choose_and_refuses_bad_weights()
    {
        // With no entries, or with zero weights only, the failure comes when choosing. Negative
        // and NaN weights are already refused when added.
        Assert.Equal("Could not find suitable handler", Assert.Throws<InvalidOperationException>(() => new RandomHandler().Handle(_world.Locator, new GridInfo(), [])).Message);
        var zero = new RandomHandler().AddHandler(0f, new RecordingHandler());
        Assert.Equal("Could not find suitable handler", Assert.Throws<InvalidOperationException>(() => zero.Handle(_world.Locator, new GridInfo(), [])).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RandomHandler().AddHandler(-1f, new RecordingHandler()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RandomHandler().AddHandler(float.NaN, new RecordingHandler()));

        // Drawn from the engine's random source: over many cells every weighted entry is used.
        var a = new RecordingHandler();
        var b = new RecordingHandler();
        var drawn = new RandomHandler().AddHandler(1f, a).AddHandler(3f, b);
        for (var i = 0; i < 400; i++)
        {
            drawn.Handle(_world.Locator, new GridInfo(), []);
        }

        // A share of 1 in 4 over 400 draws averages 100 with a standard deviation of about 9, so
        // these bounds leave room for more than five deviations either way.
        Assert.InRange(a.Calls.Count, 50, 150);
        Assert.Equal(400, a.Calls.Count + b.Calls.Count);
    }

    /// <summary>
    /// The order matters: duplicates are reported on the untouched map, and leftovers can only be
    /// known after the processor has removed what was handled.
    /// </summary>
    private void Build(ITileManager map, ITileProcessor processor)
    {
        new TilePreValidator().Process(_world.Locator, map);
        processor.Process(_world.Locator, map);
        new TilePostValidator().Process(_world.Locator, map);
    }

    /// <summary>
    /// Door is zero, so the filter test also covers an enumeration value equal to the default.
    /// </summary>
    private enum TestTile
    {
        Door = 0,
        Wall = 1,
        Floor = 2,
    }

    private sealed class RecordingHandler : ITileHandler
    {
        public List<ITileData[]> Calls { get; } = [];

        public IReadOnlyList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IReadOnlyList<ITileData> data)
        {
            // Stores a copy, so the record stays valid even if the caller reuses its list.
            // Returning the input claims everything as consumed.
            Calls.Add([.. data]);
            return data;
        }
    }
}
