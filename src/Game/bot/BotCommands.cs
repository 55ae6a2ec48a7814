using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Hosting.Scripting;

namespace DreadTrail.Game.Bot;

/// <summary>
/// The script steps the bot brings: "goto OBJECT" walks up to the object; "use OBJECT" walks up to a quest object
/// and uses it, or walks into a trigger that the player sets off.
/// </summary>
public static class BotCommands
{
    private static readonly GoalPicker Rules = GoalPicker.Standard();

    public static IReadOnlyList<IScriptCommand> All { get; } = new IScriptCommand[]
    {
        new GoalCommand("goto", target => new BotGoal(GoalKind.GoTo, target)),
        new GoalCommand("use", Use),
    };

    private static BotGoal Use(GameObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            throw new DriverException("it is switched off.");
        }
        return Rules.GoalFor(target)
            ?? throw new DriverException("it is neither a quest object to use (an Interactable tagged \"interactable\") nor a trigger volume that the player sets off.");
    }
}
