/*
 * Lays out one energy display and stores its changing parts in fields and lists of the energy bars
 * and the menu. The bars, countdown, flash and video button all start hidden, which leaves the
 * box, its label and the dark slots in view. The number n picks the fields: 1 goes to the first
 * set and any other value to the second.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.MainMenu;
using static DreadTrail.Game.Scenes.Menu.MenuWidgets;
using static DreadTrail.Game.Scenes.Ui.UiKit;

namespace DreadTrail.Game.Scenes.Menu;

/// <summary>One of the two energy displays: five bars, the countdown, the refill flash and the energy-video button.</summary>
public static class MenuEnergyDisplay
{
    private static readonly Color EmptyCell = new(0.15f, 0.12f, 0.1f, 0.9f);

    /// <summary>Builds display number <paramref name="n"/> (1 or 2) and hands its parts to the energy bars and the menu.</summary>
    public static GameObject Build(MainMenu.Menu menu, energyBar bars, GameObject parent, int n, Vector2 anchor, Vector2 position)
    {
        var box = Panel(parent, "energyDisplay" + n, anchor, position, new Vector2(300, 96));
        Text(box, "energyLabel" + n, "ENERGY", TopLeft, new Vector2(14, -6), new Vector2(120, 30), 20, TextAlignment.MiddleLeft, bold: true);
        var cells = n == 1 ? bars.images : bars.images2;
        var cell = MenuPictures.EnergyCell();
        for (var i = 0; i < energyBar.MaxBars; i++)
        {
            // Bar and slot share this spot, so a hidden bar leaves its dark slot showing. With
            // five bars the last starts at 20 + 4 * 34 = 156 and ends at 182, clear of the
            // countdown at 196.
            var at = new Vector2(20 + i * 34, -40);
            Panel(box, $"energySlot{n}_{i + 1}", TopLeft, at, new Vector2(26, 42), EmptyCell);
            var bar = Picture(box, $"energy{n}_{i + 1}", cell, TopLeft, at, new Vector2(26, 42)).GameObject;
            bar.SetActive(false);
            cells.Add(bar);
        }
        var time = Text(box, "timeText" + n, "", TopLeft, new Vector2(196, -44), new Vector2(96, 36), 24, TextAlignment.MiddleCenter, AccentColor, bold: true);
        time.GameObject.SetActive(false);
        if (n == 1)
        {
            bars.timeText1 = time;
        }
        else
        {
            bars.timeText2 = time;
        }

        var flash = Text(box, "collectAnim" + n, "+ ENERGY", Bottom, new Vector2(0, -34), new Vector2(260, 34), 26, color: new Color(1f, 0.85f, 0.3f), bold: true).GameObject;
        flash.SetActive(false);
        // Unlike the bar cells, this list and energyAd are shared by both displays, so an entry's
        // index follows the order of the Build calls, not n.
        bars.collectAnim.Add(flash);

        var video = Button(box, "energyAd" + n, "WATCH VIDEO: +1", Bottom, new Vector2(0, -44), new Vector2(260, 40), menu.rewardAdEnergy).GameObject;
        video.SetActive(false);
        bars.energyAd.Add(video);
        if (n == 1)
        {
            menu.energyAd1 = video;
        }
        else
        {
            menu.energyAd2 = video;
        }
        return box;
    }
}
