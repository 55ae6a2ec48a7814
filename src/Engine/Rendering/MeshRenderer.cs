namespace DreadTrail.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private Material? sharedMaterial;
    private Material? instance;

    public Mesh? Mesh { get; set; }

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
