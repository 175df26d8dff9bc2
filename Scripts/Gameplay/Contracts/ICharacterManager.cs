using System.Numerics;
using Corvane;

namespace App;

/// <summary>The level's handle on the hero: where it is, where it walks, and its boosters.</summary>
[Service("ICharacterManager")]
public interface ICharacterManager
{
    Vector3 Position { get; set; }

    Vector2 Direction { get; set; }

    /// <summary>The hero, or null when there is none.</summary>
    Character? Character { get; }

    IBoosterManager BoosterManager { get; }

    void Push();

    void Pop();
}
