using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// Building blocks for the landmarks: groups standing on the ground, and solid boxes, cylinders and spheres placed
/// inside them, each drawn with a shared mesh and material and, when solid, blocking with a matching collider.
/// </summary>
public static class Pieces
{
    /// <summary>An empty group at a place, turned to face along <paramref name="yaw"/> degrees.</summary>
    public static GameObject Group(string name, Vector3 at, float yaw = 0f, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent.Transform, worldPositionStays: false);
            go.Transform.LocalPosition = at;
            go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        }
        else
        {
            go.Transform.Position = at;
            go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        }
        return go;
    }

    /// <summary>The yaw in degrees that looks from one point towards another.</summary>
    public static float Facing(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * EulerMath.Rad2Deg;

    public static GameObject Box(GameObject parent, string name, Vector3 size, Vector3 at, Material material, bool solid = true, Vector3 euler = default)
    {
        var go = Visual(parent, name, Shapes.Box(size), at, material, euler);
        if (solid)
        {
            go.AddComponent<BoxCollider>().Size = size;
        }
        return go;
    }

    /// <summary>A cylinder, upright unless turned; solid ones block as a capsule of the same radius, the closest shape the physics has.</summary>
    public static GameObject Cylinder(GameObject parent, string name, float radius, float height, Vector3 at, Material material, bool solid = true, Vector3 euler = default)
    {
        var go = Visual(parent, name, Shapes.Cylinder(radius, height, 14), at, material, euler);
        if (solid)
        {
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = radius;
            capsule.Height = MathF.Max(height, 2f * radius);
        }
        return go;
    }

    public static GameObject Sphere(GameObject parent, string name, float radius, Vector3 at, Material material, bool solid = true)
    {
        var go = Visual(parent, name, Shapes.Sphere(radius, 14), at, material, default);
        if (solid)
        {
            go.AddComponent<SphereCollider>().Radius = radius;
        }
        return go;
    }

    /// <summary>A drawn mesh with no collider: trim, signs, glass, things too small to bump into.</summary>
    public static GameObject Visual(GameObject parent, string name, Mesh mesh, Vector3 at, Material material, Vector3 euler)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = euler;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }

    /// <summary>Black, see-through, fading to nothing at the rim; unlit, so no lamp brightens it.</summary>
    public static readonly Material ShadeMaterial = new("ground shade", ShaderKind.Unlit) { Color = new Color(0f, 0f, 0f, 0.55f), MainTexture = Sprites.Glow };

    private static readonly Lazy<Mesh> ShadeQuad = new(() =>
    {
        var b = new MeshBuilder();
        b.FlatQuad(new Vector3(-0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, -0.5f), Vector2.One);
        return b.Build("shade");
    });

    /// <summary>
    /// A soft dark patch on the flat ground round a building, in place of the shadow it would cast: a little wider
    /// than its footprint, just above the ground and under its floor.
    /// </summary>
    public static void Shade(GameObject parent, Vector2 footprint) =>
        Visual(parent, "shade", ShadeQuad.Value, new Vector3(0f, 0.04f, 0f), ShadeMaterial, Vector3.Zero).Transform.LocalScale = new Vector3(footprint.X * 1.7f, 1f, footprint.Y * 1.7f);

    /// <summary>A warm point light that makes a landmark findable from a distance.</summary>
    public static Light Lamp(GameObject parent, string name, Vector3 at, Color color, float intensity, float range)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }
}
