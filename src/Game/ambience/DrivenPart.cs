using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Game.Ambience;

/// <summary>Finds the part of its own object that an effect drives; an effect without it says so and switches itself off.</summary>
internal static class DrivenPart
{
    public static T? Of<T>(Component effect, string what) where T : class
    {
        var part = effect.GetComponent<T>();
        if (part == null)
        {
            Log.Warning($"'{effect.Name}' has a {effect.GetType().Name} but no {what}; the effect is switched off.");
            effect.Enabled = false;
        }
        return part;
    }
}
