using System.Numerics;

namespace DreadTrail.Game.Scenes.Quests;

/// <summary>Short ways to write the rows of a quest table.</summary>
public static class Rows
{
    /// <summary>No place: for groups, whose members keep their own.</summary>
    public static readonly Anchor Nowhere = new(string.Empty, Vector3.Zero);

    public static QuestStep Item(string id, string name, Anchor at) => new(StepKind.Item, id, at) { Name = name };

    public static QuestStep Volume(string id, int kind, Anchor at, Vector3 size) => new(StepKind.Volume, id, at) { Objective = kind, Size = size };

    public static QuestStep Timer(string id, int type, float delay, Anchor at) => new(StepKind.Timer, id, at) { TimerType = type, Delay = delay };

    public static QuestStep Prop(string id, PropLook look, Anchor at) => new(StepKind.Prop, id, at) { Look = look };

    public static QuestStep Group(string id) => new(StepKind.Group, id, Nowhere) { Off = true };

    public static QuestStep Marker(string id, Anchor at) => new(StepKind.Marker, id, at);

    public static QuestStep Camera(string id, Anchor at, Anchor lookAt) => new(StepKind.Camera, id, at) { LookAt = lookAt, Off = true };

    /// <summary>The world's own landmark of that name goes while this quest plays; the quest brings its own.</summary>
    public static QuestStep Hide(string landmark) => new(StepKind.Hide, landmark, landmark);

    public static QuestTrail Trail(string id, float spacing, params Anchor[] points) => new(id, spacing, points);
}
