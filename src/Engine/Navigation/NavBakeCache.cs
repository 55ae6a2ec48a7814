/*
 * Answers a request for a navigation grid from the largest piece of earlier work that still fits.
 * Bake builds a content key from the settings and terrains, finds or makes the entry for it under
 * the list's lock, then works inside that entry under the entry's own lock. The entry hands back
 * its last grid if the obstacle keys match; otherwise it stamps each obstacle's blocked cells onto
 * a copy of the ground's walkable cells and builds a new grid. The list is static, so its entries
 * outlive any one level.
 */
using System.Numerics;
using DreadTrail.Engine.Physics;

namespace DreadTrail.Engine.Navigation;

/// <summary>
/// Bakes that remember what they were baked from. A level reloads for every quest and every restart, and the same
/// ground with the same still colliders always bakes the same grid: the ground's part is kept per ground, each
/// obstacle's blocked cells per obstacle, and the whole grid while its obstacles stay the same. Keys are the
/// content itself (heights, shapes and poses), so another world never gets a grid that is not its own.
/// </summary>
internal static class NavBakeCache
{
    private const int KeptGrounds = 4;

    /// <summary>
    /// Most recently used first; read and changed only under a lock on the list itself.
    /// </summary>
    private static readonly List<Entry> Entries = [];

    public static NavGrid Bake(NavMeshSurface settings, IReadOnlyList<Collider> colliders)
    {
        var grounds = NavGridBaker.Grounds(settings, colliders);
        var entry = EntryFor(new GroundKey(settings, grounds), settings, grounds);
        // Locking the entry rather than the list lets bakes for different grounds run side by
        // side, while two for the same ground take turns with its dictionary and last grid.
        lock (entry)
        {
            return entry.Bake(settings, colliders);
        }
    }

    private static Entry EntryFor(GroundKey key, NavMeshSurface settings, List<TerrainCollider> grounds)
    {
        Entry entry;
        lock (Entries)
        {
            var index = Entries.FindIndex(e => e.Key.Equals(key));
            if (index >= 0)
            {
                entry = Entries[index];
                Entries.RemoveAt(index);
            }
            else
            {
                // Lazy keeps the ground bake out of the list's lock: it runs at the first
                // ground.Value, when only the entry is locked.
                entry = new Entry(key, new Lazy<GroundBake>(() => NavGridBaker.Ground(settings, grounds)));
                if (Entries.Count == KeptGrounds)
                {
                    // A hit moves its entry to the front, so the last one has gone unused longest.
                    // A caller still holding a dropped entry can finish with it.
                    Entries.RemoveAt(Entries.Count - 1);
                }
            }
            Entries.Insert(0, entry);
        }
        return entry;
    }

    private sealed class Entry(GroundKey key, Lazy<GroundBake> ground)
    {
        /// <summary>
        /// The keys leave out ground and settings, so these cell lists hold only for this entry's
        /// GroundKey and must not be shared between entries.
        /// </summary>
        private readonly Dictionary<ObstacleKey, int[]> blocked = new();
        private ObstacleKey[] lastObstacles = [];
        private NavGrid? lastGrid;

        public GroundKey Key { get; } = key;

        public NavGrid Bake(NavMeshSurface settings, IReadOnlyList<Collider> colliders)
        {
            var obstacles = new List<(ObstacleKey? Key, Collider Collider)>();
            foreach (var collider in colliders)
            {
                if (NavGridBaker.IsObstacle(collider, settings))
                {
                    obstacles.Add((ObstacleKey.Of(collider), collider));
                }
            }
            // One obstacle without a key makes this null, and the whole grid is then neither
            // reused nor remembered.
            var keys = obstacles.All(o => o.Key != null) ? obstacles.Select(o => o.Key!.Value).ToArray() : null;
            // The null check matters with no obstacles: the empty key array equals the initial
            // lastObstacles before any grid exists. Order counts too, so the same obstacles
            // reordered build a new grid, though from remembered cells.
            if (lastGrid != null && keys != null && keys.AsSpan().SequenceEqual(lastObstacles))
            {
                return lastGrid;
            }
            var bake = ground.Value;
            // Blocking changes this array, so it must be a copy; the ground's own array serves
            // every later bake of the entry.
            var walkable = (bool[])bake.Walkable.Clone();
            foreach (var (obstacle, collider) in obstacles)
            {
                if (obstacle is not { } k)
                {
                    NavGridBaker.Block(walkable, NavGridBaker.BlockedCells(collider, settings, bake));
                    continue;
                }
                if (!blocked.TryGetValue(k, out var cells))
                {
                    cells = NavGridBaker.BlockedCells(collider, settings, bake);
                    blocked[k] = cells;
                }
                NavGridBaker.Block(walkable, cells);
            }
            var grid = bake.Grid(walkable);
            if (keys != null)
            {
                ForgetUnused(keys);
                (lastObstacles, lastGrid) = (keys, grid);
            }
            return grid;
        }

        /// <summary>Obstacles that came and went (a quest's fixtures) are kept a while, but not without end.</summary>
        private void ForgetUnused(ObstacleKey[] used)
        {
            // With 10 obstacles in use, up to 84 remembered ones stay; at 85, all but those in use
            // are dropped.
            if (blocked.Count <= 2 * used.Length + 64)
            {
                return;
            }
            var keep = used.ToHashSet();
            foreach (var key in blocked.Keys.Where(k => !keep.Contains(k)).ToList())
            {
                blocked.Remove(key);
            }
        }
    }

    /// <summary>The bake's settings and every ground's place, size and heights.</summary>
    private sealed class GroundKey : IEquatable<GroundKey>
    {
        private readonly float[] settings;
        private readonly (Vector3 Origin, int SamplesX, int SamplesZ, float CellSize, float[] Heights)[] grounds;
        private readonly int hash;

        public GroundKey(NavMeshSurface surface, List<TerrainCollider> terrains)
        {
            settings = [surface.CellSize, surface.AgentRadius, surface.AgentHeight, surface.MaxSlope, surface.StepHeight];
            // Heights are copied into the key, so a terrain edited later no longer matches it and
            // gets a fresh bake. Each terrain passed in must have a heightfield.
            grounds = terrains.Select(t => (t.Origin, t.Heightfield!.SamplesX, t.Heightfield.SamplesZ, t.Heightfield.CellSize, Heights(t.Heightfield))).ToArray();
            var h = new HashCode();
            foreach (var value in settings)
            {
                h.Add(value);
            }
            foreach (var ground in grounds)
            {
                h.Add(ground.Origin);
                h.Add(ground.SamplesX);
                h.Add(ground.SamplesZ);
                h.Add(ground.CellSize);
                h.AddBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(ground.Heights.AsSpan()));
            }
            // Computed once, as it runs over every height. HashCode is seeded per process, so the
            // value must not be saved.
            hash = h.ToHashCode();
        }

        /// <summary>
        /// The hash turns away most mismatches cheaply, and the full comparison keeps a collision
        /// from passing. Zip stops at the shorter array, hence the length check before it. Terrain
        /// order is part of the key.
        /// </summary>
        public bool Equals(GroundKey? other) =>
            other != null && hash == other.hash && settings.AsSpan().SequenceEqual(other.settings) && grounds.Length == other.grounds.Length &&
            grounds.Zip(other.grounds).All(p => p.First.Origin == p.Second.Origin && p.First.SamplesX == p.Second.SamplesX &&
                p.First.SamplesZ == p.Second.SamplesZ && p.First.CellSize == p.Second.CellSize && p.First.Heights.AsSpan().SequenceEqual(p.Second.Heights));

        public override bool Equals(object? obj) => Equals(obj as GroundKey);

        public override int GetHashCode() => hash;

        private static float[] Heights(Heightfield field)
        {
            var values = new float[field.SamplesX * field.SamplesZ];
            for (var z = 0; z < field.SamplesZ; z++)
            {
                for (var x = 0; x < field.SamplesX; x++)
                {
                    // Row by row along x: with 3 samples per row, x 2 and z 1 land at index 5.
                    values[z * field.SamplesX + x] = field[x, z];
                }
            }
            return values;
        }
    }

    /// <summary>An obstacle's kind, shape and pose: what its blocked cells follow from.</summary>
    private readonly record struct ObstacleKey(Type Kind, Vector3 Shape, Vector3 Center, Vector3 Scale, Quaternion Rotation, Vector3 Position)
    {
        /// <summary>Null for a kind whose shape it does not know; such an obstacle is baked afresh each time.</summary>
        public static ObstacleKey? Of(Collider collider)
        {
            // Unused parts stay 0; the type in the key keeps a sphere of radius 1 apart from a box
            // sized (1, 0, 0).
            Vector3? shape = collider switch
            {
                BoxCollider box => box.Size,
                SphereCollider sphere => new Vector3(sphere.Radius, 0f, 0f),
                CapsuleCollider capsule => new Vector3(capsule.Radius, capsule.Height, (float)capsule.Direction),
                _ => null,
            };
            var t = collider.Transform;
            return shape is { } s ? new ObstacleKey(collider.GetType(), s, collider.Center, t.LossyScale, t.Rotation, t.Position) : null;
        }
    }
}
