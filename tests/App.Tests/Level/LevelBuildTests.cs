/*
 * Checks how LevelView turns a registered level template into live scenery, hero, guards and
 * coins, and what happens when the template is missing, broken or incomplete. Tests make their own
 * LevelRig, register templates where they need them, and then load, because the load looks the
 * template up by its path. LevelRig steps frames until the load task ends and rethrows its error,
 * so failures surface as plain exceptions. Templates that the file reader would refuse are put
 * together by hand, with Child placing objects under them.
 */
using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Resources;

namespace App.Tests.Level;

public sealed class LevelBuildTests
{
    [Fact]
    public void Level_index_0_builds_Level_001_with_a_fresh_hero_copied_scenery_and_configured_guards()
    {
        using var rig = new LevelRig();
        LevelRig.Register(0, LevelRig.Room);
        // Load sets IsPaused to the opposite of unpause after the build, so the level stays paused
        // through this whole test.
        rig.Load(0, unpause: false);

        var view = rig.View;
        Assert.Equal("Level_001", ((LevelConfig)view.LevelConfig!).Name);
        Assert.Equal(LevelView.State.Playing, view.CurrentState);
        Assert.Equal(0f, view.ElapsedTime);
        Assert.Equal(99999f, view.RemainingTime);
        Assert.True(view.IsPaused);
        Assert.True(view.Controller.IsEnabled);

        // The hero: the hero settings, standing where the placeholder stands.
        var hero = rig.Hero;
        Assert.Equal(10f, hero.HealthBar!.Health);
        Assert.Equal(10f, hero.HealthBar.MaxHealth);
        Assert.Equal(Gun.GunType.LongGun, hero.Config.GunType);
        Assert.Null(hero.Config.BehaviorStrategy);
        Assert.Same(view.ConfigManager!.AllGunConfig[Gun.GunType.LongGun], hero.Gun!.Config);
        Assert.Equal(new Vector3(0f, 0f, -8f), view.CharacterManager.Position);

        // Every piece of scenery, copied under the layer with its placement; none of the template's objects.
        var layer = rig.Environment.Transform;
        // Six is the floor, four walls and one crate of LevelRig.Room.
        Assert.Equal(6, layer.ChildCount);
        // Pieces keep the order of the file, so index 5 is the crate. Its "at" of [3, -5] gives X
        // and Z.
        Assert.Equal(new Vector3(3f, 0.75f, -5f), layer.GetChild(5).Position);
        Assert.False(layer.GetChild(5).GameObject.IsTemplate);

        // Guards and the coin; every guard from the EnemyShield row, walking at 3 units a second.
        var row = view.ConfigManager.AllPersonConfig[PersonSkin.EnemyShield];
        // Sorting by X makes the order certain whatever order FindEntities returns: the Enemy
        // stands at -3 and the ShieldEnemy at 3.
        Assert.Collection(
            rig.Enemies.OrderBy(e => e.Transform.Position.X),
            e => Assert.IsType<Enemy>(e),
            e => Assert.IsType<ShieldEnemy>(e));
        // Health and gun are compared with the row itself, so retuning the row does not break this
        // test. The speed of 3 is a fixed number here and must change along with the game's.
        Assert.All(rig.Enemies, enemy =>
        {
            Assert.Equal(PersonSkin.EnemyShield, enemy.Skin);
            Assert.Equal(row.MaxHealth, enemy.HealthBar!.Health);
            Assert.Equal(row.GunType, enemy.Config.GunType);
            var strategy = Assert.IsType<PatrollAndShootStrategy>(enemy.Config.BehaviorStrategy);
            Assert.Equal(3f, strategy.MoveSpeed);
            Assert.Equal(180f, enemy.Transform.EulerAngles.Y, 2);
        });
        var coin = Assert.Single(view.EntityManager.FindEntities<Coin>());
        Assert.Equal(new Vector3(0f, 0f, -4f), coin.Transform.Position);

        // The patrol markers go with the end of the frame.
        rig.Runner.Step();
        // Inactive children are searched too, so a marker that was merely switched off would still
        // fail the check.
        Assert.All(rig.Enemies, enemy => Assert.Null(enemy.GetComponentInChildren<PatrollHelper>(includeInactive: true)));
    }

    /// <summary>
    /// The index is zero-based while names and messages count from one, with three digits in the
    /// path: index 11 is "Level 12" at Level_012. Nothing is registered for it, so the template
    /// under DefaultPath is built.
    /// </summary>
    [Fact]
    public void A_missing_level_builds_the_default_template_and_says_so()
    {
        using var rig = new LevelRig();
        LevelRig.Register(LevelTemplates.DefaultPath, LevelRig.Room);
        rig.Load(11, unpause: false);

        Assert.Equal("Level_Default", ((LevelConfig)rig.View.LevelConfig!).Name);
        Assert.Equal(2, rig.Enemies.Count);
        Assert.Contains(
            "Level 12: cannot use \"Prefabs/Levels/Level_012\" (there is no such level template); building \"Prefabs/Levels/Level_Default\" instead.",
            rig.Messages);
    }

    [Fact]
    public void A_broken_level_file_falls_back_with_the_file_and_its_problem_in_the_log()
    {
        using var rig = new LevelRig();
        // Turning the hero entry into a coin leaves valid JSON with no hero, so the reader's own
        // check refuses it. The default gets the intact text, or the fallback would fail as well.
        LevelRig.Register(0, LevelRig.Room.Replace("\"kind\": \"Character\"", "\"kind\": \"Coin\""));
        LevelRig.Register(LevelTemplates.DefaultPath, LevelRig.Room);
        rig.Load(0, unpause: false);

        Assert.Equal("Level_Default", ((LevelConfig)rig.View.LevelConfig!).Name);
        var line = Assert.Single(rig.Messages, m => m.StartsWith("Level 1: cannot use", StringComparison.Ordinal));
        Assert.Contains("Level file 'Prefabs/Levels/Level_001.json': there is no hero placeholder", line);
    }

    /// <summary>
    /// No text is registered here, so the templates come from the level files on disk. The expected
    /// name is the part of the path after its last slash: "Prefabs/Levels/Level_001" gives
    /// "Level_001".
    /// </summary>
    [Fact]
    public void The_game_levels_load_from_their_files_and_a_level_without_one_falls_back_to_the_default_file()
    {
        using var rig = new LevelRig();
        for (var level = 0; level < 3; level++)
        {
            var config = rig.Finish(rig.View.LoadLevelConfig(level));
            Assert.Equal(LevelTemplates.PathOf(level)[(LevelTemplates.PathOf(level).LastIndexOf('/') + 1)..], config.Name);
        }

        Assert.Equal("Level_Default", rig.Finish(rig.View.LoadLevelConfig(3)).Name);
    }

    [Fact]
    public void Without_a_default_template_the_load_fails()
    {
        using var rig = new LevelRig();
        // With the resource root moved to a folder without level files, neither the numbered level
        // nor the default can be found, and the load has nothing left to fall back to.
        Resources.RootFolder = Path.GetTempPath();
        var error = Assert.Throws<InvalidOperationException>(() => rig.Finish(rig.View.LoadLevel(0)));
        Assert.Equal("There is no default level template at \"Prefabs/Levels/Level_Default\".", error.Message);
    }

    [Fact]
    public void With_two_hero_placeholders_the_first_is_the_start_and_neither_becomes_an_entity()
    {
        // A level file may not have two; a template made another way still builds from the first.
        using var rig = new LevelRig();
        var file = LevelFileReader.Read(LevelRig.Room, "Level_001.json");
        var hero = file.Entities.First(e => LevelEntityKinds.IsHero(e.Kind));
        // The second hero is added after reading, because the reader refuses a text with two. The
        // original hero is filtered out, which leaves just the two copies; their X of 2 and -2
        // shows which one became the start.
        var twoHeroes = file with
        {
            Entities = [hero with { Position = new Vector3(2f, 0f, -7f) }, hero with { Position = new Vector3(-2f, 0f, -7f) }, .. file.Entities.Where(e => e != hero)],
        };
        Resources.Register(LevelTemplates.PathOf(0), () => LevelTemplateBuilder.Build(twoHeroes, "Level_001"));
        rig.Load(0, unpause: false);

        Assert.Single(rig.View.EntityManager.FindEntities<Character>());
        Assert.Equal(new Vector3(2f, 0f, -7f), rig.View.CharacterManager.Position);
    }

    [Fact]
    public void Guards_of_every_enemy_class_get_the_EnemyShield_row()
    {
        using var rig = new LevelRig();
        // The coin entry gives way to a third guard class. Its one patrol point is its own start,
        // which meets the rule that a guard needs at least one point.
        LevelRig.Register(0, LevelRig.Room.Replace(
            "{ \"kind\": \"Coin\", \"at\": [0, -4] }",
            "{ \"kind\": \"ShortGunEnemy\", \"at\": [0, 2], \"patrol\": [[0, 2]] }"));
        rig.Load(0, unpause: false);

        var row = rig.View.ConfigManager!.AllPersonConfig[PersonSkin.EnemyShield];
        Assert.Equal(["Enemy", "ShieldEnemy", "ShortGunEnemy"], rig.Enemies.Select(e => e.GetType().Name).Order());
        Assert.All(rig.Enemies, enemy =>
        {
            Assert.Equal(PersonSkin.EnemyShield, enemy.Skin);
            Assert.Equal(row.MaxHealth, enemy.HealthBar!.MaxHealth);
            Assert.Equal(row.GunType, enemy.Config.GunType);
            Assert.Equal(3f, ((PatrollAndShootStrategy)enemy.Config.BehaviorStrategy!).MoveSpeed);
        });
    }

    /// <summary>
    /// The death count is set by hand to 1 and must survive ResetLevel, while time, hero health and
    /// hero position go back to their starting values.
    /// </summary>
    [Fact]
    public void A_rebuild_replaces_the_scenery_reuses_pooled_guards_without_markers_and_keeps_the_death_count()
    {
        using var rig = new LevelRig();
        LevelRig.Register(0, LevelRig.Room);
        rig.Load(0);
        var first = rig.Enemies.ToHashSet();
        // ToList takes the pieces now. A lazy query would run after the reset and return the new
        // scenery instead of the old.
        var firstPieces = Enumerable.Range(0, rig.Environment.Transform.ChildCount).Select(i => rig.Environment.Transform.GetChild(i)).ToList();
        rig.View.NumDieEnemy = 1;
        rig.RunSeconds(1f);
        var elapsed = rig.View.ElapsedTime;
        Assert.True(elapsed > 0.9f);

        // The recycled guards lost their markers in the first build; the rebuild must not need them.
        var reset = rig.View.ResetLevel();
        // No frame is stepped after ResetLevel, so this also requires the rebuild to finish within
        // the call itself.
        Assert.True(reset.IsCompletedSuccessfully, reset.Exception?.ToString());

        // The sets ignore order: the same guards must come back from the pool, in whatever
        // sequence.
        Assert.Equal(first, rig.Enemies.ToHashSet());
        Assert.All(firstPieces, piece => Assert.True(piece.IsDestroyed));
        // Still within the same frame, the old pieces must already have left the layer, or the
        // count would be 12.
        Assert.Equal(6, rig.Environment.Transform.ChildCount);
        Assert.Equal(1, rig.View.NumDieEnemy);
        Assert.Equal(0f, rig.View.ElapsedTime);
        Assert.Equal(10f, rig.Hero.HealthBar!.Health);
        Assert.Equal(new Vector3(0f, 0f, -8f), rig.View.CharacterManager.Position);
    }

    /// <summary>
    /// The template loads, since it carries a LevelConfig, and the error arises in the build that
    /// follows. That error reaches the caller; the default level is not built in its place, unlike
    /// with a broken file.
    /// </summary>
    [Fact]
    public void A_template_without_a_hero_placeholder_cannot_be_built()
    {
        using var rig = new LevelRig();
        var template = GameObject.CreateTemplate("NoHero");
        var config = template.AddComponent<LevelConfig>();
        config.EntityContainer = Child("Entities", template);
        Resources.Register(LevelTemplates.PathOf(0), () => template);

        var error = Assert.Throws<InvalidOperationException>(() => rig.Finish(rig.View.LoadLevel(0)));
        Assert.Equal("Level template 'NoHero' has no hero placeholder.", error.Message);
    }

    [Fact]
    public void An_enemy_placeholder_without_patrol_points_stops_the_build()
    {
        using var rig = new LevelRig();
        var template = GameObject.CreateTemplate("Unpatrolled");
        var config = template.AddComponent<LevelConfig>();
        var entities = Child("Entities", template);
        config.EntityContainer = entities;
        Child("Hero", entities).AddComponent<Character>();
        var guard = Child("Guard", entities);
        guard.AddComponent<Enemy>();
        Resources.Register(LevelTemplates.PathOf(0), () => template);

        Assert.Equal(
            "Enemy placeholder 'Guard' of level template 'Unpatrolled' has no patrol helper.",
            Assert.Throws<InvalidOperationException>(() => rig.Finish(rig.View.LoadLevel(0))).Message);

        // The registration hands out this same template object, so the helper added here is seen
        // by the next build. ResetLevel then gets past the missing-helper check and stops at the
        // one for an empty patrol, which shows that the two checks run in this order.
        PatrollHelper.AddTo(guard);
        Assert.Equal(
            "Enemy placeholder 'Guard' of level template 'Unpatrolled' has no patrol point.",
            Assert.Throws<InvalidOperationException>(() => rig.Finish(rig.View.ResetLevel())).Message);
    }

    /// <summary>
    /// Callers add components after this returns, when the object already hangs under its template
    /// parent.
    /// </summary>
    private static GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}
