using Corvane;
using Host.Objects;

namespace App;

/// <summary>The root of a level template. The template itself is never placed: the build copies and imitates its parts.</summary>
public sealed class LevelConfig : Behaviour, ILevelConfig
{
    /// <summary>Enemy deaths that complete a level unless its template says otherwise.</summary>
    public const int DefaultTargetEnemy = 2;

    [Serialized]
    private GameObject? _entityContainer;

    [Serialized]
    private int _targetEnemy = DefaultTargetEnemy;

    [Serialized]
    private string _title = string.Empty;

    /// <summary>The object under which the entity placeholders sit.</summary>
    public GameObject? EntityContainer
    {
        get => _entityContainer;
        set => _entityContainer = value;
    }

    /// <summary>Every scenery piece on the template's root and below it, active ones only, in hierarchy order.</summary>
    public IReadOnlyList<LevelEnvironment> Environments => GetComponentsInChildren<LevelEnvironment>();

    /// <summary>Every placeholder on the entity container and below it, active ones only, in hierarchy order; none without a container.</summary>
    public IReadOnlyList<Entity> Entities => _entityContainer?.GetComponentsInChildren<Entity>() ?? [];

    public int TargetEnemy
    {
        get => _targetEnemy;
        set => _targetEnemy = value;
    }

    /// <summary>The level's name as its file gives it; empty when it has none.</summary>
    public string Title
    {
        get => _title;
        set => _title = value ?? string.Empty;
    }
}
