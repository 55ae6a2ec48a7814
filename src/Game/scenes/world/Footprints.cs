using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.World;

/// <summary>Dark prints pressed into the ground at every step of a trail, so the trail shows in the torch light.</summary>
public static class Footprints
{
    // A boot sole a little larger than life, so a print reads from a few steps away in the dark.
    private static readonly Lazy<Mesh> Sole = new(() => Extrusion.Extrude("footprint", new[]
    {
        new Vector2(0f, -0.14f), new Vector2(0.045f, -0.12f), new Vector2(0.05f, -0.04f), new Vector2(0.06f, 0.06f),
        new Vector2(0.045f, 0.13f), new Vector2(0f, 0.15f), new Vector2(-0.045f, 0.13f), new Vector2(-0.055f, 0.05f),
        new Vector2(-0.04f, -0.04f), new Vector2(-0.045f, -0.12f),
    }.Select(p => p * 1.3f).ToArray(), 0.012f));

    public static void Lay(GameObject trail, Func<Vector3, Vector3> onGround, Material material)
    {
        foreach (var step in trail.Transform.Children)
        {
            step.Position = onGround(step.Position);
            var print = new GameObject($"{step.GameObject.Name}_print");
            print.Transform.SetParent(step, worldPositionStays: false);
            print.Transform.LocalPosition = new Vector3(0f, 0.005f, 0f);
            var renderer = print.AddComponent<MeshRenderer>();
            renderer.Mesh = Sole.Value;
            renderer.SharedMaterial = material;
        }
    }
}
