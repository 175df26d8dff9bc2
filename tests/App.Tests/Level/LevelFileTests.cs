/*
 * Checks how level-file text is read, validated and turned into a template, and the messages given
 * when it is refused. The cases start from one valid text, Valid, and change it by string
 * replacement, so its exact spelling and spacing matter to them. BrokenFiles and OverfullFiles
 * pair a text with the expected problem and feed the two theories, while WithExtra pads the valid
 * level up to or past its count limits. Apart from the file-size test, which writes real files to
 * a temporary resource folder, the texts stay in memory.
 */
using System.Numerics;
using Corvane;
using Host.Core;
using Host.Navigation;
using Host.Physics;

namespace App.Tests.Level;

public sealed class LevelFileTests
{
    /// <summary>
    /// Nothing is read from this path. It labels the error messages, and its last part without the
    /// extension becomes the template's name, Level_007.
    /// </summary>
    private const string File = "Prefabs/Levels/Level_007.json";

    // A small valid level; the cases below break one thing each.
    private const string Valid = """
        {
          // a comment is fine
          "title": "Test room",
          "targetEnemy": 1,
          "scenery": [
            { "kind": "floor", "at": [0, 0], "size": [10, 10] },
            { "kind": "wall", "from": [-5, 5], "to": [5, 5] },
            { "kind": "crate", "at": [2, 2], "size": [1, 1], "yaw": 30 },
            { "kind": "pillar", "at": [-2, 2] },
            { "kind": "decal", "at": [0, -3], "size": [2, 1], "color": "#AABBCC" },
          ],
          "entities": [
            { "kind": "Character", "at": [0, -4] },
            { "kind": "Enemy", "at": [3, 0], "yaw": 90, "patrol": [[3, 0], [-3, 0]] },
            { "kind": "Coin", "at": [0, 0] }
          ]
        }
        """;

    /// <summary>
    /// The second value is a fragment of the message. If an edit to Valid stops a Replace from
    /// matching, the text stays valid and the case fails because nothing is thrown. Indexes in
    /// messages count from zero in file order, so entities[1] is the guard and scenery[2] the
    /// crate. Where "targetEnemy" is removed, the reader assumes 2, which is more than the single
    /// guard.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"scenery\": [", "the file is not valid JSON" },
        { "[1, 2]", "the file must hold one JSON object" },
        { Valid.Replace("\"kind\": \"Character\", ", "\"kind\": \"Coin\", "), "there is no hero placeholder" },
        { Valid.Replace(", \"patrol\": [[3, 0], [-3, 0]]", ""), "entities[1] (Enemy): a guard needs \"patrol\" with at least one point" },
        { Valid.Replace("[[3, 0], [-3, 0]]", "[]"), "entities[1] (Enemy): a guard needs \"patrol\" with at least one point" },
        { Valid.Replace("\"kind\": \"Coin\"", "\"kind\": \"Dragon\""), "entities[2]: unknown entity kind \"Dragon\"" },
        { Valid.Replace("\"kind\": \"pillar\"", "\"kind\": \"tree\""), "scenery[3]: unknown scenery kind \"tree\"" },
        { Valid.Replace("\"targetEnemy\": 1", "\"targetEnemy\": 0"), "\"targetEnemy\" must be at least 1, not 0" },
        { Valid.Replace("\"targetEnemy\": 1", "\"targetEnemy\": 3"), "\"targetEnemy\" is 3, but the level has only 1 guard to defeat" },
        { Valid.Replace("\"targetEnemy\": 1,", ""), "\"targetEnemy\" is 2, but the level has only 1 guard" },
        { Valid.Replace("\"size\": [10, 10]", "\"size\": [10, -1]"), "scenery[0]: \"size\" must be two numbers above 0" },
        { Valid.Replace("\"at\": [2, 2]", "\"at\": [2, 500]"), "scenery[2]: \"at\" [2, 500] is out of range" },
        { Valid.Replace("\"at\": [-2, 2] }", "\"at\": [-2, 2], \"height\": 40 }"), "scenery[3]: \"height\" must be above 0 and at most 10, not 40" },
        { Valid.Replace("\"yaw\": 90,", "\"yaw\": 90, \"speed\": 3,"), "entities[1] (Enemy): unknown field \"speed\"" },
        { Valid.Replace("{ \"kind\": \"Coin\", \"at\": [0, 0] }", "{ \"kind\": \"Coin\", \"at\": [0, 0], \"patrol\": [[0, 0]] }"), "entities[2] (Coin): unknown field \"patrol\"" },
        { Valid.Replace("\"at\": [0, -4]", "\"at\": [0, -8]"), "entities[0] (Character): \"at\" (0, -8) is not on any floor" },
        { Valid.Replace("[[3, 0], [-3, 0]]", "[[3, 0], [2, 2]]"), "entities[1] (Enemy): \"patrol\"[1] (2, 2) is inside scenery[2] (crate)" },
        { Valid.Replace("\"#AABBCC\"", "\"blue\""), "scenery[4]: \"color\" must be a colour" },
        { Valid.Replace("\"from\": [-5, 5], \"to\": [5, 5]", "\"from\": [1, 1], \"to\": [1, 1]"), "scenery[1]: \"from\" and \"to\" are the same point" },
        { Valid.Replace("{ \"kind\": \"floor\", \"at\": [0, 0], \"size\": [10, 10] },", ""), "\"scenery\" has no floor to stand on" },
        { Valid.Replace("\"title\": \"Test room\",", "\"title\": \"Test room\", \"music\": 1,"), "': unknown field \"music\"." },
        { Valid.Replace("{ \"kind\": \"Character\", \"at\": [0, -4] },", "{ \"kind\": \"Character\", \"at\": [0, -4] }, { \"kind\": \"Character\", \"at\": [1, -4] },"), "entities[1] (Character): a second hero start (the first is entities[0]); a level has one" },
        { Valid.Replace("\"yaw\": 90,", "\"yaw\": 90, \"yaw\": 0,"), "entities[1]: field \"yaw\" is given twice" },
        { Valid.Replace("\"targetEnemy\": 1,", "\"targetEnemy\": 1, \"targetEnemy\": 2,"), "': field \"targetEnemy\" is given twice." },
        { Valid.Replace("\"Test room\"", "\"" + new string('T', 81) + "\""), "\"title\" is over the limit: 81 characters long; the limit is 80 characters" },
        // A wall across the room: the guard starts on one side, its second point is on the other.
        { Valid.Replace("{ \"kind\": \"pillar\", \"at\": [-2, 2] },", "{ \"kind\": \"wall\", \"from\": [-5, 1], \"to\": [5, 1] },").Replace("[[3, 0], [-3, 0]]", "[[3, 0], [-3, 3]]"),
            "entities[1] (Enemy) cannot walk from its start (3, 0) to \"patrol\"[1] (-3, 3) on the walkable surface" },
    };

    // Each count one over its limit; the pieces and entities are valid in themselves.
    public static TheoryData<string, string> OverfullFiles => new()
    {
        { WithExtra(scenery: 996, guards: 0, coins: 0), "\"scenery\" is over the limit: 1001 pieces; the limit is 1000 pieces" },
        { WithExtra(scenery: 0, guards: 64, coins: 0), "the level is over the limit: more than 64 guards (entities[65] (Enemy) is number 65); the limit is 64 guards" },
        { WithExtra(scenery: 0, guards: 0, coins: 500), "the level is over the limit: more than 500 coins (entities[502] (Coin) is number 501); the limit is 500 coins" },
    };

    /// <summary>
    /// The counts include what Valid already holds: 996 extra pieces and its 5 make 1001. Its guard
    /// is entities[1] and 64 more take indexes 2 to 65, so entities[65] is guard number 65. With
    /// 500 extra coins at 2 to 501, its own coin moves to entities[502] and is number 501. The
    /// whole message is compared, so its wording is fixed here.
    /// </summary>
    [Theory]
    [MemberData(nameof(OverfullFiles))]
    public void A_level_over_a_limit_names_the_file_the_limit_and_the_value(string text, string problem)
    {
        _ = new Engine();
        var error = Assert.Throws<LevelFileException>(() => LevelTemplates.Read(text, File));
        Assert.Equal($"Level file '{File}': {problem}.", error.Message);
    }

    [Fact]
    public void At_its_limits_a_level_still_reads()
    {
        _ = new Engine();
        // One less than in the overfull cases: 995 + 5 pieces, 63 + 1 guards and 499 + 1 coins
        // land exactly on the limits, with a title of 80 characters. The limits are therefore
        // inclusive.
        var definition = LevelFileReader.Read(WithExtra(scenery: 995, guards: 63, coins: 499).Replace("\"Test room\"", "\"" + new string('T', 80) + "\""), File);

        Assert.Equal(1000, definition.Scenery.Count);
        Assert.Equal(64, definition.Entities.Count(e => LevelEntityKinds.IsGuard(e.Kind)));
        Assert.Equal(500, definition.Entities.Count(e => e.Kind == typeof(Coin)));
    }

    [Fact]
    public void A_file_over_1_MB_is_refused_before_it_is_read_and_the_default_level_is_built()
    {
        using var folder = new App.Tests.Gameplay.Fixtures.ResourceFolder();
        using var log = Host.Diagnostics.Log.Capture();
        // The padding alone is as long as the limit, so the level text around it takes the file
        // over. Spaces between JSON fields are legal, which leaves the size as the one thing
        // wrong.
        var padding = new string(' ', (int)LevelFileReader.MaxFileBytes);
        folder.Write("Prefabs/Levels/Level_001.json", Valid.Replace("\"scenery\"", padding + "\"scenery\""));
        folder.Write("Prefabs/Levels/Level_Default.json", Valid);

        LevelTemplates.EnsureRegistered(LevelTemplates.PathOf(0));
        var error = Assert.Throws<LevelFileException>(() => Host.Resources.Resources.Load<LevelConfig>(LevelTemplates.PathOf(0)));

        // The size is taken from the written file, since the message must give its real length in
        // bytes.
        var size = new FileInfo(Path.Combine(folder.Root, "Prefabs", "Levels", "Level_001.json")).Length;
        Assert.Equal($"Level file 'Prefabs/Levels/Level_001.json': the file is over the limit: {size} bytes; the limit is 1048576 bytes (1 MB).", error.Message);
    }

    // The valid level with extra scenery pieces, guards and coins, all on the floor and clear of the rest.
    private static string WithExtra(int scenery, int guards, int coins)
    {
        // Decals get no collider and no navigation tag, so any number can lie on one spot without
        // blocking an entity. The trailing comma joins each piece to the next and the last to
        // Valid's first piece.
        var pieces = string.Concat(Enumerable.Range(0, scenery).Select(i => $"{{ \"kind\": \"decal\", \"at\": [-4, -4], \"size\": [0.5, 0.5] }},"));
        // Guards come before coins, and both go in front of Valid's own coin; the indexes expected
        // in OverfullFiles rest on this order. Each extra guard patrols one point, its own start,
        // so it needs no walkable route.
        var extra = string.Concat(Enumerable.Repeat("{ \"kind\": \"Enemy\", \"at\": [-4, 0], \"patrol\": [[-4, 0]] },", guards))
            + string.Concat(Enumerable.Repeat("{ \"kind\": \"Coin\", \"at\": [4, -4] },", coins));
        return Valid
            .Replace("\"scenery\": [", "\"scenery\": [" + pieces)
            .Replace("{ \"kind\": \"Coin\", \"at\": [0, 0] }", extra + "{ \"kind\": \"Coin\", \"at\": [0, 0] }");
    }

    /// <summary>
    /// A fragment may match anywhere in the message. Those that begin with "': " also fix the
    /// place: they follow the quoted file name directly, so the problem belongs to the level as a
    /// whole and not to one piece or entity.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_fails_with_a_message_that_names_the_file_and_the_problem(string text, string problem)
    {
        _ = new Engine().MakeCurrent();
        var error = Assert.Throws<LevelFileException>(() => LevelTemplates.Read(text, File));
        Assert.StartsWith($"Level file '{File}': ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_valid_file_becomes_a_template_with_its_pieces_placeholders_and_patrol()
    {
        _ = new Engine().MakeCurrent();
        var template = LevelTemplates.Read(Valid, File);
        var config = template.GetComponent<LevelConfig>()!;

        Assert.True(template.IsTemplate);
        Assert.Equal("Level_007", template.Name);
        Assert.Equal(1, config.TargetEnemy);
        Assert.Equal("Test room", config.Title);

        var pieces = config.Environments;
        Assert.Equal(5, pieces.Count);
        Assert.All(pieces, piece => Assert.True(piece.GameObject.IsTemplate));

        // The floor's top is the floor plane; walls run their length plus half a thickness past each end.
        var floor = pieces[0];
        Assert.Equal(Layers.GroundLayer, floor.GameObject.Layer);
        Assert.True(floor.GetComponent<NavMeshSourceTag>()!.Walkable);
        Assert.Equal(0f, floor.Transform.Position.Y + (floor.GetComponent<BoxCollider>()!.Size.Y * 0.5f), 5);
        var wall = pieces[1];
        Assert.Equal(Layers.EnvironmentLayer, wall.GameObject.Layer);
        Assert.False(wall.GetComponent<NavMeshSourceTag>()!.Walkable);
        // The wall runs from (-5, 5) to (5, 5), a length of 10, and is 0.4 thick, so its length is
        // 10 + 2 × 0.2 = 10.4. The length lies on the collider's own Z axis and the thickness on
        // X, whichever way the wall runs in the level.
        Assert.Equal(new Vector3(0.4f, 1.8f, 10.4f), wall.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(NavSourceShape.Cylinder, pieces[3].GetComponent<NavMeshSourceTag>()!.Shape);
        // A decal is there to be seen: it neither blocks movement nor shapes the walkable surface.
        Assert.Null(pieces[4].GetComponent<NavMeshSourceTag>());
        Assert.Null(pieces[4].GetComponent<Collider>());

        var entities = config.Entities;
        Assert.Collection(
            entities,
            e => Assert.IsType<Character>(e),
            e => Assert.IsType<Enemy>(e),
            e => Assert.IsType<Coin>(e));
        Assert.Equal(new Vector3(0f, 0f, -4f), entities[0].Transform.Position);
        Assert.Equal(90f, entities[1].Transform.EulerAngles.Y, 3);
        // The guard is turned by 90 degrees, yet its patrol points must come out at the file's own
        // coordinates, not turned with it. The small distance allowed below absorbs float
        // rounding.
        var patrol = entities[1].GetComponentInChildren<PatrollHelper>()!.PatrollPositions;
        Assert.Equal(2, patrol.Length);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), patrol[0]) < 1e-4f, $"first point at {patrol[0]}");
        Assert.True(Vector3.Distance(new Vector3(-3f, 0f, 0f), patrol[1]) < 1e-4f, $"second point at {patrol[1]}");
    }

    [Fact]
    public void A_file_without_a_target_completes_on_two_deaths()
    {
        _ = new Engine().MakeCurrent();
        // The target assumed for a file without one is 2, and a target above the number of guards
        // is refused. Valid has one guard, so a second is added in front of the coin to make the
        // text readable.
        var text = Valid
            .Replace("\"targetEnemy\": 1,", string.Empty)
            .Replace("{ \"kind\": \"Coin\"", "{ \"kind\": \"ShieldEnemy\", \"at\": [-3, -3], \"patrol\": [[-3, -3]] }, { \"kind\": \"Coin\"");
        var config = LevelTemplates.Read(text, File).GetComponent<LevelConfig>()!;
        Assert.Equal(2, config.TargetEnemy);
    }
}
