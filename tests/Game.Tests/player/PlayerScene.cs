using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Platform.Device;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Player;

/// <summary>A forest quest in play, with a flat floor under the player's feet and a hand on the stick.</summary>
internal sealed class PlayerScene : IDisposable
{
    /// <summary>Well away from the world's trees and buildings, so the player can run for a while.</summary>
    private static readonly Vector3 Far = new(3000f, 0f, 3000f);

    private PlayerScene(GameHarness game) => Game = game;

    public GameHarness Game { get; }

    public c C => Game.Find<c>();

    public look Look => Game.Object("player").GetComponent<look>()!;

    public FixedTouchField Field => Look.fixedTouch;

    public Transform Player => Game.Object("player").Transform;

    public Transform Camera => Game.Object("playerCam").Transform;

    public InputState Input => Game.Runtime.Platform.Input;

    public static PlayerScene Start(int levelNo = 3, DeviceType device = DeviceType.Desktop, int lightEquipped = 0, float sensitivity = 4f,
        params (string, object)[] more)
    {
        var store = GameHarness.Store(new (string, object)[]
        {
            ("init", 1), ("sound", 1), ("sensi", sensitivity), ("posX", Far.X), ("posY", 0f), ("posZ", Far.Z), ("rotX", 0f), ("rotY", 0f), ("rotZ", 0f),
            ("LevelNo", levelNo),
        }.Concat(more).ToArray());
        // The light item is what the menu hands over as the level scene loads.
        var game = GameHarness.Start(BuildIndex.Splash, store, new HostOptions { Online = false, DeviceType = device });
        MainMenu.Menu.lightEquipped = lightEquipped;
        game.Runtime.MakeCurrent();
        game.Runtime.Scenes.LoadImmediately(levelNo <= 7 ? BuildIndex.Forest : BuildIndex.Desert);
        var floor = new GameObject("testFloor");
        floor.Transform.Position = Far - new Vector3(0, 0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
        var scene = new PlayerScene(game);
        game.Click("startButton");
        game.StepSeconds(0.5);
        return scene;
    }

    public void Stick(float horizontal, float vertical) => Input.JoystickOverride = new Vector2(horizontal, vertical);

    /// <summary>Steps frame by frame, counting the step sounds by the bob's change of direction at each one.</summary>
    public int CountSteps(double seconds)
    {
        var steps = 0;
        var sign = MathF.Sign(C.cameraShakeX);
        for (var i = 0; i < HeadlessHost.FramesFor(seconds); i++)
        {
            Game.Step();
            if (MathF.Sign(C.cameraShakeX) != sign)
            {
                sign = MathF.Sign(C.cameraShakeX);
                steps++;
            }
        }
        return steps;
    }

    public void Dispose() => Game.Dispose();
}
