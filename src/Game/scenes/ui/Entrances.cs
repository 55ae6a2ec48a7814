using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Ambience;

namespace DreadTrail.Game.Scenes.Ui;

/// <summary>How texts and panels come onto the screen: a text pops up each time it is shown, a card glides in from an edge.</summary>
public static class Entrances
{
    public const float PopSeconds = 0.35f;
    public const float Glide = 0.25f;

    private static readonly AnimatorController Pop = new AnimatorController("text pop")
        .Parameter("play", AnimatorParameterType.Trigger)
        .State("still")
        .State("play", new AnimationClip("pop")
            .Curve("", TransformProperty.Scale, Interpolation.Smooth, (0f, new Vector3(0.6f)), (PopSeconds * 0.6f, new Vector3(1.12f)), (PopSeconds, Vector3.One)))
        .Transition(new AnimatorTransition(null, "play", [new AnimatorCondition("play", ConditionMode.If)], Duration: 0f))
        .Transition(new AnimatorTransition("play", "still", [], ExitTime: 1f, Duration: 0f));

    /// <summary>The text pops in whenever it is shown, on real time so it does so while the game is paused too.</summary>
    public static void PopIn(GameObject text)
    {
        var moves = text.AddComponent<Animator>();
        moves.Controller = Pop;
        moves.UnscaledTime = true;
        text.AddComponent<animText>();
    }

    /// <summary>The card glides in from <paramref name="from"/> whenever it is shown.</summary>
    public static UI_SlideIn SlideIn(GameObject card, SlideType from)
    {
        var slide = card.AddComponent<UI_SlideIn>();
        slide.slideType = from;
        slide.smooth = Glide;
        return slide;
    }
}
