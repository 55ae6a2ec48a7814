using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>What the prop builders share: the root, the box the crosshair aims at, rods between points, spinning parts and emitters.</summary>
public static class PropParts
{
    /// <summary>A prop's root at the world origin; the caller places it.</summary>
    public static GameObject Root(string name) => Pieces.Group(name, Vector3.Zero);

    /// <summary>
    /// A box collider on the root round everything the prop draws, a little larger so the crosshair finds it, and at
    /// least <paramref name="least"/> across so that small things are not fiddly to aim at. Carried things have a
    /// trigger box, so the player never trips on them; fixtures block.
    /// </summary>
    public static BoxCollider AimBox(GameObject root, bool solid, float margin = 0.05f, float least = 0.3f)
    {
        Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var toRoot);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var b = renderer.Mesh!.Bounds.Transformed(renderer.Transform.LocalToWorldMatrix * toRoot);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        var size = Vector3.Max(max - min + new Vector3(2f * margin), new Vector3(least));
        var centre = (min + max) / 2f;
        // A box grown to the least size grows upwards, not into the ground.
        centre.Y = MathF.Max(centre.Y, min.Y - margin + size.Y / 2f);
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        box.IsTrigger = !solid;
        return box;
    }

    /// <summary>A round rod from one point to another of its parent: wire, fuse, struts, handles.</summary>
    public static GameObject Rod(GameObject parent, string name, Vector3 from, Vector3 to, float radius, Material material)
    {
        var along = to - from;
        var rod = Pieces.Visual(parent, name, Shapes.Cylinder(radius, along.Length(), 8), (from + to) / 2f, material, default);
        rod.Transform.LocalRotation = Turn(Vector3.UnitY, Vector3.Normalize(along));
        return rod;
    }

    /// <summary>A drawn mesh stretched to <paramref name="scale"/>: rounded bodies, rocks, lenses.</summary>
    public static GameObject Scaled(GameObject parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Material material, float yaw = 0f)
    {
        var go = Pieces.Visual(parent, name, mesh, at, material, new Vector3(0f, yaw, 0f));
        go.Transform.LocalScale = scale;
        return go;
    }

    /// <summary>Rods through a run of points, for bent things.</summary>
    public static void Bent(GameObject parent, string name, float radius, Material material, params Vector3[] points)
    {
        for (var i = 1; i < points.Length; i++)
        {
            Rod(parent, $"{name}{i}", points[i - 1], points[i], radius, material);
        }
    }

    /// <summary>Turns a part for ever about one of its own axes, a full turn every <paramref name="seconds"/>.</summary>
    public static LegacyAnimation Spin(GameObject part, Vector3 axis, float seconds)
    {
        var start = part.Transform.LocalEulerAngles;
        var spin = part.AddComponent<LegacyAnimation>();
        spin.Clip = new AnimationClip($"{part.Name} spin", loop: true)
            .Curve("", TransformProperty.Rotation, Interpolation.Linear, (0f, start), (seconds, start + axis * 360f));
        spin.PlayAutomatically = true;
        return spin;
    }

    /// <summary>
    /// A particle emitter pointing along <paramref name="euler"/> from its parent, not playing: its owner starts it,
    /// or bursts it. Colours fade to <paramref name="end"/> over each particle's life.
    /// </summary>
    public static ParticleSystem Emitter(GameObject parent, string name, Vector3 at, Vector3 euler, Color start, Color end, float size, float speed, float lifetime, float cone, int most)
    {
        var go = Pieces.Group(name, at, 0f, parent);
        go.Transform.LocalEulerAngles = euler;
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.EmissionRate = 0f;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.StartSize = size;
        ps.StartSpeed = speed;
        ps.StartLifetime = lifetime;
        ps.ConeAngle = cone;
        ps.MaxParticles = most;
        return ps;
    }

    private static Quaternion Turn(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f)
        {
            // Straight along or straight against: no turn, or half a turn about any square axis.
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
