using System.Text.Json;

namespace DreadTrail.Game.Tests.Bot;

/// <summary>The bot's lines of a run's log, and the check that some of them came in a given order.</summary>
internal static class BotLines
{
    public static List<string> Of(IEnumerable<string> log) => log.Where(t => t.StartsWith("Bot: ", StringComparison.Ordinal)).ToList();

    /// <summary>The bot's lines of a state dump's log.</summary>
    public static List<string> Of(JsonDocument state) => Of(state.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetProperty("text").GetString()!));

    /// <summary>Each expected start of a line is found after the one before it; other lines may come between.</summary>
    public static void InOrder(IReadOnlyList<string> lines, params string[] expected)
    {
        var at = 0;
        foreach (var line in expected)
        {
            var found = lines.Skip(at).ToList().FindIndex(l => l.StartsWith(line, StringComparison.Ordinal));
            Assert.True(found >= 0, $"'{line}' is not among the bot's lines after line {at}:\n{string.Join("\n", lines)}");
            at += found + 1;
        }
    }
}
