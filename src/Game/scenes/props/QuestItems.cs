using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using static DreadTrail.Game.Scenes.Props.PropParts;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>
/// The things the player picks up, each lying on the ground with its middle over the origin, named by the quest
/// vocabulary, with a trigger box round it for the crosshair.
/// </summary>
public sealed class QuestItems(PropMaterials m)
{
    /// <summary>Round logs with pale sawn ends and split pieces of fresh wood, in a bundle tied twice with rope.</summary>
    public GameObject Firewood()
    {
        var root = Root("firewood");
        var rounds = new (float X, float Y, float Z, float R)[] { (0.01f, 0.055f, -0.115f, 0.055f), (-0.015f, 0.06f, 0.115f, 0.06f), (0.02f, 0.155f, 0.06f, 0.05f) };
        for (var i = 0; i < rounds.Length; i++)
        {
            var (x, y, z, r) = rounds[i];
            RoundLog(root, $"log{i}", r, 0.46f, new Vector3(x, y, z));
        }
        // The split piece runs up its own axis; laid along X it reaches from at.X back to at.X - 0.5.
        var splits = new (float X, float Y, float Z, float Roll)[] { (0.25f, 0.09f, 0f, 5f), (0.22f, 0.18f, -0.065f, 160f), (0.26f, 0.255f, 0.005f, 20f) };
        for (var i = 0; i < splits.Length; i++)
        {
            var (x, y, z, roll) = splits[i];
            Visual(root, $"split{i}", PropMeshes.SplitLog, new Vector3(x, y, z), m.CutWood, new Vector3(roll, 0f, 90f));
        }
        foreach (var x in new[] { -0.13f, 0.13f })
        {
            // A loop of rope drawn tight round the bundle.
            var loop = Enumerable.Range(0, 13).Select(i => i * MathF.Tau / 12f).Select(a => new Vector3(x, 0.17f + MathF.Sin(a) * 0.17f, MathF.Cos(a) * 0.18f)).ToArray();
            Bent(root, $"rope{(x < 0 ? "L" : "R")}", 0.008f, m.Fuse, loop);
        }
        AimBox(root, solid: false);
        return root;
    }

    /// <summary>A folded leather wallet with a card sticking out.</summary>
    public GameObject Wallet()
    {
        var root = Root("wallet");
        Box(root, "leather", new Vector3(0.11f, 0.022f, 0.09f), new Vector3(0, 0.011f, 0), m.Leather, solid: false);
        Box(root, "fold", new Vector3(0.112f, 0.024f, 0.006f), new Vector3(0, 0.011f, -0.044f), m.World.Tyre, solid: false);
        Box(root, "card", new Vector3(0.075f, 0.004f, 0.05f), new Vector3(0.03f, 0.017f, 0.03f), m.Card, solid: false, euler: new Vector3(0, 12, 0));
        AimBox(root, solid: false);
        return root;
    }

    /// <summary>A key ring with two brass keys and a red tag, lying flat.</summary>
    public GameObject Keys()
    {
        var root = Root("keys");
        Visual(root, "ring", PropMeshes.Torus(0.022f, 0.004f), new Vector3(0, 0.002f, 0), m.Steel, default);
        Key(root, "key1", 20f);
        Key(root, "key2", 75f);
        var tag = Group("tag", new Vector3(0, 0.002f, 0), 200f, root);
        Box(tag, "plate", new Vector3(0.025f, 0.004f, 0.05f), new Vector3(0, 0, 0.045f), m.RedPlastic, solid: false);
        Box(tag, "label", new Vector3(0.017f, 0.001f, 0.03f), new Vector3(0, 0.0025f, 0.048f), m.Card, solid: false);
        AimBox(root, solid: false);
        return root;
    }

    /// <summary>Red-gripped pliers lying shut.</summary>
    public GameObject Pliers()
    {
        var root = Root("plier");
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "Left" : "Right";
            Box(root, $"grip{name}", new Vector3(0.016f, 0.014f, 0.11f), new Vector3(side * 0.013f, 0.008f, -0.05f), m.RedPlastic, solid: false, euler: new Vector3(0, side * 7f, 0));
            Box(root, $"jaw{name}", new Vector3(0.01f, 0.01f, 0.055f), new Vector3(side * 0.004f, 0.008f, 0.06f), m.Steel, solid: false, euler: new Vector3(0, -side * 4f, 0));
        }
        Cylinder(root, "pivot", 0.01f, 0.016f, new Vector3(0, 0.008f, 0.028f), m.Steel, solid: false);
        AimBox(root, solid: false);
        return root;
    }

    /// <summary>A red crowbar lying along X: the hooked end at +X, the flat claw at -X.</summary>
    public GameObject Crowbar()
    {
        var root = Root("crowbar");
        const float r = 0.014f;
        Rod(root, "shaft", new Vector3(-0.4f, r, 0), new Vector3(0.4f, r, 0), r, m.ToolPaint);
        var hook = new List<Vector3>();
        for (var a = -90f; a <= 90f; a += 36f)
        {
            var t = a * MathF.PI / 180f;
            hook.Add(new Vector3(0.4f + MathF.Cos(t) * 0.05f, r, 0.05f + MathF.Sin(t) * 0.05f));
        }
        Bent(root, "hook", r, m.ToolPaint, hook.ToArray());
        Box(root, "claw", new Vector3(0.08f, 0.008f, 0.03f), new Vector3(-0.43f, 0.02f, 0), m.Steel, solid: false, euler: new Vector3(0, 0, -20));
        AimBox(root, solid: false);
        return root;
    }

    /// <summary>Three red sticks taped together, the fuse curling from the top one.</summary>
    public GameObject Dynamite()
    {
        var root = Root("Dynamite");
        DynamiteBundle(root, new Vector3(0, 0.031f, 0), Vector3.Zero);
        AimBox(root, solid: false);
        return root;
    }

    /// <summary>
    /// The sticks, the tape and the fuse, lying along X from <paramref name="at"/> (the bottom sticks' middle) unless
    /// turned; the charge on the road stands the same bundle up.
    /// </summary>
    public GameObject DynamiteBundle(GameObject parent, Vector3 at, Vector3 euler)
    {
        var bundle = Group("bundle", at, 0f, parent);
        bundle.Transform.LocalEulerAngles = euler;
        var sticks = new[] { new Vector3(0, 0, -0.019f), new Vector3(0, 0, 0.019f), new Vector3(0, 0.031f, 0) };
        for (var i = 0; i < sticks.Length; i++)
        {
            Cylinder(bundle, $"stick{i}", 0.018f, 0.2f, sticks[i], m.Dynamite, solid: false, euler: new Vector3(0, 0, 90));
        }
        foreach (var x in new[] { -0.055f, 0.055f })
        {
            Cylinder(bundle, $"tape{(x < 0 ? "L" : "R")}", 0.043f, 0.018f, new Vector3(x, 0.012f, 0), m.World.Tyre, solid: false, euler: new Vector3(0, 0, 90));
        }
        Bent(bundle, "fuse", 0.003f, m.Fuse, new Vector3(0.1f, 0.031f, 0), new Vector3(0.13f, 0.05f, 0.01f), new Vector3(0.16f, 0.04f, 0.03f), new Vector3(0.175f, 0.015f, 0.04f));
        return bundle;
    }

    /// <summary>A wooden spool of copper wire on its side, the loose end trailing away.</summary>
    public GameObject WireRoll()
    {
        var root = Root("Wire_Roll");
        const float flange = 0.11f;
        foreach (var x in new[] { -0.07f, 0.07f })
        {
            Cylinder(root, $"flange{(x < 0 ? "L" : "R")}", flange, 0.018f, new Vector3(x, flange, 0), m.World.Wood, solid: false, euler: new Vector3(0, 0, 90));
        }
        Cylinder(root, "coil", 0.085f, 0.122f, new Vector3(0, flange, 0), m.Copper, solid: false, euler: new Vector3(0, 0, 90));
        for (var i = 0; i < 7; i++)
        {
            // Dark lines between the turns of wire.
            Cylinder(root, $"groove{i}", 0.0855f, 0.003f, new Vector3(-0.045f + i * 0.015f, flange, 0), m.World.Tyre, solid: false, euler: new Vector3(0, 0, 90));
        }
        Cylinder(root, "axle", 0.02f, 0.16f, new Vector3(0, flange, 0), m.World.Void, solid: false, euler: new Vector3(0, 0, 90));
        Bent(root, "looseEnd", 0.003f, m.Copper, new Vector3(0.03f, flange + 0.085f, 0), new Vector3(0.05f, 0.14f, 0.12f), new Vector3(0.08f, 0.004f, 0.24f), new Vector3(0.2f, 0.004f, 0.32f));
        AimBox(root, solid: false);
        return root;
    }

    /// <summary>An orange flare pistol lying on its side, its wide barrel towards +Z.</summary>
    public GameObject FlareGun()
    {
        var root = Root("flare_gun");
        // Built upright, grip down, then laid on its left side.
        var gun = Group("pistol", new Vector3(0, 0.02f, 0), 0f, root);
        gun.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Cylinder(gun, "barrel", 0.022f, 0.2f, new Vector3(0, 0.05f, 0.08f), m.FlareGun, solid: false, euler: new Vector3(90, 0, 0));
        Cylinder(gun, "muzzle", 0.026f, 0.014f, new Vector3(0, 0.05f, 0.18f), m.FlareGun, solid: false, euler: new Vector3(90, 0, 0));
        Cylinder(gun, "bore", 0.016f, 0.016f, new Vector3(0, 0.05f, 0.181f), m.World.Void, solid: false, euler: new Vector3(90, 0, 0));
        Box(gun, "frame", new Vector3(0.034f, 0.05f, 0.08f), new Vector3(0, 0.035f, -0.02f), m.FlareGun, solid: false);
        Box(gun, "grip", new Vector3(0.032f, 0.1f, 0.04f), new Vector3(0, -0.03f, -0.055f), m.FlareGun, solid: false, euler: new Vector3(-20, 0, 0));
        Box(gun, "hammer", new Vector3(0.01f, 0.02f, 0.015f), new Vector3(0, 0.068f, -0.058f), m.World.Metal, solid: false);
        Bent(gun, "guard", 0.003f, m.World.Tyre, new Vector3(0, 0.01f, 0.005f), new Vector3(0, -0.02f, 0.01f), new Vector3(0, -0.03f, -0.015f));
        Box(gun, "trigger", new Vector3(0.006f, 0.022f, 0.006f), new Vector3(0, 0f, -0.008f), m.World.Metal, solid: false);
        AimBox(root, solid: false);
        return root;
    }

    /// <summary>A stout, straight log of the kind that levers a car over, with a branch stub.</summary>
    public GameObject WoodLog()
    {
        var root = Root("Wood_Log");
        const float r = 0.13f;
        RoundLog(root, "log", r, 1.6f, new Vector3(0, r, 0));
        Rod(root, "branchStub", new Vector3(0.25f, r + 0.1f, 0.04f), new Vector3(0.31f, r + 0.2f, 0.1f), 0.028f, m.World.Bark);
        AimBox(root, solid: false);
        return root;
    }

    /// <summary>A log lying along X with its middle at <paramref name="at"/>: bark round it, pale sawn ends.</summary>
    private void RoundLog(GameObject parent, string name, float radius, float length, Vector3 at)
    {
        var log = Group(name, at, 0f, parent);
        Cylinder(log, "bark", radius, length, Vector3.Zero, m.World.Bark, solid: false, euler: new Vector3(0, 0, 90));
        foreach (var x in new[] { -length / 2f, length / 2f })
        {
            Cylinder(log, x < 0 ? "endL" : "endR", radius * 0.88f, 0.006f, new Vector3(x, 0, 0), m.CutWood, solid: false, euler: new Vector3(0, 0, 90));
        }
    }

    /// <summary>One key lying flat on the ring, pointing away from its middle at <paramref name="yaw"/> degrees.</summary>
    private void Key(GameObject ring, string name, float yaw)
    {
        var key = Group(name, new Vector3(0, 0.002f, 0), yaw, ring);
        Cylinder(key, "bow", 0.012f, 0.004f, new Vector3(0, 0, 0.03f), m.Brass, solid: false);
        Box(key, "blade", new Vector3(0.01f, 0.003f, 0.045f), new Vector3(0, 0, 0.062f), m.Brass, solid: false);
        Box(key, "bit", new Vector3(0.006f, 0.003f, 0.02f), new Vector3(0.007f, 0, 0.07f), m.Brass, solid: false);
    }
}
