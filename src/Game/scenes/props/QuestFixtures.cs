using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.World;
using static DreadTrail.Game.Scenes.Props.PropParts;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>The quest objects that stay where they are when used, or are moved rather than carried: each blocks.</summary>
public sealed class QuestFixtures(PropMaterials m)
{
    public const string LidName = "lid";

    /// <summary>How long the tool box lid takes to swing open.</summary>
    public const float LidSeconds = 0.9f;

    /// <summary>A red metal tool box, its lid hinged at the back; the root's animation (its default clip) opens it.</summary>
    public GameObject ToolBox()
    {
        var root = Root("tool_box");
        const float w = 0.55f;
        const float h = 0.2f;
        const float d = 0.26f;
        Box(root, "case", new Vector3(w, h, d), new Vector3(0, h / 2f, 0), m.ToolPaint, solid: false);
        // Seen once the lid is up: the dark inside, a screwdriver and a spanner.
        Box(root, "inside", new Vector3(w - 0.04f, 0.004f, d - 0.04f), new Vector3(0, h + 0.002f, 0), m.World.Void, solid: false);
        Cylinder(root, "screwdriver", 0.012f, 0.09f, new Vector3(-0.12f, h + 0.012f, 0.04f), m.RedPlastic, solid: false, euler: new Vector3(0, 0, 90));
        Box(root, "spanner", new Vector3(0.16f, 0.006f, 0.022f), new Vector3(0.08f, h + 0.007f, -0.03f), m.Steel, solid: false, euler: new Vector3(0, 15, 0));
        foreach (var x in new[] { -0.18f, 0.18f })
        {
            Box(root, $"latch{(x < 0 ? "L" : "R")}", new Vector3(0.03f, 0.05f, 0.01f), new Vector3(x, h - 0.02f, d / 2f + 0.004f), m.Steel, solid: false);
        }
        var lid = Group(LidName, new Vector3(0, h, -d / 2f), 0f, root);
        Box(lid, "panel", new Vector3(w, 0.05f, d), new Vector3(0, 0.025f, d / 2f), m.ToolPaint, solid: false);
        Box(lid, "handle", new Vector3(0.22f, 0.02f, 0.025f), new Vector3(0, 0.085f, d / 2f), m.Steel, solid: false);
        foreach (var x in new[] { -0.1f, 0.1f })
        {
            Box(lid, $"handlePost{(x < 0 ? "L" : "R")}", new Vector3(0.02f, 0.035f, 0.02f), new Vector3(x, 0.06f, d / 2f), m.Steel, solid: false);
        }
        AimBox(root, solid: true);
        var animation = root.AddComponent<LegacyAnimation>();
        // Lifting the front about the back hinge is a turn about -X.
        animation.Clip = new AnimationClip("open")
            .Curve(LidName, TransformProperty.Rotation, Interpolation.Smooth, (0f, Vector3.Zero), (LidSeconds, new Vector3(-105f, 0, 0)));
        return root;
    }

    /// <summary>A big rounded rock about 2.7 m high that fills a cave mouth.</summary>
    public GameObject Boulder()
    {
        var root = Root("boulder (1)");
        // Few facets read as weathered stone rather than as a ball.
        var stone = Shapes.Sphere(1f, 9);
        var lumps = new (Vector3 At, Vector3 Scale, float Yaw)[]
        {
            (new Vector3(0, 1.3f, 0), new Vector3(1.45f, 1.3f, 1.25f), 0f),
            (new Vector3(0.75f, 0.7f, 0.45f), new Vector3(0.8f, 0.7f, 0.75f), 40f),
            (new Vector3(-0.8f, 0.8f, -0.3f), new Vector3(0.75f, 0.8f, 0.7f), 110f),
            (new Vector3(0.2f, 2.05f, -0.2f), new Vector3(0.9f, 0.6f, 0.8f), 70f),
        };
        for (var i = 0; i < lumps.Length; i++)
        {
            var (at, scale, yaw) = lumps[i];
            Scaled(root, $"stone{i}", stone, at, scale, m.World.Rock, yaw);
        }
        AimBox(root, solid: true);
        return root;
    }

    /// <summary>
    /// The wall telephone of the landmarks with its cord, for mounting: the origin is the bottom middle of its back,
    /// which goes against the wall, and it faces +Z into the room.
    /// </summary>
    public GameObject Telephone()
    {
        var root = Root("telephone");
        new Structures(m.World).Telephone(root, "phone", new Vector3(0, 0.16f, 0.05f), 0f);
        Bent(root, "cord", 0.005f, m.World.Tyre, new Vector3(-0.09f, 0.03f, 0.13f), new Vector3(-0.075f, 0.008f, 0.135f), new Vector3(-0.03f, 0.006f, 0.12f), new Vector3(0, 0.02f, 0.1f));
        AimBox(root, solid: true);
        return root;
    }
}
