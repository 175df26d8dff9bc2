using System.Numerics;
using Host.Animation.Figures;
using Host.Navigation;
using Host.Objects;
using Host.Rendering;
using Sightline.Testing.Arena;

namespace App.Tests.Window.Arena;

/// <summary>
/// A walled room seen as the player sees it, built in the current engine from the game's own templates. The
/// hero stands in the middle facing east with a guard right in front of it, facing away: the hero's automatic
/// strike will kill it. A watcher in the north-west looks south-south-west at an inner wall that cuts its cone;
/// a short-gun sentry looks east at the outer wall and a crate; a shield guard patrols along the north. None of
/// them can see the hero. The camera follows the hero from above and behind.
/// </summary>
internal sealed class ShowcaseArena
{
    public const float PatrolSpeed = 3f;
    public const float InnerWallEndX = -2f;

    public static readonly Vector3 CameraOffset = new(0f, 12f, -9f);

    private ShowcaseArena(ArenaLevel level)
    {
        Level = level;
    }

    public ArenaLevel Level { get; }

    public Camera Camera { get; private set; } = null!;

    public Character Hero { get; private set; } = null!;

    /// <summary>The guard the hero strikes down.</summary>
    public Enemy Victim { get; private set; } = null!;

    /// <summary>The guard whose cone the inner wall cuts.</summary>
    public Enemy Watcher { get; private set; } = null!;

    public ShortGunEnemy Sentry { get; private set; } = null!;

    public ShieldEnemy Patroller { get; private set; } = null!;

    public IReadOnlyList<Enemy> LiveGuards => [Watcher, Sentry, Patroller];

    /// <summary>Bare floor south of the hero that no cone reaches.</summary>
    public static Vector3 OpenFloorPoint => new(-1.5f, 0f, -3.5f);

    /// <summary>The top of the inner wall.</summary>
    public static Vector3 WallTopPoint => new(-3f, ArenaScenery.WallHeight, 2.8f);

    /// <summary>On the floor inside the watcher's cone, between the watcher and the inner wall.</summary>
    public Vector3 ConePoint => AlongWatcher(195f, 1.5f);

    /// <summary>Inside the watcher's angle and range but on the far side of the inner wall: the cone must not reach it.</summary>
    public Vector3 BehindWallPoint => AlongWatcher(185f, 4.6f);

    /// <summary>Inside the watcher's cone past the inner wall's end, where its rays run on.</summary>
    public Vector3 PastWallEndPoint => AlongWatcher(170f, 5f);

    public static ShowcaseArena Build()
    {
        var arena = new ShowcaseArena(new ArenaLevel());
        BuildRoom();
        new GameObject("NavBuilder").AddComponent<LocalNavMeshBuilder>();
        arena.BuildPeople();
        arena.BuildCamera();
        return arena;
    }

    /// <summary>A world point on a body part, from the part's own frame.</summary>
    public static Vector3 OnBone(Person person, Func<FigureRig, Transform?> bone, Vector3 local)
    {
        var rig = person.GetComponent<FigureRig>() ?? throw new InvalidOperationException($"{person.Name} has no figure.");
        var transform = bone(rig) ?? throw new InvalidOperationException($"{person.Name} lacks the bone asked for.");
        return transform.TransformPoint(local);
    }

    private static void BuildRoom()
    {
        ArenaScenery.Floor(-4.5f, -8f, 4.5f, 11.5f);
        ArenaScenery.Wall(-4.5f, -8f, -4f, 11.5f);
        ArenaScenery.Wall(4f, -8f, 4.5f, 11.5f);
        ArenaScenery.Wall(-4f, -8f, 4f, -7.5f);
        ArenaScenery.Wall(-4f, 11f, 4f, 11.5f);
        ArenaScenery.Wall(-4f, 2.6f, InnerWallEndX, 3f);
        ArenaScenery.Crate(-3.1f, -3f, 0.9f);
        ArenaScenery.Crate(3f, -4.6f, 0.8f);
        ArenaScenery.Crate(3.3f, 4.3f, 0.7f);
        ArenaScenery.Crate(-3.2f, 9f, 1f);
    }

    private void BuildPeople()
    {
        Hero = Level.Hero(Vector3.Zero, yaw: 90f);
        Victim = Level.Guard<Enemy>(PersonSkin.EnemyShield, new Vector3(1.3f, 0f, 0f), yaw: 90f, new NullStrategy());
        Watcher = Level.Guard<Enemy>(PersonSkin.EnemyShield, new Vector3(-2.3f, 0f, 6.2f), yaw: 195f, new NullStrategy());
        Sentry = Level.Guard<ShortGunEnemy>(PersonSkin.EnemyShortGun, new Vector3(1.8f, 0f, 3.4f), yaw: 90f, new NullStrategy());

        // Starts at the east end of its beat facing the wall, so its first look-around sweeps the corner.
        Vector3[] beat = [new(3.2f, 0f, 8f), new(0.8f, 0f, 8f)];
        Patroller = Level.Guard<ShieldEnemy>(
            PersonSkin.EnemyShield, beat[0], yaw: 90f, new PatrollAndShootStrategy(Level.Enemies, PatrolSpeed, beat));
    }

    private void BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = go.AddComponent<Camera>();
        var follow = go.AddComponent<FollowCamera>();
        follow.Offset = CameraOffset;
        follow.Follow(Hero.Transform);
    }

    private Vector3 AlongWatcher(float yawDegrees, float distance)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        var eye = Watcher.Transform.Position;
        return new Vector3(eye.X + (MathF.Sin(yaw) * distance), 0f, eye.Z + (MathF.Cos(yaw) * distance));
    }
}
