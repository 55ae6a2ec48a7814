/*
 * Checks the monster's patrol, its step and call sounds, how a stun wears off, and what a scene
 * with too few patrol points logs. The arena tests follow one course: start an Arena, place the
 * player, set the monster's fields or let it run, step the frames, then read its public state.
 * Where a test itself starts a coroutine or calls the monster's state change, it makes the arena's
 * runtime current first. The scene with too few points is built by hand and run on a headless
 * host, with the log book as evidence.
 */
using System.Numerics;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Tests.MonsterAi;

public class MonsterPatrolTests
{
    [Fact]
    public void PatrolWalksBetweenPatrolPointsAndReachesEachTargetBeforeTheNext()
    {
        using var arena = Arena.Start();
        var monster = arena.Monster;
        Assert.Equal(State.Patrol, monster.state);
        arena.PlacePlayer(new Vector3(0, 0, -38), 180f);
        var visited = new HashSet<int>();
        // Holds the point being walked to, so when index changes it still names the point just
        // left. A change from 2 to 4, say, is checked against the position of point 2.
        var target = monster.index;
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            arena.Step();
            if (monster.index != target)
            {
                // The next point is only drawn once the monster stands at the last one.
                Assert.True(Vector3.Distance(monster.Transform.Position, Arena.PatrolLine[target]) < 1.5f, $"left point {target} early");
                visited.Add(target);
                target = monster.index;
                Assert.InRange(target, 0, 5);
            }
        }
        // The set counts a point once however often it is reached, so two different points must be
        // left within the 5400 frames, ninety seconds at sixty a second.
        Assert.True(visited.Count >= 2, $"visited {string.Join(",", visited)}");
        Assert.Equal(State.Patrol, monster.state);
    }
}

public class MonsterSoundTests
{
    [Fact]
    public void StepsSoundWhileTheMonsterMovesAndStopWithIt()
    {
        using var arena = Arena.Start();
        var monster = arena.Monster;
        arena.PlacePlayer(new Vector3(0, 0, -38), 180f);
        arena.StepSeconds(2);
        // Above a metre a second every step is the heavy one, patrol pace included.
        Assert.Same(monster.steps[2], monster.footSteps.Clip);
        Assert.True(monster.IsInvoking(nameof(aiBehaviour.playStepSfx)));

        arena.Host.Runtime.MakeCurrent();
        monster.invokeStateChange();
        arena.StepSeconds(1);
        Assert.False(monster.playing);
        Assert.False(monster.IsInvoking(nameof(aiBehaviour.playStepSfx)));
    }

    [Fact]
    public void ThePatrolCallKeepsItsTwelveSecondChainUntilTheChaseEndsIt()
    {
        using var arena = Arena.Start();
        var monster = arena.Monster;
        arena.PlacePlayer(new Vector3(0, 0, -38), 180f);
        Assert.True(monster.IsInvoking(nameof(aiBehaviour.vorrinSound)));
        // A single twelve-second call would have run out by now, so one still pending after
        // thirteen seconds must have been scheduled again.
        arena.StepSeconds(13);
        Assert.True(monster.IsInvoking(nameof(aiBehaviour.vorrinSound)));
        Assert.False(monster.vorrinSource.Loop);

        monster.state = State.Alert;
        arena.Step();
        Assert.False(monster.IsInvoking(nameof(aiBehaviour.vorrinSound)));
        Assert.Same(monster.vorrin[1], monster.vorrinSource.Clip);
        Assert.True(monster.vorrinSource.Loop && monster.vorrinSource.IsPlaying);
    }

    [Fact]
    public void AStunWearsOffAfterFiveSecondsBackToTheStateOfTheLastSighting()
    {
        using var arena = Arena.Start();
        var monster = arena.Monster;
        arena.PlacePlayer(new Vector3(0, 0, -38), 180f);
        var body = monster.GetComponent<Engine.Animation.Animator>()!;
        // The test starts the coroutine alone, so it first sets by hand the state and flags that a
        // stun leaves behind. The monster returns to previousState.
        monster.previousState = State.Patrol;
        monster.state = State.standingIdle;
        monster.stunnedB = true;
        body.SetBool("stunned", true);
        arena.Host.Runtime.MakeCurrent();
        monster.StartCoroutine(nameof(aiBehaviour.stun));
        // 4.8 and then 5.2 seconds in total bracket the five-second stun.
        arena.StepSeconds(4.8);
        Assert.Equal(State.standingIdle, monster.state);
        Assert.True(body.IsInState("stunned"));
        arena.StepSeconds(0.4);
        Assert.Equal(State.Patrol, monster.state);
        Assert.False(monster.stunnedB);
        Assert.False(body.GetBool("stunned"));
    }
}

public class MonsterSceneFaultTests
{
    [Fact]
    public void AMonsterWithTooFewPatrolPointsSaysSoAndStandsStillInsteadOfFailingEveryFrame()
    {
        var scene = new Engine.Core.SceneDefinition(0, "broken", _ =>
        {
            new Engine.Core.GameObject("player") { Tag = aiBehaviour.PlayerTag };
            var clown = new Engine.Core.GameObject("clown");
            var brain = clown.AddComponent<aiBehaviour>();
            brain.Nav = clown.AddComponent<Engine.Navigation.NavMeshAgent>();
            brain.patrolPoints = new List<Engine.Core.Transform> { new Engine.Core.GameObject("only").Transform };
        });
        using var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HostOptions(), new[] { scene });
        host.Start(0);
        host.Step(10);
        // Ten frames have run, so a single error shows that the fault is not logged once a frame.
        var errors = host.Runtime.LogBook.Lines.Where(l => l.Level == Engine.Platform.Logging.LogLevel.Error).ToList();
        Assert.Contains("6 patrol points", Assert.Single(errors).Text);
    }
}
