/*
 * Plants an object with calls and coroutines still waiting, removes it by destruction or a scene
 * change, and uses a WeakReference to see whether the collector can free it. Strong references
 * stay inside helpers that are not inlined, because one left in the test's own stack frame could
 * keep the object alive and fail the test.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Tests.Core;

/// <summary>What a destroyed object or an unloaded scene left pending must not keep it in memory.</summary>
public class ReleaseTests
{
    public enum Gone
    {
        Destroyed,
        SceneReplaced,
    }

    [Theory]
    [InlineData(Gone.Destroyed)]
    [InlineData(Gone.SceneReplaced)]
    public void PendingCallsAndRoutinesOfAGoneObjectDoNotHoldIt(Gone how)
    {
        using var game = new TestGame(_ => { }, new SceneDefinition(1, "other", _ => { }));
        var held = Plant(game);
        if (how == Gone.Destroyed)
        {
            DestroyThrough(held);
        }
        else
        {
            game.Runtime.Scenes.LoadScene(1);
        }
        game.Step(2);

        Collect();
        Assert.False(held.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Plant(TestGame game)
    {
        var go = new GameObject("waiting");
        var waiter = go.AddComponent<Waiter>();
        game.Step();
        // The waits are far longer than the test runs, so all four are still pending when the
        // object goes.
        waiter.Invoke("Ring", 1000f);
        waiter.Invoke("Ring", 2000f);
        waiter.StartCoroutine(waiter.Sleep(1000f));
        waiter.StartCoroutine(waiter.SleepRealtime(1000f));
        return new WeakReference(go);
    }

    /// <summary>
    /// The strong reference taken from Target lives only in this call's frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyThrough(WeakReference held) => SceneObjects.Destroy((GameObject)held.Target!);

    private static void Collect()
    {
        // An object with a finalizer is freed only by a collection after that finalizer has run,
        // so one pass may not be enough.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    private sealed class Waiter : Component
    {
        // A large payload makes a leak plain in a heap profile as well.
        public byte[] payload = new byte[1 << 16];

        public void Ring() => payload[0]++;

        public IEnumerator Sleep(float seconds)
        {
            yield return new WaitForSeconds(seconds);
        }

        public IEnumerator SleepRealtime(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
        }
    }
}
