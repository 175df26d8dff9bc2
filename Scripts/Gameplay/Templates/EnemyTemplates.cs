/*
 * Builds the guards' template objects. The public builders choose only the enemy class, the look
 * and, where it differs, the gun; the shared Build loads the animator controller, has
 * PersonTemplateBuilder assemble the person, then adds the alert view and the patrol helper. A
 * change there reaches every guard kind built here.
 */
using Host.Animation;
using Host.Objects;
using Host.Physics;

namespace App;

/// <summary>The guards' templates: red-uniformed gunmen with long narrow cones, a patrol helper below the root.</summary>
public static class EnemyTemplates
{
    public const string ControllerPath = "Animations/EnemyController";

    public static GameObject BuildEnemy() => Build<Enemy>(new PersonLook
    {
        Body = TemplatePalette.GuardBody,
        Legs = TemplatePalette.GuardLegs,
        Headgear = TemplatePalette.GuardCap,
        HealthBar = TemplatePalette.GuardBar,
        HeldGunLength = 0.34f,
    });

    public static GameObject BuildShieldEnemy() => Build<ShieldEnemy>(new PersonLook
    {
        Body = TemplatePalette.GuardBody,
        Legs = TemplatePalette.GuardLegs,
        Headgear = TemplatePalette.GuardCap,
        HealthBar = TemplatePalette.GuardBar,
        HeldGunLength = 0.34f,
        Shield = true,
    });

    /// <summary>
    /// The held gun's length is only part of the look; the gun type is passed separately, so the
    /// two must be kept in step.
    /// </summary>
    public static GameObject BuildShortGunEnemy() => Build<ShortGunEnemy>(new PersonLook
    {
        Body = TemplatePalette.ShortGunBody,
        Legs = TemplatePalette.GuardLegs,
        Headgear = TemplatePalette.GuardCap,
        HealthBar = TemplatePalette.GuardBar,
        HeldGunLength = 0.2f,
    }, Gun.GunType.ShortGun);

    /// <summary>
    /// Callers that name no gun type get the long gun.
    /// </summary>
    private static GameObject Build<TEnemy>(PersonLook look, Gun.GunType gunType = Gun.GunType.LongGun)
        where TEnemy : Enemy, new()
    {
        // Loaded first, so a missing controller throws before any object is made.
        var controller = AnimatorController.Load(ControllerPath)
            ?? throw new InvalidOperationException($"The guards' animator controller is missing at '{ControllerPath}'.");
        var person = PersonTemplateBuilder.Build<TEnemy>(new PersonTemplateSettings
        {
            Layer = Layers.EnemyLayer,
            Controller = controller,
            Look = look,
            Vision = new VisionSettings(7f, 60f, PhysicsLayers.MaskOf(Layers.HeroLayer), 61, TemplatePalette.ConeCalm),
            GunType = gunType,
            ConfigureAgent = agent =>
            {
                agent.Speed = 3f;
                agent.Acceleration = 14f;
                agent.AngularSpeed = 540f;
                agent.StoppingDistance = 0.2f;
            },
        });
        var root = person.GameObject;
        // Needs the finished person, so it follows the builder.
        root.AddComponent<GuardAlertView>().Build(person);
        PatrollHelper.AddTo(root);
        return root;
    }
}
