using System.Numerics;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Assets;
using static DreadTrail.Game.Scenes.Props.PropParts;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>
/// The trap's explosion, built switched off: switched on, a fireball bursts with sparks and glowing debris thrown
/// out and falling back, a flash lights the road for about a second, and fire and a smoke column linger on.
/// </summary>
public static class Explosion
{
    private static readonly Vector3 Up = new(-90f, 0f, 0f);

    public static GameObject Build()
    {
        var root = Root("explosion");
        // Off before anything is added, so that nothing goes off while it is being put together.
        root.SetActive(false);
        var bang = root.AddComponent<AudioSource>();
        bang.Clip = SoundLibrary.Get(SoundId.Explosion);
        bang.SpatialBlend = 1f;
        bang.MinDistance = 10f;
        bang.MaxDistance = 300f;

        var fireball = Emitter(root, "fireball", new Vector3(0, 0.8f, 0), Up, new Color(1f, 0.8f, 0.45f), new Color(0.7f, 0.15f, 0.02f, 0f), size: 2.6f, speed: 6f, lifetime: 1.1f, cone: 180f, most: 90);
        fireball.EmitterRadius = 1f;
        fireball.EndSizeScale = 2.5f;
        fireball.GravityModifier = -0.2f;
        var core = Emitter(root, "core", new Vector3(0, 1f, 0), Up, new Color(1f, 1f, 0.9f), new Color(1f, 0.55f, 0.15f, 0f), size: 6f, speed: 1.5f, lifetime: 0.4f, cone: 180f, most: 14);
        core.EndSizeScale = 1.6f;
        var sparks = Emitter(root, "sparks", new Vector3(0, 0.6f, 0), Up, new Color(1f, 0.85f, 0.45f), new Color(1f, 0.35f, 0.05f, 0f), size: 0.22f, speed: 13f, lifetime: 1.8f, cone: 150f, most: 180);
        sparks.GravityModifier = 1f;
        var debris = Emitter(root, "debris", new Vector3(0, 0.5f, 0), Up, new Color(0.8f, 0.4f, 0.12f), new Color(0.25f, 0.07f, 0.02f, 0f), size: 0.4f, speed: 9f, lifetime: 2.4f, cone: 120f, most: 60);
        debris.GravityModifier = 1.2f;
        var flames = Emitter(root, "flames", new Vector3(0, 0.2f, 0), Up, new Color(1f, 0.55f, 0.15f), new Color(0.6f, 0.12f, 0.02f, 0f), size: 1.2f, speed: 1.8f, lifetime: 0.9f, cone: 40f, most: 70);
        flames.EmissionRate = 45f;
        flames.EmitterRadius = 1f;
        // Additive light cannot darken, so the smoke is kept dim: lit by the fire at first, then a grey haze.
        var smoke = Emitter(root, "smoke", new Vector3(0, 1.2f, 0), Up, new Color(0.38f, 0.27f, 0.2f, 0.6f), new Color(0.2f, 0.2f, 0.21f, 0.05f), size: 2.2f, speed: 2.5f, lifetime: 7f, cone: 25f, most: 160);
        smoke.EmissionRate = 20f;
        smoke.EmitterRadius = 0.8f;
        smoke.EndSizeScale = 4f;
        smoke.GravityModifier = -0.04f;

        var blast = root.AddComponent<Blast>();
        blast.flash = Lamp(root, "flash", new Vector3(0, 1.5f, 0), new Color(1f, 0.7f, 0.35f), blast.flashIntensity, 45f);
        blast.bang = bang;
        blast.bursts = [(fireball, 80), (core, 12), (sparks, 160), (debris, 50)];
        blast.lingering = [(flames, 2.5f), (smoke, 6f)];
        return root;
    }
}
