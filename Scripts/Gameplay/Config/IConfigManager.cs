using Corvane;

namespace App;

/// <summary>The game's tuning: simulation steps, the hero's speed, the gun and person tables.</summary>
[Service("IConfigManager")]
public interface IConfigManager
{
    /// <summary>Seconds: the smallest remainder tick of the level's entity manager.</summary>
    float MinTimeStep { get; }

    /// <summary>Seconds: the fixed tick of the level's entity manager.</summary>
    float MaxTimeStep { get; }

    /// <summary>Hero speed in world units per second at full joystick deflection.</summary>
    float InitialSpeed { get; }

    /// <summary>A new map on every read; two rows with one key make the read fail.</summary>
    IReadOnlyDictionary<Gun.GunType, GunConfig> AllGunConfig { get; }

    /// <summary>A new map on every read; two rows with one key make the read fail.</summary>
    IReadOnlyDictionary<PersonSkin, PersonConfig> AllPersonConfig { get; }
}
