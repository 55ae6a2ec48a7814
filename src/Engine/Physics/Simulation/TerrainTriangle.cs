using Jitter2.Collision.Shapes;

namespace DreadTrail.Engine.Physics.Simulation;

/// <summary>One ground triangle of a streamed terrain patch, knowing its terrain.</summary>
internal sealed class TerrainTriangle : TriangleShape
{
    public TerrainTriangle(TerrainCollider terrain, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Terrain = terrain;
    }

    public TerrainCollider Terrain { get; }
}
