using System.Numerics;
using Host.Animation;
using Host.Animation.Figures;
using Host.Mathematics;
using Host.Navigation;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace App;

// A live room: a floor and walls with colliders on the Environment layer that also shape the walkable
// surface; a hero figure that walks, animated, from the near side of a long divider round its end to the far
// side; a guard figure standing tilted that falls as a ragdoll; and a sentry post whose vision fan is cast
// with rays and cut by a short screen wall. The camera follows the hero from above and behind.
public sealed class LiveArena
{
    public const float WallHeight = 1.2f;

    public static readonly Color FloorColor = new(0.8f, 0.77f, 0.7f);
    public static readonly Color WallColor = new(0.42f, 0.48f, 0.6f);
    public static readonly Color FanColor = new(1f, 0.32f, 0.2f, 0.45f);
    public static readonly Color HeroColor = new(0.2f, 0.5f, 0.9f);

    // The divider runs along x at z = 0 from the left wall to DividerEndX; the hero must go round its end.
    public static readonly Vector3 WalkStart = new(-3f, 0f, -3f);
    public static readonly Vector3 WalkEnd = new(0.5f, 0f, 2.5f);
    public const float DividerEndX = 1.5f;

    // The sentry looks towards the camera (−z) at the screen wall, which stands across its line of sight at
    // z = 5.5; the hero ends up just short of the fan's reach.
    public static readonly Vector3 SentryPoint = new(-1f, 0f, 9f);
    public const float ScreenWallZ = 5.5f;
    public const float WallThickness = 0.4f;

    public static readonly Vector3 RagdollDropPoint = new(2.6f, 0.12f, 7f);

    private LiveArena()
    {
    }

    public Camera Camera { get; private set; } = null!;

    public NavAgent Walker { get; private set; } = null!;

    public FigureRig WalkerRig { get; private set; } = null!;

    public Animator WalkerAnimator { get; private set; } = null!;

    public RagdollFigure Ragdoll { get; private set; } = null!;

    public RaycastFan Fan { get; private set; } = null!;

    // Floor nothing stands on, lying in view once the hero has arrived.
    public static Vector3 OpenFloorPoint => new(3f, 0f, 1f);

    // Straight ahead of the sentry, before the screen wall: inside the fan.
    public static Vector3 FanPoint => new(-1f, 0f, 7.4f);

    // Straight ahead of the sentry and within range, but past the screen wall (on the side the camera sees).
    public static Vector3 BehindWallPoint => new(-1f, 0f, 4.3f);

    // Inside the fan's angle and range, beside the screen wall's end where the rays go by.
    public static Vector3 PastWallEndPoint => new(0.6f, 0f, 5.4f);

    public static Vector3 WallTopPoint => new(SentryPoint.X, WallHeight, ScreenWallZ);

    public static LiveArena Build()
    {
        var arena = new LiveArena();
        arena.BuildRoom();
        arena.BuildSentry();
        arena.BuildWalker();
        arena.BuildRagdoll();
        arena.BuildCamera();
        return arena;
    }

    // The walker's torso in the world: where its colour shows.
    public Vector3 WalkerChest => WalkerRig.Torso!.TransformPoint(new Vector3(0f, 0.28f, 0f));

    private static GameObject Block(string name, Vector3 center, Vector3 size, Material material, bool walkable)
    {
        var block = Primitives.CreateObject(PrimitiveType.Box, material, name);
        block.Layer = Layers.EnvironmentLayer;
        block.Transform.Position = center;
        block.Transform.LocalScale = size;
        block.AddComponent<BoxCollider>();
        block.AddComponent<NavMeshSourceTag>().Walkable = walkable;
        return block;
    }

    private void BuildRoom()
    {
        var floor = new Material("Floor", FloorColor);
        var wall = new Material("Wall", WallColor);
        var h = WallHeight;

        // The floor's top is at height 0: x from −6 to 6, z from −8 to 16, walls standing just inside.
        Block("Floor", new Vector3(0f, -0.1f, 4f), new Vector3(12f, 0.2f, 24f), floor, walkable: true);
        Block("WallLeft", new Vector3(-5.8f, h / 2f, 4f), new Vector3(0.4f, h, 24f), wall, walkable: false);
        Block("WallRight", new Vector3(5.8f, h / 2f, 4f), new Vector3(0.4f, h, 24f), wall, walkable: false);
        Block("WallFar", new Vector3(0f, h / 2f, 15.8f), new Vector3(11.2f, h, 0.4f), wall, walkable: false);
        Block("WallNear", new Vector3(0f, h / 2f, -7.8f), new Vector3(11.2f, h, 0.4f), wall, walkable: false);

        var dividerStart = -5.6f;
        Block(
            "Divider",
            new Vector3((dividerStart + DividerEndX) / 2f, h / 2f, 0f),
            new Vector3(DividerEndX - dividerStart, h, WallThickness),
            wall,
            walkable: false);
        Block("ScreenWall", new Vector3(SentryPoint.X, h / 2f, ScreenWallZ), new Vector3(2.2f, h, WallThickness), wall, walkable: false);

        new GameObject("NavSurface").AddComponent<LocalNavMeshBuilder>();
    }

    // A post with a lamp, and the fan on the floor at its foot, facing −z.
    private void BuildSentry()
    {
        var metal = new Material("Post", new Color(0.3f, 0.31f, 0.34f));
        var lamp = new Material("Lamp", new Color(0.9f, 0.3f, 0.2f)) { Emission = new Color(0.3f, 0.05f, 0f) };
        var sentry = new GameObject("Sentry");
        sentry.Transform.Position = SentryPoint;
        sentry.Transform.Rotation = Rotations.FromEuler(new Vector3(0f, 180f, 0f));

        var post = Primitives.CreateObject(PrimitiveType.Cylinder, metal, "Post", sentry.Transform);
        post.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        post.Transform.LocalScale = new Vector3(0.22f, 0.45f, 0.22f);
        var head = Primitives.CreateObject(PrimitiveType.Sphere, lamp, "Lamp", sentry.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        head.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);

        // A hair above the floor, so the fan is not lost in it.
        var eye = new GameObject("VisionFan");
        eye.Transform.SetParent(sentry.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        Fan = eye.AddComponent<RaycastFan>();
        Fan.EyeHeight = 0.5f;
        eye.AddComponent<MeshFilter>().Mesh = Fan.Mesh;
        eye.AddComponent<MeshRenderer>().Material = Material.Translucent("Cone", FanColor);
    }

    private void BuildWalker()
    {
        var look = new FigureLook(
            new Material("HeroBody", HeroColor),
            new Material("Skin", new Color(0.93f, 0.76f, 0.62f)),
            new Material("HeroLimbs", new Color(0.15f, 0.27f, 0.45f)));
        var root = new GameObject("Hero");
        root.Transform.Position = WalkStart;
        WalkerRig = FigureBuilder.Build(root, FigureBuilder.StandardHeight, look.Dress);

        WalkerAnimator = root.AddComponent<Animator>();
        WalkerAnimator.Controller = AnimatorController.Create("Walker")
            .Float("Speed")
            .State("Idle", AnimationClip.Looping("Idle", 2.4f), PoseKind.Idle)
            .State("Walk", AnimationClip.Looping("Walk", 0.9f), PoseKind.Walk)
            .Transition("Idle", "Walk", t => t.WhenGreater("Speed", 0.1f))
            .Transition("Walk", "Idle", t => t.WhenLess("Speed", 0.1f))
            .Build();
        root.AddComponent<FigurePoser>().FullSwingSpeed = 3.5f;
        root.AddComponent<AgentGait>();

        Walker = root.AddComponent<NavAgent>();
        Walker.Speed = 3.5f;
        Walker.AngularSpeed = 540f;
        Walker.SetDestination(WalkEnd);
    }

    // Standing, leaning a little forward and lifted off the floor, so it topples as it lands.
    private void BuildRagdoll()
    {
        var look = new FigureLook(
            new Material("GuardBody", new Color(0.8f, 0.26f, 0.24f)),
            new Material("GuardSkin", new Color(0.9f, 0.72f, 0.6f)),
            new Material("GuardLimbs", new Color(0.36f, 0.2f, 0.2f)));
        var root = new GameObject("DownedGuard");
        root.Transform.Position = RagdollDropPoint;
        root.Transform.Rotation = Rotations.FromEuler(new Vector3(14f, -30f, 0f));
        Ragdoll = RagdollFigure.Build(root, look);
    }

    private void BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = go.AddComponent<Camera>();
        Camera.ClearColor = new Color(0.16f, 0.18f, 0.22f);
        var follow = go.AddComponent<FollowCamera>();
        follow.Offset = new Vector3(0f, 12f, -7f);
        follow.Follow(Walker.Transform);
    }
}
