using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>Helpers for the markers every world lays out: points, trails, objective groups and camera shots.</summary>
public static class LandmarkKit
{
    public static Transform Marker(string name, Vector3 position, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
        go.Transform.Position = position;
        return go.Transform;
    }

    public static IReadOnlyList<Transform> PatrolPoints(params Vector3[] points)
    {
        var root = new GameObject("patrolPoints");
        return points.Select((p, i) => Marker($"patrolPoint{i}", p, root)).ToList();
    }

    /// <summary>A footstep trail: one marker every <paramref name="spacing"/> metres along the path, switched off.</summary>
    public static GameObject Trail(string name, float spacing, params Vector3[] path)
    {
        var trail = new GameObject(name);
        var n = 0;
        for (var i = 1; i < path.Length; i++)
        {
            var from = path[i - 1];
            var to = path[i];
            var length = Vector3.Distance(from, to);
            var yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * EulerMath.Rad2Deg;
            for (var d = 0f; d < length; d += spacing)
            {
                var step = Marker($"{name}_step{n}", Vector3.Lerp(from, to, d / length), trail);
                // Left and right feet alternate a little to each side of the path.
                step.Position += Vector3.Transform(new Vector3(n % 2 == 0 ? -0.18f : 0.18f, 0, 0), EulerMath.FromEuler(0, yaw, 0));
                step.EulerAngles = new Vector3(0, yaw, 0);
                n++;
            }
        }
        trail.SetActive(false);
        return trail;
    }

    /// <summary>The sixteen objective groups, all switched off, under one parent.</summary>
    public static IReadOnlyList<GameObject> ObjectiveGroups()
    {
        var root = new GameObject("objectives");
        var groups = new List<GameObject>();
        for (var level = 0; level < 16; level++)
        {
            var group = new GameObject($"objective{level}");
            group.Transform.SetParent(root.Transform, worldPositionStays: false);
            group.SetActive(false);
            groups.Add(group);
        }
        return groups;
    }

    /// <summary>A camera flight through the given stations (time, position, where it looks), gliding between them.</summary>
    public static AnimationClip Shot(string name, params (float Time, Vector3 Position, Vector3 LookAt)[] stations)
    {
        var angles = stations.Select(s => (s.Time, Euler: EulerMath.ToEuler(EulerMath.LookRotation(s.LookAt - s.Position, Vector3.UnitY)))).ToList();
        // Keep each turn the short way round, so the camera never spins through 360 between stations.
        for (var i = 1; i < angles.Count; i++)
        {
            var prev = angles[i - 1].Euler;
            var cur = angles[i].Euler;
            angles[i] = (angles[i].Time, new Vector3(prev.X + EulerMath.DeltaAngle(prev.X, cur.X), prev.Y + EulerMath.DeltaAngle(prev.Y, cur.Y), 0));
        }
        return new AnimationClip(name)
            .Curve("", TransformProperty.Position, Interpolation.Smooth, stations.Select(s => (s.Time, s.Position)).ToArray())
            .Curve("", TransformProperty.Rotation, Interpolation.Smooth, angles.ToArray());
    }
}
