/*
 * Looks for wiring faults in the active scene and logs them. GameScenes calls Check after a
 * scene's builder and the save notice have run, so their objects are covered too. Faults sends
 * each component of the objects not destroyed down one path by type: quest objects and triggers
 * are held against the QuestVocabulary tables, other game components have their public fields read
 * by reflection. The helpers append to one shared list, so a single pass can report many faults.
 */
using System.Collections;
using System.Reflection;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.Scenes.Checks;

/// <summary>
/// Checks a built scene's wiring: every reference a game component needs is set (a field typed without '?' is
/// needed, unless the component finds it itself at start), every quest object goes by a name the quest steps know and
/// has what that name uses, every quest trigger has what its kind uses, and the quest being played has steps.
/// </summary>
public static class SceneWiring
{
    // Not safe across threads, and runs build their scenes on theirs.
    private static readonly NullabilityInfoContext Nullability = new();

    /// <summary>Logs one line per fault of the active scene: an error for a broken reference, a warning for an empty quest.</summary>
    public static void Check()
    {
        foreach (var fault in Faults())
        {
            Log.Error("Scene wiring: " + fault);
        }
        foreach (var gap in EmptyQuests())
        {
            Log.Warning("Scene wiring: " + gap);
        }
    }

    public static IReadOnlyList<string> Faults()
    {
        var faults = new List<string>();
        foreach (var go in SceneObjects.All().Where(go => !go.IsDestroyed))
        {
            foreach (var component in go.Components)
            {
                // Only the first matching case runs, so an Interactable or objective skips the
                // general field check: what it needs depends on its name or kind, not on how its
                // fields are typed.
                switch (component)
                {
                    case Interactable used:
                        QuestObject(used, faults);
                        break;
                    case objective trigger:
                        QuestTrigger(trigger, faults);
                        break;
                    // Matches only a countdown that lacks its object and is not of type
                    // WakesMonster; other countdowns go on to the general check.
                    case countdown { type: not countdown.WakesMonster, obj: null } timer:
                        faults.Add($"{Where(timer)} is of type {timer.type} but has no object to bring on at its end.");
                        break;
                    default:
                        References(component, faults);
                        break;
                }
            }
        }
        return faults;
    }

    /// <summary>The level being played has nothing in its objective group.</summary>
    public static IReadOnlyList<string> EmptyQuests()
    {
        // Read gives 0 to 16. With 16 objective groups, a save at 16 fails the upper bound below
        // and reports nothing, as no quest is left to play.
        var level = SavedLevel.Read();
        return SceneObjects.FindObjectsOfType<gameplay>(includeInactive: true)
            .Where(g => level >= 0 && level < g.objectives.Count && g.objectives[level].Transform.ChildCount == 0)
            .Select(g => $"quest {level} has nothing in its objective group '{g.objectives[level].Name}', so it cannot be played.")
            .ToList();
    }

    private static void References(Component component, List<string> faults)
    {
        var type = component.GetType();
        // Engine components are skipped, and so is a type without a namespace, since null is not
        // true.
        if (type.Namespace?.StartsWith("DreadTrail.Game", StringComparison.Ordinal) != true)
        {
            return;
        }
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // Value types cannot hold a missing reference, strings are not references to wire, and
            // marked fields are still empty at this point because the component fills them later.
            if (field.FieldType.IsValueType || field.FieldType == typeof(string) || field.IsDefined(typeof(FoundAtStartAttribute)))
            {
                continue;
            }
            var value = field.GetValue(component);
            if (value == null)
            {
                if (NotNull(field))
                {
                    faults.Add($"{Where(component)}.{field.Name} is not set.");
                }
            }
            else if (value is IList list && list.Cast<object?>().Any(e => e == null))
            {
                // Reported whether or not the field itself may be null, once per list however many
                // entries are missing. An empty list passes.
                faults.Add($"{Where(component)}.{field.Name} has an empty entry.");
            }
        }
    }

    private static void QuestObject(Interactable used, List<string> faults)
    {
        // An unknown name has no list of needs, so the checks after this are skipped for it.
        if (!QuestVocabulary.Names.TryGetValue(used.Name, out var needs))
        {
            faults.Add($"{Where(used)}: no quest step knows the name '{used.Name}'.");
            return;
        }
        Needs(used, needs.Links.Append(needs.Sound), faults);
        // Only objects carrying the interactable tag need a collider here; an untagged one passes
        // without.
        if (used.CompareTag(c.InteractableTag) && used.GetComponent<Collider>() == null)
        {
            faults.Add($"{Where(used)} can be aimed at but has no collider for the crosshair to hit.");
        }
        if (used.Name == "tool_box" && (used.GetComponent<BoxCollider>() == null || used.GetComponent<LegacyAnimation>() == null))
        {
            faults.Add($"{Where(used)} needs a box collider and its opening animation.");
        }
    }

    private static void QuestTrigger(objective trigger, List<string> faults)
    {
        if (!QuestVocabulary.Kinds.TryGetValue(trigger.objectvieNo, out var needs))
        {
            faults.Add($"{Where(trigger)}: there is no trigger kind {trigger.objectvieNo}.");
            return;
        }
        Needs(trigger, needs, faults);
        // The pattern fails both for a missing collider and for one that is not a trigger, so one
        // line covers both.
        if (trigger.GetComponent<Collider>() is not { IsTrigger: true })
        {
            faults.Add($"{Where(trigger)} has no trigger volume.");
        }
        // The null-conditional call makes a missing helicopter and one without an Animator the
        // same fault. Inactive objects are searched too, so a hidden helicopter counts as present.
        if (trigger.objectvieNo == objective.Helicopter && SceneObjects.FindIncludingInactive("helicopter")?.GetComponent<Animator>() == null)
        {
            faults.Add($"{Where(trigger)} sends off a helicopter, but the scene has no object \"helicopter\" with an animation controller.");
        }
    }

    private static void Needs(Component component, IEnumerable<string> fields, List<string> faults)
    {
        foreach (var name in fields)
        {
            // Names must match public fields exactly: a name that finds no field also yields null
            // and is reported as not set. Renaming a field on a quest component therefore means
            // updating QuestVocabulary.
            if (component.GetType().GetField(name)?.GetValue(component) == null)
            {
                faults.Add($"{Where(component)}.{name} is not set, and its {(component is objective ? "kind" : "name")} uses it.");
            }
        }
    }

    private static string Where(Component component) => $"'{component.Name}' ({component.GetType().Name})";

    private static bool NotNull(FieldInfo field)
    {
        lock (Nullability)
        {
            // Reads the field's nullable annotation, not its value: "Transform player = null!" in
            // lookAt counts as needed, while "Label? line" in SaveNotice does not.
            return Nullability.Create(field).WriteState == NullabilityState.NotNull;
        }
    }
}
