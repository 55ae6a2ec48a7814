using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using static DreadTrail.Game.Scenes.Props.PropParts;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>
/// What a quest finds of the friends, as one group on the ground: a torn jacket, dark stains dragged away from it,
/// and a dropped flashlight whose beam still lies along the ground.
/// </summary>
public sealed class Remains(PropMaterials m)
{
    public GameObject Build()
    {
        var root = Root("remains");
        Jacket(root);
        Stains(root);
        Flashlight(root);
        return root;
    }

    private void Jacket(GameObject root)
    {
        var jacket = Group("jacket", new Vector3(-0.4f, 0, 0.3f), 25f, root);
        Box(jacket, "back", new Vector3(0.5f, 0.04f, 0.6f), new Vector3(0, 0.033f, 0), m.Jacket, solid: false, euler: new Vector3(0, 0, 3));
        Box(jacket, "sleeveL", new Vector3(0.14f, 0.04f, 0.45f), new Vector3(-0.36f, 0.02f, 0.12f), m.Jacket, solid: false, euler: new Vector3(0, 40, 0));
        Box(jacket, "sleeveR", new Vector3(0.14f, 0.04f, 0.3f), new Vector3(0.33f, 0.02f, 0.2f), m.Jacket, solid: false, euler: new Vector3(0, -70, 0));
        Box(jacket, "collar", new Vector3(0.3f, 0.05f, 0.08f), new Vector3(0, 0.025f, 0.3f), m.Jacket, solid: false);
        // Ripped away and thrown aside, the rip showing dark underneath.
        Box(jacket, "shred", new Vector3(0.18f, 0.02f, 0.12f), new Vector3(0.55f, 0.01f, -0.35f), m.Jacket, solid: false, euler: new Vector3(0, 30, 0));
        Box(jacket, "rip", new Vector3(0.2f, 0.042f, 0.05f), new Vector3(0.05f, 0.021f, -0.15f), m.World.Void, solid: false, euler: new Vector3(0, -20, 0));
    }

    private void Stains(GameObject root)
    {
        var pool = Shapes.Cylinder(1f, 0.004f, 12);
        // A pool where the jacket fell, then smears dragged off along the way the torch beam points.
        var stains = new (Vector3 At, float Radius, float Stretch, float Yaw)[]
        {
            (new Vector3(-0.2f, 0.003f, 0.1f), 0.45f, 1.3f, 10f),
            (new Vector3(1.5f, 0.003f, 0.9f), 0.28f, 1.8f, 70f),
            (new Vector3(2.6f, 0.003f, 1.3f), 0.2f, 2.5f, 72f),
            (new Vector3(3.7f, 0.003f, 1.7f), 0.12f, 3f, 68f),
        };
        for (var i = 0; i < stains.Length; i++)
        {
            var (at, radius, stretch, yaw) = stains[i];
            Scaled(root, $"stain{i}", pool, at, new Vector3(radius, 1f, radius * stretch), m.Stain, yaw);
        }
    }

    private void Flashlight(GameObject root)
    {
        // Lying on its side, pointing off across the ground.
        var torch = Group("flashlight", new Vector3(0.7f, 0.035f, 0.6f), 70f, root);
        Cylinder(torch, "body", 0.025f, 0.2f, new Vector3(0, 0, -0.03f), m.World.Tyre, solid: false, euler: new Vector3(90, 0, 0));
        Cylinder(torch, "head", 0.035f, 0.06f, new Vector3(0, 0, 0.1f), m.World.Metal, solid: false, euler: new Vector3(90, 0, 0));
        Cylinder(torch, "lens", 0.03f, 0.005f, new Vector3(0, 0, 0.131f), m.WhiteGlow, solid: false, euler: new Vector3(90, 0, 0));
        var beam = Lamp(torch, "beam", new Vector3(0, 0, 0.14f), new Color(1f, 0.95f, 0.8f), 2.2f, 9f);
        beam.Type = LightType.Spot;
        beam.SpotAngle = 35f;
        beam.Transform.LocalEulerAngles = new Vector3(4f, 0, 0);
    }
}
