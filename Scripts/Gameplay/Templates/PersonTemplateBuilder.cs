/*
 * Turns a settings object into a finished person template and returns its person component. Build
 * creates the root, then adds components in an order that matters, since later steps use what
 * earlier ones made. FigureBuilder hands each part to a callback, which files it in an array by
 * bone number and passes it to AddBone for its mesh, ragdoll body, collider and joint. AddGear
 * then reads that array to hang hats, weapons and shield on the parts. One LookMaterials instance
 * serves bones, gear and damage feedback, so they share materials.
 */
using System.Numerics;
using Corvane;
using Host.Animation;
using Host.Animation.Figures;
using Host.Mathematics;
using Host.Navigation;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace App;

/// <summary>
/// Builds a person template: an articulated figure with a ragdoll rig, its animation, a health bar, a field of
/// view, a gun with its fire point, a navigation agent, the per-tick hook and the main collider.
/// </summary>
internal static class PersonTemplateBuilder
{
    /// <summary>
    /// The rig, the capsule, the health bar and GuardAlertView's mark are all placed from this
    /// height; the fire point is not, and keeps its own fixed numbers.
    /// </summary>
    public const float FigureHeight = FigureBuilder.StandardHeight;
    /// <summary>
    /// The fire point's Z of 0.75 lies well beyond this radius, so a shot starts outside the
    /// shooter's own capsule.
    /// </summary>
    public const float BodyRadius = 0.32f;

    // The muzzle of a raised gun: bullets leave level, in front of the chest.
    private static readonly Vector3 s_firePoint = new(0.22f, 1.4f, 0.75f);

    // The head the gear on it was first fitted to.
    private static readonly Vector3 s_standardHeadSize = new(0.24f, 0.26f, 0.24f);
    private static readonly Vector3 s_standardHeadCenter = new(0f, 0.13f, 0f);

    public static TPerson Build<TPerson>(PersonTemplateSettings settings)
        where TPerson : Person, new()
    {
        ArgumentNullException.ThrowIfNull(settings);
        var root = GameObject.CreateTemplate(typeof(TPerson).Name);
        root.Layer = settings.Layer;

        var person = root.AddComponent<TPerson>();
        root.AddComponent<UpdateComponent>();
        var agent = root.AddComponent<NavAgent>();
        // The callback runs before the gun, colliders and figure exist on the root, so it can rely
        // on the agent but not on those.
        settings.ConfigureAgent(agent);
        var gun = root.AddComponent<Gun>();
        gun.Type = settings.GunType;

        var mainCollider = root.AddComponent<CapsuleCollider>();
        mainCollider.Radius = BodyRadius;
        mainCollider.Height = FigureHeight;
        // Raised by half its height, the capsule runs from the root's origin up to FigureHeight,
        // which puts the origin at the feet.
        mainCollider.Center = new Vector3(0f, FigureHeight / 2f, 0f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = settings.Controller;

        var look = settings.Look;
        var materials = new LookMaterials(look);
        var parts = new FigureBoneBox[FigurePose.BoneCount];
        var rig = FigureBuilder.Build(root, FighterProportions.Figure, FigureHeight, part =>
        {
            // Filed before AddBone, which returns early for parts without size: AddGear still
            // needs the object of such a part if it is the weapon holder.
            parts[(int)part.Bone] = part;
            AddBone(part, materials);
        });
        var poser = root.AddComponent<FigurePoser>();
        poser.Animator = animator;
        poser.Rig = rig;
        // Must follow FigureBuilder.Build, whose callback fills the array read here.
        AddGear(parts, look, materials);

        var renderer = root.AddComponent<PersonRenderer>();
        renderer.Animator = animator;
        var ragdoll = root.AddComponent<RagdollToggle>();
        ragdoll.MainCollider = mainCollider;
        ragdoll.Animator = animator;

        person.Renderer = renderer;
        person.Ragdoll = ragdoll;
        person.HealthBar = AddHealthBar(root, look.HealthBar);
        person.FieldOfView = AddFieldOfView(root, settings.Vision);

        var firePoint = new GameObject("FirePoint");
        // A child of the root, not of the hand, so the arm's animation does not shift where shots
        // start.
        firePoint.Transform.SetParent(root.Transform, worldPositionStays: false);
        firePoint.Transform.LocalPosition = s_firePoint;
        gun.FirePoint = firePoint.Transform;

        // Comes after the health bar is assigned because it is passed on here. The body material
        // is the very instance worn by the torso and upper arms, so a change to it shows on both.
        root.AddComponent<DamageFeedback>().Build(person.HealthBar, materials.Body, look.Body);
        return person;
    }

    /// <summary>
    /// Relies on parents arriving before their children: the joint looks up the Rigidbody that an
    /// earlier call put on the parent.
    /// </summary>
    private static void AddBone(FigureBoneBox part, LookMaterials materials)
    {
        if (part.Size == Vector3.Zero)
        {
            return;
        }

        var bone = part.Object;
        bone.Layer = Layers.RagdollLayer;
        AddMesh(part, materials.For(part.Bone));

        var body = bone.AddComponent<Rigidbody>();
        body.Mass = BoneMass(part.Bone);
        body.Drag = 0.2f;
        body.AngularDrag = 0.8f;
        // The ragdoll starts switched off: a kinematic body ignores forces, and with its collider
        // disabled the bone leaves the root's capsule to stand for the person.
        body.IsKinematic = true;
        body.DetectCollisions = false;

        var collider = bone.AddComponent<BoxCollider>();
        collider.Size = part.Size;
        collider.Center = part.Center;
        collider.Enabled = false;

        // The pelvis heads the joint chain and has no parent body to hang from; every other sized
        // part is tied to its parent.
        if (part.Bone != FigureBone.Pelvis)
        {
            var joint = bone.AddComponent<BallSocketJoint>();
            joint.ConnectedBody = bone.Transform.Parent!.GameObject.GetComponent<Rigidbody>();
            // Zero is the bone's own origin, so the ragdoll bends at the same point the bone
            // rotates about.
            joint.Anchor = Vector3.Zero;
            // Torso and head rise from their joint while limbs hang below it, so the axis points
            // along the bone either way. In the limits that follow, forearms and lower legs take
            // the default: swing 80, twist 10 each way.
            joint.Axis = part.Bone is FigureBone.Torso or FigureBone.Head ? Vector3.UnitY : -Vector3.UnitY;
            (joint.SwingLimit, joint.TwistMin, joint.TwistMax) = part.Bone switch
            {
                FigureBone.Torso => (25f, -20f, 20f),
                FigureBone.Head => (35f, -40f, 40f),
                FigureBone.UpperArmLeft or FigureBone.UpperArmRight => (75f, -30f, 30f),
                FigureBone.UpperLegLeft or FigureBone.UpperLegRight => (55f, -15f, 15f),
                _ => (80f, -10f, 10f),
            };
        }
    }

    // The pelvis goes first in the rig, so it takes the dying push; its weight sets how far the push throws.
    private static float BoneMass(FigureBone bone) => bone switch
    {
        FigureBone.Pelvis => 15f,
        FigureBone.Torso => 12f,
        FigureBone.Head => 4f,
        FigureBone.UpperLegLeft or FigureBone.UpperLegRight => 4f,
        FigureBone.LowerLegLeft or FigureBone.LowerLegRight => 3f,
        FigureBone.UpperArmLeft or FigureBone.UpperArmRight => 2.5f,
        _ => 1.5f,
    };

    /// <summary>
    /// The mesh sits on its own child object so that its uneven scale does not reach the bone's
    /// collider or the bones and gear parented to it.
    /// </summary>
    private static void AddMesh(FigureBoneBox part, Material material)
    {
        // For example, a limb 0.3 long gets a Y scale of 0.15, and two units times 0.15 gives 0.3
        // again.
        var (type, scale) = part.Bone switch
        {
            FigureBone.Head => (PrimitiveType.Sphere, part.Size),
            FigureBone.Torso or FigureBone.Pelvis => (PrimitiveType.Box, part.Size),

            // A capsule is two units tall: half the limb's length fills it.
            _ => (PrimitiveType.Capsule, new Vector3(part.Size.X, part.Size.Y / 2f, part.Size.Z)),
        };
        // Limbs and heads are a few dozen pixels across: the coarse round shapes look the same there, and a crowd
        // of figures is most of what a frame sends to the rasteriser.
        var mesh = Primitives.CreateObject(type, material, "Mesh", part.Object.Transform, PrimitiveDetail.Coarse);
        // The same offset as the box collider's centre, so picture and collider coincide.
        mesh.Transform.LocalPosition = part.Center;
        mesh.Transform.LocalScale = scale;
    }

    // Gear is laid out on the standard figure's parts and stretched to the parts this figure has.
    private static void AddGear(FigureBoneBox[] parts, PersonLook look, LookMaterials materials)
    {
        var head = parts[(int)FigureBone.Head];
        if (look.Headgear != null)
        {
            // The standard head's top is at 0.13 + 0.13 = 0.26; the cap spans 0.20 to 0.28, so it
            // encloses the crown and rises 0.02 above it.
            OnHead(head, materials.Headgear, "Cap", new(0f, 0.24f, 0.02f), new(0.27f, 0.08f, 0.29f));
            OnHead(head, materials.Headgear, "Brim", new(0f, 0.2f, 0.16f), new(0.22f, 0.03f, 0.12f));
        }

        if (look.Hair is { } hair)
        {
            // Hair and headgear may both be set: the hair's top, 0.2625, then stays under the
            // cap's 0.28. The material is made here because a look may have no hair colour.
            OnHead(head, TemplatePalette.Solid("Hair", hair), "Hair", new(0f, 0.225f, -0.015f), new(0.255f, 0.075f, 0.26f));
        }

        var hand = parts[(int)FigureBone.WeaponHolder].Object.Transform;
        if (look.Sword)
        {
            // The blade carries on the line of the forearm, so the slash sweeps it through the cone.
            Add(PrimitiveType.Box, materials.Steel, "Blade", hand, new(0f, -0.45f, 0.02f), new(0.035f, 0.74f, 0.07f));
            // The blade's upper end is at -0.45 + 0.37 = -0.08, within the crossguard's span of
            // -0.0875 to -0.0525, so the two meet without a gap.
            Add(PrimitiveType.Box, materials.Gold, "Crossguard", hand, new(0f, -0.07f, 0.02f), new(0.06f, 0.035f, 0.22f));
        }

        // Independent of the sword: a look with a sword and length 0 carries the blade in hand and
        // the gun on the hip.
        if (look.HeldGunLength > 0f)
        {
            var length = look.HeldGunLength;
            // The upper end stays at 0.02 whatever the length, so a longer gun grows only away
            // from the hand: 0.8 long gives a centre of -0.38 and a span from 0.02 to -0.78.
            Add(PrimitiveType.Box, materials.Gunmetal, "Gun", hand, new(0f, -(length / 2f) + 0.02f, 0.03f), new(0.07f, length, 0.09f));
            Add(PrimitiveType.Box, materials.Gunmetal, "Grip", hand, new(0f, -0.02f, -0.05f), new(0.06f, 0.08f, 0.12f));
        }
        else
        {
            // On the hip, just outside the pelvis.
            var pelvis = parts[(int)FigureBone.Pelvis];
            // Half the gun's width is 0.035, so the 0.04 leaves a 0.005 gap to the pelvis box.
            var x = -(pelvis.Size.X / 2f) - 0.04f;
            Add(PrimitiveType.Box, materials.Gunmetal, "HolsteredGun", pelvis.Object.Transform, new(x, -0.04f, 0.02f), new(0.07f, 0.2f, 0.09f));
        }

        if (look.Shield)
        {
            // Strapped to the outside of the left forearm.
            var forearm = parts[(int)FigureBone.LowerArmLeft];
            var x = -(forearm.Size.X / 2f) - 0.045f;
            var arm = forearm.Object.Transform;
            Add(PrimitiveType.Box, materials.Shield, "Shield", arm, new(x, -0.14f, 0.04f), new(0.05f, 0.52f, 0.42f));
            // Moved out by 0.03, the boss bulges that far beyond the shield's outer face, since
            // both are 0.05 thick.
            Add(PrimitiveType.Sphere, materials.Steel, "ShieldBoss", arm, new(x - 0.03f, -0.14f, 0.04f), new(0.05f, 0.1f, 0.1f));
        }
    }

    // A box placed for the standard head, moved and stretched to fit this head.
    private static void OnHead(FigureBoneBox head, Material material, string name, Vector3 position, Vector3 scale)
    {
        // Worked per axis. A head twice the standard size and centred at 0.26 puts the cap at 0.26
        // + (0.24 - 0.13) × 2 = 0.48 and makes it 0.16 tall; the standard head gives a stretch of
        // 1 and changes nothing.
        var stretch = head.Size / s_standardHeadSize;
        var placed = head.Center + ((position - s_standardHeadCenter) * stretch);
        Add(PrimitiveType.Box, material, name, head.Object.Transform, placed, scale * stretch);
    }

    private static void Add(PrimitiveType type, Material material, string name, Transform parent, Vector3 position, Vector3 scale)
    {
        var piece = Primitives.CreateObject(type, material, name, parent, PrimitiveDetail.Coarse);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = scale;
    }

    private static HealthBar AddHealthBar(GameObject root, Color fillColor)
    {
        const float width = 0.9f;
        var holder = new GameObject("HealthBar");
        holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = new Vector3(0f, FigureHeight + 0.4f, 0f);
        // The component sits on the holder, above the layer it is given, so hiding that layer does
        // not deactivate the component itself.
        var bar = holder.AddComponent<HealthBar>();

        var layer = new GameObject("Bar");
        layer.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var back = new GameObject("Back");
        back.Transform.SetParent(layer.Transform, worldPositionStays: false);
        var backSprite = back.AddComponent<SpriteRenderer>();
        backSprite.Color = TemplatePalette.BarBack;
        backSprite.Size = new Vector2(width, 0.14f);
        backSprite.SortingOrder = 0;

        var fill = new GameObject("Fill");
        fill.Transform.SetParent(layer.Transform, worldPositionStays: false);
        // With its pivot on the left edge, the fill starts at -0.43 and runs 0.86 to +0.43, a 0.02
        // border inside the back. Narrowing its size then empties it towards the left.
        fill.Transform.LocalPosition = new Vector3(-(width - 0.04f) / 2f, 0f, 0f);
        var fillSprite = fill.AddComponent<SpriteRenderer>();
        fillSprite.Color = fillColor;
        fillSprite.Size = new Vector2(width - 0.04f, 0.09f);
        fillSprite.Pivot = new Vector2(0f, 0.5f);
        fillSprite.SortingOrder = 1;

        bar.HealthRenderer = fillSprite;
        bar.RendererLayer = layer;
        return bar;
    }

    private static FieldOfView AddFieldOfView(GameObject root, VisionSettings vision)
    {
        // Just above the floor: the cone lies on it, and the sight lines run under nothing but scenery.
        var eye = new GameObject("FieldOfView");
        eye.Transform.SetParent(root.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        var view = eye.AddComponent<FieldOfView>();
        view.Range = vision.Range;
        // FieldOfView takes the full opening in radians: 90 degrees becomes about 1.57, half of it
        // to each side of forward.
        view.Angle = vision.AngleDegrees * FloatMath.Deg2Rad;
        // The view uses the level's SightIndex only if that index has exactly this mask; otherwise
        // its sight lines go to the physics world.
        view.ObstructingLayer = Layers.ObstructingMask;
        view.TargetLayer = vision.TargetMask;
        view.Resolution = vision.Resolution;
        // GuardAlertView.Build picks this material up as the calm one, so the view must be on the
        // person before that runs.
        view.Material = Material.Translucent("VisionCone", vision.Color);
        return view;
    }

    // One set of materials per template: clones share them.
    private sealed class LookMaterials(PersonLook look)
    {
        public Material Body { get; } = TemplatePalette.Solid("Body", look.Body);

        public Material Legs { get; } = TemplatePalette.Solid("Legs", look.Legs);

        public Material Skin { get; } = TemplatePalette.Solid("Skin", look.Skin);

        /// <summary>
        /// The body colour only fills in when there is no headgear, and AddGear does not use this
        /// material then.
        /// </summary>
        public Material Headgear { get; } = TemplatePalette.Solid("Headgear", look.Headgear ?? look.Body);

        public Material Steel { get; } = TemplatePalette.Solid("Steel", TemplatePalette.Steel);

        public Material Gold { get; } = TemplatePalette.Solid("Gold", TemplatePalette.Gold);

        public Material Gunmetal { get; } = TemplatePalette.Solid("Gunmetal", TemplatePalette.Gunmetal);

        public Material Shield { get; } = TemplatePalette.Solid("Shield", TemplatePalette.ShieldFace);

        /// <summary>
        /// Torso and upper arms reach the default and look like a short-sleeved shirt above bare
        /// forearms.
        /// </summary>
        public Material For(FigureBone bone) => bone switch
        {
            FigureBone.Head => Skin,
            FigureBone.LowerArmLeft or FigureBone.LowerArmRight => Skin,
            FigureBone.Pelvis or FigureBone.UpperLegLeft or FigureBone.UpperLegRight
                or FigureBone.LowerLegLeft or FigureBone.LowerLegRight => Legs,
            _ => Body,
        };
    }
}
