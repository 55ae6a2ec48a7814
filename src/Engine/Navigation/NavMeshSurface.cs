using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Navigation;

/// <summary>
/// Bakes the level's navigation mesh when the level starts: a fine grid over the terrains on
/// <see cref="WalkableLayers"/>, with the still colliders on <see cref="ObstacleLayers"/> cut out around the agent's size.
/// Colliders under a rigid body or a navigation agent never count as obstacles.
/// </summary>
public sealed class NavMeshSurface : Component
{
    private float cellSize = 0.5f;
    private float agentRadius = 0.5f;
    private float agentHeight = 2f;
    private float maxSlope = 45f;
    private float stepHeight = 0.4f;

    /// <summary>Grid spacing in metres; finer cells fit narrower gaps and cost more memory and search time.</summary>
    public float CellSize
    {
        get => cellSize;
        set => cellSize = Positive(value, nameof(value));
    }

    /// <summary>How far agents keep their centre from obstacles and from the ground's edge.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set => agentRadius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must not be negative.");
    }

    /// <summary>Obstacles above this height over the ground, such as branches, do not block.</summary>
    public float AgentHeight
    {
        get => agentHeight;
        set => agentHeight = Positive(value, nameof(value));
    }

    /// <summary>The steepest walkable ground, in degrees.</summary>
    public float MaxSlope
    {
        get => maxSlope;
        set => maxSlope = value is > 0f and < 90f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A slope lies between 0 and 90 degrees.");
    }

    /// <summary>Obstacles lower than this are stepped over; so are ledges between neighbouring cells.</summary>
    public float StepHeight
    {
        get => stepHeight;
        set => stepHeight = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must not be negative.");
    }

    public int WalkableLayers { get; set; } = Physics.Physics.AllLayers;

    public int ObstacleLayers { get; set; } = Physics.Physics.AllLayers;

    /// <summary>Bake in Start, once every object of the level is awake.</summary>
    public bool BakeOnStart { get; set; } = true;

    /// <summary>How many cells of the last bake an agent can stand on.</summary>
    public int WalkableCellCount { get; private set; }

    /// <summary>Bakes from the colliders now switched on and makes the result the level's navigation mesh.</summary>
    public bool Bake()
    {
        var grid = NavBakeCache.Bake(this, SceneObjects.FindObjectsOfType<Collider>());
        WalkableCellCount = grid.WalkableCount;
        if (WalkableCellCount == 0)
        {
            Log.Warning($"{GameObject.Name}: the navigation mesh has no walkable ground; are terrains on the walkable layers?");
        }
        EngineRuntime.Current.System<NavigationSystem>().Use(this, grid);
        return WalkableCellCount > 0;
    }

    protected internal override void Start()
    {
        if (BakeOnStart)
        {
            Bake();
        }
    }

    protected internal override void OnDisable() => EngineRuntime.Current.System<NavigationSystem>().Release(this);

    private static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be positive.");
}
