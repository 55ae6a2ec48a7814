using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// Merges many small still meshes (trees, rocks, bushes) into one mesh per material and patch of ground, so a
/// forest of hundreds of trees costs a few dozen draws and the camera still culls the patches out of view. A patch
/// placed just as before (every reload of a level) gets the merged mesh it had, while that is still in use. Pieces
/// may give a coarser shape for patches beyond the far distance, where the fog leaves only their outline, and no
/// patch is drawn beyond the cull distance, where the fog has swallowed it.
/// </summary>
public sealed class StaticBatch(float farDistance = float.PositiveInfinity, float cullDistance = float.PositiveInfinity)
{
    private const float PatchSize = 80f;

    private static readonly MeshReuse<PatchKey> Merged = new();
    private static readonly MeshReuse<PatchKey> MergedFar = new();

    private readonly Dictionary<(Material Material, int X, int Z), List<Placement>> patches = new();

    /// <summary>A piece drawn the same near and far.</summary>
    public void Add(Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale) =>
        Add(mesh, mesh, material, position, rotation, scale);

    /// <summary>A piece drawn as <paramref name="far"/> in patches beyond the far distance; null leaves it out there.</summary>
    public void Add(Mesh mesh, Mesh? far, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var key = (material, (int)MathF.Floor(position.X / PatchSize), (int)MathF.Floor(position.Z / PatchSize));
        if (!patches.TryGetValue(key, out var placements))
        {
            placements = new List<Placement>();
            patches[key] = placements;
        }
        placements.Add(new Placement(mesh, far, position, rotation, scale));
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
            var key = new PatchKey(patch, pieces);
            // Drawn only: once on the GPU the merged arrays may go, as the pieces the key keeps make them again.
            renderer.Mesh = Merged.Get(key, () => Mesh.Remakeable(() => Merge(patch, pieces, p => p.Mesh)));
            renderer.SharedMaterial = material;
            renderer.CullDistance = cullDistance;
            if (!float.IsPositiveInfinity(farDistance) && placements.Any(p => p.Far != p.Mesh))
            {
                renderer.FarDistance = farDistance;
                renderer.FarMesh = placements.Any(p => p.Far != null) ? MergedFar.Get(key, () => Mesh.Remakeable(() => Merge($"{patch} far", pieces, p => p.Far))) : null;
            }
        }
        patches.Clear();
        return root;
    }

    private static Mesh Merge(string name, Placement[] placements, Func<Placement, Mesh?> shape)
    {
        var builder = new MeshBuilder();
        foreach (var piece in placements)
        {
            if (shape(piece) is not { } mesh)
            {
                continue;
            }
            var (position, rotation, scale) = (piece.Position, piece.Rotation, piece.Scale);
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

    private readonly record struct Placement(Mesh Mesh, Mesh? Far, Vector3 Position, Quaternion Rotation, Vector3 Scale);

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
                h.Add(p.Far?.VertexCount);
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
                if (a.Position != b.Position || a.Rotation != b.Rotation || a.Scale != b.Scale || !a.Mesh.SameShape(b.Mesh) || !SameShape(a.Far, b.Far))
                {
                    return false;
                }
            }
            return true;
        }

        public override bool Equals(object? obj) => Equals(obj as PatchKey);

        private static bool SameShape(Mesh? a, Mesh? b) => a == null ? b == null : b != null && a.SameShape(b);

        public override int GetHashCode() => hash;
    }
}
