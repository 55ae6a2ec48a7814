namespace DreadTrail.Engine.Core;

/// <summary>An asynchronous scene load: progress runs from 0 to 1 over a few frames, then the scene switches.</summary>
public sealed class SceneLoad : IYieldInstruction
{
    internal SceneLoad(SceneDefinition target, int frames)
    {
        Target = target;
        FramesNeeded = Math.Max(1, frames);
    }

    public SceneDefinition Target { get; }

    /// <summary>0 to 0.9 while loading, 1 once the new scene is in place.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    public event Action<SceneLoad>? Completed;

    internal int FramesNeeded { get; }

    internal int FramesDone { get; private set; }

    internal bool ReadyToSwitch => FramesDone >= FramesNeeded;

    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal void Advance()
    {
        FramesDone++;
        Progress = Math.Min(0.9f, 0.9f * FramesDone / FramesNeeded);
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
