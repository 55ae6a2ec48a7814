/*
 * Checks that a touch field reports, for one frame only, the drag of a finger that went down on it
 * plus the mouse look. Raw touches go into the game's input, and a Reader component records the
 * field's Delta in its own Update, so the assertions see what game code would see.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Tests.UI;

public class TouchFieldTests
{
    [Fact]
    public void TheLookFieldAddsUpItsFingersDragAndTheMouseLook()
    {
        TouchField look = null!;
        Reader reader = null!;
        using var game = new TestGame(_ =>
        {
            look = UiFixture.Add<TouchField>(UiFixture.Canvas(), "look", 640f, 0f, 640f, 720f);
            reader = new GameObject("player").AddComponent<Reader>();
            reader.field = look;
        });
        var input = game.Runtime.Platform.Input;
        input.TouchDown(0, new Vector2(900f, 300f));
        input.TouchMove(0, new Vector2(910f, 300f));
        input.TouchMove(0, new Vector2(930f, 295f));
        game.Step();
        Assert.True(look.Pressed);
        // The game's Update of the next frame sees the whole drag once.
        input.LookDelta = new Vector2(3f, 4f);
        game.Step();
        // The two moves add up to (930 - 900, 295 - 300) = (30, -5), and the look (3, 4) makes it
        // (33, -1).
        Assert.Equal(new Vector2(33f, -1f), reader.seen[^1]);
        game.Step();
        Assert.Equal(Vector2.Zero, reader.seen[^1]);

        // A finger that went down elsewhere does not steer the view.
        input.TouchUp(0, new Vector2(930f, 295f));
        // The field covers x from 640 to 1280, so this finger starts outside it and only moves in.
        input.TouchDown(1, new Vector2(100f, 100f));
        input.TouchMove(1, new Vector2(900f, 100f));
        game.Step(2);
        Assert.False(look.Pressed);
        Assert.Equal(Vector2.Zero, reader.seen[^1]);
    }

    public sealed class Reader : Component
    {
        public TouchField? field;
        public List<Vector2> seen = new();

        protected internal override void Update() => seen.Add(field!.Delta);
    }
}
