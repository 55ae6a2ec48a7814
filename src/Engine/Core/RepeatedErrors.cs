using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Core;

/// <summary>
/// Logs what game code throws without flooding the log when it throws every frame: the first of a kind (same
/// place, same exception, same stack) is logged whole, its repeats only at 10, 100, 1000... times, with the count.
/// </summary>
internal sealed class RepeatedErrors
{
    private readonly Dictionary<string, long> counts = new(StringComparer.Ordinal);

    public void Report(string where, Exception e)
    {
        var kind = $"{where}|{e.GetType().FullName}|{e.StackTrace}";
        var count = counts[kind] = counts.GetValueOrDefault(kind) + 1;
        if (count == 1)
        {
            Log.Error($"{e.GetType().Name} in {where}: {e.Message}\n{e.StackTrace}");
        }
        else if (IsPowerOfTen(count))
        {
            Log.Error($"{e.GetType().Name} in {where} again: {count} times so far ({e.Message}).");
        }
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n % 10 == 0)
        {
            n /= 10;
        }
        return n == 1;
    }
}
