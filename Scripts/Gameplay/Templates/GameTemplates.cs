using Corvane;
using Host.Objects;
using Host.Resources;

namespace App;

/// <summary>
/// The fighters' templates (and the coin's) and the entity factory that holds them, registered as resources of the current
/// engine. Base classes come before their subclasses, so a request for a class finds its own template first.
/// </summary>
public static class GameTemplates
{
    public const string FactoryPath = "Prefabs/Entities/EntityFactory";
    public const string Folder = "Prefabs/Entities/";

    /// <summary>
    /// Registers every template (built on first load) and the factory, after the game's own templates the
    /// extra ones given (a coin, say), and names the game's layers and sets their collision matrix on the current engine.
    /// </summary>
    public static void Register(params (string Name, Func<GameObject> Build)[] extraTemplates)
    {
        ArgumentNullException.ThrowIfNull(extraTemplates);
        Layers.Apply();
        var templates = new List<(string Name, Func<GameObject> Build)>(Templates());
        templates.AddRange(extraTemplates);
        foreach (var (name, build) in templates)
        {
            Resources.Register(Folder + name, build);
        }

        Resources.Register(FactoryPath, () =>
        {
            var factory = new EntityFactory { Name = "EntityFactory" };
            foreach (var (name, _) in templates)
            {
                factory.Prefabs.Add(Resources.Load<GameObject>(Folder + name));
            }

            return factory;
        });
    }

    /// <summary>The registered factory; <see cref="Register"/> must have run for this engine.</summary>
    /// <exception cref="InvalidOperationException">Nothing is registered at <see cref="FactoryPath"/>.</exception>
    public static EntityFactory LoadFactory() =>
        Resources.Load<EntityFactory>(FactoryPath)
        ?? throw new InvalidOperationException($"No entity factory at '{FactoryPath}': call GameTemplates.Register first.");

    // In lookup order: a class before the classes derived from it.
    private static IEnumerable<(string Name, Func<GameObject> Build)> Templates()
    {
        var bulletMass = BulletMass();
        yield return (nameof(Character), CharacterTemplate.Build);
        yield return (nameof(Enemy), EnemyTemplates.BuildEnemy);
        yield return (nameof(ShieldEnemy), EnemyTemplates.BuildShieldEnemy);
        yield return (nameof(ShortGunEnemy), EnemyTemplates.BuildShortGunEnemy);
        yield return (nameof(ArmorEnemy), EntityKindTemplate.Build<ArmorEnemy>);
        yield return (nameof(Boss), EntityKindTemplate.Build<Boss>);
        yield return (nameof(SmallBoss), EntityKindTemplate.Build<SmallBoss>);
        yield return (nameof(LongGunEnemy), EntityKindTemplate.Build<LongGunEnemy>);
        yield return (nameof(Bullet), () => BulletTemplate.Build(bulletMass));
        yield return (nameof(Coin), CoinTemplate.Build);
    }

    // Tuned on the long gun's push, so its shots fly at the target speed and shorter guns a little slower.
    private static float BulletMass()
    {
        var guns = DefaultConfigManager.Load().AllGunConfig;
        return guns.TryGetValue(Gun.GunType.LongGun, out var longGun)
            ? BulletTemplate.MassFor(longGun.Speed)
            : BulletTemplate.MassFor(600f);
    }
}
