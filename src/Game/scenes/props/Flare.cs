using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Assets;
using static DreadTrail.Game.Scenes.Props.PropParts;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>
/// The signal flare, built switched off where it is fired from: switched on, it pops, a red ball of fire shoots up
/// about 60 m trailing smoke and sparks, hangs there and slowly sinks, lighting the ground red.
/// </summary>
public sealed class Flare(PropMaterials m)
{
    public const string BallName = "flareBall";
    public const float Height = 60f;

    private static readonly Vector3 Up = new(-90f, 0f, 0f);

    public GameObject Build()
    {
        var root = Root("flare");
        root.SetActive(false);
        var launch = root.AddComponent<AudioSource>();
        launch.Clip = GameSounds.Get(GameSound.FlareLaunch);
        launch.PlayOnAwake = true;
        launch.SpatialBlend = 1f;
        launch.MinDistance = 5f;
        launch.MaxDistance = 200f;

        var ball = Visual(root, BallName, Shapes.Sphere(0.2f, 10), new Vector3(0, 1f, 0), m.FlareGlow, default);
        Lamp(ball, "flareLight", Vector3.Zero, new Color(1f, 0.18f, 0.1f), 2.5f, 90f);
        // A big soft glow, so the flare still shows through the haze from the far side of the map.
        Burning(Emitter(ball, "glow", Vector3.Zero, Up, new Color(1f, 0.3f, 0.2f), new Color(1f, 0.12f, 0.05f, 0f), size: 5f, speed: 0.2f, lifetime: 0.3f, cone: 180f, most: 30), 60f);
        var trail = Burning(Emitter(ball, "trail", Vector3.Zero, Up, new Color(0.7f, 0.3f, 0.25f, 0.5f), new Color(0.25f, 0.2f, 0.2f, 0f), size: 0.8f, speed: 0.3f, lifetime: 4f, cone: 180f, most: 200), 45f);
        trail.EndSizeScale = 6f;
        var sparks = Burning(Emitter(ball, "sparks", Vector3.Zero, new Vector3(90f, 0f, 0f), new Color(1f, 0.6f, 0.4f), new Color(1f, 0.2f, 0.1f, 0f), size: 0.08f, speed: 1.5f, lifetime: 0.6f, cone: 120f, most: 30), 30f);
        sparks.GravityModifier = 0.5f;

        var flight = ball.AddComponent<LegacyAnimation>();
        // Fast off the pad, slowing to the top, a moment's hang, then a long slow fall drifting on the wind.
        flight.Clip = new AnimationClip("flight").Curve("", TransformProperty.Position, Interpolation.Linear,
            (0f, new Vector3(0, 1f, 0)), (0.5f, new Vector3(0.4f, 22f, 0.2f)), (1f, new Vector3(0.9f, 37f, 0.5f)), (1.6f, new Vector3(1.4f, 50f, 0.8f)),
            (2.4f, new Vector3(1.9f, 58f, 1.1f)), (3.2f, new Vector3(2.2f, Height, 1.3f)), (5f, new Vector3(2.5f, Height, 1.4f)), (40f, new Vector3(7f, 36f, 4f)));
        flight.PlayAutomatically = true;
        return root;
    }

    private static ParticleSystem Burning(ParticleSystem system, float rate)
    {
        system.EmissionRate = rate;
        system.PlayOnAwake = true;
        return system;
    }
}
