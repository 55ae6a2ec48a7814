/*
 * Assembles the rescue helicopter from simple shapes into one object that flies, sounds and lights
 * itself. Build makes the root under the landing anchor, has the part methods hang their shapes on
 * it in the root's own space, then adds the rotor sound, its caption and the animator. Two kinds
 * of motion run side by side: HelicopterFlight's controller moves the root and the parts ride
 * along, while each rotor group turns by its own looping clip. Once down, it idles until the
 * trigger HelicopterFlight.LeaveTrigger is set.
 */
using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Assets;
using DreadTrail.Game.Level;
using static DreadTrail.Game.Scenes.Props.PropParts;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>
/// A red and white rescue helicopter, nose to +Z: rounded cabin with lit windows, tail boom and fin, skids, a main
/// rotor and a tail rotor that always turn, a searchlight shining down from under the nose, and navigation lights.
/// </summary>
public sealed class Helicopter(PropMaterials m)
{
    public const string RootName = "helicopter";
    public const string MainRotorName = "mainRotor";
    public const string TailRotorName = "tailRotor";

    /// <summary>
    /// Builds the helicopter under <paramref name="anchor"/>, where it will land: its animator flies it in as soon as
    /// it is switched on, and its rotor is heard from far off.
    /// </summary>
    public GameObject Build(GameObject anchor)
    {
        // The flight clips move this root in the anchor's space, where zero is the landing spot,
        // so moving the anchor moves the whole flight. This position and the attitude below equal
        // the landing clip's first keys, so the animator takes over without a jump.
        var root = Group(RootName, HelicopterFlight.Approach, 0f, anchor);
        root.Transform.LocalEulerAngles = HelicopterFlight.ApproachAttitude;
        Fuselage(root);
        Tail(root);
        Skids(root);
        Rotors(root);
        Lights(root);
        var rotor = root.AddComponent<AudioSource>();
        rotor.Clip = SoundLibrary.Get(SoundId.HelicopterRotorLoop);
        rotor.Loop = true;
        rotor.PlayOnAwake = true;
        rotor.SpatialBlend = 1f;
        rotor.MinDistance = 8f;
        // The flight starts about 166 m from the anchor and ends about 242 m from it, both within
        // this distance for a listener at the pad.
        rotor.MaxDistance = 250f;
        var heard = root.AddComponent<captionedSound>();
        heard.source = rotor;
        heard.caption = "helicopter";
        root.AddComponent<Animator>().Controller = HelicopterFlight.Controller();
        return root;
    }

    private void Fuselage(GameObject root)
    {
        // With a radius of 1, each scale below is a half-size: the cabin spans y 0.5 to 2.5, and
        // the belly reaches down to 0.47, so its red shows underneath.
        var round = Shapes.Sphere(1f, 16);
        Scaled(root, "cabin", round, new Vector3(0, 1.5f, 0.5f), new Vector3(1.1f, 1f, 1.9f), m.RescueWhite);
        Scaled(root, "belly", round, new Vector3(0, 1.15f, 0.4f), new Vector3(1.05f, 0.68f, 1.82f), m.RescueRed);
        Scaled(root, "windscreen", round, new Vector3(0, 1.72f, 1.55f), new Vector3(0.9f, 0.6f, 0.9f), m.Cockpit);
        foreach (var side in new[] { -1f, 1f })
        {
            Scaled(root, side < 0 ? "windowL" : "windowR", round, new Vector3(side * 1.04f, 1.68f, 0.3f), new Vector3(0.08f, 0.3f, 0.55f), m.Cockpit);
        }
    }

    private void Tail(GameObject root)
    {
        // Starts inside the cabin, whose back is at z = -1.4, so the joint is hidden.
        Rod(root, "boom", new Vector3(0, 1.6f, -0.8f), new Vector3(0, 1.85f, -3.5f), 0.26f, m.RescueWhite);
        Rod(root, "boomEnd", new Vector3(0, 1.85f, -3.5f), new Vector3(0, 2f, -6.1f), 0.16f, m.RescueRed);
        // The fin's top leans back.
        Box(root, "fin", new Vector3(0.08f, 1.2f, 0.7f), new Vector3(0, 2.5f, -6.1f), m.RescueRed, solid: false, euler: new Vector3(-25, 0, 0));
        Box(root, "stabiliser", new Vector3(1.6f, 0.05f, 0.4f), new Vector3(0, 1.95f, -5.3f), m.RescueRed, solid: false);
    }

    private void Skids(GameObject root)
    {
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            var side = x < 0 ? "L" : "R";
            // The underside is at 0.06 - 0.05 = 0.01, just above the root's origin, which comes
            // down on the anchor.
            Rod(root, $"skid{side}", new Vector3(x, 0.06f, -1.1f), new Vector3(x, 0.06f, 1.9f), 0.05f, m.World.Metal);
            Rod(root, $"skidTip{side}", new Vector3(x, 0.06f, 1.9f), new Vector3(x, 0.2f, 2.2f), 0.05f, m.World.Metal);
            foreach (var z in new[] { -0.5f, 1.2f })
            {
                // The top ends draw in to x = ±0.6, which is inside the belly.
                Rod(root, $"strut{side}{z:0.0}", new Vector3(x, 0.06f, z), new Vector3(x * 0.63f, 0.8f, z), 0.04f, m.World.Metal);
            }
        }
    }

    private void Rotors(GameObject root)
    {
        Cylinder(root, "mast", 0.12f, 0.5f, new Vector3(0, 2.6f, 0.5f), m.World.Metal, solid: false);
        var main = Group(MainRotorName, new Vector3(0, 2.85f, 0.5f), 0f, root);
        Cylinder(main, "hub", 0.25f, 0.15f, Vector3.Zero, m.Rotor, solid: false);
        foreach (var yaw in new[] { 0f, 90f })
        {
            // Each box runs right through the hub, so two make four blades of 5.2 m; their tips
            // reach back to z = -4.7, short of the fin.
            Box(main, $"blades{yaw:0}", new Vector3(0.3f, 0.04f, 10.4f), Vector3.Zero, m.Rotor, solid: false, euler: new Vector3(0, yaw, 0));
        }
        // Spin takes the group's present angles as its start, so any tilt must be set before this
        // call.
        Spin(main, Vector3.UnitY, 0.5f);
        var tail = Group(TailRotorName, new Vector3(0.15f, 2.6f, -6.3f), 0f, root);
        foreach (var pitch in new[] { 0f, 90f })
        {
            Box(tail, $"blades{pitch:0}", new Vector3(0.02f, 1.3f, 0.1f), Vector3.Zero, m.Rotor, solid: false, euler: new Vector3(pitch, 0, 0));
        }
        Spin(tail, Vector3.UnitX, 0.15f);
    }

    private void Lights(GameObject root)
    {
        var dot = Shapes.Sphere(0.07f, 8);
        Visual(root, "navLightL", dot, new Vector3(-1.05f, 1.25f, 0.9f), m.World.RedGlow, default);
        Visual(root, "navLightR", dot, new Vector3(1.05f, 1.25f, 0.9f), m.GreenGlow, default);
        Visual(root, "tailLight", dot, new Vector3(0, 2.05f, -6.2f), m.WhiteGlow, default);
        Visual(root, "beacon", dot, new Vector3(0, 2.5f, -0.3f), m.World.RedGlow, default);
        Cylinder(root, "searchlightHousing", 0.14f, 0.2f, new Vector3(0, 0.8f, 1.8f), m.World.Metal, solid: false);
        Cylinder(root, "searchlightLens", 0.12f, 0.02f, new Vector3(0, 0.69f, 1.8f), m.WhiteGlow, solid: false);
        // Down and a little ahead, where the pilot looks to set it down.
        var beam = Lamp(root, "searchlight", new Vector3(0, 0.65f, 1.8f), new Color(1f, 0.97f, 0.9f), 3f, 70f);
        beam.Type = LightType.Spot;
        beam.SpotAngle = 35f;
        // 15 degrees short of straight down; the beam tilts with the root, so a raised nose swings
        // it further ahead.
        beam.Transform.LocalEulerAngles = new Vector3(75f, 0, 0);
    }
}
