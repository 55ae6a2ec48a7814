/*
 * Starts games on saves holding impossible level numbers, places and orb counts, and checks that
 * play goes on with a usable value. Warnings picks the log's warning lines by a piece of their
 * text, so most tests can require exactly one complaint, while game.Errors must stay empty. Time
 * is stepped forward before the final checks, so trouble that shows up only after some seconds of
 * play is caught as well.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Game.Level;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.Tests.Progress;

/// <summary>Values a player may type into the save by hand, each refused where it is used with one line and a safe default.</summary>
public class HandEditedSaveTests
{
    private static IEnumerable<string> Warnings(GameHarness game, string about) =>
        game.Log.Where(l => l.Level == LogLevel.Warning && l.Text.Contains(about)).Select(l => l.Text);

    [Theory]
    [InlineData(2, -1, 0)]
    [InlineData(2, int.MinValue, 0)]
    [InlineData(3, -1, 0)]
    [InlineData(2, 17, 16)]
    [InlineData(2, 99, 16)]
    [InlineData(3, int.MaxValue, 16)]
    public void LevelNumberOutsideTheSeasonsIsReadAsTheNearerEnd(int scene, int levelNo, int used)
    {
        using var game = GameHarness.Start(scene, GameHarness.Store(("init", 1), ("LevelNo", levelNo)));
        game.StepSeconds(8);

        Assert.Empty(game.Errors);
        // One warning for the whole eight seconds: a level number checked again in each frame must
        // not be reported again.
        var warning = Assert.Single(Warnings(game, "is outside 0 to 16"));
        Assert.Contains($"as if it were {used}", warning);
        // The correction applies to the value in use; the number in the save stays as the player
        // typed it.
        Assert.Equal(levelNo, game.Prefs.GetInt(PrefKeys.LevelNo));
        // The two ends behave differently. A number read as 0 plays the first quest even when
        // scene 3 was opened, while one read as 16 ends up in scene 1.
        if (used == 0)
        {
            Assert.Equal(0, SceneObjects.FindObjectOfType<gameplay>()!.level);
        }
        else
        {
            Assert.Equal(1, game.Runtime.Scenes.Active.BuildIndex);
        }
    }

    [Fact]
    public void MenuOnANegativeLevelNumberStartsTheFirstQuestRatherThanBouncing()
    {
        using var game = GameHarness.Start(1, GameHarness.Store(("init", 1), ("LevelNo", -5), ("energyBars", 5)));
        game.StepSeconds(1);
        // The menu's own two calls are made in turn, continue and then start, so the level number
        // passes through both the menu and the level it opens.
        game.Call("Menu.continueGame");
        game.Call("Menu.StartGame");
        game.StepSeconds(10);

        Assert.Empty(game.Errors);
        // Ten seconds on, the game must still be in scene 2; a bounce back to the menu would show
        // as scene 1.
        Assert.Equal(2, game.Runtime.Scenes.Active.BuildIndex);
        Assert.Equal(0, SceneObjects.FindObjectOfType<gameplay>()!.level);
        Assert.Single(Warnings(game, "is outside 0 to 16"));
    }

    public static TheoryData<string, float> BadPoses => new()
    {
        { "posX", float.NaN },
        { "posY", float.PositiveInfinity },
        { "posZ", 1e9f },
        { "rotX", float.NaN },
        { "rotY", float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(BadPoses))]
    public void SavedPlaceThatIsNotANumberLeavesThePlayerAtTheLevelsStart(string key, float value)
    {
        // The bad pair comes last, so for posX, posY, posZ and rotY it has to win over the good
        // value listed earlier. rotX has no earlier entry.
        var saved = new (string, object)[] { ("init", 1), ("LevelNo", 3), ("posX", 1f), ("posY", 2f), ("posZ", 3f), ("rotY", 90f), (key, value) };
        // The first quest starts at the fixed place that a level without a usable saved place falls back on.
        using var reference = GameHarness.Start(2, GameHarness.Store(("init", 1), ("LevelNo", 0)));
        var start = reference.Driver.Find("player").Transform.Position;
        // The reference game is closed here so that it does not overlap the second one. The using
        // declaration disposes it again at the end, so Dispose must stand a second call.
        reference.Dispose();

        using var game = GameHarness.Start(2, GameHarness.Store(saved));
        // Read before any stepping, because movement in the following five seconds could take the
        // player off the start.
        var placed = game.Driver.Find("player").Transform.Position;
        game.StepSeconds(5);

        Assert.Empty(game.Errors);
        Assert.Single(Warnings(game, "cannot be used; the player starts at the level's start"));
        Assert.Equal(start, placed);
        // NaN or infinity on any axis makes the length non-finite, so one check covers all three.
        Assert.True(float.IsFinite(game.Driver.Find("player").Transform.Position.Length()));
    }

    [Fact]
    public void GoodSavedPlaceIsWhereTheLevelBegins()
    {
        using var game = GameHarness.Start(2, GameHarness.Store(("init", 1), ("LevelNo", 3), ("posX", 1f), ("posY", 2f), ("posZ", 3f)));

        Assert.Equal(new Vector3(1f, 2f, 3f), game.Driver.Find("player").Transform.Position);
        Assert.Empty(Warnings(game, "cannot be used"));
    }

    [Theory]
    [InlineData("Menu.addOrbs", null)]
    [InlineData("Menu.rewardAd", "0")]
    public void OrbsNearTheLimitStayThereInsteadOfTurningNegative(string payout, string? argument)
    {
        // Three below the largest int, so a payout of more than 3 would wrap to a negative number
        // if it were simply added.
        using var game = GameHarness.Start(1, GameHarness.Store(("init", 1), ("orbs", int.MaxValue - 3), ("rated", 0)));
        game.StepSeconds(1);

        game.Call(payout, argument);
        game.StepSeconds(60);

        Assert.Equal(int.MaxValue, game.Prefs.GetInt(PrefKeys.Orbs));
        Assert.Empty(game.Errors);
    }
}
