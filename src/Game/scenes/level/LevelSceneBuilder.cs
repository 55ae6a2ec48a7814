/*
 * Puts together a level around one gameplay controller: the given world builds its terrain and
 * hands back landmarks, and the monster, cameras, objectives, screens and player are then made and
 * tied to that controller. The order in Build carries the data, because later steps read what
 * earlier ones left on the controller. The private helpers make the cinematic cameras and the
 * audio sources.
 */
using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Ads;
using DreadTrail.Game.Assets;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes.Quests;
using DreadTrail.Game.Scenes.World;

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
        // Made while there is no player yet; the rig is kept in a local so that StormRig.Follow
        // can tie it to the player's transform near the end.
        var storm = StormRig.Build();

        var controller = new GameObject("gameplay").AddComponent<gameplay>();
        controller.RewardLevel = QuestReward;
        controller.hints = QuestBook.All.Select(q => q.Hint).ToList();
        controller.initialObjectives = QuestBook.All.Select(q => q.Objectives).ToList();
        controller.loadingHints = LoadingHints.All.ToList();
        AddSounds(controller);
        controller.GameObject.AddComponent<focusPause>().level = controller;
        controller.GameObject.AddComponent<screenshotKey>();

        controller.clown = MonsterRig.Build(landmarks);
        // The monster is given the controller's own music source, so AddSounds has to run before
        // this line to have filled that field.
        controller.clown.GetComponent<aiBehaviour>()!.music = controller.music;
        NightRig.Build(EngineRuntime.Current.Scenes.Active.BuildIndex == BuildIndex.Desert, controller.clown.Transform);

        controller.cinematicCam = CinematicCamera("cinematicCam", landmarks.MainShot);
        // A world may leave out its second and third shots: a null clip gives a null camera, so
        // readers of these two fields must expect null. The main shot has no such check.
        controller.cinematicCam2 = landmarks.SecondShot == null ? null : CinematicCamera("cinematicCam2", landmarks.SecondShot);
        controller.cinematicCam3 = landmarks.ThirdShot == null ? null : CinematicCamera("cinematicCam3", landmarks.ThirdShot);

        controller.objectives = LandmarkKit.ObjectiveGroups().ToList();
        controller.level3pos = landmarks.Level3Pos;
        controller.level8pos = landmarks.Level8Pos;
        controller.well = landmarks.Well;
        controller.wellNav = landmarks.WellNav;

        LevelUi.Build(controller);
        // The player's own controls go on the level's HUD.
        PlayerRig.Build(landmarks, controller);
        var player = controller.player.GetComponent<c>()!;
        StormRig.Follow(storm, player.Transform);
        var level = SavedLevel.Read();
        // A level without a quest in this world still yields a Quest with its number, empty texts
        // and an empty list, so QuestBuilder is not handed null. If two quests share the level,
        // the first in the list wins.
        QuestBuilder.Build(world.Quests.FirstOrDefault(q => q.Level == level) ?? new Quest(level, "", "", []), landmarks, controller, player);
        // The quest's first task is on screen from the start of play.
        player.hint.Text = QuestBook.ForLevel(level)?.Hint ?? string.Empty;
        Narrations.Build(controller, landmarks);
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
        controller.music.Bus = AudioBus.Music;
        controller.music.PlayOnAwake = true;
        // This source gets no clip of its own; the short effect clips are kept apart on the
        // controller.
        controller.sounds = go.AddComponent<AudioSource>();
        controller.alert = SoundLibrary.Get(SoundId.Alert);
        controller.hint = SoundLibrary.Get(SoundId.Hint);
        controller.success = SoundLibrary.Get(SoundId.Success);
        controller.click = SoundLibrary.Get(SoundId.ButtonClick);
    }
}
