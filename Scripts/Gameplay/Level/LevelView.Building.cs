using Corvane;
using Host.Diagnostics;
using Host.Objects;
using Host.Resources;

namespace App;

// Building a level from its template: loading it by number (or the default one), tearing down what the view
// held, then a fresh hero, a copy of the scenery and a live entity for every placeholder.
public sealed partial class LevelView
{
    /// <summary>The hero's health at every build.</summary>
    public const float HeroMaxHealth = 10f;

    /// <summary>World units per second a guard walks its patrol at.</summary>
    public const float EnemyPatrolSpeed = 3f;

    /// <summary>The name of the template the level was built from ("Level_001", "Level_Default"); null before a load.</summary>
    public string? TemplateName { get; private set; }

    /// <summary>True when the default template replaced the numbered one asked for.</summary>
    public bool UsedFallback { get; private set; }

    /// <summary>Builds level <paramref name="level"/> (zero-based); the view is still paused when the task completes.</summary>
    public async Task LoadLevel(int level)
    {
        Initialize();
        _level = level;
        LevelConfig = await LoadLevelConfig(level);
        await ResetLevel();
    }

    /// <summary>Builds the current template again: entities, scenery and the ending are fresh; <see cref="NumDieEnemy"/> stays.</summary>
    public Task ResetLevel()
    {
        try
        {
            Initialize();
            Build();
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>The numbered template's configuration, or the default template's when the numbered one cannot be had.</summary>
    internal async Task<LevelConfig> LoadLevelConfig(int level)
    {
        var path = LevelTemplates.PathOf(level);
        TemplateName = null;
        UsedFallback = false;
        string problem;
        try
        {
            LevelTemplates.EnsureRegistered(path);
            var config = await Resources.LoadAsync<LevelConfig>(path);
            if (config != null)
            {
                TemplateName = Path.GetFileName(path);
                return config;
            }

            problem = "there is no such level template";
        }
        catch (Exception e)
        {
            problem = e.Message;
        }

        Log.Warning($"Level {level + 1}: cannot use \"{path}\" ({problem}); building \"{LevelTemplates.DefaultPath}\" instead.");
        LevelTemplates.EnsureRegistered(LevelTemplates.DefaultPath);
        var fallback = await Resources.LoadAsync<LevelConfig>(LevelTemplates.DefaultPath)
            ?? throw new InvalidOperationException($"There is no default level template at \"{LevelTemplates.DefaultPath}\".");
        TemplateName = Path.GetFileName(LevelTemplates.DefaultPath);
        UsedFallback = true;
        return fallback;
    }

    private void Build()
    {
        var config = LevelConfig ?? throw new InvalidOperationException($"Level view '{Name}' has no level template to build.");
        var layer = _environmentLayer ?? throw new InvalidOperationException($"Level view '{Name}' has no environment layer.");

        DestroyLevel();
        _stateManager.ResetState();
        _levelDuration = LevelDuration;

        _characterManager.Push();
        var hero = _characterManager.Character
            ?? throw new InvalidOperationException("The new hero did not begin.");
        hero.Config = new PersonConfig { MaxHealth = HeroMaxHealth };

        var placeholders = config.Entities;
        var start = FirstHero(placeholders)
            ?? throw new InvalidOperationException($"Level template '{NameOf(config)}' has no hero placeholder.");
        _characterManager.Position = start.Transform.Position;

        var environments = config.Environments;
        for (var i = 0; i < environments.Count; i++)
        {
            EngineObject.Instantiate(environments[i].GameObject, layer.Transform);
        }

        // The cones of this level's guards cast their sight lines against this scenery.
        (GetComponent<SightIndex>() ?? GameObject.AddComponent<SightIndex>()).Rebuild(layer.Transform, Layers.ObstructingMask);

        for (var i = 0; i < placeholders.Count; i++)
        {
            if (placeholders[i] is not Character)
            {
                CreateFromPlaceholder(placeholders[i], config);
            }
        }

        _bulletBox.Box = BulletBoxActivity.Measure(layer.Transform);
        _controller.IsEnabled = true;
        _state = State.Playing;
        _elapsed = 0d;
    }

    private void CreateFromPlaceholder(Entity placeholder, ILevelConfig config)
    {
        var entity = _entityManager.CreateEntity(placeholder.GetType(), null);
        var transform = ((Component)entity).Transform;
        var source = placeholder.Transform;
        transform.SetPositionAndRotation(source.Position, source.Rotation);
        transform.LocalScale = source.LocalScale;

        if (entity is not Person person)
        {
            return;
        }

        person.Skin = PersonSkin.EnemyShield;
        if (!_configManager!.AllPersonConfig.TryGetValue(PersonSkin.EnemyShield, out var row))
        {
            throw new InvalidOperationException("The person table has no row for EnemyShield, which every enemy is built from.");
        }

        var helper = placeholder.GetComponentInChildren<PatrollHelper>()
            ?? throw new InvalidOperationException($"Enemy placeholder '{placeholder.Name}' of level template '{NameOf(config)}' has no patrol helper.");
        var points = helper.PatrollPositions;
        if (points.Length == 0)
        {
            throw new InvalidOperationException($"Enemy placeholder '{placeholder.Name}' of level template '{NameOf(config)}' has no patrol point.");
        }

        person.Config = new PersonConfig
        {
            MaxHealth = row.MaxHealth,
            GunType = row.GunType,
            BehaviorStrategy = new PatrollAndShootStrategy(_enemyManager, EnemyPatrolSpeed, points),
        };

        // A recycled enemy lost its markers the first time it was built; only a fresh one still carries them.
        var markers = person.GetComponentInChildren<PatrollHelper>();
        if (markers != null)
        {
            EngineObject.Destroy(markers.GameObject);
        }
    }

    private void DestroyLevel()
    {
        var entities = _entityManager.Entities;
        for (var i = entities.Count - 1; i >= 0; i--)
        {
            // A removal may take more than one entity with it.
            if (i < entities.Count)
            {
                entities[i].Kill();
            }
        }

        if (_environmentLayer != null)
        {
            var layer = _environmentLayer.Transform;
            while (layer.ChildCount > 0)
            {
                EngineObject.DestroyImmediate(layer.GetChild(0).GameObject);
            }
        }

        _stateManager.ResetState();
    }

    private static Character? FirstHero(IReadOnlyList<Entity> placeholders)
    {
        for (var i = 0; i < placeholders.Count; i++)
        {
            if (placeholders[i] is Character hero)
            {
                return hero;
            }
        }

        return null;
    }

    private static string NameOf(ILevelConfig config) => config is Component component ? component.Name : config.ToString() ?? "?";
}
