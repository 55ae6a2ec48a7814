namespace DreadTrail.Engine.Animation;

/// <summary>What a state plays: one clip, or clips blended by a float parameter.</summary>
public abstract record Motion
{
    /// <summary>The clips to sample with their weights (summing to 1) for the given parameter values.</summary>
    internal abstract IEnumerable<(AnimationClip Clip, float Weight)> Weights(Func<string, float> parameter);

    /// <summary>The length that the state's normalised time is measured against.</summary>
    internal abstract float Length(Func<string, float> parameter);
}

public sealed record ClipMotion(AnimationClip Clip) : Motion
{
    internal override IEnumerable<(AnimationClip, float)> Weights(Func<string, float> parameter) => new[] { (Clip, 1f) };

    internal override float Length(Func<string, float> parameter) => Clip.Length;
}

/// <summary>Blends neighbouring clips by where a float parameter lies between their thresholds (idle, walk, run by speed).</summary>
public sealed record BlendTree1D(string Parameter, IReadOnlyList<(float Threshold, AnimationClip Clip)> Children) : Motion
{
    internal override IEnumerable<(AnimationClip, float)> Weights(Func<string, float> parameter)
    {
        var sorted = Children.OrderBy(c => c.Threshold).ToList();
        var v = parameter(Parameter);
        if (v <= sorted[0].Threshold)
        {
            return new[] { (sorted[0].Clip, 1f) };
        }
        if (v >= sorted[^1].Threshold)
        {
            return new[] { (sorted[^1].Clip, 1f) };
        }
        var i = sorted.FindIndex(c => c.Threshold >= v);
        var (t0, c0) = sorted[i - 1];
        var (t1, c1) = sorted[i];
        var u = (v - t0) / (t1 - t0);
        return new[] { (c0, 1f - u), (c1, u) };
    }

    internal override float Length(Func<string, float> parameter) =>
        Weights(parameter).Sum(w => w.Item1.Length * w.Item2);
}
