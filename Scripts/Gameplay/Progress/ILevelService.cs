using Corvane;

namespace App;

/// <summary>The player's progress: the zero-based index of the level to play next.</summary>
[Service(typeof(ILevelService))]
public interface ILevelService
{
    Task<bool> Initialize();

    int CurrentLevel { get; set; }
}
