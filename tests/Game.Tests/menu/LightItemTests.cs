/*
 * Covers the light item panel: buying with orbs, browsing, and trying an item for a rewarded ad.
 * Each test opens the panel through the continue button and moves along four items, lighter,
 * candle, torch and lantern, at indexes 0 to 3. What the player carries is the static
 * lightEquipped, which is the index plus one, or 0 for nothing. Being static, it outlives scene
 * loads, so the trial test follows it into the levels and back to the menu.
 */
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.MenuScene;

public class LightItemTests
{
    /// <summary>
    /// Level 3 is saved because the continue button is hidden at level 0.
    /// </summary>
    private static GameHarness Panel(params (string, object)[] saved)
    {
        var game = MenuGame.Start(3, more: saved);
        game.Click("continueButton");
        return game;
    }

    private static void Browse(GameHarness game, params string[] buttons)
    {
        foreach (var b in buttons)
        {
            game.Click(b);
        }
    }

    /// <summary>
    /// The first two rows pay the exact price and end at zero; the third has 620 against 500 and
    /// keeps 120.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(2, 500, 0)]
    [InlineData(2, 620, 120)]
    public void BuyingAtOrAbovePriceOwnsAndEquipsTheItem(int item, int orbs, int left)
    {
        using var game = Panel(("orbs", orbs));
        for (var i = 0; i < item; i++)
        {
            game.Click("nextItemButton");
        }
        // Ties the row's numbers to the price table, so a changed price fails here rather than in
        // the balance below.
        Assert.Equal(MenuSceneBuilder.ItemCost[item], orbs - left);
        game.Click("buyItemsOrbs");

        Assert.Equal(left, game.Int("orbs"));
        Assert.All(game.M().orbsText, t => Assert.Equal(left.ToString(), t.Text));
        Assert.Equal(1, game.Int(new[] { "lighter", "candle", "torch", "lantern" }[item]));
        Assert.Equal(item + 1, MainMenu.Menu.lightEquipped);
        Assert.False(game.On("buyButtons2"));
        Assert.False(game.On("lockImg"));
        Assert.Contains("Event_ItemPurchased " + new[] { "lighter", "candle", "torch", "lantern" }[item], game.Events);
    }

    /// <summary>
    /// The candle costs 250, so 350 orbs remain. That would cover a second purchase, which means
    /// ownership and not the balance must refuse it.
    /// </summary>
    [Fact]
    public void BuyingAnOwnedItemAgainChargesNothing()
    {
        using var game = Panel(("orbs", 600));
        game.Click("nextItemButton");
        game.Click("buyItemsOrbs");
        var left = game.Int("orbs");
        // The buy button is hidden by now; a second press in the same frame or a scripted call still arrives.
        game.Call("Menu.buyItemsOrbs");
        Assert.Equal(left, game.Int("orbs"));
        Assert.All(game.M().orbsText, t => Assert.Equal(left.ToString(), t.Text));
        Assert.Single(game.Events, e => e.StartsWith("Event_ItemPurchased"));
        Assert.Contains(game.Log, l => l.Text.Contains("already owned"));
    }

    /// <summary>
    /// 235 orbs against a price of 250 leave a shortfall of 15.
    /// </summary>
    [Fact]
    public void TooFewOrbsShowsTheShortfallAndChangesNothing()
    {
        using var game = Panel(("orbs", 235));
        game.Click("nextItemButton");
        game.Click("buyItemsOrbs");
        Assert.True(game.On("notEnough"));
        Assert.Equal("15 MORE", game.M().notEnoughText.Text);
        Assert.Equal(235, game.Int("orbs"));
        Assert.Equal(0, game.Int("candle"));
        Assert.Equal(0, MainMenu.Menu.lightEquipped);
        Assert.DoesNotContain(game.Events, e => e.StartsWith("Event_ItemPurchased"));
    }

    /// <summary>
    /// Moving onto an owned item equips it, and moving onto a locked one clears the choice, so a
    /// locked item is never carried just by being looked at.
    /// </summary>
    [Fact]
    public void BrowsingEquipsAvailableItemsAndUnequipsLockedOnes()
    {
        using var game = Panel(("candle", 1));
        var m = game.M();
        game.Click("nextItemButton");
        Assert.Equal(2, MainMenu.Menu.lightEquipped);
        Assert.Same(m.statusSprite[1], m.statusImg.Picture);
        game.Click("nextItemButton");
        Assert.Equal(0, MainMenu.Menu.lightEquipped);
        Assert.True(game.On("buyButtons2"));
        Assert.True(game.On("lockImg"));
        Assert.Same(m.statusSprite[0], m.statusImg.Picture);
        Assert.Same(m.itemSprites[2], m.itemImages.Picture);
        Assert.Same(m.itemNameSprites[2], m.itemNames.Picture);
        Assert.Equal(MenuSceneBuilder.ItemCost[2].ToString(), m.price.Text);
        game.Click("prevItemButton");
        Assert.Equal(2, MainMenu.Menu.lightEquipped);
    }

    /// <summary>
    /// Opening the panel shows the lighter without equipping it; equipping happens in the browse
    /// step, so the player has to leave index 0 and return.
    /// </summary>
    [Fact]
    public void AnOwnedLighterIsEquippedOnlyAfterBrowsingBackToIt()
    {
        using var game = Panel(("lighter", 1));
        Assert.Equal(0, MainMenu.Menu.lightEquipped);
        Browse(game, "nextItemButton", "prevItemButton");
        Assert.Equal(1, MainMenu.Menu.lightEquipped);
    }

    [Fact]
    public void BrowseButtonsHideAtTheEnds()
    {
        using var game = Panel();
        Assert.False(game.On("prevItemButton"));
        Browse(game, "nextItemButton", "nextItemButton");
        Assert.True(game.On("prevItemButton"));
        Assert.True(game.On("nextItemButton"));
        game.Click("nextItemButton");
        Assert.False(game.On("nextItemButton"));
        Assert.Equal(3, game.M().index);
        Browse(game, "prevItemButton", "prevItemButton", "prevItemButton");
        Assert.False(game.On("prevItemButton"));
        Assert.True(game.On("nextItemButton"));
        Assert.Equal(0, game.M().index);
    }

    [Fact]
    public void ATrialLastsThroughTheNextQuestButtonAndEndsBackInTheMenu()
    {
        using var game = Panel();
        var m = game.M();
        Browse(game, "nextItemButton", "nextItemButton");
        game.Click("rewardedAd");
        // Grants the reward directly instead of waiting for the ad to finish.
        m.reward();
        Assert.Equal(1, game.Int("tempTorch"));
        Assert.Equal(3, MainMenu.Menu.lightEquipped);

        game.Click("startButton");
        // The level loads about four seconds after the start button, so five seconds are enough.
        game.StepSeconds(5);
        Assert.Equal(BuildIndex.Forest, game.Runtime.Scenes.Active.BuildIndex);
        // The cleared screen's next-quest button loads the next level scene; the choice stays.
        var first = game.Find<Game.Level.gameplay>();
        game.Call("gameplay.Next");
        game.StepSeconds(2.5);
        // A different gameplay object proves that the level scene was really replaced, so the
        // equipped torch survived a load.
        Assert.NotSame(first, game.Find<Game.Level.gameplay>());
        Assert.Equal(3, MainMenu.Menu.lightEquipped);

        // Starting the menu scene ends the trial, clearing both the carried item and its saved
        // key.
        game.Runtime.Scenes.LoadScene(BuildIndex.MainMenu);
        game.Step(2);
        Assert.Equal(0, MainMenu.Menu.lightEquipped);
        Assert.Equal(0, game.Int("tempTorch"));
    }
}
