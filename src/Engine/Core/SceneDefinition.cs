namespace DreadTrail.Engine.Core;

/// <summary>A scene the game can load: its build index, its name and the builder that creates its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
