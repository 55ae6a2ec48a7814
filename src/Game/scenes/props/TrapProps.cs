using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Monster;
using static DreadTrail.Game.Scenes.Props.PropParts;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>The dynamite trap on the road: the charge on its stake and the trip wire across the road.</summary>
public sealed class TrapProps(PropMaterials m)
{
    private const float ShortestWire = 1f;
    private const float WireHeight = 0.35f;

    /// <summary>A dynamite bundle taped upright to a stake, wired to a detonator whose lamp burns a steady red.</summary>
    public GameObject Charge()
    {
        var root = Root("charge");
        Box(root, "stake", new Vector3(0.05f, 0.7f, 0.05f), new Vector3(0, 0.35f, 0), m.World.Wood, solid: false);
        new QuestItems(m).DynamiteBundle(root, new Vector3(0, 0.35f, 0.045f), new Vector3(0, 0, 90));
        foreach (var y in new[] { 0.3f, 0.42f })
        {
            Box(root, $"tape{y:0.00}", new Vector3(0.085f, 0.02f, 0.11f), new Vector3(-0.012f, y, 0.035f), m.World.Tyre, solid: false);
        }
        Box(root, "detonator", new Vector3(0.07f, 0.045f, 0.035f), new Vector3(0, 0.6f, 0.03f), m.World.Metal, solid: false);
        Visual(root, "lamp", Engine.Assets.Meshes.Shapes.Sphere(0.012f, 8), new Vector3(0.02f, 0.61f, 0.05f), m.World.RedGlow, default);
        Lamp(root, "lampLight", new Vector3(0.02f, 0.63f, 0.1f), new Color(1f, 0.15f, 0.1f), 0.8f, 2.5f);
        Rod(root, "lead", new Vector3(0.01f, 0.58f, 0.045f), new Vector3(0.005f, 0.53f, 0.07f), 0.003f, m.Fuse);
        return root;
    }

    /// <summary>
    /// A thin wire pulled taut at shin height between two stakes <paramref name="length"/> metres apart along X.
    /// Its collider is the one the monster's trigger knows by name, a trigger so nothing trips on it but the monster.
    /// </summary>
    public GameObject Tripwire(float length)
    {
        if (length < ShortestWire)
        {
            Log.Warning($"A trip wire {length} m long cannot be strung; it is made {ShortestWire} m.");
            length = ShortestWire;
        }
        var root = Root("tripwire");
        var end = length / 2f;
        foreach (var x in new[] { -end, end })
        {
            Box(root, $"stake{(x < 0 ? "L" : "R")}", new Vector3(0.05f, 0.55f, 0.05f), new Vector3(x, 0.275f, 0), m.World.Wood, solid: false);
        }
        Rod(root, "wireLine", new Vector3(-end, WireHeight, 0), new Vector3(end, WireHeight, 0), 0.004f, m.Steel);
        var wire = Group(aiBehaviour.WireName, new Vector3(0, WireHeight, 0), 0f, root);
        wire.Layer = Level.GameLayers.Volumes;
        var box = wire.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, 0.7f, 0.3f);
        box.IsTrigger = true;
        return root;
    }
}
