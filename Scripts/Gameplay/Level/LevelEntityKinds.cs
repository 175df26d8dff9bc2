namespace App;

/// <summary>The entity kinds a level file may place, by the names the file uses.</summary>
internal static class LevelEntityKinds
{
    private static readonly Dictionary<string, Type> s_kinds = new(StringComparer.Ordinal)
    {
        [nameof(Character)] = typeof(Character),
        [nameof(Enemy)] = typeof(Enemy),
        [nameof(ShieldEnemy)] = typeof(ShieldEnemy),
        [nameof(ShortGunEnemy)] = typeof(ShortGunEnemy),
        [nameof(ArmorEnemy)] = typeof(ArmorEnemy),
        [nameof(Boss)] = typeof(Boss),
        [nameof(SmallBoss)] = typeof(SmallBoss),
        [nameof(LongGunEnemy)] = typeof(LongGunEnemy),
        [nameof(Coin)] = typeof(Coin),
    };

    public static IEnumerable<string> Names => s_kinds.Keys;

    public static Type? Find(string name) => s_kinds.GetValueOrDefault(name);

    /// <summary>Guards walk a patrol: the build gives every person but the hero a patrol-and-shoot behaviour.</summary>
    public static bool IsGuard(Type kind) => typeof(Person).IsAssignableFrom(kind) && !typeof(Character).IsAssignableFrom(kind);

    public static bool IsHero(Type kind) => typeof(Character).IsAssignableFrom(kind);
}
