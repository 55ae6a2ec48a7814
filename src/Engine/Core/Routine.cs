using System.Collections;

namespace DreadTrail.Engine.Core;

/// <summary>
/// A timed routine: an iterator that yields what it waits for (null for one frame, a wait, another routine,
/// a nested iterator). It belongs to a component and ends when that component's object is switched off or destroyed.
/// </summary>
public sealed class Routine : IYieldInstruction
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name ?? NameOf(body);
        stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>The method the routine runs, by which it can be stopped.</summary>
    public string Name { get; }

    public bool IsDone { get; private set; }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal object? Waiting { get; private set; }

    internal long ResumeFrame { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        stack.Clear();
        Waiting = null;
    }

    /// <summary>Runs the routine up to its next wait. Returns false once it has ended.</summary>
    internal bool Step(long frame)
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (IsDone)
            {
                // The routine stopped itself (or its object) while running.
                return false;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            (yielded as TimedWait)?.Begin();
            Waiting = yielded;
            ResumeFrame = frame + 1;
            return true;
        }
        IsDone = true;
        return false;
    }

    internal bool CanResume(long frame) => Waiting switch
    {
        null => frame >= ResumeFrame,
        IYieldInstruction wait => !wait.KeepWaiting,
        _ => frame >= ResumeFrame,
    };

    /// <summary>Compiler-made iterators are named &lt;Method&gt;d__N; that method name is the routine's name.</summary>
    private static string NameOf(IEnumerator body)
    {
        var typeName = body.GetType().Name;
        var open = typeName.IndexOf('<');
        var close = typeName.IndexOf('>');
        return open >= 0 && close > open ? typeName[(open + 1)..close] : typeName;
    }
}
