using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Hosting.Scripting;

namespace DreadTrail.Game.Bot;

/// <summary>
/// A script's goto or use: the bot's way of carrying one goal out, holding the script until it is done, and failing
/// with the reason when it cannot be done, when the player is caught, or when it takes far longer than a walk there.
/// </summary>
internal sealed class GoalStep : IScriptTask
{
    /// <summary>Seconds allowed on top of one a metre of the straight way there at the start.</summary>
    private const double SpareSeconds = 30;

    private readonly EngineRuntime runtime;
    private readonly PlayerView view;
    private readonly BotHands hands;
    private readonly GoalAttempt attempt;
    private readonly int frameLimit;
    private int frames;

    public GoalStep(BotGoal goal, EngineRuntime runtime, PlayerView view)
    {
        this.runtime = runtime;
        this.view = view;
        hands = new BotHands(runtime);
        attempt = new GoalAttempt(goal, view, hands);
        frameLimit = HeadlessHost.FramesFor(SpareSeconds + attempt.Distance);
    }

    /// <summary>A view of the level's player; a step that needs one fails where there is none.</summary>
    public static PlayerView ViewFor(EngineRuntime runtime)
    {
        runtime.MakeCurrent();
        var view = new PlayerView();
        return view.Player != null ? view : throw new DriverException($"there is no player in scene '{runtime.Scenes.Active.Name}'.");
    }

    public bool BeforeFrame()
    {
        runtime.MakeCurrent();
        if (view.Player == null)
        {
            throw new DriverException("the player is gone (the scene changed).");
        }
        if (view.Player.failed)
        {
            throw Failed($"the monster caught the player {attempt.Distance:0} m short of it.");
        }
        if (++frames > frameLimit)
        {
            var paused = Time.timeScale == 0f ? "; the game is paused" : "";
            throw Failed($"not done after {frameLimit / HeadlessHost.FramesPerSecond} s ({attempt.Distance:0} m to go{paused}).");
        }
        return attempt.Tick() switch
        {
            GoalState.Done => true,
            GoalState.Failed => throw Failed(attempt.Failure + "."),
            _ => false,
        };
    }

    private DriverException Failed(string why)
    {
        hands.LetGo();
        return new DriverException(why);
    }
}
