using System.Numerics;

namespace DreadTrail.Engine.Physics.Simulation;

/// <summary>A pair of colliders in a fixed order, so (a, b) and (b, a) are the same pair.</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second)
{
    public static ColliderPair Of(Collider a, Collider b) => a.Id < b.Id ? new(a, b) : new(b, a);

    public bool Involves(Collider c) => ReferenceEquals(First, c) || ReferenceEquals(Second, c);
}

/// <summary>
/// Where two colliders met: <see cref="Normal"/> points the way B is pushed away from A, and
/// <see cref="RelativeVelocity"/> is A's velocity relative to B's as they met.
/// </summary>
internal readonly record struct Touch(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

/// <summary>
/// Which collider pairs touch this step and which touched the last, so an entry is reported once and again only
/// after the pair has been apart for a step.
/// </summary>
internal sealed class TouchTracker
{
    private List<Touch> entered = new();
    // The last step's entries, handed over while this step's gather in the other list.
    private List<Touch> handed = new();
    private HashSet<ColliderPair> touching = new();
    private HashSet<ColliderPair> current = new();
    private readonly List<ColliderPair> parting = new();

    public bool IsNew(Collider a, Collider b)
    {
        var pair = ColliderPair.Of(a, b);
        return !touching.Contains(pair) && !current.Contains(pair);
    }

    public bool SeenThisStep(Collider a, Collider b) => current.Contains(ColliderPair.Of(a, b));

    public void Touch(in Touch touch)
    {
        var pair = ColliderPair.Of(touch.A, touch.B);
        if (current.Add(pair) && !touching.Contains(pair))
        {
            entered.Add(touch);
        }
    }

    /// <summary>
    /// Closes the step and hands over the pairs that began touching in it. A pair not seen this step has parted,
    /// unless both its colliders are <paramref name="resting"/>: resting pairs are not checked again until they wake.
    /// </summary>
    public List<Touch> EndStep(Func<Collider, bool>? resting)
    {
        if (resting != null)
        {
            foreach (var pair in touching)
            {
                if (resting(pair.First) && resting(pair.Second))
                {
                    current.Add(pair);
                }
            }
        }
        (touching, current) = (current, touching);
        current.Clear();
        (handed, entered) = (entered, handed);
        entered.Clear();
        return handed;
    }

    /// <summary>A collider left the world: its pairs end, so it enters afresh when it comes back.</summary>
    public void Forget(Collider collider)
    {
        // By hand rather than with predicates, so that a collider leaving makes no closure.
        Forget(touching, collider);
        Forget(current, collider);
        for (var i = entered.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entered[i].A, collider) || ReferenceEquals(entered[i].B, collider))
            {
                entered.RemoveAt(i);
            }
        }
    }

    private void Forget(HashSet<ColliderPair> pairs, Collider collider)
    {
        parting.Clear();
        foreach (var pair in pairs)
        {
            if (pair.Involves(collider))
            {
                parting.Add(pair);
            }
        }
        foreach (var pair in parting)
        {
            pairs.Remove(pair);
        }
        parting.Clear();
    }
}
