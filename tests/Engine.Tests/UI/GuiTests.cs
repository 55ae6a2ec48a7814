/*
 * Checks the immediate mode button, which is drawn and asked for its click in the same OnGUI call.
 * DebugMenu counts how often Gui.Button returns true, while the test sends touches, steps the game
 * and also reads the drawn commands from GuiState.Current.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Tests.UI;

public class GuiTests
{
    [Fact]
    public void AnImmediateButtonAnswersOnceForAClickThatStartsAndEndsInside()
    {
        DebugMenu menu = null!;
        using var game = new TestGame(_ => menu = new GameObject("menu").AddComponent<DebugMenu>());
        var input = game.Runtime.Platform.Input;

        UiFixture.Tap(game, 0, new Vector2(50f, 30f));
        Assert.Equal(1, menu.Clicks);

        // Pressed outside and released inside is not a click, nor the other way round.
        input.TouchDown(1, new Vector2(500f, 500f));
        game.Step();
        input.TouchUp(1, new Vector2(50f, 30f));
        game.Step();
        input.TouchDown(2, new Vector2(50f, 30f));
        game.Step();
        // Single throws unless there is exactly one command, so this also shows that commands do
        // not pile up from frame to frame.
        Assert.True(GuiState.Current.Commands.Single().Pressed);
        input.TouchUp(2, new Vector2(500f, 500f));
        game.Step();
        Assert.Equal(1, menu.Clicks);

        // A press and release within one frame still counts.
        input.TouchDown(3, new Vector2(10f, 10f));
        input.TouchUp(3, new Vector2(20f, 20f));
        game.Step();
        Assert.Equal(2, menu.Clicks);
        Assert.Equal("Restart", GuiState.Current.Commands.Single().Text);
    }

    public sealed class DebugMenu : Component
    {
        public int Clicks { get; private set; }

        protected internal override void OnGUI()
        {
            // If the button answered true more than once for the same click, the count would rise
            // above the expected one.
            if (Gui.Button(new UiRect(0f, 0f, 100f, 60f), "Restart"))
            {
                Clicks++;
            }
        }
    }
}
