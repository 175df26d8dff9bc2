using Host.Objects;

namespace App;

/// <summary>Marks the root of one piece of scenery in a level template; the level build copies each such piece.</summary>
public sealed class LevelEnvironment : Behaviour
{
}
