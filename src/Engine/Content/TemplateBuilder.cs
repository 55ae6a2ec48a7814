/*
 * Turns a tree of template nodes into game objects, one per node, depth first. Build makes the
 * object, places it under its parent, adds a renderer, light or audio source where the node
 * describes one, then calls itself for the children and applies the active flag last. Meshes,
 * textures and sounds are looked up by name in the bundle. Arrays are indexed without length
 * checks, so nodes must have passed TemplateChecks first.
 */
using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Content;

/// <summary>Makes the objects of a checked template in the current scene.</summary>
internal static class TemplateBuilder
{
    public static GameObject Build(TemplateNode node, ContentBundle bundle, Transform? parent = null)
    {
        var go = new GameObject(node.Name);
        if (parent != null)
        {
            // Parented before the local values are set, since a node's position, rotation and
            // scale are meant relative to its parent.
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        go.Transform.LocalPosition = Vector(node.Position, Vector3.Zero);
        go.Transform.LocalEulerAngles = Vector(node.Rotation, Vector3.Zero);
        go.Transform.LocalScale = Vector(node.Scale, Vector3.One);
        if (node.Mesh is { } mesh)
        {
            // A new material is made for each node, so two nodes naming the same material do not
            // share one instance.
            var material = new Material(mesh.Material, mesh.Shader)
            {
                Color = Color(mesh.Color, Rendering.Color.White),
                EmissionColor = Color(mesh.Emission, Rendering.Color.Black),
                MainTexture = mesh.Texture == null ? null : bundle.Texture(mesh.Texture),
                TextureScale = mesh.TextureScale is { } s ? new Vector2(s[0], s[1]) : Vector2.One,
            };
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = bundle.Mesh(mesh.Mesh);
            renderer.SharedMaterial = material;
        }
        if (node.Light is { } part)
        {
            var light = go.AddComponent<Light>();
            light.Type = part.Type;
            light.Color = Color(part.Color, Rendering.Color.White);
            light.Intensity = part.Intensity;
            light.Range = part.Range;
            light.SpotAngle = part.SpotAngle;
        }
        if (node.Sound is { } sound)
        {
            var source = go.AddComponent<AudioSource>();
            source.Clip = bundle.Sound(sound.Clip);
            source.Loop = sound.Loop;
            source.Volume = sound.Volume;
            source.SpatialBlend = sound.SpatialBlend;
            source.MinDistance = sound.MinDistance;
            source.MaxDistance = sound.MaxDistance;
            source.PlayOnAwake = sound.PlayOnAwake;
            // The source woke before it had a clip.
            if (sound.PlayOnAwake)
            {
                source.Play();
            }
        }
        // Children is null for a leaf node, which is treated as an empty list.
        foreach (var child in node.Children ?? new List<TemplateNode>())
        {
            Build(child, bundle, go.Transform);
        }
        // Set only after the components and the whole subtree exist, so an inactive node is still
        // built completely.
        go.SetActive(node.Active);
        return go;
    }

    /// <summary>
    /// Three numbers give an opaque colour: 1, 0.5, 0 becomes 1, 0.5, 0 with alpha 1, while a
    /// fourth number is taken as the alpha. Fewer than three would index past the end.
    /// </summary>
    public static Color Color(float[]? c, Color fallback) =>
        c == null ? fallback : new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);

    private static Vector3 Vector(float[]? v, Vector3 fallback) => v == null ? fallback : new Vector3(v[0], v[1], v[2]);
}
