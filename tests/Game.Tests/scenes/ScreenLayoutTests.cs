/*
 * Checks single layout promises on the level and menu screens at the reference size. Level and
 * Menu start a fresh game with a prepared store, Box reads a named object's screen rectangle, and
 * Overlap compares two of them. Rectangles are read only after a step or more, while the tests of
 * captions and cards look at component settings and need just a current runtime. The last test
 * follows two animations through time, from shortly after their start to their rest.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Screens;

/// <summary>What the screens look like at the 1280×720 reference: nothing overlaps, spills or shows through, and every control says what it is.</summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// The scene is fixed to the forest, so levelNo has to be one of its quests; the tests use 0
    /// and 4.
    /// </summary>
    private static GameHarness Level(int levelNo) =>
        GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", levelNo)), new HostOptions { Online = false });

    private static GameHarness Menu() => GameHarness.Start(BuildIndex.MainMenu, GameHarness.Store(("init", 1), ("sound", 1)));

    /// <summary>
    /// Gives the rectangle as it stands at this moment: during an animation, two calls around a
    /// step can differ.
    /// </summary>
    private static UiRect Box(GameHarness game, string name) => RectTransform.Of(game.Object(name)).ScreenRect;

    /// <summary>
    /// Strict comparisons, so boxes that merely touch don't overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void TheQuestWordEndsBeforeItsNumberBeginsOnTheObjectivesCardAndTheMenuCard()
    {
        // The block disposes of the level before the menu starts, so two games aren't alive at
        // once.
        using (var level = Level(4))
        {
            level.StepSeconds(2);
            // The word is set flush right in its box and the number flush left in its own.
            Assert.True(Box(level, "objectivesTitle").XMax < Box(level, "objectivesNumber").X);
        }
        using var menu = Menu();
        menu.Step();
        // Y grows upwards, so this puts the label's lower edge at or above the upper edge of the
        // number.
        Assert.True(Box(menu, "questLabel").Y >= Box(menu, "levelsCompleted").YMax);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryButtonCaptionStaysOnOneLineInsideItsButton(bool menu)
    {
        using var game = menu ? Menu() : Level(4);
        game.Runtime.MakeCurrent();
        // Inactive buttons are included to reach panels not open yet. A caption is a direct child
        // label named after its button plus "Label"; other labels on a button are passed over.
        var captions = SceneObjects.FindObjectsOfType<Button>(includeInactive: true)
            .SelectMany(b => b.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<Label>()).OfType<Label>()
                .Where(l => l.Name == b.Name + "Label"))
            .ToList();
        Assert.NotEmpty(captions);
        Assert.All(captions, l => Assert.True(l is { Wrap: false, ShrinkToFit: true }, $"'{l.Text}' on {l.Name} may spill"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CardsAreSolidSoNothingUnderThemShowsThrough(bool menu)
    {
        using var game = menu ? Menu() : Level(4);
        game.Runtime.MakeCurrent();
        // Cards are recognised by their slide-in component, and each must carry an Image on the
        // same object.
        var cards = SceneObjects.FindObjectsOfType<UI_SlideIn>(includeInactive: true).Select(s => s.GetComponent<Image>()!).ToList();
        Assert.True(cards.Count >= 5);
        Assert.All(cards, c => Assert.Equal(1f, c.Color.A));
    }

    [Fact]
    public void TheNarrationRunsClearOfTheThumbsControlsAndTheCarriedObjectAndStaminaAreLabelled()
    {
        using var game = Level(0);
        game.Step();
        var narration = Box(game, "narrationText");
        foreach (var control in new[] { "sprintButton", "runCircles", "jumpButton", "interactButton", "pickedObjectButton", "joystick", "driveButton" })
        {
            Assert.False(Overlap(narration, Box(game, control)), $"the narration runs under {control}");
        }
        Assert.Equal("DROP", game.Object("dropLabel").GetComponent<Label>()!.Text);
        Assert.Equal("STAMINA", game.Object("staminaLabel").GetComponent<Label>()!.Text);
        Assert.False(Overlap(Box(game, "staminaLabel"), Box(game, "sliderStamina")));
    }

    [Fact]
    public void TheSkyButtonInTheCornerCoversNeitherTheTitleNorTheItemPanelsEnergy()
    {
        using var game = Menu();
        game.Step();
        // The immediate button's place: 10 pixels in from the top-left, 150 by 100.
        var sky = new UiRect(gui.Left, 720f - gui.Top - gui.Height, gui.Width, gui.Height);
        // UiRect counts Y from the bottom and the button's offset from the top, hence the
        // subtraction above: 720 − 10 − 100 puts the lower edge at 610.
        Assert.False(Overlap(sky, Box(game, "title")));
        Assert.False(Overlap(sky, Box(game, "energyDisplay2")));
        Assert.False(Overlap(Box(game, "energyDisplay2"), Box(game, "itemSelection")));
    }

    [Fact]
    public void ACardGlidesInWhenItsScreenComesUpAndAMessagePopsIn()
    {
        using var game = Level(4);
        game.Step();
        game.Click("startButton");
        game.StepSeconds(1);
        game.Click("pauseButton");
        game.Step();
        var card = Box(game, "pauseCard");
        // One frame after the click the card's lower edge must still be above 432, well over the
        // centre at 360 where it comes to rest.
        Assert.True(card.Y > 720f * 0.6f, $"the pause card starts high, at {card}");
        game.StepSeconds(2);
        // Precision 0 rounds to whole pixels, so a remainder of the glide below half a pixel is
        // accepted.
        Assert.Equal(720f / 2f, Box(game, "pauseCard").Center.Y, 0);

        game.Click("resumeButton");
        game.Runtime.MakeCurrent();
        var hint = game.Object("hintText");
        // Switched off and on so that the pop starts anew, whatever state the hint was left in.
        hint.SetActive(false);
        hint.SetActive(true);
        // Three frames in, the text must still be growing; a second later it must be at full size
        // to three decimals.
        game.Step(3);
        Assert.True(hint.Transform.LocalScale.X < 1f);
        game.StepSeconds(1);
        Assert.Equal(1f, hint.Transform.LocalScale.X, 3);
    }
}
