using Corvane;

namespace App;

/// <summary>An entity kind that a level template may contain; it has no person behaviour.</summary>
public class ArmorEnemy : Entity
{
}
