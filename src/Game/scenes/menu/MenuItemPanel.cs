using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Ads;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.MainMenu;
using static DreadTrail.Game.Scenes.Menu.MenuWidgets;
using DreadTrail.Game.Scenes.Ui;
using static DreadTrail.Game.Scenes.Ui.UiKit;

namespace DreadTrail.Game.Scenes.Menu;

/// <summary>
/// The light-item panel every quest start passes through: the shown item with its name, status, lock and price,
/// browsing, buying with orbs, the trial video, the second energy display and the start button.
/// It opens on the lighter with the previous button hidden, as the browsing operations expect.
/// </summary>
public static class MenuItemPanel
{
    public static void Build(MainMenu.Menu m, energyBar bars)
    {
        var canvas = Canvas("itemCanvas", 20);
        var panel = Screen(canvas, "itemPanel", new Color(0, 0, 0, 0.7f));
        m.itemPanel = panel;
        // A box banner in the bottom-right corner, clear of the item card.
        var banner = panel.AddComponent<NewBannerHandler>();
        banner.BannerBox = true;
        banner.bannerBoxPos = 1;
        // The energy bars look for this name to play the panel's refill flash.
        var card = Panel(panel, "itemSelection", Center, new Vector2(0, 10), new Vector2(620, 560));
        Entrances.SlideIn(card, SlideType.FromBottom);
        Text(card, "itemTitle", "CHOOSE YOUR LIGHT", Top, new Vector2(0, -16), new Vector2(600, 50), 34, title: true);

        m.itemSprites = MenuPictures.Items().ToList();
        m.itemNameSprites = MenuPictures.ItemNames().ToList();
        m.statusSprite = MenuPictures.Status().ToList();
        m.itemImages = Picture(card, "itemImages", m.itemSprites[0], Center, new Vector2(0, 110), new Vector2(200, 200));
        m.lockImg = Picture(card, "lockImg", MenuPictures.Lock(), Center, new Vector2(70, 50), new Vector2(72, 72)).GameObject;
        m.itemNames = Picture(card, "itemNames", m.itemNameSprites[0], Center, new Vector2(0, -15), new Vector2(240, 44));
        m.statusImg = Picture(card, "statusImg", m.statusSprite[0], Center, new Vector2(0, -62), new Vector2(160, 36));

        m.prevItemButton = Button(card, "prevItemButton", "<", Center, new Vector2(-250, 90), new Vector2(70, 90), m.buttonSound, m.prevItem).GameObject;
        m.prevItemButton.SetActive(false);
        m.nextItemButton = Button(card, "nextItemButton", ">", Center, new Vector2(250, 90), new Vector2(70, 90), m.buttonSound, m.nextItem).GameObject;

        m.buyButtons2 = Group(card, "buyButtons2");
        var buy = Button(m.buyButtons2, "buyItemsOrbs", "", Center, new Vector2(-135, -122), new Vector2(250, 60), m.buyItemsOrbs);
        Picture(buy.GameObject, "buyOrbIcon", MenuPictures.Orb(), Center, new Vector2(-70, 0), new Vector2(40, 40));
        m.price = Text(buy.GameObject, "price", m.cost[0].ToString(System.Globalization.CultureInfo.InvariantCulture), Center, new Vector2(20, 0), new Vector2(140, 56), 30, bold: true);
        Button(m.buyButtons2, "rewardedAd", "TRY: VIDEO", Center, new Vector2(135, -122), new Vector2(250, 60), m.rewardedAd);

        m.startButton = FocusFirst(Button(card, "startButton", "START", Bottom, new Vector2(0, 24), new Vector2(280, 70), m.StartGame));
        bars.startButton = m.startButton;
        Cancel(Button(card, "itemBackButton", "BACK", BottomLeft, new Vector2(20, 24), new Vector2(140, 56), m.back, () => panel.SetActive(false)));

        MenuMainScreen.Orbs(m, panel, TopRight, new Vector2(-40, -24));
        // Under the orbs, clear of the card and of the sky button in the top-left corner.
        MenuEnergyDisplay.Build(m, bars, panel, 2, TopRight, new Vector2(-20, -90));
        panel.SetActive(false);
    }
}
