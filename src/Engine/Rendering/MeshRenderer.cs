using System.Numerics;

namespace DreadTrail.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private Material? sharedMaterial;
    private Material? instance;

    private float farDistance = float.PositiveInfinity;
    private float cullDistance = float.PositiveInfinity;

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A coarser mesh drawn in place of <see cref="Mesh"/> once the eye is further than <see cref="FarDistance"/>
    /// from this renderer's bounds, where the fog hides the detail; null draws nothing there.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>How far from its bounds the eye may be before <see cref="FarMesh"/> takes over; never by default.</summary>
    public float FarDistance
    {
        get => farDistance;
        set => farDistance = float.IsNaN(value) ? float.PositiveInfinity : Math.Max(value, 0f);
    }

    /// <summary>How far from its bounds the eye may be before this renderer draws nothing at all; never by default.</summary>
    public float CullDistance
    {
        get => cullDistance;
        set => cullDistance = float.IsNaN(value) ? float.PositiveInfinity : Math.Max(value, 0f);
    }

    /// <summary>The mesh an eye at <paramref name="eye"/> sees (null: none), given this renderer's world bounds.</summary>
    public Mesh? MeshSeenFrom(Vector3 eye, Bounds worldBounds)
    {
        if (float.IsPositiveInfinity(farDistance) && float.IsPositiveInfinity(cullDistance))
        {
            return Mesh;
        }
        var nearest = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, worldBounds.Min, worldBounds.Max));
        if (nearest > cullDistance * cullDistance)
        {
            return null;
        }
        return nearest > farDistance * farDistance ? FarMesh : Mesh;
    }

    /// <summary>The material as given, possibly shared with other renderers: changing it changes all of them.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            instance = null;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so changes made through it (a colour,
    /// an emission glow) touch this renderer only.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (instance == null && sharedMaterial != null)
            {
                instance = new Material(sharedMaterial) { Name = $"{sharedMaterial.Name} (instance)" };
                sharedMaterial = instance;
            }
            return instance;
        }
        set => SharedMaterial = value;
    }

    public override Bounds WorldBounds => Mesh == null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // A copy made from an object with its own material gets its own too.
        if (instance != null)
        {
            instance = new Material(instance);
            sharedMaterial = instance;
        }
    }
}
