using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes.Quests;
using static DreadTrail.Game.Scenes.Ui.UiKit;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The narrated openings: the dying camp fire on the first shot, the empty tents on the second and the noise from
/// the caves on the third, each on its shot's camera with its lines timed by events on the shot.
/// </summary>
public static class Narrations
{
    /// <summary>Seconds before the end of the first shot at which the fire goes out.</summary>
    public const float FireDiesBeforeEnd = 6f;

    public static void Build(gameplay controller, WorldLandmarks world)
    {
        var canvas = Canvas("narrationCanvas", 15);
        var panel = Group(canvas, "narrationPanel");
        panel.SetActive(false);
        // Under the task line, above the thumbs' controls: at the bottom it ran under the run button.
        var text = Text(panel, "narrationText", "", Top, new Vector2(0, -205), new Vector2(900, 64), 32);
        text.RaycastTarget = false;
        Subtitles(controller, text);

        if (world.Campfire is { } fire)
        {
            var dying = controller.cinematicCam.AddComponent<level1Cinematic>();
            dying.light1 = fire.Light;
            dying.fire1 = fire.Flames;
            dying.fire2 = fire.Embers;
            dying.fire3 = fire.Smoke;
            dying.fire4 = fire.Sparks;
            Lines(dying, text, panel);
            world.MainShot.Event(world.MainShot.Length - FireDiesBeforeEnd, nameof(level1Cinematic.cinematicCompleted));
        }
        if (controller.cinematicCam2 is { } tents && world.SecondShot is { } tentsShot)
        {
            Lines(tents.AddComponent<cinematicLevel2>(), text, panel);
            tentsShot.Event(tentsShot.Length / 2f, nameof(cinematicLevel2.nextText));
        }
        if (controller.cinematicCam3 is { } caves && world.ThirdShot is { } cavesShot && world.StartRotation is { } facing)
        {
            var rumble = caves.AddComponent<AudioSource>();
            rumble.Clip = QuestSounds.Get(QuestSound.RockFall);
            var noise = caves.AddComponent<cinematicLevel3>();
            noise.startRotation = facing;
            Lines(noise, text, panel);
            cavesShot.Event(0.4f, nameof(cinematicLevel3.playSound));
            cavesShot.Event(cavesShot.Length * 0.55f, nameof(cinematicLevel3.changeText));
        }
    }

    /// <summary>The caption strip over the narration line; the narration and hint texts take the caption size.</summary>
    private static void Subtitles(gameplay controller, Label narration)
    {
        var canvas = Canvas("subtitlesCanvas", 16);
        var shown = canvas.AddComponent<subtitles>();
        for (var i = 0; i < 3; i++)
        {
            var line = Text(canvas, "caption" + (i + 1), "", Bottom, new Vector2(0, 200 + i * 46), new Vector2(1000, 44), 28, color: new Color(0.85f, 0.9f, 1f));
            line.GameObject.SetActive(false);
            shown.lines.Add(line);
        }
        shown.spoken.Add(narration);
        shown.spoken.Add(controller.hintText);
        shown.spoken.Add(controller.hintText2);
        if (controller.player.GetComponent<c>() is { } player)
        {
            shown.spoken.Add(player.hint);
        }
    }

    private static void Lines(Narration narration, Label text, GameObject panel)
    {
        narration.text = text;
        narration.panel = panel;
    }
}
