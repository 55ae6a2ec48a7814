using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// The edge of a world: invisible walls a little inside the ground's rim, so no one walks off the map and falls,
/// and a barrier across every road where it meets them, so the road's end reads as closed rather than as a way out.
/// </summary>
public static class WorldBoundary
{
    /// <summary>How far inside the rim of the ground the walls stand.</summary>
    public const float Inset = 4f;

    private const float Height = 40f;
    private const float Thickness = 2f;

    public static GameObject Build(WorldGround ground, WorldMaterials m, params Vector3[][] roads)
    {
        var root = new GameObject("worldBoundary");
        var reach = WorldGround.Size / 2f - Inset;
        var length = WorldGround.Size + 2f * Thickness;
        Wall(root, "boundaryNorth", new Vector3(0, 0, reach + Thickness / 2f), new Vector3(length, Height, Thickness));
        Wall(root, "boundarySouth", new Vector3(0, 0, -reach - Thickness / 2f), new Vector3(length, Height, Thickness));
        Wall(root, "boundaryEast", new Vector3(reach + Thickness / 2f, 0, 0), new Vector3(Thickness, Height, length));
        Wall(root, "boundaryWest", new Vector3(-reach - Thickness / 2f, 0, 0), new Vector3(Thickness, Height, length));
        var n = 0;
        foreach (var road in roads)
        {
            foreach (var (end, inward) in new[] { (road[0], road[1]), (road[^1], road[^2]) })
            {
                Barrier(root, $"roadClosed{n++}", ground, WhereItMeetsTheWalls(end, inward, reach - 1.5f), Facing(end, inward), m);
            }
        }
        return root;
    }

    private static void Wall(GameObject root, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>The point of a road's last stretch that lies <paramref name="reach"/> from the middle along its main axis.</summary>
    private static Vector3 WhereItMeetsTheWalls(Vector3 end, Vector3 inward, float reach)
    {
        var d = inward - end;
        var alongX = MathF.Abs(end.X) >= MathF.Abs(end.Z);
        var from = alongX ? end.X : end.Z;
        var step = alongX ? d.X : d.Z;
        var t = MathF.Abs(step) < 1e-3f ? 0f : Math.Clamp((MathF.Sign(from) * reach - from) / step, 0f, 1f);
        return end + d * t;
    }

    /// <summary>Striped boards on posts across the road, with a red lamp on each end.</summary>
    private static void Barrier(GameObject root, string name, WorldGround ground, Vector3 at, float facing, WorldMaterials m)
    {
        var barrier = Group(name, ground.On(at), facing, root);
        var stripes = new Material("barrier stripes") { Color = new Color(0.85f, 0.82f, 0.75f), EmissionColor = new Color(0.08f, 0.07f, 0.05f) };
        for (var side = -1; side <= 1; side += 2)
        {
            Box(barrier, $"post{side}", new Vector3(0.15f, 1.3f, 0.15f), new Vector3(side * 3.6f, 0.65f, 0), m.Metal);
            Visual(barrier, $"lamp{side}", Engine.Assets.Meshes.Shapes.Sphere(0.1f, 8), new Vector3(side * 3.6f, 1.4f, 0), m.RedGlow, default);
        }
        Box(barrier, "boardHigh", new Vector3(7.6f, 0.3f, 0.06f), new Vector3(0, 1.05f, 0), stripes);
        Box(barrier, "boardLow", new Vector3(7.6f, 0.3f, 0.06f), new Vector3(0, 0.55f, 0), m.RedGlow);
    }
}
