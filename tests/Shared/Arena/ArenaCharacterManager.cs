/*
 * Keeps whatever position, direction and hero it is given, ignores Push and Pop, and throws on any
 * request for boosters instead of returning null.
 */
using System.Numerics;
using App;

namespace Sightline.Testing.Arena;

/// <summary>Holds the hero; nothing here moves it.</summary>
internal sealed class ArenaCharacterManager : ICharacterManager
{
    public Vector3 Position { get; set; }

    public Vector2 Direction { get; set; }

    public Character? Character { get; set; }

    public IBoosterManager BoosterManager => throw new NotSupportedException("The arena has no boosters.");

    public void Push()
    {
    }

    public void Pop()
    {
    }
}
