/*
 * Pairs the engine's keys with raylib's codes, as a list to poll and as a lookup from code to key.
 * DesktopInputReader walks All to sample and report keys, and uses KeyOf for queued presses. A key
 * absent from Build is never reported there, even when a pad button is bound to it.
 */
using Raylib_cs;

namespace DreadTrail.Engine.Input;

/// <summary>The engine's keys and their raylib codes.</summary>
internal static class DesktopKeyMap
{
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Code)> All = Build();

    /// <summary>
    /// Must stay below All, since static initialisers run in textual order. ToDictionary throws if
    /// two entries share a code.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByCode = All.ToDictionary(p => p.Code, p => p.Key);

    /// <summary>The engine's key for a raylib code, or null for a key the engine does not know.</summary>
    public static Key? KeyOf(KeyboardKey code) => ByCode.TryGetValue(code, out var key) ? key : null;

    private static List<(Key, KeyboardKey)> Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            // Relies on both enums running in step: Key.C is 2 past Key.A, giving KeyboardKey.A +
            // 2, which is C.
            map.Add((k, KeyboardKey.A + (k - Key.A)));
        }
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            map.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }
        for (var k = Key.F1; k <= Key.F12; k++)
        {
            map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }
        map.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        });
        return map;
    }
}
