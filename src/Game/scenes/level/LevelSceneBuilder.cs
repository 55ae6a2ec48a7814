using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Ads;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// Everything a level scene has besides its world: the player, the monster, the level controller with its screens,
/// the opening cameras and the level's sounds. The forest and the desert share it.
/// </summary>
public static class LevelSceneBuilder
{
    public const int QuestReward = 10;

    public static void Build(Scene scene, ILevelWorld world)
    {
        AdRig.Build();
        var landmarks = world.Build(scene);

        var controller = new GameObject("gameplay").AddComponent<gameplay>();
        controller.RewardLevel = QuestReward;
        controller.hints = LevelTexts.Hints.ToList();
        controller.initialObjectives = LevelTexts.Objectives.ToList();
        controller.loadingHints = LevelTexts.LoadingHints.ToList();
        AddSounds(controller);

        controller.clown = MonsterRig.Build(landmarks);
        controller.clown.GetComponent<aiBehaviour>()!.music = controller.music;

        controller.cinematicCam = CinematicCamera("cinematicCam", landmarks.MainShot);
        controller.cinematicCam2 = landmarks.SecondShot == null ? null : CinematicCamera("cinematicCam2", landmarks.SecondShot);
        controller.cinematicCam3 = landmarks.ThirdShot == null ? null : CinematicCamera("cinematicCam3", landmarks.ThirdShot);

        controller.objectives = landmarks.Objectives.ToList();
        controller.level3pos = landmarks.Level3Pos;
        controller.level8pos = landmarks.Level8Pos;
        controller.well = landmarks.Well;
        controller.wellNav = landmarks.WellNav;
        controller.footStepsOut = landmarks.FootStepsOut;
        controller.footstepsToWood = landmarks.FootstepsToWood;
        controller.footStepsIn = landmarks.FootStepsIn;
        controller.footstepsToCave = landmarks.FootstepsToCave;
        controller.explosions = new GameObject("explosions");
        controller.explosions.SetActive(false);

        LevelUi.Build(controller);
        // The player's own controls go on the level's HUD.
        PlayerRig.Build(landmarks, controller);
        if (landmarks.Campfire != null)
        {
            // The first quest's opening lets the fire die as the shot ends; skipping does the same at once.
            AddCampfireNarration(controller.cinematicCam, landmarks.Campfire);
            landmarks.MainShot.Event(landmarks.MainShot.Length - 6f, nameof(level1Cinematic.cinematicCompleted));
        }
    }

    private static GameObject CinematicCamera(string name, AnimationClip shot)
    {
        var go = new GameObject(name);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClipPlane = 400f;
        camera.Depth = 5f;
        var flight = go.AddComponent<LegacyAnimation>();
        flight.Clip = shot;
        flight.PlayAutomatically = true;
        go.SetActive(false);
        return go;
    }

    private static void AddSounds(gameplay controller)
    {
        var go = controller.GameObject;
        controller.music = go.AddComponent<AudioSource>();
        controller.music.Clip = SoundLibrary.Get(SoundId.MusicDroneLoop);
        controller.music.Loop = true;
        controller.music.Volume = 0.45f;
        controller.music.PlayOnAwake = true;
        controller.sounds = go.AddComponent<AudioSource>();
        controller.alert = SoundLibrary.Get(SoundId.Alert);
        controller.hint = SoundLibrary.Get(SoundId.Hint);
        controller.success = SoundLibrary.Get(SoundId.Success);
        controller.click = SoundLibrary.Get(SoundId.ButtonClick);
    }

    private static void AddCampfireNarration(GameObject camera, Campfire fire)
    {
        var canvas = Ui.UiKit.Canvas("narrationCanvas", 15);
        var panel = Ui.UiKit.Group(canvas, "narrationPanel");
        panel.SetActive(false);
        var text = Ui.UiKit.Text(panel, "narrationText", "", Ui.UiKit.Bottom, new Vector2(0, 120), new Vector2(1000, 70), 34);
        var narration = camera.AddComponent<level1Cinematic>();
        narration.light1 = fire.Light;
        narration.fire1 = fire.Flames;
        narration.fire2 = fire.Embers;
        narration.fire3 = fire.Smoke;
        narration.fire4 = fire.Sparks;
        narration.text = text;
        narration.panel = panel;
    }
}
