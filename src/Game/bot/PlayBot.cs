/*
 * Drives the bot frame by frame while a host calls BeforeFrame, which returns true to go on and
 * false once the bot has finished. Screens come first, and Play runs only when none of them claims
 * the frame and the player can move. Play renews the goal attempt from the picker and settles
 * sprinting, then hands control to the first of these that applies: staying hidden, going into
 * hiding, fleeing, pursuing the goal, or waiting. The goal attempts, the hiding logic and the flee
 * walker share one PlayerView and one BotHands, so the order of those early returns decides who
 * steers.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Input;
using DreadTrail.Game.Level;

namespace DreadTrail.Game.Bot;

/// <summary>
/// The game playing itself from wherever it stands (--bot): through the screens, then after the quest's current
/// step as its picker sees it, minding the monster, with nothing but the player's own controls. It stops when there
/// is nothing left to do: both seasons are done, there is no quest here, or nothing has come up for a long while.
/// </summary>
public sealed class PlayBot : IFrameDriver
{
    /// <summary>Seconds of play with no goal before the bot gives up waiting.</summary>
    public const float IdleLimit = 180f;

    /// <summary>Real seconds on end held by screens before the bot gives up on them.</summary>
    public const float HoldLimit = 300f;

    private const float FleeRepick = 1f;
    /// <summary>
    /// Real seconds between two taps of the sprint key, so a tap has time to show in the
    /// controller's sprinting flag before the next one could undo it.
    /// </summary>
    private const float SprintToggleGap = 0.5f;
    private const float SprintFrom = 3f;
    private const float SprintUntil = 0.2f;

    private readonly EngineRuntime runtime;
    private readonly GoalPicker picker;
    private readonly PlayerView view = new();
    private readonly BotHands hands;
    private readonly BotLog log = new();
    private readonly ScreenPilot screens;
    private readonly MonsterWatch watch = new();
    private readonly PathWalker fleeWalker;
    private readonly HideOut hideOut;
    /// <summary>
    /// Targets reached or given up on, which the picker passes over. A failed goal is therefore not
    /// tried again until a new level clears the set.
    /// </summary>
    private readonly HashSet<GameObject> doneWith = new();
    private gameplay? seenLevel;
    private GoalAttempt? attempt;
    private Vector3 fleePoint;
    private float fleeAge = FleeRepick;
    private bool fleeing;
    private bool wasChased;
    private float idle;
    /// <summary>
    /// Unscaled time at which the current hold began; -1 means no hold is running.
    /// </summary>
    private double holdingSince = -1;
    private double sprintToggledAt = double.NegativeInfinity;
    private bool finished;

    public PlayBot(EngineRuntime runtime, GoalPicker picker)
    {
        this.runtime = runtime;
        this.picker = picker;
        hands = new BotHands(runtime);
        screens = new ScreenPilot(log);
        fleeWalker = new PathWalker(view, hands);
        hideOut = new HideOut(view, hands);
    }

    public bool BeforeFrame()
    {
        if (finished)
        {
            return false;
        }
        // The static engine calls that follow, such as Time, take no runtime argument, so this
        // runtime has to be current first.
        runtime.MakeCurrent();
        if (view.Level != seenLevel)
        {
            NewScene();
        }
        var call = screens.Handle(view, hands);
        if (call == ScreenCall.Finished)
        {
            return Finish(null);
        }
        if (call == ScreenCall.Wait)
        {
            // The screen's pilot bounds its own wait.
            hands.LetGo();
            holdingSince = -1;
            return true;
        }
        if (call == ScreenCall.Hold || !view.CanMove)
        {
            hands.LetGo();
            return Held();
        }
        holdingSince = -1;
        Play();
        // Play can finish the bot through Wait, and this reports it in the same frame.
        return !finished;
    }

    /// <summary>
    /// Drops what refers to the old level's objects. The hold timer is left alone, so a hold that
    /// spans a scene change keeps counting.
    /// </summary>
    private void NewScene()
    {
        seenLevel = view.Level;
        doneWith.Clear();
        attempt = null;
        fleeing = false;
        wasChased = false;
        idle = 0f;
        screens.NewScene();
        hideOut.NewScene();
        log.Forget();
    }

    /// <summary>
    /// Uses unscaled time, so the limit also runs out while the game is paused. Finish returns
    /// false, which makes the whole expression false once the limit is reached.
    /// </summary>
    private bool Held()
    {
        var now = Time.unscaledTime;
        if (holdingSince < 0)
        {
            holdingSince = now;
        }
        return now - holdingSince < HoldLimit || Finish($"held by the screens for {HoldLimit:0} s; stopping");
    }

    /// <summary>
    /// Releases the controls and latches the end; a null reason adds no log line.
    /// </summary>
    private bool Finish(string? why)
    {
        if (why != null)
        {
            log.Say(why);
        }
        hands.LetGo();
        finished = true;
        return false;
    }

    private void Play()
    {
        // This has to come before the pick: the picker skips inactive objects, so the attempt
        // would be replaced without its result being logged or its target added to doneWith.
        if (attempt is { Goal.Target: var target } && (target.IsDestroyed || !target.ActiveInHierarchy))
        {
            // Used up or set off: the attempt says which, before the next goal is picked.
            Pursue(attempt);
        }
        var group = view.QuestGroup;
        var goal = group == null ? null : picker.Pick(group, doneWith.Contains);
        // Rules such as LureIntoTrap build a new goal on each call, so an attempt keeps its
        // progress only while the goals compare equal. A replaced goal is not marked done and can
        // be picked again.
        if (goal != attempt?.Goal)
        {
            attempt = goal == null ? null : new GoalAttempt(goal, view, hands);
            if (goal != null)
            {
                log.Say($"{goal.Kind switch { GoalKind.WalkInto => "walking into", GoalKind.Drive => "driving to", GoalKind.WaitAt => "waiting at", _ => "walking to" }} {goal.Target.Name} ({attempt!.Distance:0} m)", "start " + goal);
            }
        }
        var monster = view.Monster;
        var chased = MonsterWatch.Sprint(monster, view.Feet);
        if (chased && !wasChased)
        {
            log.Say($"the monster is chasing ({PlayerView.Flat(view.Feet, monster!.Transform.Position):0} m); sprinting");
        }
        wasChased = chased;
        // Runs ahead of the early returns below, so sprint is also switched off while aiming,
        // hiding or heading for a hiding place. With no attempt the state is null, which still
        // allows sprinting.
        Sprint(chased && attempt?.State != GoalState.Aiming && !hideOut.Busy);
        if (hideOut.Hidden)
        {
            hideOut.Stay(monster, log);
            return;
        }
        // Hiding is tried before fleeing; when Seek finds no use for it, the same frame falls
        // through to KeepAway.
        if (monster != null && view.Car == null && hideOut.Seek(monster, log))
        {
            return;
        }
        // At the wheel the car is the way away.
        if (monster != null && view.Car == null && watch.KeepAway(monster, view.Feet, attempt?.Goal.Target.Transform.Position))
        {
            KeepAway(monster);
            return;
        }
        if (fleeing)
        {
            fleeing = false;
            // The flight moved the player away from where the attempt left off, so it is told to
            // resume before its next tick.
            attempt?.Resume();
        }
        if (attempt == null)
        {
            Wait();
            return;
        }
        idle = 0f;
        Pursue(attempt);
    }

    private void Pursue(GoalAttempt current)
    {
        var name = current.Goal.Target.Name;
        switch (current.Tick())
        {
            case GoalState.Aiming:
                log.Say($"aiming at {name}");
                break;
            case GoalState.Done:
                log.Say(current.Goal.Kind switch
                {
                    GoalKind.Use => $"used {name}",
                    GoalKind.WalkInto => $"walked into {name}",
                    GoalKind.Drive => $"drove into {name}",
                    _ => $"reached {name}",
                });
                doneWith.Add(current.Goal.Target);
                attempt = null;
                break;
            case GoalState.Failed:
                log.Say($"giving up on {name}: {current.Failure}");
                doneWith.Add(current.Goal.Target);
                attempt = null;
                break;
        }
    }

    private void KeepAway(Monster.aiBehaviour monster)
    {
        var distance = PlayerView.Flat(view.Feet, monster.Transform.Position);
        log.Say($"keeping away from the monster ({distance:0} m)", "keep away");
        fleeAge += Time.deltaTime;
        // Picks again on the first frame of a flight, after a second, or within 2 m of the point,
        // which is before the walker's 0.5 m arrival would stop the player.
        if (!fleeing || fleeAge >= FleeRepick || PlayerView.Flat(view.Feet, fleePoint) < 2f)
        {
            fleePoint = MonsterWatch.FleePoint(view.Feet, monster.Transform.Position);
            fleeAge = 0f;
            if (!fleeing)
            {
                // Only a new flight resets the walker; later picks leave it to replan by itself
                // when the point has moved far enough.
                fleeWalker.Reset();
            }
        }
        fleeing = true;
        fleeWalker.Walk(fleePoint, 0.5f);
    }

    private void Wait()
    {
        hands.LetGo();
        log.Say("nothing to do; waiting");
        // Counts scaled time and adds up only in frames that get here; pursuing a goal sets it
        // back to zero.
        idle += Time.deltaTime;
        if (idle >= IdleLimit)
        {
            Finish($"nothing to do for {IdleLimit:0} s; stopping");
        }
    }

    /// <summary>Sprint on while the monster chases and stamina lasts; off otherwise, so stamina comes back before the next run.</summary>
    private void Sprint(bool wanted)
    {
        var player = view.Controller;
        // Two thresholds stop flicker: at stamina 2 a sprinting player carries on (2 > 0.2), while
        // one not sprinting does not start (2 is not above 3).
        wanted &= player.stamina > (player.sprinting ? SprintUntil : SprintFrom);
        var now = Time.unscaledTime;
        if (player.sprinting == wanted || now - sprintToggledAt < SprintToggleGap)
        {
            return;
        }
        sprintToggledAt = now;
        hands.Tap(Key.LeftShift);
    }
}
