/*
 * Checks which objects the standard goal rules count as a quest step, and in what order a picker
 * searches a group. Make builds one object for each described case, and the theory asks GoalFor
 * about it alone. The ordering test lays several such objects into a small hierarchy and calls
 * Pick with a predicate that tells which are done with, then puts a rule of its own in front.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Bot;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Bot;

public class GoalPickerTests
{
    /// <summary>Something that reacts to what walks into it, as a camp fire or an orb does.</summary>
    private sealed class Bell : Component
    {
        /// <summary>
        /// Empty on purpose: overriding the callback is all that sets this object apart from the
        /// bare trigger, which is no goal.
        /// </summary>
        protected override void OnTriggerEnter(Collision other)
        {
        }
    }

    /// <summary>
    /// The text selects the parts to add; one that matches no case gives an object with no
    /// components added.
    /// </summary>
    private static GameObject Make(string what)
    {
        var go = new GameObject(what);
        switch (what)
        {
            case "quest object":
                go.Tag = c.InteractableTag;
                go.AddComponent<Interactable>();
                break;
            case "untagged quest object":
                go.AddComponent<Interactable>();
                break;
            case "tagged prop":
                go.Tag = c.InteractableTag;
                break;
            case "quest trigger":
            case "raised":
            case "trap":
                Volume(go);
                // The plain quest trigger falls to the default and becomes an Ambush, which is
                // walked into, while Raised and Trap give no goal.
                go.AddComponent<objective>().objectvieNo = what switch { "raised" => objective.Raised, "trap" => objective.Trap, _ => objective.Ambush };
                break;
            case "quest trigger with no volume":
                // IsTrigger is left unset here, so the objective sits on a collider that isn't a
                // trigger volume.
                go.AddComponent<BoxCollider>();
                go.AddComponent<objective>().objectvieNo = objective.Arrival;
                break;
            case "reacting trigger":
                Volume(go);
                go.AddComponent<Bell>();
                break;
            case "bare trigger":
                Volume(go);
                break;
        }
        return go;
    }

    private static void Volume(GameObject go) => go.AddComponent<BoxCollider>().IsTrigger = true;

    [Theory]
    [InlineData("quest object", GoalKind.Use)]
    [InlineData("untagged quest object", null)]
    [InlineData("tagged prop", null)]
    [InlineData("quest trigger", GoalKind.WalkInto)]
    [InlineData("raised", null)]
    [InlineData("trap", null)]
    [InlineData("quest trigger with no volume", null)]
    [InlineData("reacting trigger", GoalKind.WalkInto)]
    [InlineData("bare trigger", null)]
    public void TheStandardRulesSeeAStepInWhatThePlayerUsesOrSetsOff(string what, GoalKind? kind)
    {
        using var game = GameHarness.Start(BuildIndex.Splash);
        var go = Make(what);
        Assert.Equal(kind, GoalPicker.Standard().GoalFor(go)?.Kind);
    }

    [Fact]
    public void TheFirstObjectInHierarchyOrderThatIsOnAndNotDoneWithIsTheGoalAndARuleAddedFirstIsAskedFirst()
    {
        using var game = GameHarness.Start(BuildIndex.Splash);
        var group = new GameObject("group");
        GameObject In(GameObject parent, string what, string name)
        {
            var go = Make(what);
            go.Name = name;
            go.Transform.SetParent(parent.Transform);
            return go;
        }
        // First in the group and otherwise usable, so it would win if objects that are off weren't
        // passed over.
        In(group, "quest object", "off").SetActive(false);
        var used = In(group, "quest object", "used");
        var shelf = In(group, "tagged prop", "shelf");
        // A child of the shelf, which is no goal itself: finding it shows that the search goes
        // down into children.
        var onShelf = In(shelf, "quest trigger", "on the shelf");
        var trap = In(group, "trap", "trap");
        var picker = GoalPicker.Standard();

        Assert.Equal(new BotGoal(GoalKind.WalkInto, onShelf), picker.Pick(group, go => go == used));
        Assert.Equal(new BotGoal(GoalKind.Use, used), picker.Pick(group, _ => false));
        // Only the trap is left, and the standard rules see no step in it.
        Assert.Null(picker.Pick(group, go => go == used || go == onShelf));
        var lure = picker.First(new LureIntoTrap());
        // With all but the trap done with, a goal can come only from the added rule.
        Assert.Equal(new BotGoal(GoalKind.GoTo, trap), lure.Pick(group, go => go != trap));
    }

    /// <summary>A quest's own rule: lead the monster to its trap.</summary>
    private sealed class LureIntoTrap : IGoalRule
    {
        /// <summary>
        /// An object without an objective fails the pattern too and yields null, which leaves it to
        /// the rules after this one.
        /// </summary>
        public BotGoal? GoalFor(GameObject candidate) =>
            candidate.GetComponent<objective>() is { objectvieNo: objective.Trap } ? new BotGoal(GoalKind.GoTo, candidate) : null;
    }
}
