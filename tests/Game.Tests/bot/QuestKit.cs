using System.Globalization;
using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Bot;

/// <summary>Quest steps laid into a quest's group by hand, the way a quest author lays them in the scene.</summary>
internal static class QuestKit
{
    /// <summary>The camp, where the bot's quests start here; the cabin lies 120 m south-west of it.</summary>
    public static readonly Vector3 Camp = new(2f, 0.2f, -7f);

    /// <summary>A saved game at this quest, standing at the camp, with no first-run set-up to come.</summary>
    public static (string, object)[] AtCamp(int levelNo) =>
        new (string, object)[] { ("init", 1), ("sound", 1), ("LevelNo", levelNo), ("posX", Camp.X), ("posY", Camp.Y), ("posZ", Camp.Z) };

    /// <summary>The same saved game as the command line's --set options.</summary>
    public static string[] AtCampOptions(int levelNo) =>
        AtCamp(levelNo).SelectMany(p => new[] { "--set", p.Item1 + "=" + (p.Item2 is float f ? f.ToString("0.0##", CultureInfo.InvariantCulture) : p.Item2) }).ToArray();

    /// <summary>The group of the quest being played.</summary>
    public static GameObject CurrentGroup
    {
        get
        {
            var level = SceneObjects.FindObjectOfType<gameplay>()!;
            return level.objectives[level.level];
        }
    }

    /// <summary>
    /// The game's scenes, with <paramref name="lay"/> filling the forest's group of one quest as the scene is built, in
    /// place of the quest's own steps (switched off, so the test's steps are all there is to do).
    /// </summary>
    public static IReadOnlyList<SceneDefinition> ForestWith(int levelNo, Action<GameObject> lay) =>
        GameScenes.All.Select(s => s.BuildIndex != BuildIndex.Forest ? s : s with
        {
            Build = scene =>
            {
                s.Build(scene);
                var group = SceneObjects.FindObjectOfType<gameplay>()!.objectives[levelNo];
                foreach (var step in group.Transform.Children.ToList())
                {
                    step.GameObject.SetActive(false);
                }
                lay(group);
            },
        }).ToList();

    /// <summary>The walkable ground nearest to a point.</summary>
    public static Vector3 Ground(Vector3 near)
    {
        Assert.True(NavMesh.SamplePosition(near, out var hit, 10f), $"no walkable ground near {near}");
        return hit.Position;
    }

    /// <summary>A quest object lying on the ground, in the group.</summary>
    public static Interactable QuestObject(GameObject group, string name, Vector3 at)
    {
        var go = new GameObject(name) { Tag = c.InteractableTag };
        go.Transform.SetParent(group.Transform);
        go.Transform.Position = at + new Vector3(0f, 0.2f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.4f, 0.5f);
        var used = go.AddComponent<Interactable>();
        used.pick = used.pick2 = used.doorOpening = used.cut = used.rockMoved = new AudioClip("pick", 22050, new float[2205]);
        used.nextTask = Inactive(name + " next");
        used.prevTask = Inactive(name + " prev");
        used.rings = Inactive(name + " rings");
        return used;
    }

    /// <summary>A quest trigger volume of the given kind, 3 m across, standing on the ground, in the group.</summary>
    public static objective Trigger(GameObject group, string name, int kind, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(group.Transform);
        go.Transform.Position = at + new Vector3(0f, 1f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 3f);
        box.IsTrigger = true;
        var trigger = go.AddComponent<objective>();
        trigger.objectvieNo = kind;
        trigger.nextObj = Inactive(name + " next");
        trigger.runCircle = Inactive(name + " circle");
        return trigger;
    }

    private static GameObject Inactive(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
