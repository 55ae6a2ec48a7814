using System.Diagnostics;
using DreadTrail.Engine.Platform.Preferences;

// Usage: PrefsWriter <prefs path>. Saves until killed. Iteration n sets "iteration" = n, "int.k" = n * 1000 + k and
// "float.k" = n / (k + 1f) for k in 0..24, then flushes, so every saved file holds the keys of a single iteration.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <prefs path>");
    return 2;
}

// A writer orphaned by an aborted test run gives up instead of spinning forever.
var lifetime = TimeSpan.FromMinutes(1);
const int KeysPerType = 25;

var store = PreferencesStore.Open(args[0]);
var clock = Stopwatch.StartNew();
for (var n = 1; clock.Elapsed < lifetime; n++)
{
    store.SetInt("iteration", n);
    for (var k = 0; k < KeysPerType; k++)
    {
        store.SetInt($"int.{k}", n * 1000 + k);
        store.SetFloat($"float.{k}", n / (k + 1f));
    }
    store.Flush();
}
return 0;
