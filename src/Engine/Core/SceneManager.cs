namespace DreadTrail.Engine.Core;

/// <summary>
/// Knows the game's scenes by build index and name, and swaps them: a load replaces every object of the active
/// scene except those marked to survive, at the end of the frame in which it was asked for.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<int, SceneDefinition> byIndex = new();
    private readonly Dictionary<string, SceneDefinition> byNameOnly = new();
    private readonly List<SceneLoad> asyncLoads = new();
    private SceneDefinition? pendingLoad;

    internal SceneManager(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLive = true };
        Active = new Scene("Empty", -1) { IsLive = true };
    }

    /// <summary>How many frames an asynchronous load takes before the switch.</summary>
    public int AsyncLoadFrames { get; set; } = 30;

    public Scene Active { get; private set; }

    /// <summary>Objects that survive scene loads live here.</summary>
    public Scene Persistent { get; }

    public IReadOnlyCollection<SceneDefinition> Definitions => byIndex.Values;

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloading;

    internal Scene SceneForNewObjects => Active;

    public void Register(SceneDefinition definition)
    {
        if (byIndex.ContainsKey(definition.BuildIndex))
        {
            throw new InvalidOperationException($"Build index {definition.BuildIndex} is already taken.");
        }
        byIndex.Add(definition.BuildIndex, definition);
    }

    public SceneDefinition? Find(int buildIndex) => byIndex.GetValueOrDefault(buildIndex);

    /// <summary>Scenes of the build come first: content cannot stand in for one of them.</summary>
    public SceneDefinition? Find(string name) => byIndex.Values.FirstOrDefault(d => d.Name == name) ?? byNameOnly.GetValueOrDefault(name);

    /// <summary>A scene that comes with content rather than the build: loaded by name only, with build index -1.</summary>
    public void RegisterByName(string name, Action<Scene> build) => byNameOnly[name] = new SceneDefinition(-1, name, build);

    /// <summary>Asks for a load at the end of this frame. An unknown scene is logged and ignored.</summary>
    public void LoadScene(int buildIndex) => RequestLoad(Find(buildIndex), buildIndex.ToString());

    public void LoadScene(string name) => RequestLoad(Find(name), name);

    public SceneLoad? LoadSceneAsync(int buildIndex) => RequestAsync(Find(buildIndex), buildIndex.ToString());

    public SceneLoad? LoadSceneAsync(string name) => RequestAsync(Find(name), name);

    /// <summary>Loads a scene at once; used by hosts to open the first scene.</summary>
    public void LoadImmediately(int buildIndex)
    {
        var definition = Find(buildIndex) ?? throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));
        Switch(definition);
    }

    internal void MarkPersistent(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        if (root.GameObject.Scene == Persistent)
        {
            return;
        }
        root.GameObject.DetachFromScene();
        foreach (var o in root.GameObject.SelfAndDescendants())
        {
            o.Scene = Persistent;
        }
        root.GameObject.AttachToScene();
    }

    /// <summary>Runs at the end of every frame: advances asynchronous loads and performs a pending switch.</summary>
    internal void EndFrame()
    {
        SceneLoad? finished = null;
        foreach (var load in asyncLoads)
        {
            load.Advance();
            if (finished == null && load.ReadyToSwitch)
            {
                finished = load;
            }
        }
        if (pendingLoad != null)
        {
            var target = pendingLoad;
            pendingLoad = null;
            Switch(target);
        }
        else if (finished != null)
        {
            asyncLoads.Remove(finished);
            Switch(finished.Target);
            finished.Complete();
        }
    }

    private void RequestLoad(SceneDefinition? definition, string what)
    {
        if (definition == null)
        {
            Platform.Logging.Log.Error($"Scene '{what}' is not in the build; the load is ignored.");
            return;
        }
        pendingLoad = definition;
    }

    private SceneLoad? RequestAsync(SceneDefinition? definition, string what)
    {
        if (definition == null)
        {
            Platform.Logging.Log.Error($"Scene '{what}' is not in the build; the load is ignored.");
            return null;
        }
        var load = new SceneLoad(definition, AsyncLoadFrames);
        asyncLoads.Add(load);
        return load;
    }

    private void Switch(SceneDefinition definition)
    {
        var old = Active;
        SceneUnloading?.Invoke(old);
        runtime.OnSceneUnloading(old);
        foreach (var root in old.RootObjects.ToArray())
        {
            runtime.DestroyNow(root);
        }
        var scene = new Scene(definition.Name, definition.BuildIndex);
        // Builders already see the scene they build as the active one.
        Active = scene;
        definition.Build(scene);
        scene.IsLive = true;
        foreach (var root in scene.RootObjects.ToArray())
        {
            Lifecycle.Activate(root);
        }
        // A scene is started as soon as it is in: whoever looks between frames sees it as its first frame will.
        runtime.Components.RunPendingStarts(runtime);
        SceneLoaded?.Invoke(scene);
    }
}
