using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>The player of a level scene: the controller, the eyes and the ears.</summary>
public static class PlayerRig
{
    public const float EyeHeight = 1.65f;

    public static void Build(WorldLandmarks landmarks, gameplay controller)
    {
        var player = new GameObject("player") { Tag = "Player" };
        // The quests that begin at a fixed place; the others continue where the last clear left the player.
        var level = Prefs.GetInt(PrefKeys.LevelNo);
        if (landmarks.FixedStarts.TryGetValue(level, out var start) || landmarks.FixedStarts.TryGetValue(landmarks.FixedStarts.Keys.Min(), out start))
        {
            player.Transform.Position = start.Position;
            player.Transform.EulerAngles = new Vector3(0, start.Yaw, 0);
        }
        player.AddComponent<c>();

        var camera = new GameObject("playerCam") { Tag = Camera.MainCameraTag };
        camera.Transform.SetParent(player.Transform, worldPositionStays: false);
        camera.Transform.LocalPosition = new Vector3(0, EyeHeight, 0);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        cam.FarClipPlane = 400f;
        camera.AddComponent<AudioListener>();
        controller.player = player;
        controller.playerCam = camera;
    }
}
