/*
 * Turns a quest table into live objects in several passes, because rows may refer to rows further
 * down. The first pass makes and places every row, then trails are laid, members are moved under
 * their parents, and links are wired. Switching off comes last, when nothing more has to be placed
 * or connected. Two dictionaries carry the state between passes: `objects` for links and `mounts`
 * for parents and anchors. A builder serves one quest and is used once, through the static
 * `Build`.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.Props;

namespace DreadTrail.Game.Scenes.Quests;

/// <summary>
/// Reads one quest's table into its objective group: every row becomes an object at its anchor, members go inside
/// their rows, links are wired, and rows marked off are switched off. Then the trails are laid and handed to the
/// level controller and the player.
/// </summary>
public sealed class QuestBuilder
{
    private readonly Quest quest;
    private readonly WorldLandmarks world;
    private readonly gameplay level;
    private readonly c player;
    /// <summary>
    /// Rows and trails by id, the targets of links. They share one set of names: a repeated id
    /// throws on `Add`.
    /// </summary>
    private readonly Dictionary<string, GameObject> objects = new(StringComparer.Ordinal);
    /// <summary>
    /// What members hang under and anchors can refer to. It matches the rows in `objects` except
    /// for a helicopter, whose entry is its moving body. Trails are not entered, so `In` cannot
    /// name one.
    /// </summary>
    private readonly Dictionary<string, GameObject> mounts = new(StringComparer.Ordinal);
    private readonly AnchorResolver anchors;
    private readonly QuestLooks looks;

    private QuestBuilder(Quest quest, WorldLandmarks world, gameplay level, c player)
    {
        this.quest = quest;
        this.world = world;
        this.level = level;
        this.player = player;
        // The resolver gets the dictionary itself while it is still empty; rows add to it as they
        // are made, which is how `board` can be placed on `landing`.
        anchors = new AnchorResolver(world, mounts);
        looks = new QuestLooks(world.Materials);
    }

    private GameObject Group => level.objectives[quest.Level];

    /// <summary>Builds <paramref name="quest"/> into the level's objective group for its level number.</summary>
    public static void Build(Quest quest, WorldLandmarks world, gameplay level, c player) => new QuestBuilder(quest, world, level, player).Build();

    private void Build()
    {
        foreach (var step in quest.Steps)
        {
            if (step.Kind == StepKind.Hide)
            {
                continue;
            }
            var go = Make(step);
            // Anchors resolve to world positions, so the position is kept whatever the group's own
            // transform is.
            go.Transform.SetParent(Group.Transform, worldPositionStays: true);
            objects.Add(step.Id, go);
            // `TryAdd`, because `Prop` has already entered the helicopter's body under this id and
            // that entry must win.
            mounts.TryAdd(step.Id, go);
        }
        foreach (var trail in quest.Trails)
        {
            objects.Add(trail.Id, QuestTrails.Lay(trail, anchors, world, Group));
        }
        // A separate pass, so a member may stand above its group in the table.
        foreach (var step in quest.Steps.Where(s => s.In != null))
        {
            objects[step.Id].Transform.SetParent(mounts[step.In!].Transform, worldPositionStays: true);
        }
        foreach (var trail in quest.Trails.Where(t => t.In != null))
        {
            objects[trail.Id].Transform.SetParent(mounts[trail.In!].Transform, worldPositionStays: true);
        }
        // With the trail's own switch on, a trail inside a group such as `runToCabin` is shown or
        // hidden by that group alone.
        foreach (var trail in quest.Trails.Where(t => t.In != null || t.Lit))
        {
            objects[trail.Id].SetActive(true);
        }
        foreach (var step in quest.Steps.Where(s => s.Kind != StepKind.Hide))
        {
            Wire(step);
        }
        QuestTrails.Hand(quest, objects, level, player);
        level.explosions = quest.Explosions != null ? objects[quest.Explosions] : NoExplosions();
        if (quest.PlayerTurn is { } turn)
        {
            var (at, yaw) = anchors.Resolve(turn, "the player's turn");
            var marker = LandmarkKit.Marker("rotationTarget1", at, Group);
            marker.EulerAngles = new Vector3(0f, yaw, 0f);
            player.rotationTarget1 = marker;
        }
        // Hiding waits until here so that replacements are already placed on the landmarks they
        // cover, as `telephone` is on `cabinPhone`. The search includes inactive objects, so one
        // that is already hidden does not count as missing.
        foreach (var step in quest.Steps)
        {
            if (step.Kind == StepKind.Hide)
            {
                (SceneObjects.FindIncludingInactive(step.Id) ?? throw new InvalidOperationException($"Quest {quest.Level} hides '{step.Id}', which the world does not have.")).SetActive(false);
            }
            else if (step.Off)
            {
                objects[step.Id].SetActive(false);
            }
        }
    }

    private GameObject Make(QuestStep step)
    {
        var (at, yaw) = anchors.Resolve(step.Where, step.ToString());
        var go = step.Kind switch
        {
            StepKind.Item => Item(step),
            StepKind.Prop => Prop(step),
            StepKind.Volume => Volume(step),
            StepKind.Camera => Camera(step),
            StepKind.Timer => Timer(step),
            _ => new GameObject(step.Id),
        };
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        if (step.Kind == StepKind.Camera)
        {
            // For a camera this replaces the yaw set just above; the view comes from the two
            // points only. A camera row without `LookAt` throws here.
            var (target, _) = anchors.Resolve(step.LookAt!.Value, step + "'s view");
            go.Transform.LookAt(target);
        }
        if (step.ShowsHintLine)
        {
            go.AddComponent<showOnStart>().targets = [level.hintText.GameObject];
        }
        if (step.HoldsPlayer)
        {
            go.AddComponent<holdPlayer>();
        }
        return go;
    }

    private GameObject Item(QuestStep step)
    {
        var name = step.Name!;
        // A row's own look wins; without one, the look is found from the item's name, not its id.
        var go = looks.Make(step.Look == PropLook.None ? QuestLooks.ForName(name) : step.Look, name);
        go.Tag = step.Aimable ? c.InteractableTag : GameObject.Untagged;
        var used = go.AddComponent<Interactable>();
        QuestSounds.Give(used);
        if (step.Ring)
        {
            var ring = looks.Ring(name + "Ring", go);
            // The ring keeps its local position, so it sits on the item and moves with it.
            ring.Transform.SetParent(go.Transform, worldPositionStays: false);
            used.rings = ring;
        }
        return go;
    }

    private GameObject Prop(QuestStep step)
    {
        var go = looks.Make(step.Look, step.Id);
        // The body, not the outer object, becomes the mount, so the boarding volume and ride
        // camera follow the helicopter as it moves. Links to this id still reach the outer object.
        if (step.Look == PropLook.Helicopter)
        {
            var body = go.Transform.Find(Helicopter.RootName)!.GameObject;
            body.AddComponent<cinematicRelay>();
            level.chopper = body.GetComponent<Engine.Audio.AudioSource>();
            mounts[step.Id] = body;
        }
        return go;
    }

    private static GameObject Volume(QuestStep step)
    {
        var go = new GameObject(step.Id) { Layer = GameLayers.Volumes };
        var box = go.AddComponent<BoxCollider>();
        box.Size = step.Size;
        // Raises the box by half its height so it stands on its anchor: a height of 3 gives a
        // centre at 1.5 and a span from 0 to 3.
        box.Center = new Vector3(0f, step.Size.Y / 2f, 0f);
        box.IsTrigger = true;
        return go;
    }

    private static GameObject Timer(QuestStep step)
    {
        var go = new GameObject(step.Id);
        var timer = go.AddComponent<countdown>();
        timer.type = step.TimerType;
        timer.delay = step.Delay;
        return go;
    }

    private static GameObject Camera(QuestStep step)
    {
        var go = new GameObject(step.Id);
        var camera = go.AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 400f;
        camera.Depth = 5f;
        return go;
    }

    /// <summary>The links, once every row of the quest exists.</summary>
    private void Wire(QuestStep step)
    {
        var go = objects[step.Id];
        // No id means no link and gives null; an id that is neither a row nor a trail of this
        // quest stops the build with both names in the message.
        GameObject? Link(string? id) => id == null ? null : objects.TryGetValue(id, out var linked) ? linked : throw new InvalidOperationException($"{step} links to '{id}', which quest {quest.Level} does not have.");
        switch (step.Kind)
        {
            case StepKind.Item:
                var used = go.GetComponent<Interactable>()!;
                used.nextTask = Link(step.NextTask)!;
                used.prevTask = Link(step.PrevTask)!;
                break;
            case StepKind.Timer:
                go.GetComponent<countdown>()!.obj = Link(step.Obj)!;
                break;
            case StepKind.Volume:
                // Independent of the camp fire check below: one volume can carry both, as
                // `campFire` does in quest 0.
                if (step.Objective is { } kind)
                {
                    var trigger = go.AddComponent<objective>();
                    trigger.objectvieNo = kind;
                    trigger.nextObj = Link(step.NextObj)!;
                    trigger.explosion = Link(step.Explosion);
                    trigger.rotationTarget = Link(step.RotationTarget);
                    if (step.RunCircle)
                    {
                        trigger.runCircle = player.runCircles!;
                    }
                    trigger.level3 = step.Level3;
                    trigger.flip = step.Flip is { } flip ? QuestSounds.Get(flip) : null;
                    if (step.FlipTo is { } flipTo)
                    {
                        trigger.flippedPosition = anchors.Resolve(flipTo, step + "'s resting place").Position;
                    }
                }
                if (step.CampFire)
                {
                    CampFire(go.AddComponent<restartFire>(), Link(step.Camera)!);
                }
                break;
        }
    }

    private void CampFire(restartFire fire, GameObject camera)
    {
        var campfire = world.Campfire ?? throw new InvalidOperationException($"Quest {quest.Level} relights a camp fire that its world does not have.");
        fire.light1 = campfire.Light;
        fire.fire1 = campfire.Flames;
        fire.fire2 = campfire.Embers;
        fire.fire3 = campfire.Smoke;
        fire.fire4 = campfire.Sparks;
        fire.player = level.player;
        fire.cinematicCamera = camera;
        fire.gameplayPanel = player.GameplayPanel;
        fire.navCanvas = player.navPanel;
    }

    /// <summary>A quest without a trap still gives the level controller an object to put out.</summary>
    private static GameObject NoExplosions()
    {
        // Created inactive and left outside the objective group, since it only fills the
        // controller's field.
        var go = new GameObject("explosions");
        go.SetActive(false);
        return go;
    }
}
