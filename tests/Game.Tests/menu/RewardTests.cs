/*
 * Covers what the menu pays out and the links it opens. A video button first sets rewardType and,
 * when online, stores a RewardKey; a later call to reward() makes the payment, which the tests
 * call themselves in place of a finished video. Rating follows its own path through panels and
 * timed steps before collecting. The promotion tile runs apart from both, cycling icons whose
 * index also selects the link.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Game.MainMenu;

namespace DreadTrail.Game.Tests.MenuScene;

public class RewardTests
{
    [Theory]
    [InlineData("orbsVideoButton", false, 4)]
    [InlineData("energyAd1", false, 5)]
    [InlineData("rewardedAd", true, 2)]
    public void OfflineRequestsShowTheErrorPanelButStillSetTheRewardType(string button, bool inItemPanel, int type)
    {
        using var game = MenuGame.Start(2, bars: 0, online: false);
        // The rewardedAd button belongs to the item panel, so that row has to open it and move on
        // two items first.
        if (inItemPanel)
        {
            game.Click("continueButton");
            game.Click("nextItemButton");
            game.Click("nextItemButton");
        }
        game.Click(button);
        Assert.Equal(type, game.M().rewardType);
        Assert.True(game.On("errorPanel"));
        // The missing RewardKey is what tells a refused request from an accepted one, since
        // rewardType changes in both cases.
        Assert.False(game.Prefs.HasKey("RewardKey"));
    }

    /// <summary>
    /// The two numberings differ: orbs are type 4 but code 0, energy is type 5 but code 1.
    /// </summary>
    [Theory]
    [InlineData("orbsVideoButton", 4, 0)]
    [InlineData("energyAd1", 5, 1)]
    public void OnlineRequestsPassTheirRewardCode(string button, int type, int code)
    {
        using var game = MenuGame.Start(2, bars: 0);
        game.Click(button);
        Assert.Equal(type, game.M().rewardType);
        Assert.Equal(code, game.Int("RewardKey"));
        Assert.False(game.On("errorPanel"));
    }

    [Fact]
    public void OrbsAndEnergyVideosPayOncePerVideo()
    {
        using var game = MenuGame.Start(2, bars: 0, more: ("orbs", 7));
        var m = game.M();
        game.Click("orbsVideoButton");
        // The first call pays ten orbs, 7 + 10 = 17. The second finds no pending video and only
        // logs, so the sum must not reach 27.
        m.reward();
        m.reward();
        Assert.Equal(17, game.Int("orbs"));
        Assert.All(m.orbsText, t => Assert.Equal("17", t.Text));
        Assert.Contains(game.Log, l => l.Text.Contains("no video pending"));

        game.Click("energyAd1");
        m.reward();
        Assert.Equal(1, game.Int("energyBars"));
        Assert.False(game.On("energyAd1"));
        Assert.False(game.On("energyAd2"));
        Assert.True(m.startButton.Interactable);
    }

    [Fact]
    public void TrialPayoutEquipsTheItemThePanelShowsAtPayoutTime()
    {
        using var game = MenuGame.Start(2);
        var m = game.M();
        game.Click("continueButton");
        game.Click("nextItemButton");
        // The request is made with one item on show and the payout with the next, so the test can
        // tell which of them each effect follows.
        game.Click("rewardedAd");
        game.Click("nextItemButton");
        m.reward();
        // The candle was asked for and is lent; the torch on show is what the quest takes.
        Assert.Equal(1, game.Int("tempCandle"));
        Assert.Equal(3, MainMenu.Menu.lightEquipped);
        Assert.False(game.On("lockImg"));
        Assert.Same(m.statusSprite[1], m.statusImg.Picture);
    }

    [Fact]
    public void RatingPaysFiveOrbsOnceAndThenOpensTheStorePageDirectly()
    {
        using var game = MenuGame.Start(2, more: ("orbs", 40));
        game.Click("rateGameButton");
        Assert.True(game.On("ratePanel"));
        // The rate button appears 2.5 seconds after the panel opens, behind the five stars, so an
        // earlier click would fail.
        game.StepSeconds(2.6);
        game.Click("rateButton");
        Assert.False(game.On("ratePanel"));
        Assert.Equal(new[] { GameLinks.StorePage }, game.Host.Urls.Opened);
        // Opening the store page does not mark the game as rated; only collecting does, together
        // with the payment of 40 + 5 = 45.
        Assert.Equal(0, game.Int("rated"));
        game.StepSeconds(1.05);
        Assert.True(game.On("rewardPanel"));
        game.Click("collectButton");
        Assert.Equal((45, 1), (game.Int("orbs"), game.Int("rated")));
        Assert.All(game.M().orbsText, t => Assert.Equal("45", t.Text));

        game.Click("rateGameButton");
        Assert.False(game.On("ratePanel"));
        Assert.Equal(2, game.Host.Urls.Opened.Count);
        // Calling addOrbs again with rated already 1 must leave the 45 orbs alone.
        game.M().addOrbs();
        Assert.Equal(45, game.Int("orbs"));
    }

    [Fact]
    public void RatingOfflineShowsTheErrorPanel()
    {
        using var game = MenuGame.Start(2, online: false);
        game.Click("rateGameButton");
        Assert.True(game.On("errorPanel"));
        Assert.False(game.On("ratePanel"));
        Assert.Empty(game.Host.Urls.Opened);
    }

    [Fact]
    public void StarsAppearEveryHalfSecondThenTheRaysAndButtons()
    {
        using var game = MenuGame.Start(2);
        game.Click("rateGameButton");
        game.Step();
        var stars = Enumerable.Range(1, 5).Select(i => $"star{i}").ToArray();
        int Lit() => stars.Count(game.On);
        Assert.Equal(1, Lit());
        // Star n is lit (n - 1) * 0.5 seconds after the first, so the fifth comes at 2 seconds and
        // the rays and buttons at 2.5.
        for (var n = 2; n <= 5; n++)
        {
            game.StepSeconds(0.5);
            Assert.Equal(n, Lit());
        }
        Assert.False(game.On("rays"));
        Assert.False(game.On("rateButton"));
        game.StepSeconds(0.5);
        Assert.True(game.On("rays"));
        Assert.True(game.On("rateButton"));
        Assert.True(game.On("crossButton"));
    }

    [Fact]
    public void PromotionTileCyclesItsIconsOnRealTimeAndOpensTheOneShown()
    {
        using var game = MenuGame.Start(2);
        var tile = game.Find<crossPromotion>();
        var seen = new List<int> { tile.index };
        // This offset puts each later sample a little after an icon change instead of right on it.
        game.StepSeconds(0.1);
        for (var i = 0; i < 3; i++)
        {
            game.StepSeconds(tile.delay);
            seen.Add(tile.index);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, seen);
        Assert.Same(tile.icons[0], tile.image.Picture);
        // After the fourth change the index has gone from 0 to 1, which is why the second promoted
        // link is expected.
        game.StepSeconds(tile.delay);
        game.Click("crossPromotion");
        Assert.Equal(new[] { GameLinks.PromotedGames[1] }, game.Host.Urls.Opened);
    }

    [Theory]
    [InlineData(0, 0, 0, "no icons")]
    [InlineData(3, 1, 0, "fewer links than icons")]
    [InlineData(2, 0, 0, "no links")]
    [InlineData(3, 3, 7, "a start past the last icon")]
    public void PromotionTileWithShortListsKeepsCyclingAndOpensOnlyLinksItHas(int icons, int links, int start, string why)
    {
        using var game = MenuGame.Start(2);
        var shown = game.Find<crossPromotion>();
        // The GameObject constructor takes no runtime, so the game's own must be current before
        // the tile is made.
        game.Runtime.MakeCurrent();
        var tile = new GameObject("shortTile").AddComponent<crossPromotion>();
        tile.icons = shown.icons.Take(icons).ToList();
        tile.linksAndroid = GameLinks.PromotedGames.Take(links).ToList();
        tile.index = start;
        tile.image = shown.image;
        tile.shine = shown.shine;
        game.Step();

        var opened = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            tile.onClick();
            // The expected list is built from the tile's own index. With three icons and one link,
            // a cycle of 0, 1, 2, 0 opens the first link twice and nothing in between.
            if (tile.index < links)
            {
                opened.Add(GameLinks.PromotedGames[tile.index]);
            }
            game.StepSeconds(tile.delay);
        }
        // Without icons there is no valid index, so the range is checked only when there is at
        // least one.
        Assert.True(icons == 0 || tile.index < icons, why);
        Assert.Equal(opened, game.Host.Urls.Opened);
        Assert.Empty(game.Errors);
        Assert.Contains(game.Log, l => l.Text.Contains("promotion tile"));
    }
}
