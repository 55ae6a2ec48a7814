using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// Merges many small still meshes (trees, rocks, bushes) into one mesh per material and patch of ground, so a
/// forest of hundreds of trees costs a few dozen draws and the camera still culls the patches out of view.
/// </summary>
public sealed class StaticBatch
{
    private const float PatchSize = 80f;

    private readonly Dictionary<(Material Material, int X, int Z), MeshBuilder> patches = new();

    public void Add(Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var key = (material, (int)MathF.Floor(position.X / PatchSize), (int)MathF.Floor(position.Z / PatchSize));
        if (!patches.TryGetValue(key, out var builder))
        {
            builder = new MeshBuilder();
            patches[key] = builder;
        }
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var first = builder.VertexCount;
        for (var i = 0; i < mesh.Vertices.Count; i++)
        {
            // Normals go through the inverse scale so squashed shapes still shade right.
            var normal = Vector3.Normalize(Vector3.Transform(mesh.Normals[i] / scale, rotation));
            builder.Vertex(Vector3.Transform(mesh.Vertices[i], placement), normal, mesh.Uvs[i]);
        }
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            builder.Triangle(first + mesh.Triangles[t], first + mesh.Triangles[t + 1], first + mesh.Triangles[t + 2]);
        }
    }

    /// <summary>One renderer per material and patch, under a parent of the given name.</summary>
    public GameObject Build(string name)
    {
        var root = new GameObject(name);
        foreach (var ((material, x, z), builder) in patches)
        {
            var go = new GameObject($"{name}_{material.Name}_{x}_{z}");
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = builder.Build(go.Name);
            renderer.SharedMaterial = material;
        }
        patches.Clear();
        return root;
    }
}
