using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// Merges many small still meshes (trees, rocks, bushes) into one mesh per material and patch of ground, so a
/// forest of hundreds of trees costs a few dozen draws and the camera still culls the patches out of view. A patch
/// placed just as before (every reload of a level) gets the merged mesh it had, while that is still in use.
/// </summary>
public sealed class StaticBatch
{
    private const float PatchSize = 80f;

    private static readonly MeshReuse<PatchKey> Merged = new();

    private readonly Dictionary<(Material Material, int X, int Z), List<Placement>> patches = new();

    public void Add(Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var key = (material, (int)MathF.Floor(position.X / PatchSize), (int)MathF.Floor(position.Z / PatchSize));
        if (!patches.TryGetValue(key, out var placements))
        {
            placements = new List<Placement>();
            patches[key] = placements;
        }
        placements.Add(new Placement(mesh, position, rotation, scale));
    }

    /// <summary>One renderer per material and patch, under a parent of the given name.</summary>
    public GameObject Build(string name)
    {
        var root = new GameObject(name);
        foreach (var ((material, x, z), placements) in patches)
        {
            var go = new GameObject($"{name}_{material.Name}_{x}_{z}");
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
            var renderer = go.AddComponent<MeshRenderer>();
            var (patch, pieces) = (go.Name, placements.ToArray());
            // Drawn only: once on the GPU the merged arrays may go, as the pieces the key keeps make them again.
            renderer.Mesh = Merged.Get(new PatchKey(patch, pieces), () => Mesh.Remakeable(() => Merge(patch, pieces)));
            renderer.SharedMaterial = material;
        }
        patches.Clear();
        return root;
    }

    private static Mesh Merge(string name, Placement[] placements)
    {
        var builder = new MeshBuilder();
        foreach (var (mesh, position, rotation, scale) in placements)
        {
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
        return builder.Build(name);
    }

    private readonly record struct Placement(Mesh Mesh, Vector3 Position, Quaternion Rotation, Vector3 Scale);

    /// <summary>A patch's name and its pieces in order; pieces match by shape, as a reload makes its small meshes anew.</summary>
    private sealed class PatchKey : IEquatable<PatchKey>
    {
        private readonly string name;
        private readonly Placement[] placements;
        private readonly int hash;

        public PatchKey(string name, Placement[] placements)
        {
            this.name = name;
            this.placements = placements;
            var h = new HashCode();
            h.Add(name);
            foreach (var p in placements)
            {
                h.Add(p.Position);
                h.Add(p.Rotation);
                h.Add(p.Scale);
                h.Add(p.Mesh.VertexCount);
            }
            hash = h.ToHashCode();
        }

        public bool Equals(PatchKey? other)
        {
            if (other == null || hash != other.hash || name != other.name || placements.Length != other.placements.Length)
            {
                return false;
            }
            for (var i = 0; i < placements.Length; i++)
            {
                var (a, b) = (placements[i], other.placements[i]);
                if (a.Position != b.Position || a.Rotation != b.Rotation || a.Scale != b.Scale || !a.Mesh.SameShape(b.Mesh))
                {
                    return false;
                }
            }
            return true;
        }

        public override bool Equals(object? obj) => Equals(obj as PatchKey);

        public override int GetHashCode() => hash;
    }
}
