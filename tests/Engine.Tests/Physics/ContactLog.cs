/*
 * Keeps a log of contacts for tests to read back. Both handlers add to both lists, so entries[i]
 * describes messages[i]; nothing empties them, and contacts from before the component was added
 * are absent.
 */
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Tests.Physics;

/// <summary>Notes every trigger and collision message its object receives, as "kind:other".</summary>
public sealed class ContactLog : Component
{
    public List<string> entries = new();
    public List<Collision> messages = new();

    protected internal override void OnTriggerEnter(Collision other)
    {
        entries.Add($"trigger:{other.Name}");
        messages.Add(other);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        entries.Add($"collision:{collision.Name}");
        messages.Add(collision);
    }
}
