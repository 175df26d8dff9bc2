using System.Text.Json.Serialization;

namespace App;

/// <summary>One row of the person table: what a person starts with and what drives it.</summary>
public sealed class PersonConfig
{
    /// <summary>The health a person starts with.</summary>
    public float MaxHealth { get; set; }

    /// <summary>The row of the gun table the person's gun takes; <see cref="Gun.GunType.NoGun"/> leaves the gun alone.</summary>
    public Gun.GunType GunType { get; set; }

    /// <summary>What drives the person each tick, or nothing. A live object, so it is never part of a data file.</summary>
    [JsonIgnore]
    public IBehaviorStrategy? BehaviorStrategy { get; set; }
}
