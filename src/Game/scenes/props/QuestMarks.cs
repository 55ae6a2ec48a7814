using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Ambience;
using static DreadTrail.Game.Scenes.Props.PropParts;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>The marks that help the player find things: a glowing ring round a quest object, and the hidden orbs.</summary>
public sealed class QuestMarks(PropMaterials m)
{
    private const float RingWidth = 0.06f;

    public const string OrbBodyName = "orbBody";

    /// <summary>A faint glowing ring lying on the ground, <paramref name="radius"/> metres to its outer edge.</summary>
    public GameObject Ring(float radius)
    {
        if (radius <= RingWidth)
        {
            Log.Warning($"A highlight ring of radius {radius} m is too small to see; it is made {RingWidth * 4} m.");
            radius = RingWidth * 4f;
        }
        var root = Root("highlightRing");
        // Just clear of the ground, so it neither flickers into it nor floats.
        Visual(root, "glow", PropMeshes.Annulus(radius - RingWidth, radius), new Vector3(0, 0.04f, 0), m.RingGlow, default);
        return root;
    }

    /// <summary>
    /// A small pale blue orb at waist height that bobs and slowly turns: faceted so the turn shows, with a little
    /// light of its own that shows it from a short way off without lighting up the woods.
    /// </summary>
    public GameObject Orb()
    {
        var root = Root("orb");
        var body = Visual(root, OrbBodyName, Shapes.Sphere(0.12f, 6), new Vector3(0, 0.9f, 0), m.OrbGlow, default);
        Lamp(body, "orbLight", Vector3.Zero, new Color(0.5f, 0.8f, 1f), 0.5f, 3f);
        body.AddComponent<emissionControl>().baseColor = m.OrbGlow.EmissionColor;
        var hover = body.AddComponent<LegacyAnimation>();
        hover.Clip = new AnimationClip("hover", loop: true)
            .Curve("", TransformProperty.Position, Interpolation.Smooth, (0f, new Vector3(0, 0.9f, 0)), (2f, new Vector3(0, 1.05f, 0)), (4f, new Vector3(0, 0.9f, 0)), (6f, new Vector3(0, 1.05f, 0)), (8f, new Vector3(0, 0.9f, 0)))
            .Curve("", TransformProperty.Rotation, Interpolation.Linear, (0f, new Vector3(15, 0, 0)), (8f, new Vector3(15, 360, 0)));
        hover.PlayAutomatically = true;
        return root;
    }
}
