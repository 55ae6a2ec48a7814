using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using static DreadTrail.Game.Scenes.Props.PropParts;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>
/// A cloud of dust and grit, built switched off: switched on, it bursts out low and wide with a sound and drifts
/// for a few seconds. Rock settling in a cave mouth, or the wash of a helicopter's rotor on the pad.
/// </summary>
public static class DustCloud
{
    public static GameObject Build(string name, AudioClip sound)
    {
        var root = Root(name);
        root.SetActive(false);
        var noise = root.AddComponent<AudioSource>();
        noise.Clip = sound;
        noise.SpatialBlend = 1f;
        noise.MinDistance = 6f;
        noise.MaxDistance = 120f;
        var puff = Emitter(root, "dust", new(0, 0.5f, 0), new(-90f, 0f, 0f), new Color(0.34f, 0.31f, 0.27f, 0.5f), new Color(0.18f, 0.17f, 0.16f, 0f), size: 1.6f, speed: 5f, lifetime: 2.5f, cone: 170f, most: 70);
        puff.EmitterRadius = 1.2f;
        puff.EndSizeScale = 3f;
        puff.GravityModifier = -0.02f;
        var grit = Emitter(root, "grit", new(0, 0.4f, 0), new(-90f, 0f, 0f), new Color(0.45f, 0.4f, 0.32f), new Color(0.2f, 0.18f, 0.15f, 0f), size: 0.08f, speed: 7f, lifetime: 1.2f, cone: 140f, most: 80);
        grit.GravityModifier = 1f;
        var haze = Emitter(root, "haze", new(0, 0.8f, 0), new(-90f, 0f, 0f), new Color(0.26f, 0.24f, 0.22f, 0.35f), new Color(0.16f, 0.15f, 0.14f, 0f), size: 2.4f, speed: 0.8f, lifetime: 4f, cone: 60f, most: 40);
        haze.EmissionRate = 8f;
        haze.EndSizeScale = 2.5f;
        var blast = root.AddComponent<Blast>();
        blast.bang = noise;
        blast.bursts = [(puff, 60), (grit, 70)];
        blast.lingering = [(haze, 4f)];
        return root;
    }
}
