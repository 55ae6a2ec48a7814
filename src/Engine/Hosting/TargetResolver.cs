using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// Finds what a step names: an object by name (active ones first), or else the class name of a component of which
/// the scene holds exactly one.
/// </summary>
internal static class TargetResolver
{
    public static GameObject ResolveObject(string name)
    {
        var byName = SceneObjects.FindIncludingInactive(name);
        if (byName != null)
        {
            return byName;
        }
        return ResolveSingleComponent(name)?.GameObject
            ?? throw new DriverException($"No object named '{name}' and no component class '{name}' in scene '{EngineRuntime.Current.Scenes.Active.Name}'.");
    }

    /// <summary>The one component whose class is called <paramref name="className"/>; null when there is none.</summary>
    public static Component? ResolveSingleComponent(string className)
    {
        var matches = SceneObjects.All()
            .Where(go => !go.IsDestroyed)
            .SelectMany(go => go.Components)
            .Where(c => c.GetType().Name == className && !c.IsDestroyed)
            .ToList();
        return matches.Count switch
        {
            0 => null,
            1 => matches[0],
            _ => throw new DriverException($"The scene holds {matches.Count} components of class '{className}'; name the object instead."),
        };
    }
}
