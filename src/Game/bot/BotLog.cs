using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Game.Bot;

/// <summary>One log line per decision: a line is written when the decision it names differs from the last one.</summary>
internal sealed class BotLog
{
    private string? lastDecision;

    /// <summary>Logs "Bot: " and the text unless <paramref name="decision"/> (the text itself when not given) was the last one.</summary>
    public void Say(string text, string? decision = null)
    {
        decision ??= text;
        if (decision == lastDecision)
        {
            return;
        }
        lastDecision = decision;
        Log.Info("Bot: " + text);
    }

    /// <summary>A new scene: the same decision made again there is worth its line.</summary>
    public void Forget() => lastDecision = null;
}
