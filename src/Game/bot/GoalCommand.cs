using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Hosting.Scripting;

namespace DreadTrail.Game.Bot;

/// <summary>A script step "WORD OBJECT" that hands the bot one goal on the named object and waits until it is carried out.</summary>
public sealed class GoalCommand : IScriptCommand
{
    private readonly Func<GameObject, BotGoal> goalFor;

    /// <param name="goalFor">The goal on the object; throws <see cref="DriverException"/> when the step cannot take it.</param>
    public GoalCommand(string name, Func<GameObject, BotGoal> goalFor)
    {
        Name = name;
        this.goalFor = goalFor;
    }

    public string Name { get; }

    public string Usage => Name + " OBJECT";

    public int MinArguments => 1;

    public int MaxArguments => 1;

    public IScriptTask Start(ScriptStep step, EngineRuntime runtime)
    {
        var view = GoalStep.ViewFor(runtime);
        var target = new SceneDriver(runtime).Find(step.Arguments[0]);
        return new GoalStep(goalFor(target), runtime, view);
    }
}
