using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Game.Monster;

/// <summary>A trigger on a footstep trail: the player walking through it clears the trail's markers up to its place.</summary>
public sealed class footStepsController : Component
{
    /// <summary>The trail's markers in walking order.</summary>
    public List<GameObject> instances = new();

    /// <summary>The last marker this trigger removes.</summary>
    public int index;

    protected override void OnTriggerEnter(Collision other)
    {
        if (!other.CompareTag(aiBehaviour.PlayerTag))
        {
            return;
        }
        if (index >= instances.Count)
        {
            Log.Warning($"Footstep trigger '{Name}' reaches marker {index} of a trail of {instances.Count}; it clears the whole trail.");
        }
        for (var i = 0; i <= index && i < instances.Count; i++)
        {
            if (!instances[i].IsDestroyed)
            {
                SceneObjects.Destroy(instances[i]);
            }
        }
    }
}
