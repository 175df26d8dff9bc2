using System.Numerics;
using Host.Mathematics;
using Host.Objects;
using Host.Rendering;

namespace Host.Desktop.Tests.Scenes;

// A room as the game shows it: a floor, outer walls, an inner wall, crates and a coin; a hero walking a path
// with a health bar, a guard whose translucent vision fan is cut short by the inner wall, and a downed guard
// lying as a ragdoll would, with a few sparks. The camera follows the hero from above and behind.
public sealed class StealthScene
{
    public static readonly Color FloorColor = new(0.8f, 0.77f, 0.7f);
    public static readonly Color WallColor = new(0.42f, 0.48f, 0.6f);
    public static readonly Color FanColor = new(1f, 0.32f, 0.2f, 0.45f);

    private StealthScene()
    {
    }

    public Camera Camera { get; private set; } = null!;

    public FollowCamera Follow { get; private set; } = null!;

    public Figure Hero { get; private set; } = null!;

    public Figure Guard { get; private set; } = null!;

    public ClippedFan Fan { get; private set; } = null!;

    public ParticleBurst Sparks { get; private set; } = null!;

    public List<WallRect> Walls { get; } = [];

    // Open floor that nothing covers.
    public Vector3 OpenFloorPoint => new(-2.6f, 0f, -2.2f);

    // On the floor straight ahead of the guard, before the inner wall: inside the fan.
    public Vector3 FanPoint => new(1.08f, 0f, 1.43f);

    // Straight ahead of the guard, within range but behind the inner wall (and far enough behind it to be
    // seen over it): the fan must not reach it.
    public Vector3 BehindWallPoint => new(0.1f, 0f, 5.1f);

    // Inside the fan's angle and range, past the left end of the inner wall: the rays there are not blocked.
    public Vector3 PastWallEndPoint => new(-2.64f, 0f, 3.74f);

    // The top of the inner wall.
    public Vector3 WallTopPoint => new(0.9f, 1.2f, 2.8f);

    public static StealthScene Build()
    {
        var scene = new StealthScene();
        scene.BuildRoom();
        scene.BuildPeople();
        scene.BuildCamera();
        return scene;
    }

    private static GameObject Block(string name, Vector3 center, Vector3 size, Material material)
    {
        var block = Primitives.CreateObject(PrimitiveType.Box, material, name);
        block.Transform.Position = center;
        block.Transform.LocalScale = size;
        return block;
    }

    private static void HealthBar(Transform person, float fraction, Color fill)
    {
        var bar = new GameObject("HealthBar").Transform;
        bar.SetParent(person, worldPositionStays: false);
        bar.LocalPosition = new Vector3(0f, 2.25f, 0f);

        var back = new GameObject("Back");
        back.Transform.SetParent(bar, worldPositionStays: false);
        var backSprite = back.AddComponent<SpriteRenderer>();
        backSprite.Size = new Vector2(0.9f, 0.14f);
        backSprite.Color = new Color(0.12f, 0.12f, 0.14f, 0.85f);

        var front = new GameObject("Fill");
        front.Transform.SetParent(bar, worldPositionStays: false);
        front.Transform.LocalPosition = new Vector3(-0.42f, 0f, 0f);
        var fillSprite = front.AddComponent<SpriteRenderer>();
        fillSprite.Size = new Vector2(0.84f, 0.09f);
        fillSprite.Pivot = new Vector2(0f, 0.5f);
        fillSprite.Color = fill;
        fillSprite.SortingOrder = 1;
        front.Transform.LocalScale = new Vector3(fraction, 1f, 1f);
    }

    private void Wall(string name, Vector3 center, Vector3 size, Material material)
    {
        Block(name, center, size, material);
        Walls.Add(WallRect.Around(new Vector2(center.X, center.Z), new Vector2(size.X, size.Z)));
    }

    private void BuildRoom()
    {
        var floor = new Material("Floor", FloorColor);
        var wall = new Material("Wall", WallColor);
        var crate = new Material("Crate", new Color(0.66f, 0.5f, 0.33f));

        Block("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(10f, 0.2f, 20f), floor);
        Wall("WallLeft", new Vector3(-4.2f, 0.6f, 0f), new Vector3(0.4f, 1.2f, 20f), wall);
        Wall("WallRight", new Vector3(4.2f, 0.6f, 0f), new Vector3(0.4f, 1.2f, 20f), wall);
        Wall("WallFar", new Vector3(0f, 0.6f, 9.8f), new Vector3(8.8f, 1.2f, 0.4f), wall);
        Wall("WallInner", new Vector3(0.9f, 0.6f, 2.8f), new Vector3(3f, 1.2f, 0.4f), wall);

        Block("Crate1", new Vector3(2.9f, 0.4f, -3.8f), new Vector3(0.8f, 0.8f, 0.8f), crate);
        Block("Crate2", new Vector3(-3.3f, 0.35f, 5.8f), new Vector3(0.7f, 0.7f, 0.7f), crate);

        var gold = new Material("Coin", new Color(0.95f, 0.75f, 0.2f)) { Emission = new Color(0.25f, 0.18f, 0f) };
        var coin = Primitives.CreateObject(PrimitiveType.Cylinder, gold, "Coin");
        coin.Transform.Position = new Vector3(-2.4f, 0.55f, 0.8f);
        coin.Transform.LocalScale = new Vector3(0.45f, 0.04f, 0.45f);
        coin.Transform.Rotation = Rotations.FromEuler(new Vector3(90f, 0f, 0f));
        coin.AddComponent<Spinner>();
    }

    private void BuildPeople()
    {
        var skin = new Material("Skin", new Color(0.93f, 0.76f, 0.62f));
        var heroBody = new Material("HeroBody", new Color(0.22f, 0.55f, 0.85f));
        var heroLimbs = new Material("HeroLimbs", new Color(0.16f, 0.3f, 0.5f));
        var guardBody = new Material("GuardBody", new Color(0.8f, 0.26f, 0.24f));
        var guardLimbs = new Material("GuardLimbs", new Color(0.35f, 0.2f, 0.2f));

        Hero = Figure.Build("Hero", heroBody, skin, heroLimbs);
        var walker = Hero.Root.AddComponent<PathWalker>();
        walker.Figure = Hero;
        walker.From = new Vector3(-0.8f, 0f, -3.5f);
        walker.To = new Vector3(-0.8f, 0f, -0.5f);
        Hero.Root.Transform.Position = walker.From;
        HealthBar(Hero.Root.Transform, 0.8f, new Color(0.35f, 0.85f, 0.35f));

        Guard = Figure.Build("Guard", guardBody, skin, guardLimbs);
        Guard.Root.Transform.Position = new Vector3(1.6f, 0f, -0.5f);
        Guard.Root.Transform.Rotation = Rotations.FromEuler(new Vector3(0f, -15f, 0f));
        Guard.Swing(8f);
        HealthBar(Guard.Root.Transform, 0.5f, new Color(0.95f, 0.3f, 0.25f));

        // The fan lies a hair above the floor, at the guard's feet, turned with the guard.
        var eye = new GameObject("FieldOfView");
        eye.Transform.SetParent(Guard.Root.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        Fan = eye.AddComponent<ClippedFan>();
        Fan.Walls = Walls;
        eye.AddComponent<MeshFilter>().Mesh = Fan.Mesh;
        eye.AddComponent<MeshRenderer>().Material = Material.Translucent("Cone", FanColor);
        Fan.Rebuild();

        var downed = Figure.Build("DownedGuard", guardBody, skin, guardLimbs);
        downed.Root.Transform.Position = new Vector3(2.5f, 0.17f, 5.6f);
        downed.Root.Transform.Rotation = Rotations.FromEuler(new Vector3(-90f, 35f, 0f));
        downed.LeftArm.LocalRotation = Rotations.FromEuler(new Vector3(0f, 0f, -70f));
        downed.RightArm.LocalRotation = Rotations.FromEuler(new Vector3(20f, 0f, 100f));
        downed.LeftLeg.LocalRotation = Rotations.FromEuler(new Vector3(0f, 0f, -15f));
        downed.RightLeg.LocalRotation = Rotations.FromEuler(new Vector3(-25f, 0f, 20f));

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(2.3f, 0.6f, 5.2f);
        Sparks = sparks.AddComponent<ParticleBurst>();
        Sparks.StartColor = new Color(1f, 0.9f, 0.4f);
        Sparks.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        Sparks.Lifetime = 1.2f;
        Sparks.Speed = 2.5f;
        Sparks.Gravity = 4f;
    }

    private void BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = go.AddComponent<Camera>();
        Camera.ClearColor = new Color(0.16f, 0.18f, 0.22f);
        Follow = go.AddComponent<FollowCamera>();
        Follow.Offset = new Vector3(0f, 12f, -7f);
        Follow.Follow(Hero.Root.Transform);
    }
}
