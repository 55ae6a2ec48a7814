/*
 * Blends samples by weighted average. Callers Add each clip with its share and then call Apply
 * once, which divides each sum by its weight, writes the transforms and empties the buffer for the
 * next frame.
 */
using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Animation;

/// <summary>Collects weighted samples of several clips (a blend, a cross-fade) and writes the blended pose to the transforms.</summary>
internal sealed class PoseBuffer
{
    private readonly Dictionary<(Transform, TransformProperty), (Vector3 Sum, float Weight)> values = new();

    public void Add(Transform root, AnimationClip clip, float clipTime, float weight)
    {
        // Skipping such weights keeps each stored weight above zero, which the division in Apply
        // relies on.
        if (weight <= 0f)
        {
            return;
        }
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            if (target == null)
            {
                continue;
            }
            var key = (target, curve.Property);
            // For a key not met yet, acc is left at zero sum and zero weight, so the first sample
            // needs no special case.
            values.TryGetValue(key, out var acc);
            values[key] = (acc.Sum + curve.Curve.Sample(clipTime) * weight, acc.Weight + weight);
        }
    }

    public void Apply()
    {
        foreach (var ((target, property), (sum, weight)) in values)
        {
            // An x of 0 at weight 0.75 and 4 at 0.25 gives 1. If only the second clip drives this
            // property, 4 * 0.25 / 0.25 gives the full 4. Angles are averaged as plain numbers, so
            // 350 and 10 meet at 180.
            var value = sum / weight;
            switch (property)
            {
                case TransformProperty.Position:
                    target.LocalPosition = value;
                    break;
                case TransformProperty.Rotation:
                    target.LocalEulerAngles = value;
                    break;
                case TransformProperty.Scale:
                    target.LocalScale = value;
                    break;
            }
        }
        // Left in place, this frame's samples would be averaged into the next pose.
        values.Clear();
    }
}
