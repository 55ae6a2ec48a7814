/*
 * Checks the quest tables first as plain data and then against running levels. The first test
 * walks QuestBook.All and asks that links, names and trail slots agree within each quest. The
 * second reads a few texts from the book and from a started level. The trail test starts the level
 * through GameHarness, finds the laid trail by name, takes its last footprint and measures the
 * ground distance to the nearest object bearing the target's name.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes;
using DreadTrail.Game.Scenes.Quests;

namespace DreadTrail.Game.Tests.Worlds;

/// <summary>The quest tables as data, and the trails they lay leading where the quest goes next.</summary>
public class QuestTableTests
{
    [Fact]
    public void The_book_holds_sixteen_quests_in_level_order_each_link_naming_a_row_of_its_own_quest()
    {
        // Comparing the whole sequence settles count, order and numbering at once: a missing,
        // repeated or swapped quest fails here.
        Assert.Equal(Enumerable.Range(0, 16), QuestBook.All.Select(q => q.Level));
        foreach (var quest in QuestBook.All)
        {
            Assert.False(string.IsNullOrWhiteSpace(quest.Objectives));
            Assert.False(string.IsNullOrWhiteSpace(quest.Hint));
            // Hide steps are left out of the ids, so they may repeat an id, and a link that only a
            // Hide step could answer fails below.
            var ids = quest.Steps.Where(s => s.Kind != StepKind.Hide).Select(s => s.Id).Concat(quest.Trails.Select(t => t.Id)).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());
            // A step leaves the links it doesn't use null; OfType drops those, so only filled
            // links have to resolve.
            var links = quest.Steps.SelectMany(s => new[] { s.In, s.NextTask, s.PrevTask, s.NextObj, s.Explosion, s.RotationTarget, s.Obj, s.Camera })
                .Concat(quest.Trails.Select(t => t.In)).Append(quest.Explosions).OfType<string>();
            Assert.All(links, id => Assert.Contains(id, ids));
            Assert.All(quest.Steps.Where(s => s.Kind == StepKind.Item), s => Assert.Contains(s.Name!, QuestVocabulary.Names.Keys));
            // A trail may fill several links and a link may stay empty, but two trails of one
            // quest can't claim the same link.
            Assert.All(Enum.GetValues<TrailLink>(), link => Assert.True(quest.Trails.Count(t => t.Links.Contains(link)) <= 1, $"quest {quest.Level} fills {link} twice"));
        }
    }

    [Fact]
    public void The_objectives_and_first_hints_are_the_plan_s()
    {
        Assert.Equal("Find some firewood", QuestBook.All[0].Hint);
        Assert.Equal("The helicopter is your last chance. Signal it from the mesa.", QuestBook.All[15].Objectives);
        using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("LevelNo", 4)));
        Assert.Equal("Find a crowbar", game.Find<c>().hint.Text);
        Assert.Equal(QuestBook.All[4].Objectives, game.Find<gameplay>().objectivesText.Text);
    }

    /// <summary>Where each trail that a step or the level lights must end: next to what the player needs next.</summary>
    [Theory]
    [InlineData(0, "footstepsToWood", "firewood", 7f)]
    [InlineData(0, "player.footstepsToCave", "campFire", 4f)]
    [InlineData(0, "footStepsIn", "campFire", 4f)]
    [InlineData(1, "footStepsOut", "wallet", 3f)]
    [InlineData(1, "player.footstepsToKeys", "keys", 4f)]
    [InlineData(2, "footstepsToCave", "caveMouth", 4f)]
    [InlineData(2, "cavesToCabin", "hideInCabin", 4f)]
    [InlineData(3, "footStepsOut", "telephone", 3.5f)]
    [InlineData(4, "cabinToCaves", "boulder (1)", 7f)]
    [InlineData(5, "footStepsIn", "friendsCampArrival", 6f)]
    [InlineData(8, "footStepsOut", "telephone", 3f)]
    [InlineData(9, "lumberToCar", "flip", 5f)]
    [InlineData(10, "player.footstepsToKeys", "keys", 4f)]
    [InlineData(11, "motelToWell", "Well", 4f)]
    [InlineData(12, "shedToMine", "boulder (1)", 6f)]
    [InlineData(13, "canyonToMotel", "motelArrival", 4f)]
    [InlineData(15, "upTheMesa", "fireFlare", 12f)]
    public void Every_trail_ends_where_the_quest_goes_next(int levelNo, string trail, string target, float within)
    {
        // Levels 0 to 7 are played in the forest and later ones in the desert, so level 8 is the
        // first to load the other world.
        using var game = GameHarness.Start(levelNo <= 7 ? BuildIndex.Forest : BuildIndex.Desert, GameHarness.Store(("init", 1), ("LevelNo", levelNo)));
        game.Runtime.MakeCurrent();
        var level = game.Find<gameplay>();
        var player = game.Find<c>();
        // Bare names listed here are fields of gameplay and the "player." ones fields of c; other
        // names, such as "lumberToCar", are looked up as scene objects.
        var laid = trail switch
        {
            "footStepsOut" => level.footStepsOut,
            "footstepsToWood" => level.footstepsToWood,
            "footStepsIn" => level.footStepsIn,
            "footstepsToCave" => level.footstepsToCave,
            "player.footstepsToCave" => player.footstepsToCave!,
            "player.footstepsToKeys" => player.footstepsToKeys!,
            _ => game.Object(trail),
        };
        // The children's order matters: the last "_step" child counts as the trail's end, so
        // prints must be laid from start to goal.
        var prints = laid.Transform.Children.Where(t => t.GameObject.Name.Contains("_step", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(prints);
        var end = prints[^1].Position;
        // Of several objects by that name (three firewood), the nearest.
        var goal = SceneObjects.All().Where(go => go.Name == target).Select(go => go.Transform.Position).MinBy(p => Flat(p - end));
        Assert.True(Flat(end - goal) <= within, $"the {trail} trail ends {Flat(end - goal):0.0} m from {target}");
    }

    /// <summary>
    /// Leaves height out, so a goal up a slope isn't counted as farther: (3, 10, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
