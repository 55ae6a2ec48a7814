/*
 * Steps the bot and the arena together for up to a minute of frames, noting whether the wardrobe
 * was ever occupied, then reads the outcome from the player, the monster and the log.
 */
using System.Numerics;
using DreadTrail.Game.Bot;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Tests.MonsterAi;

namespace DreadTrail.Game.Tests.Bot;

/// <summary>The bot, chased in the arena with a wardrobe behind a wall at its back, hides there and comes out once the monster has gone.</summary>
public class HideOutTests
{
    [Fact]
    public void ChasedTheBotHidesOutOfTheMonstersSightAndComesOutOnceItHasGone()
    {
        // The wall stands at z -3.5, between the player at 0 and the wardrobe at -6, so it can
        // screen the bot from a monster coming from z 15.
        using var arena = Arena.Start(null, (new Vector3(0, 1.5f, -3.5f), new Vector3(6f, 3f, 0.3f)));
        var place = arena.Wardrobe(new Vector3(0, 0, -6f), 1f);
        arena.PlacePlayer(Vector3.Zero, 0f);
        arena.PlaceMonster(new Vector3(0, 0, 15f), 180f, State.Alert);
        var bot = new PlayBot(arena.Host.Runtime, GoalPicker.Standard());
        var hid = false;
        for (var frame = 0; frame < 60 * 60 && !arena.Player.failed; frame++)
        {
            bot.BeforeFrame();
            arena.Step();
            // Remembered across frames, since the bot has left the wardrobe again by the time of
            // the assertions.
            hid |= place.Occupied;
        }
        var lines = arena.Host.Runtime.LogBook.Lines.Select(l => l.Text).ToList();
        Assert.True(hid, string.Join("\n", lines.Where(l => l.StartsWith("Bot:", StringComparison.Ordinal))));
        Assert.False(arena.Player.failed);
        Assert.Contains(lines, l => l.StartsWith("Bot: hiding in wardrobe", StringComparison.Ordinal));
        Assert.Contains("Bot: coming out of hiding", lines);
        Assert.False(arena.Player.hiding);
        Assert.Equal(State.Patrol, arena.Monster.state);
    }
}
