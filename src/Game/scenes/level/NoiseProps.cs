/*
 * Builds noisy junk and lays it along trails. `Along` walks the fixed layout, picks a trail marker
 * for each entry and calls `Prop`, which assembles the physics body, collider, `noiseObject`,
 * sound and visible pieces for one kind. The shapes come from `Piece`, whose result can serve as
 * the parent of further pieces, so they move and tilt together.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Assets;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// Junk left along the quest trails: cans and bottles that clatter when run into (type 1), a bucket and a bicycle
/// that go over at any touch (type 0). Each one set off brings the monster running.
/// </summary>
public static class NoiseProps
{
    /// <summary>
    /// The lower-cased member name becomes the prop's object name, so renaming a member renames the
    /// object too.
    /// </summary>
    public enum Kind
    {
        Cans,
        Bottles,
        Bucket,
        Bicycle,
    }

    /// <summary>
    /// These materials are shared by all props, so recolouring one at run time changes each piece
    /// that uses it.
    /// </summary>
    private static readonly Material Tin = new("tin") { Color = new Color(0.62f, 0.63f, 0.6f) };
    private static readonly Material Label = new("can label") { Color = new Color(0.6f, 0.1f, 0.08f) };
    private static readonly Material Glass = new("bottle glass") { Color = new Color(0.2f, 0.42f, 0.22f) };
    private static readonly Material Zinc = new("bucket zinc") { Color = new Color(0.5f, 0.52f, 0.55f) };
    private static readonly Material Frame = new("bicycle frame") { Color = new Color(0.15f, 0.25f, 0.5f) };
    private static readonly Material Rubber = new("tyre") { Color = new Color(0.06f, 0.06f, 0.06f) };

    /// <summary>Where along each trail a prop lies, as a share of its length, what it is and on which side.</summary>
    private static readonly (float Along, Kind Kind, float Side)[] Layout =
    {
        (0.3f, Kind.Cans, 0.4f),
        (0.55f, Kind.Bucket, 1.1f),
        (0.7f, Kind.Bottles, -0.4f),
        (0.85f, Kind.Bicycle, -1.4f),
    };

    /// <summary>Props beside a trail, where a runner following it would kick them.</summary>
    public static void Along(GameObject trail)
    {
        // Children carrying a `footStepsController` are not markers and are skipped. The rest are
        // used in child order, which must follow the trail for the shares in the layout to mean
        // distance along it.
        var markers = trail.Transform.Children.Where(t => t.GetComponent<footStepsController>() == null).ToList();
        // With no markers the lookup below would index an empty list, and a single one gives no
        // trail to spread props over. Nothing is created in either case.
        if (markers.Count < 2)
        {
            return;
        }
        // The group is a root object of its own, not a child of the trail, so hiding or moving the
        // trail leaves the props alone.
        var root = new GameObject(trail.Name + "_noiseProps");
        foreach (var (along, kind, side) in Layout)
        {
            // The cast rounds down: with 11 markers, 0.55 gives 5.5 and so marker 5. On a trail of
            // two, all four entries land on marker 0 and only their side offsets keep them apart.
            var marker = markers[(int)(along * (markers.Count - 1))];
            // A positive side is to the marker's right, a negative one to its left. The same
            // number varies the heading: 0.4 turns the prop 14 degrees from the marker, -0.4 turns
            // it 14 the other way.
            var prop = Prop(kind, marker.Position + marker.Right * side, marker.EulerAngles.Y + 35f * side);
            prop.Transform.SetParent(root.Transform, worldPositionStays: true);
        }
    }

    /// <summary>One prop standing on the ground at <paramref name="at"/>.</summary>
    public static GameObject Prop(Kind kind, Vector3 at, float yaw)
    {
        var go = new GameObject(kind.ToString().ToLowerInvariant());
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var body = go.AddComponent<Rigidbody>();
        // A kinematic body ignores gravity and pushes, so the prop stays as placed; the masses set
        // below matter only once this is switched off.
        body.IsKinematic = true;
        // The one collider for the whole prop, since the pieces are only visual. Each case must
        // size it through `Fit`.
        var box = go.AddComponent<BoxCollider>();
        var noise = go.AddComponent<noiseObject>();
        var sound = go.AddComponent<AudioSource>();
        // The kinds share this one clip, and the pitch set in each case tells them apart, from
        // 0.85 for the heavy bicycle to 2.3 for the bottles.
        sound.Clip = SoundLibrary.Get(SoundId.FallThud);
        sound.SpatialBlend = 1f;
        sound.MaxDistance = 40f;
        switch (kind)
        {
            case Kind.Cans:
                noise.type = 1;
                noise.caption = "cans clatter";
                body.Mass = 0.3f;
                sound.Pitch = 1.9f;
                Fit(box, new Vector3(0.45f, 0.3f, 0.45f));
                Can(go, new Vector3(-0.06f, 0.06f, 0), 0f);
                Can(go, new Vector3(0.07f, 0.06f, 0.03f), 0f);
                // This can lies on its side, so its centre is about one radius (0.034) above the
                // ground. The upright ones sit at 0.06, half their height.
                Can(go, new Vector3(0.02f, 0.035f, -0.12f), 90f);
                break;
            case Kind.Bottles:
                noise.type = 1;
                noise.caption = "bottles smash";
                body.Mass = 0.6f;
                sound.Pitch = 2.3f;
                Fit(box, new Vector3(0.4f, 0.4f, 0.4f));
                Bottle(go, new Vector3(-0.06f, 0, 0));
                Bottle(go, new Vector3(0.07f, 0, 0.05f));
                Bottle(go, new Vector3(0.01f, 0, -0.08f));
                break;
            case Kind.Bucket:
                noise.type = 0;
                noise.caption = "a bucket clangs";
                body.Mass = 1.5f;
                sound.Pitch = 1.3f;
                Fit(box, new Vector3(0.4f, 0.36f, 0.4f));
                Piece(go, Shapes.Cylinder(0.15f, 0.3f), new Vector3(0, 0.15f, 0), Vector3.Zero, Zinc);
                Piece(go, Shapes.Box(new Vector3(0.3f, 0.015f, 0.015f)), new Vector3(0, 0.33f, 0), new Vector3(0, 0, 0), Zinc);
                break;
            case Kind.Bicycle:
                noise.type = 0;
                noise.caption = "a bicycle crashes";
                body.Mass = 12f;
                sound.Pitch = 0.85f;
                Fit(box, new Vector3(0.5f, 1f, 1.7f));
                // Standing on its kickstand, leaning a little.
                var frame = Piece(go, Shapes.Box(new Vector3(0.02f, 0.02f, 0.02f)), Vector3.Zero, new Vector3(0, 0, 8f), Frame);
                // The wheels and bars hang from the tiny frame piece, so its 8 degree lean tilts
                // the whole bicycle. Turning a cylinder 90 degrees about Z lays its axle across
                // the bicycle.
                foreach (var z in new[] { -0.52f, 0.52f })
                {
                    Piece(frame, Shapes.Cylinder(0.33f, 0.04f, 20), new Vector3(0, 0.34f, z), new Vector3(0, 0, 90f), Rubber);
                }
                Piece(frame, Shapes.Box(new Vector3(0.04f, 0.04f, 0.9f)), new Vector3(0, 0.6f, 0), new Vector3(-8f, 0, 0), Frame);
                Piece(frame, Shapes.Box(new Vector3(0.04f, 0.5f, 0.04f)), new Vector3(0, 0.5f, -0.2f), new Vector3(-20f, 0, 0), Frame);
                Piece(frame, Shapes.Box(new Vector3(0.04f, 0.5f, 0.04f)), new Vector3(0, 0.55f, 0.45f), new Vector3(15f, 0, 0), Frame);
                Piece(frame, Shapes.Box(new Vector3(0.5f, 0.03f, 0.03f)), new Vector3(0, 0.82f, 0.48f), Vector3.Zero, Rubber);
                Piece(frame, Shapes.Box(new Vector3(0.12f, 0.04f, 0.24f)), new Vector3(0, 0.78f, -0.25f), Vector3.Zero, Rubber);
                break;
        }
        return go;
    }

    /// <summary>
    /// Raises the centre by half the height so the box stands on the prop's origin: a box 1 high is
    /// centred at 0.5. Centred on the origin, half of it would be below the ground.
    /// </summary>
    private static void Fit(BoxCollider box, Vector3 size)
    {
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2f, 0);
    }

    /// <summary>
    /// Here `at` is the can's centre. The label is a hair wider than the tin (0.035 against 0.034),
    /// so it shows outside it, and as a child it tilts with the can.
    /// </summary>
    private static void Can(GameObject prop, Vector3 at, float tilt)
    {
        var can = Piece(prop, Shapes.Cylinder(0.034f, 0.12f, 10), at, new Vector3(tilt, 0, 0), Tin);
        Piece(can, Shapes.Cylinder(0.035f, 0.06f, 10), Vector3.Zero, Vector3.Zero, Label);
    }

    /// <summary>
    /// Here `at` is the bottle's base, so the body, 0.2 tall, is lifted by 0.1. The neck is placed
    /// from the body's centre and spans 0.095 to 0.185, overlapping the body's top at 0.1 so that
    /// no gap shows.
    /// </summary>
    private static void Bottle(GameObject prop, Vector3 at)
    {
        var bottle = Piece(prop, Shapes.Cylinder(0.04f, 0.2f, 10), at + new Vector3(0, 0.1f, 0), Vector3.Zero, Glass);
        Piece(bottle, Shapes.Cylinder(0.014f, 0.09f, 8), new Vector3(0, 0.14f, 0), Vector3.Zero, Glass);
    }

    /// <summary>
    /// Position and angles are relative to the parent, which may itself be a piece. It adds a
    /// renderer but no collider, so adding pieces does not change what the prop collides with.
    /// </summary>
    private static GameObject Piece(GameObject parent, Mesh mesh, Vector3 at, Vector3 euler, Material material)
    {
        var go = new GameObject($"{parent.Name}_part");
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = euler;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }
}
