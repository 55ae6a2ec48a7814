using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.Quests;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Tests.MonsterAi;

/// <summary>
/// A flat, walled-off level (quest 4 of the forest) with the real player, level controller and monster: patrol
/// points in a row along z = 20, the player at the origin facing +Z, and whatever walls a test asks for.
/// </summary>
public sealed class Arena : IDisposable
{
    public static readonly Vector3[] PatrolLine =
    {
        new(-20, 0, 20), new(-12, 0, 20), new(-4, 0, 20), new(4, 0, 20), new(12, 0, 20), new(20, 0, 20),
    };

    /// <summary>Four walls shut round the origin: nothing outside reaches or sees a player inside.</summary>
    public static readonly (Vector3, Vector3)[] ShutHut =
    {
        (new Vector3(0, 1.25f, 1.6f), new Vector3(3.5f, 2.5f, 0.3f)),
        (new Vector3(0, 1.25f, -1.6f), new Vector3(3.5f, 2.5f, 0.3f)),
        (new Vector3(1.6f, 1.25f, 0), new Vector3(0.3f, 2.5f, 3.5f)),
        (new Vector3(-1.6f, 1.25f, 0), new Vector3(0.3f, 2.5f, 3.5f)),
    };

    private Arena(HeadlessHost host)
    {
        Host = host;
        Driver = new SceneDriver(host.Runtime);
    }

    public HeadlessHost Host { get; }

    public SceneDriver Driver { get; }

    public aiBehaviour Monster => Find<aiBehaviour>();

    public c Player => Find<c>();

    public gameplay Level => Find<gameplay>();

    /// <summary>Starts the arena and plays up to the moment the monster is let loose on patrol.</summary>
    /// <param name="walls">Boxes as (centre, size) standing on the ground.</param>
    public static Arena Start(Vector3? monsterAt = null, params (Vector3 Centre, Vector3 Size)[] walls)
    {
        var world = new ArenaWorld(monsterAt ?? new Vector3(-16, 0, 26), walls);
        var scenes = GameScenes.All.Select(s => s.BuildIndex == BuildIndex.Forest ? new SceneDefinition(BuildIndex.Forest, "arena", scene => LevelSceneBuilder.Build(scene, world)) : s);
        var store = GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", 3), ("posX", 0f), ("posY", 0f), ("posZ", 0f), ("rotX", 0f), ("rotY", 0f), ("rotZ", 0f));
        var host = new HeadlessHost(new HostOptions { Preferences = store, Online = false }, scenes);
        host.Start(BuildIndex.Forest);
        var arena = new Arena(host);
        arena.Driver.Click("startButton");
        arena.StepSeconds(2.2);
        return arena;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public T Find<T>() where T : class
    {
        Host.Runtime.MakeCurrent();
        return SceneObjects.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the arena.");
    }

    public GameObject Object(string name)
    {
        Host.Runtime.MakeCurrent();
        return SceneObjects.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named '{name}'.");
    }

    /// <summary>Stands the monster at a place, looking along <paramref name="yaw"/>, in the given state.</summary>
    public void PlaceMonster(Vector3 at, float yaw, State state)
    {
        Monster.state = state;
        Driver.Move("clown", at, yaw);
    }

    /// <summary>A wardrobe to hide in, standing at a point, its door to the south (the player steps out 1 m south).</summary>
    public HidingPlace Wardrobe(Vector3 at, float searchChance)
    {
        Host.Runtime.MakeCurrent();
        var wardrobe = new GameObject("wardrobe");
        wardrobe.Transform.Position = at;
        var box = wardrobe.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 0.8f);
        box.Center = new Vector3(0, 1f, 0);
        var place = wardrobe.AddComponent<HidingPlace>();
        place.outside = new Vector3(0, 0, -1f);
        place.searchChance = searchChance;
        return place;
    }

    public void PlacePlayer(Vector3 at, float yaw) => Driver.Move("player", at, yaw);

    /// <summary>Holds the joystick forward (or lets it go).</summary>
    public void Walk(bool on) => Driver.Joystick(0f, on ? 1f : 0f);

    public void Dispose()
    {
        Host.Dispose();
    }

    private sealed class ArenaWorld : ILevelWorld
    {
        private static readonly SiteTable Sites = new(new Site("arena", Vector3.Zero, Flat: 0f, KeepOut: 0f));

        public IReadOnlyList<Quest> Quests { get; } =
        [
            // Its one trail lies far from where the tests play, along the south edge.
            new Quest(3, "", "", [])
            {
                Trails = [Rows.Trail("footStepsOut", 1.2f, new Anchor("arena", -30f, -35f), new Anchor("arena", -5f, -35f)) with { Links = [TrailLink.FootStepsOut] }],
            },
        ];

        private readonly Vector3 monsterAt;
        private readonly (Vector3 Centre, Vector3 Size)[] walls;

        public ArenaWorld(Vector3 monsterAt, (Vector3, Vector3)[] walls)
        {
            this.monsterAt = monsterAt;
            this.walls = walls;
        }

        public WorldLandmarks Build(Scene scene)
        {
            var ground = new GameObject("terrain");
            ground.Transform.Position = new Vector3(-40, 0, -40);
            ground.AddComponent<TerrainCollider>().Heightfield = Heightfield.Create(81, 81, 1f, (_, _) => 0f);
            for (var i = 0; i < walls.Length; i++)
            {
                var wall = new GameObject($"wall{i}");
                wall.Transform.Position = walls[i].Centre;
                wall.AddComponent<BoxCollider>().Size = walls[i].Size;
            }
            var navigation = new GameObject("navigation").AddComponent<NavMeshSurface>();
            navigation.CellSize = 0.5f;
            navigation.AgentRadius = 0.5f;
            navigation.AgentHeight = 2f;
            return new WorldLandmarks
            {
                Sites = Sites,
                GroundHeight = (_, _) => 0f,
                Materials = new WorldMaterials(),
                FixedStarts = new Dictionary<int, (Vector3, float)> { [0] = (Vector3.Zero, 0f) },
                MonsterStart = monsterAt,
                PatrolPoints = LandmarkKit.PatrolPoints(PatrolLine),
                Level3Pos = LandmarkKit.Marker("level3pos", new Vector3(0, 0, -5)),
                Level8Pos = LandmarkKit.Marker("level8pos", new Vector3(0, 0, -5)),
                Well = LandmarkKit.Marker("well", new Vector3(30, 0, -30)),
                WellNav = LandmarkKit.Marker("wellNav", new Vector3(30, 0, -30)),
                MainShot = LandmarkKit.Shot("main", (0f, new Vector3(0, 5, -10), Vector3.Zero), (10f, new Vector3(0, 5, -12), Vector3.Zero)),
            };
        }
    }
}
