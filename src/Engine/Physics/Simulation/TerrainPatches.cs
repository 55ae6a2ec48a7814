using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DreadTrail.Engine.Physics.Simulation;

/// <summary>
/// Gives the physics library the terrain's triangles only where moving bodies go: a whole level's worth would take
/// most of a second to load. A patch of cells is built the first time a dynamic body comes near and stays in the
/// world for the rest of the level, so walking back over it, or to and fro along a trail, builds nothing.
/// Queries do not use the patches; they test the heightfield itself.
/// </summary>
internal sealed class TerrainPatches
{
    private const int PatchCells = 16;

    private readonly TerrainCollider terrain;
    private readonly World world;
    private readonly Heightfield field;
    private readonly int patchesX;
    private readonly bool[] built;

    public TerrainPatches(World world, TerrainCollider terrain, Heightfield field)
    {
        this.world = world;
        this.terrain = terrain;
        this.field = field;
        patchesX = (field.CellsX + PatchCells - 1) / PatchCells;
        built = new bool[patchesX * ((field.CellsZ + PatchCells - 1) / PatchCells)];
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

    /// <summary>Makes sure the triangles under a world box are in the physics world for this step; gives how many patches that built.</summary>
    public int Require(Vector3 min, Vector3 max)
    {
        var origin = Body.SyncedPosition;
        if (max.Y < origin.Y + field.MinHeight - 1f || min.Y > origin.Y + field.MaxHeight + 1f)
        {
            return 0;
        }
        var count = 0;
        var span = PatchCells * field.CellSize;
        var patchesZ = built.Length / patchesX;
        var px0 = Math.Max(0, (int)MathF.Floor((min.X - origin.X) / span));
        var px1 = Math.Min(patchesX - 1, (int)MathF.Floor((max.X - origin.X) / span));
        var pz0 = Math.Max(0, (int)MathF.Floor((min.Z - origin.Z) / span));
        var pz1 = Math.Min(patchesZ - 1, (int)MathF.Floor((max.Z - origin.Z) / span));
        for (var pz = pz0; pz <= pz1; pz++)
        {
            for (var px = px0; px <= px1; px++)
            {
                var key = pz * patchesX + px;
                if (!built[key])
                {
                    built[key] = true;
                    Build(px, pz);
                    count++;
                }
            }
        }
        return count;
    }

    public void Remove() => world.Remove(Body.Jitter);

    /// <summary>
    /// A patch's mesh also holds the ring of cells around it, without shapes, so the library's edge smoothing knows
    /// the neighbours across the patch border and bodies slide over it without catching.
    /// </summary>
    private void Build(int px, int pz)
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
        var cells = (rx1 - rx0) * (rz1 - rz0);
        var indices = new int[cells * 6];
        var core = new int[(cx1 - cx0) * (cz1 - cz0) * 2];
        var triangles = 0;
        var cores = 0;
        for (var z = rz0; z < rz1; z++)
        {
            for (var x = rx0; x < rx1; x++)
            {
                var i00 = (z - rz0) * columns + (x - rx0);
                var i10 = i00 + 1;
                var i01 = i00 + columns;
                var i11 = i01 + 1;
                if (x >= cx0 && x < cx1 && z >= cz0 && z < cz1)
                {
                    core[cores++] = triangles;
                    core[cores++] = triangles + 1;
                }
                // The same winding as Heightfield.GetTriangle, so normals point up.
                indices[triangles * 3] = i00;
                indices[triangles * 3 + 1] = i01;
                indices[triangles * 3 + 2] = i10;
                indices[triangles * 3 + 3] = i10;
                indices[triangles * 3 + 4] = i01;
                indices[triangles * 3 + 5] = i11;
                triangles += 2;
            }
        }
        var mesh = new TriangleMesh(vertices, indices, false);
        foreach (var index in core)
        {
            Body.Jitter.AddShape(new TerrainTriangle(terrain, mesh, index), MassInertiaUpdateMode.Preserve);
        }
    }
}
