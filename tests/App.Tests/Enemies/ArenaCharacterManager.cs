using System.Numerics;
using App;

namespace App.Tests.Enemies;

/// <summary>A level service persons are injected with but the behaviour never uses.</summary>
internal sealed class ArenaCharacterManager : ICharacterManager
{
    public Vector3 Position { get; set; }

    public Vector2 Direction { get; set; }

    public Character? Character => null;

    public IBoosterManager BoosterManager => throw new NotSupportedException("The arena has no boosters.");

    public void Push()
    {
    }

    public void Pop()
    {
    }
}
