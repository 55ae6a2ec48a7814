/*
 * Runs the engine without a window for tests and records the hooks a component receives. TestGame
 * starts scene 0 in its constructor, and after that frames pass when a test calls Step or
 * StepSeconds. Recorder writes one journal entry per hook, so a test can compare the order of
 * calls.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Tests;

/// <summary>A headless game with a few named test scenes, for driving the engine frame by frame.</summary>
public sealed class TestGame : IDisposable
{
    /// <summary>
    /// The build callback has run by the time the constructor returns, so tests can use what it
    /// made without stepping. Scene number 0 is taken by it, and the fixed seed keeps random
    /// results repeatable.
    /// </summary>
    public TestGame(Action<Scene> build, params SceneDefinition[] more)
    {
        var scenes = new List<SceneDefinition> { new(0, "test", build) };
        scenes.AddRange(more);
        Host = new HeadlessHost(new HostOptions { Seed = 7 }, scenes);
        Host.Start(0);
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public IEnumerable<string> Errors => Runtime.LogBook.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the hooks it receives, in order, into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// A public field, so several recorders can be given one list and show their hooks interleaved,
    /// told apart by label as in "r.Awake".
    /// </summary>
    public List<string> journal = new();
    public string label = "r";

    private void Note(string hook) => journal.Add($"{label}.{hook}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
