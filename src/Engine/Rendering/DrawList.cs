using System.Numerics;

namespace DreadTrail.Engine.Rendering;

/// <summary>
/// One mesh to draw, with the distance it is sorted by and which of the frame's lights reach it (bit i for
/// <see cref="DrawList.Lights"/>[i]), so a pixel pays only for the lights that can touch it.
/// </summary>
public readonly record struct MeshDraw(MeshRenderer Renderer, Mesh Mesh, Material Material, Bounds Bounds, float Depth, int LightMask = 0);

/// <summary>
/// What one frame draws and in which order. Opaque meshes in view go nearest first, by the far side of their bounds,
/// so the depth test spares the pixels hidden behind them and wide meshes such as the ground come last; see-through
/// meshes follow furthest first so they blend over what lies behind them. A renderer far from the eye draws its
/// coarser mesh, or nothing when it has none. Directional lights are always taken, then the point and spot lights
/// whose reach comes closest to the eye; each draw keeps only those that reach it.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<MeshDraw> NearestFirst = (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<MeshDraw> FurthestFirst = (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly Comparison<(float Priority, Light Light)> ByPriority = (a, b) => a.Priority.CompareTo(b.Priority);

    private readonly List<MeshDraw> opaque = new();
    private readonly List<MeshDraw> translucent = new();
    private readonly List<(float Priority, Light Light)> candidates = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particles = new();

    public IReadOnlyList<MeshDraw> Opaque => opaque;

    public IReadOnlyList<MeshDraw> Translucent => translucent;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleSystem> Particles => particles;

    public void Build(IReadOnlyList<Renderer> renderers, IReadOnlyList<Light> sceneLights, ViewFrustum frustum, Vector3 eye, int maxLights)
    {
        opaque.Clear();
        translucent.Clear();
        particles.Clear();
        foreach (var renderer in renderers)
        {
            switch (renderer)
            {
                case MeshRenderer { Mesh: not null, SharedMaterial: { } material } meshRenderer:
                    var bounds = meshRenderer.WorldBounds;
                    if (!frustum.Intersects(bounds) || meshRenderer.MeshSeenFrom(eye, bounds) is not { } mesh)
                    {
                        break;
                    }
                    var toCentre = Vector3.Distance(bounds.Center, eye);
                    if (material.Color.A < 1f)
                    {
                        translucent.Add(new MeshDraw(meshRenderer, mesh, material, bounds, toCentre));
                    }
                    else
                    {
                        opaque.Add(new MeshDraw(meshRenderer, mesh, material, bounds, toCentre + bounds.Extents.Length()));
                    }
                    break;
                case ParticleSystem { ParticleCount: > 0 } system when frustum.Intersects(system.WorldBounds):
                    particles.Add(system);
                    break;
            }
        }
        opaque.Sort(NearestFirst);
        translucent.Sort(FurthestFirst);
        ChooseLights(sceneLights, eye, maxLights);
        MaskLights(opaque);
        MaskLights(translucent);
    }

    /// <summary>Whether a light can reach anything in the box: the moon always, a lamp when its range meets the box.</summary>
    public static bool Reaches(Light light, Bounds box)
    {
        if (light.Type == LightType.Directional)
        {
            return true;
        }
        var p = light.Transform.Position;
        var nearest = Vector3.Clamp(p, box.Min, box.Max);
        return Vector3.DistanceSquared(p, nearest) <= light.Range * light.Range;
    }

    private void MaskLights(List<MeshDraw> draws)
    {
        for (var d = 0; d < draws.Count; d++)
        {
            var bounds = draws[d].Bounds;
            var mask = 0;
            for (var i = 0; i < lights.Count; i++)
            {
                if (Reaches(lights[i], bounds))
                {
                    mask |= 1 << i;
                }
            }
            draws[d] = draws[d] with { LightMask = mask };
        }
    }

    private void ChooseLights(IReadOnlyList<Light> sceneLights, Vector3 eye, int most)
    {
        candidates.Clear();
        foreach (var light in sceneLights)
        {
            if (light.Intensity > 0f)
            {
                var priority = light.Type == LightType.Directional ? float.MinValue : Vector3.Distance(light.Transform.Position, eye) - light.Range;
                candidates.Add((priority, light));
            }
        }
        candidates.Sort(ByPriority);
        lights.Clear();
        for (var i = 0; i < candidates.Count && i < most; i++)
        {
            lights.Add(candidates[i].Light);
        }
    }
}
