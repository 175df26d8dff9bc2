using Corvane;

namespace App;

/// <summary>What a level template holds: its scenery, its entity placeholders and how many deaths win it.</summary>
public interface ILevelConfig
{
    IReadOnlyList<LevelEnvironment> Environments { get; }

    IReadOnlyList<Entity> Entities { get; }

    int TargetEnemy { get; }
}
