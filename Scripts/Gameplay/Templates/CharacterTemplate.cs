using Host.Animation;
using Host.Objects;
using Host.Physics;

namespace App;

/// <summary>The hero's template: a blue swordsman with a holstered gun, a short wide cone and the Hero layer.</summary>
public static class CharacterTemplate
{
    public const string ControllerPath = "Animations/CharacterController";

    public static GameObject Build()
    {
        var controller = AnimatorController.Load(ControllerPath)
            ?? throw new InvalidOperationException($"The hero's animator controller is missing at '{ControllerPath}'.");
        var person = PersonTemplateBuilder.Build<Character>(new PersonTemplateSettings
        {
            Layer = Layers.HeroLayer,
            Controller = controller,
            Look = new PersonLook
            {
                Body = TemplatePalette.HeroBody,
                Legs = TemplatePalette.HeroLegs,
                Hair = TemplatePalette.HeroHair,
                HealthBar = TemplatePalette.HeroBar,
                Sword = true,
            },
            Vision = new VisionSettings(2.5f, 100f, PhysicsLayers.MaskOf(Layers.EnemyLayer), 60, TemplatePalette.HeroCone),
            GunType = Gun.GunType.LongGun,

            // The hero is steered by position writes; the agent only keeps it on the walkable surface.
            ConfigureAgent = agent =>
            {
                agent.Speed = 4.5f;
                agent.Acceleration = 20f;
                agent.AngularSpeed = 720f;
                agent.UpdateRotation = false;
            },
        });
        return person.GameObject;
    }
}
