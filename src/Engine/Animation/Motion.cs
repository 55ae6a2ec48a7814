namespace DreadTrail.Engine.Animation;

/// <summary>What a state plays: one clip, or clips blended by a float parameter.</summary>
public abstract record Motion
{
    /// <summary>The clips to sample with their weights (summing to 1) for the given parameter values.</summary>
    internal abstract BlendWeights Weights(Func<string, float> parameter);

    /// <summary>The length that the state's normalised time is measured against.</summary>
    internal float Length(Func<string, float> parameter)
    {
        var length = 0f;
        foreach (var (clip, weight) in Weights(parameter))
        {
            length += clip.Length * weight;
        }
        return length;
    }
}

public sealed record ClipMotion(AnimationClip Clip) : Motion
{
    internal override BlendWeights Weights(Func<string, float> parameter) => new(Clip);
}

/// <summary>Blends neighbouring clips by where a float parameter lies between their thresholds (idle, walk, run by speed).</summary>
public sealed record BlendTree1D(string Parameter, IReadOnlyList<(float Threshold, AnimationClip Clip)> Children) : Motion
{
    // Sorted once: the weights are asked for every frame.
    private readonly (float Threshold, AnimationClip Clip)[] sorted = Children.OrderBy(c => c.Threshold).ToArray();

    internal override BlendWeights Weights(Func<string, float> parameter)
    {
        var v = parameter(Parameter);
        if (v <= sorted[0].Threshold)
        {
            return new(sorted[0].Clip);
        }
        if (v >= sorted[^1].Threshold)
        {
            return new(sorted[^1].Clip);
        }
        var i = 1;
        while (sorted[i].Threshold < v)
        {
            i++;
        }
        var (t0, c0) = sorted[i - 1];
        var (t1, c1) = sorted[i];
        var u = (v - t0) / (t1 - t0);
        return new(c0, 1f - u, c1, u);
    }
}

/// <summary>One clip, or two with their shares: walked with foreach, made without allocating.</summary>
internal readonly struct BlendWeights
{
    private readonly AnimationClip first;
    private readonly float firstWeight;
    private readonly AnimationClip? second;
    private readonly float secondWeight;

    public BlendWeights(AnimationClip only) : this(only, 1f, null, 0f)
    {
    }

    public BlendWeights(AnimationClip first, float firstWeight, AnimationClip? second, float secondWeight)
    {
        this.first = first;
        this.firstWeight = firstWeight;
        this.second = second;
        this.secondWeight = secondWeight;
    }

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator(BlendWeights weights)
    {
        private int index = -1;

        public readonly (AnimationClip Clip, float Weight) Current =>
            index == 0 ? (weights.first, weights.firstWeight) : (weights.second!, weights.secondWeight);

        public bool MoveNext() => ++index == 0 || (index == 1 && weights.second != null);
    }
}
