using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Input;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Bot;

/// <summary>
/// The bot's thumbs: only what a player has. The stick stands in for the on-screen joystick, look movement for the
/// captured mouse, taps for the keys bound to the HUD buttons, and clicks for taps on the screens' buttons.
/// </summary>
internal sealed class BotHands
{
    /// <summary>The most the view turns in one frame.</summary>
    public const float MaxTurn = look.MaxYawPerFrame;

    private readonly InputState input;
    private readonly SceneDriver driver;
    private readonly HashSet<Key> held = new();

    public BotHands(EngineRuntime runtime)
    {
        input = runtime.Platform.Input;
        driver = new SceneDriver(runtime);
    }

    /// <summary>Holds the stick at (x right, y forward); zero lets it go.</summary>
    public void Stick(Vector2 direction) => input.JoystickOverride = direction == Vector2.Zero ? null : Vector2.Clamp(direction, -Vector2.One, Vector2.One);

    /// <summary>Lets go of the stick and of every key held.</summary>
    public void LetGo()
    {
        Stick(Vector2.Zero);
        foreach (var key in held)
        {
            input.SetKey(key, false);
        }
        held.Clear();
    }

    /// <summary>Holds a key down, as a finger on the driving panel's pedals and steering does, or lets it go.</summary>
    public void Hold(Key key, bool down)
    {
        if (down ? held.Add(key) : held.Remove(key))
        {
            input.SetKey(key, down);
        }
    }

    /// <summary>
    /// Moves the look by what turns the view <paramref name="yaw"/> degrees right and <paramref name="pitch"/> degrees
    /// down in the coming frame, at the look's sensitivity and the last frame's time step. Paused, it does nothing.
    /// </summary>
    public void Turn(look eyes, float yaw, float pitch)
    {
        var dt = Time.deltaTime;
        if (dt <= 0f || eyes.speed <= 0f)
        {
            return;
        }
        yaw = Math.Clamp(yaw, -MaxTurn, MaxTurn);
        pitch = Math.Clamp(pitch, -MaxTurn, MaxTurn);
        input.LookDelta += eyes.PixelsFor(yaw, pitch);
    }

    public void Tap(Key key) => input.TapKey(key);

    /// <summary>Taps a screen button by name; false when there is none that takes a tap now.</summary>
    public bool Click(string buttonName)
    {
        try
        {
            driver.Click(buttonName);
            return true;
        }
        catch (DriverException)
        {
            return false;
        }
    }
}
