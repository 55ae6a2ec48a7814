/*
 * Runs SceneWiring over started scenes and reads its answers as lines of text. The healthy cases
 * start each quest in its own world, and the two scenes outside the quests, and expect no faults.
 * The other two spoil something on purpose: a desert quest is started in the forest, or badly set
 * up objects are added to a good scene. Each test starts its own game and makes it current before
 * it calls the static checks.
 */
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Level;
using DreadTrail.Game.Scenes;
using DreadTrail.Game.Scenes.Checks;

namespace DreadTrail.Game.Tests.Worlds;

/// <summary>The wiring check over the real scenes, and what it says about a scene wired wrongly.</summary>
public class SceneWiringTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(0, 16));

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryQuestOfBothWorldsIsWiredCompletely(int levelNo)
    {
        // The world follows the level number, since a quest started in the other world counts as
        // empty.
        using var game = GameHarness.Start(levelNo <= 7 ? BuildIndex.Forest : BuildIndex.Desert, GameHarness.Store(("init", 1), ("LevelNo", levelNo)));
        game.Runtime.MakeCurrent();
        Assert.Empty(SceneWiring.Faults());
        Assert.Empty(SceneWiring.EmptyQuests());
        // The log is searched too, because the check also runs by itself at the start of a level
        // and writes its findings there.
        Assert.DoesNotContain(game.Log, l => l.Text.StartsWith("Scene wiring", StringComparison.Ordinal));
    }

    [Fact]
    public void AQuestWithNothingInItsGroupIsSaidToBeEmpty()
    {
        using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("LevelNo", 10)));
        game.Runtime.MakeCurrent();
        // The forest holds no desert quest: played in the wrong world, quest 10 has nothing to do.
        Assert.Single(SceneWiring.EmptyQuests());
        Assert.Contains(game.Log, l => l.Level == Engine.Platform.Logging.LogLevel.Warning && l.Text.StartsWith("Scene wiring: quest 10 has nothing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(BuildIndex.Splash)]
    [InlineData(BuildIndex.MainMenu)]
    public void TheOtherScenesAreWiredToo(int buildIndex)
    {
        using var game = GameHarness.Start(buildIndex, GameHarness.Store(("init", 1)));
        game.Runtime.MakeCurrent();
        Assert.Empty(SceneWiring.Faults());
    }

    [Fact]
    public void EachFaultOfABadlyWiredQuestGetsOneLine()
    {
        using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("LevelNo", 3)));
        game.Runtime.MakeCurrent();
        // Taken before anything is spoiled, so that Except below leaves only the lines the new
        // objects bring.
        var clean = SceneWiring.Faults();

        // Has a collider and the right component, which leaves its name as the thing to complain
        // about.
        var unknown = new GameObject("hammer") { Tag = "interactable" };
        unknown.AddComponent<BoxCollider>();
        unknown.AddComponent<Interactable>();
        var plier = new GameObject("plier") { Tag = "interactable" };
        var pliers = plier.AddComponent<Interactable>();
        // The one field filled on this object: its name must then be absent from the faults, while
        // the unset nextTask and rings and the lacking collider are reported.
        pliers.pick2 = new AudioClip("pick2", 22050, new float[10]);
        var flip = new GameObject("carFlip");
        // Collider and kind are in order here, so the faults expected are the unset nextObj and
        // flip.
        flip.AddComponent<BoxCollider>().IsTrigger = true;
        flip.AddComponent<objective>().objectvieNo = objective.CarFlip;
        var wrongKind = new GameObject("kind9");
        wrongKind.AddComponent<objective>().objectvieNo = 9;
        // Unsets a field the scene had wired, to show that the check also looks at the level's own
        // component and not just at quest objects.
        game.Find<gameplay>().ClearedScreen = null!;

        var faults = SceneWiring.Faults().Except(clean).ToList();
        Assert.Contains(faults, f => f.Contains("'hammer'") && f.Contains("no quest step knows"));
        Assert.Contains(faults, f => f.Contains("'plier'") && f.Contains("nextTask"));
        Assert.Contains(faults, f => f.Contains("'plier'") && f.Contains("rings"));
        Assert.Contains(faults, f => f.Contains("'plier'") && f.Contains("no collider"));
        Assert.DoesNotContain(faults, f => f.Contains("'plier'") && f.Contains("pick2"));
        Assert.Contains(faults, f => f.Contains("'carFlip'") && f.Contains("nextObj"));
        Assert.Contains(faults, f => f.Contains("'carFlip'") && f.Contains("flip"));
        Assert.Contains(faults, f => f.Contains("'kind9'") && f.Contains("no trigger kind 9"));
        Assert.Contains(faults, f => f.Contains("'gameplay'") && f.Contains("ClearedScreen"));
    }
}
