using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// Natural scenery standing on the ground: drawn through a static batch, with a bare collider object per solid
/// thing so that the player bumps into it and the walkable grid goes round it.
/// </summary>
public sealed class Wilds(WorldGround ground, StaticBatch batch, string name)
{
    private const int ShadeCells = 4;

    private readonly GameObject colliders = new($"{name}Colliders");
    private int count;

    /// <summary>A piece of mesh at a height above the ground under (x, z), drawn as <paramref name="far"/> from afar.</summary>
    public void Piece(Mesh mesh, Mesh far, Material material, Vector3 at, float yaw, Vector3 scale) =>
        batch.Add(mesh, far, material, ground.On(at) + new Vector3(0, at.Y, 0), EulerMath.FromEuler(0f, yaw, 0f), scale);

    /// <summary>An upright trunk or stem that blocks.</summary>
    public void Trunk(Vector3 at, float radius, float height)
    {
        var go = Solid(at + new Vector3(0, height / 2f, 0));
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = MathF.Max(height, 2f * radius);
        Shade(at, radius * 7f);
    }

    /// <summary>
    /// A soft dark patch on the ground round a trunk, in place of the shadow its crown would cast: a small grid
    /// that follows the ground, a hand's breadth above it, batched with the rest of the scenery. Far off, where the
    /// fog has darkened the ground anyway, it is left out.
    /// </summary>
    private void Shade(Vector3 at, float radius)
    {
        var centre = ground.On(at);
        var b = new MeshBuilder();
        for (var i = 0; i <= ShadeCells; i++)
        {
            for (var j = 0; j <= ShadeCells; j++)
            {
                var (u, v) = (i / (float)ShadeCells, j / (float)ShadeCells);
                var (x, z) = ((u * 2f - 1f) * radius, (v * 2f - 1f) * radius);
                var y = ground.HeightAt(centre.X + x, centre.Z + z) - centre.Y + 0.06f;
                b.Vertex(new Vector3(x, y, z), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (var i = 0; i < ShadeCells; i++)
        {
            for (var j = 0; j < ShadeCells; j++)
            {
                var a = i * (ShadeCells + 1) + j;
                b.Quad(a, a + 1, a + ShadeCells + 2, a + ShadeCells + 1);
            }
        }
        batch.Add(b.Build("shade"), far: null, Pieces.ShadeMaterial, centre, Quaternion.Identity, Vector3.One);
    }

    /// <summary>A boulder or outcrop: a squashed sphere half sunk into the ground, blocking as a box inside it.</summary>
    public void Rock(Material material, Vector3 at, float yaw, Vector3 scale)
    {
        var centre = new Vector3(at.X, at.Y - scale.Y * 0.3f, at.Z);
        Piece(Shapes.Sphere(1f, 10), Shapes.Sphere(1f, 6), material, centre, yaw, scale);
        var go = Solid(centre);
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent<BoxCollider>().Size = scale * 1.4f;
    }

    private GameObject Solid(Vector3 at)
    {
        var go = new GameObject($"{name}{count++}");
        go.Transform.SetParent(colliders.Transform, worldPositionStays: false);
        go.Transform.Position = ground.On(at) + new Vector3(0, at.Y, 0);
        return go;
    }
}
