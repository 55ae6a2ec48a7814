using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Bot;

/// <summary>
/// How the bot uses hiding places: chased, with a free one near at hand, further from the monster than the bot and
/// out of its sight, it gets in (a place the monster watches it get into would be searched); once the monster has
/// walked off on patrol, or after long enough, it gets out and goes on.
/// </summary>
internal sealed class HideOut(PlayerView view, BotHands hands)
{
    /// <summary>A hiding place further than this is not worth the detour.</summary>
    public const float Near = 14f;

    /// <summary>The monster must be at least this far off before the bot comes out.</summary>
    public const float ClearOf = 18f;

    /// <summary>The longest the bot stays in, so a quest on the clock goes on.</summary>
    public const float LongestStay = 45f;

    private readonly HashSet<HidingPlace> failed = new();
    private GoalAttempt? getIn;
    private float inFor;

    public bool Hidden => view.Controller.hiding;

    /// <summary>Whether the bot is on its way into a place, or in one.</summary>
    public bool Busy => getIn != null || Hidden;

    public void NewScene()
    {
        failed.Clear();
        getIn = null;
    }

    /// <summary>Goes for a hiding place if one helps now; false when there is none to go for.</summary>
    public bool Seek(aiBehaviour monster, BotLog log)
    {
        if (!MonsterWatch.Chasing(monster))
        {
            getIn = null;
            return false;
        }
        if (getIn == null)
        {
            if (Pick(monster) is not { } place)
            {
                return false;
            }
            getIn = new GoalAttempt(new BotGoal(GoalKind.Use, place.GameObject), view, hands);
            log.Say($"hiding in {place.GameObject.Name} ({getIn.Distance:0} m)");
        }
        if (getIn.State == GoalState.Aiming && !OutOfSight(monster, view.Feet))
        {
            // Seen getting in, the place would be searched: run on instead, and try again once out of sight.
            getIn = null;
            return false;
        }
        switch (getIn.Tick())
        {
            case GoalState.Done:
                getIn = null;
                inFor = 0f;
                break;
            case GoalState.Failed:
                log.Say($"cannot hide in {getIn.Goal.Target.Name}: {getIn.Failure}");
                failed.Add(getIn.Goal.Target.GetComponent<HidingPlace>()!);
                getIn = null;
                return false;
        }
        return true;
    }

    /// <summary>Stays still inside until the monster is gone; then presses use to come out.</summary>
    public void Stay(aiBehaviour? monster, BotLog log)
    {
        hands.LetGo();
        inFor += Time.deltaTime;
        var gone = monster == null || (!MonsterWatch.Chasing(monster) && PlayerView.Flat(view.Feet, monster.Transform.Position) > ClearOf);
        if ((gone || inFor >= LongestStay) && UseButton.Press(hands, view.Controller.interactButton))
        {
            log.Say("coming out of hiding");
        }
    }

    /// <summary>Whether something solid stands between the monster's eyes and a player standing at a point.</summary>
    private static bool OutOfSight(aiBehaviour monster, Vector3 point)
    {
        var eyes = monster.Transform.Position + Vector3.UnitY;
        var to = point + Vector3.UnitY - eyes;
        var distance = to.Length();
        return distance > monster.visualRange
            || (Physics.Raycast(eyes, to / distance, out var hit, distance, Physics.AllLayers, QueryTriggers.Ignore)
                && hit.Distance < distance - 0.5f && !hit.GameObject.CompareTag(aiBehaviour.PlayerTag));
    }

    private HidingPlace? Pick(aiBehaviour monster)
    {
        var feet = view.Feet;
        var at = monster.Transform.Position;
        return SceneObjects.FindObjectsOfType<HidingPlace>()
            .Where(p => !p.Occupied && !failed.Contains(p))
            .Select(p => (Place: p, Distance: PlayerView.Flat(feet, p.Transform.Position)))
            .Where(p => p.Distance < Near && PlayerView.Flat(at, p.Place.Transform.Position) > p.Distance + 4f
                && OutOfSight(monster, p.Place.Transform.TransformPoint(p.Place.outside)))
            .OrderBy(p => p.Distance)
            .Select(p => p.Place)
            .FirstOrDefault();
    }
}
