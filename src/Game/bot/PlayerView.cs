using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Bot;

/// <summary>What the bot reads of the running level: the controller, the player with its eyes, the monster. Found again after a scene load.</summary>
internal sealed class PlayerView
{
    private gameplay? level;
    private c? player;
    private carButtons? cars;

    /// <summary>The level controller of the loaded scene; none outside a level.</summary>
    public gameplay? Level => level is { IsDestroyed: false } ? level : level = SceneObjects.FindObjectOfType<gameplay>();

    public c? Player => player is { IsDestroyed: false } ? player : player = SceneObjects.FindObjectOfType<c>();

    public c Controller => Player ?? throw new InvalidOperationException("No player in the scene.");

    public look Eyes => Controller.GetComponent<look>()!;

    public Transform Body => Controller.Transform;

    public Transform Camera => Controller.cameraT;

    public Vector3 Feet => Body.Position;

    /// <summary>The HUD's car controls: the cars of the scene and the one the player drives.</summary>
    public carButtons? Cars => cars is { IsDestroyed: false } ? cars : cars = SceneObjects.FindObjectOfType<carButtons>();

    /// <summary>The car the player sits in, if any.</summary>
    public carSeat? Car => Cars?.Seat;

    /// <summary>The monster while it is out and thinking; none while its object or its mind is switched off.</summary>
    public aiBehaviour? Monster => Level?.clown is { } clown && clown.ActiveInHierarchy && clown.GetComponent<aiBehaviour>() is { Enabled: true } mind ? mind : null;

    /// <summary>The quest group of the level being played.</summary>
    public GameObject? QuestGroup => Level is { } g && g.level >= 0 && g.level < g.objectives.Count ? g.objectives[g.level] : null;

    /// <summary>Whether the player can move: not caught, not held by a cinematic or a freeze.</summary>
    public bool CanMove => Player is { failed: false, playingCinematic: false, done: false } && Time.timeScale > 0f;

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
