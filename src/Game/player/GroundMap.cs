using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Player;

/// <summary>
/// What the ground is at a point: a floor, porch, road or plate laid on the terrain where there is one, the world's
/// own ground elsewhere. The laid surfaces are the scene's flat pieces, known by their material, read once.
/// </summary>
public sealed class GroundMap : Component
{
    /// <summary>The thickest piece still walked on as a surface rather than climbed as a block.</summary>
    public const float SlabThickness = 0.4f;

    /// <summary>The world's bare ground: grass in the woods, sand in the desert.</summary>
    public Ground wild = Ground.Grass;

    /// <summary>What roads and concrete sound like under the dust of this world.</summary>
    public Ground track = Ground.Dirt;

    private List<Slab>? slabs;

    private readonly record struct Slab(Bounds World, Matrix4x4 ToLocal, Bounds Local, Ground Ground);

    /// <summary>The ground under feet at <paramref name="feet"/>: the highest laid surface they stand on, else the wild ground.</summary>
    public Ground At(Vector3 feet)
    {
        slabs ??= Read();
        var found = wild;
        var top = float.NegativeInfinity;
        foreach (var slab in slabs)
        {
            var w = slab.World;
            if (feet.X < w.Min.X || feet.X > w.Max.X || feet.Z < w.Min.Z || feet.Z > w.Max.Z
                || feet.Y < w.Min.Y - SlabThickness || feet.Y > w.Max.Y + SlabThickness || w.Max.Y <= top)
            {
                continue;
            }
            // Turned pieces (a road's bends) fill only part of their box: test in the piece's own frame.
            var local = Vector3.Transform(feet, slab.ToLocal);
            if (local.X >= slab.Local.Min.X && local.X <= slab.Local.Max.X && local.Z >= slab.Local.Min.Z && local.Z <= slab.Local.Max.Z)
            {
                found = slab.Ground;
                top = w.Max.Y;
            }
        }
        return found;
    }

    /// <summary>The ground a material is laid as, if it is one that is walked on.</summary>
    public Ground? Laid(string material) => material switch
    {
        "planks" or "wood" => Ground.Wood,
        "metal" or "rusty paint" => Ground.Metal,
        "asphalt" or "concrete" => track,
        _ => null,
    };

    private List<Slab> Read()
    {
        var found = new List<Slab>();
        foreach (var renderer in SceneObjects.FindObjectsOfType<MeshRenderer>())
        {
            if (renderer.Mesh == null || renderer.SharedMaterial is not { } material || Laid(material.Name) is not { } ground)
            {
                continue;
            }
            var world = renderer.WorldBounds;
            if (world.Size.Y > SlabThickness || !Matrix4x4.Invert(renderer.Transform.LocalToWorldMatrix, out var toLocal))
            {
                continue;
            }
            found.Add(new Slab(world, toLocal, renderer.Mesh.Bounds, ground));
        }
        return found;
    }
}
