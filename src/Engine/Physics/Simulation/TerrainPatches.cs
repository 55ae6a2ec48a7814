using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DreadTrail.Engine.Physics.Simulation;

/// <summary>
/// Gives the physics library the terrain's triangles only where moving bodies are: a whole level's worth would take
/// most of a second to load and slow every query. Patches of cells load when a dynamic body comes near and unload
/// a while after the last one has left, kept built on a shelf so that walking back over them builds nothing.
/// Queries do not use the patches; they test the heightfield itself.
/// </summary>
internal sealed class TerrainPatches
{
    private const int PatchCells = 16;

    /// <summary>About two seconds of physics steps, so a body hovering at a patch edge does not churn it.</summary>
    private const int KeepSteps = 100;

    /// <summary>Unloaded patches kept built, the least recently needed given up first: a few megabytes.</summary>
    private const int ShelfSize = 96;

    private readonly World world;
    private readonly TerrainCollider terrain;
    private readonly Heightfield field;
    private readonly Dictionary<int, Patch> patches = new();
    private readonly Dictionary<int, Patch> shelf = new();
    private readonly List<int> expired = new();
    private int step;

    public TerrainPatches(World world, TerrainCollider terrain, Heightfield field)
    {
        this.world = world;
        this.terrain = terrain;
        this.field = field;
        var jitter = world.CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        var origin = terrain.Origin;
        jitter.Position = origin.ToJitter();
        Body = new PhysicsBody(jitter, null) { SyncedPosition = origin };
        Body.Colliders.Add(terrain);
    }

    public PhysicsBody Body { get; }

    public void MoveTo(Vector3 origin)
    {
        Body.Jitter.Position = origin.ToJitter();
        Body.SyncedPosition = origin;
    }

    /// <summary>Makes sure the triangles under a world box are in the physics world for this step.</summary>
    public void Require(Vector3 min, Vector3 max)
    {
        var origin = Body.SyncedPosition;
        if (max.Y < origin.Y + field.MinHeight - 1f || min.Y > origin.Y + field.MaxHeight + 1f)
        {
            return;
        }
        var span = PatchCells * field.CellSize;
        var patchesX = (field.CellsX + PatchCells - 1) / PatchCells;
        var patchesZ = (field.CellsZ + PatchCells - 1) / PatchCells;
        var px0 = Math.Max(0, (int)MathF.Floor((min.X - origin.X) / span));
        var px1 = Math.Min(patchesX - 1, (int)MathF.Floor((max.X - origin.X) / span));
        var pz0 = Math.Max(0, (int)MathF.Floor((min.Z - origin.Z) / span));
        var pz1 = Math.Min(patchesZ - 1, (int)MathF.Floor((max.Z - origin.Z) / span));
        for (var pz = pz0; pz <= pz1; pz++)
        {
            for (var px = px0; px <= px1; px++)
            {
                var key = pz * patchesX + px;
                if (!patches.TryGetValue(key, out var patch))
                {
                    if (shelf.Remove(key, out patch))
                    {
                        foreach (var shape in patch.Shapes)
                        {
                            Body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
                        }
                    }
                    else
                    {
                        patch = Build(px, pz);
                    }
                    patches.Add(key, patch);
                }
                patch.LastNeeded = step;
            }
        }
    }

    public void EndStep()
    {
        step++;
        expired.Clear();
        foreach (var (key, patch) in patches)
        {
            if (step - patch.LastNeeded > KeepSteps)
            {
                expired.Add(key);
            }
        }
        foreach (var key in expired)
        {
            patches.Remove(key, out var patch);
            Body.Jitter.RemoveShapes(patch!.Shapes, MassInertiaUpdateMode.Preserve);
            if (shelf.Count >= ShelfSize)
            {
                shelf.Remove(LeastRecentlyNeeded());
            }
            shelf.Add(key, patch);
        }
    }

    private int LeastRecentlyNeeded()
    {
        var oldest = -1;
        var when = int.MaxValue;
        foreach (var (key, patch) in shelf)
        {
            if (patch.LastNeeded < when)
            {
                when = patch.LastNeeded;
                oldest = key;
            }
        }
        return oldest;
    }

    public void Remove() => world.Remove(Body.Jitter);

    /// <summary>
    /// A patch's mesh also holds the ring of cells around it, without shapes, so the library's edge smoothing knows
    /// the neighbours across the patch border and bodies slide over it without catching.
    /// </summary>
    private Patch Build(int px, int pz)
    {
        var cx0 = px * PatchCells;
        var cz0 = pz * PatchCells;
        var cx1 = Math.Min(field.CellsX, cx0 + PatchCells);
        var cz1 = Math.Min(field.CellsZ, cz0 + PatchCells);
        var rx0 = Math.Max(0, cx0 - 1);
        var rz0 = Math.Max(0, cz0 - 1);
        var rx1 = Math.Min(field.CellsX, cx1 + 1);
        var rz1 = Math.Min(field.CellsZ, cz1 + 1);
        var columns = rx1 - rx0 + 1;
        var vertices = new JVector[columns * (rz1 - rz0 + 1)];
        for (var z = rz0; z <= rz1; z++)
        {
            for (var x = rx0; x <= rx1; x++)
            {
                vertices[(z - rz0) * columns + (x - rx0)] = new JVector(x * field.CellSize, field[x, z], z * field.CellSize);
            }
        }
        var indices = new List<int>();
        var core = new List<int>();
        for (var z = rz0; z < rz1; z++)
        {
            for (var x = rx0; x < rx1; x++)
            {
                var i00 = (z - rz0) * columns + (x - rx0);
                var i10 = i00 + 1;
                var i01 = i00 + columns;
                var i11 = i01 + 1;
                var inCore = x >= cx0 && x < cx1 && z >= cz0 && z < cz1;
                // The same winding as Heightfield.GetTriangle, so normals point up.
                AddTriangle(indices, core, inCore, i00, i01, i10);
                AddTriangle(indices, core, inCore, i10, i01, i11);
            }
        }
        var mesh = new TriangleMesh(vertices, indices.ToArray(), false);
        var shapes = core.Select(i => new TerrainTriangle(terrain, mesh, i)).ToList();
        Body.Jitter.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        return new Patch(shapes);
    }

    private static void AddTriangle(List<int> indices, List<int> core, bool inCore, int a, int b, int c)
    {
        if (inCore)
        {
            core.Add(indices.Count / 3);
        }
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    private sealed class Patch
    {
        public Patch(List<TerrainTriangle> shapes) => Shapes = shapes;

        public List<TerrainTriangle> Shapes { get; }

        public int LastNeeded { get; set; }
    }
}
