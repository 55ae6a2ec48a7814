namespace DreadTrail.Engine.Core;

/// <summary>Something a routine can wait on: it resumes once KeepWaiting turns false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
