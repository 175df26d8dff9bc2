using Corvane;

namespace App;

/// <summary>Every fighter on a level: the hero and the enemies.</summary>
public abstract partial class Person : Entity
{
}
