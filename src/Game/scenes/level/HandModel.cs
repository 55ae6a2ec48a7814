using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.Props;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The player's right hand in the first-person view: a palm, jointed fingers and thumb, the wrist and the jacket's
/// sleeve running back out of the picture. Either open and relaxed, or closed round an upright handle.
/// </summary>
public static class HandModel
{
    public static readonly Material Skin = new("hand skin") { MainTexture = SurfaceTextures.Dyed(Surface.Skin, new Color(0.7f, 0.52f, 0.42f), 64, seed: 8) };
    public static readonly Material Sleeve = new("sleeve") { MainTexture = SurfaceTextures.Dyed(Surface.Cloth, new Color(0.2f, 0.22f, 0.16f), 128, seed: 9), TextureScale = new Vector2(2f, 2f) };

    private static readonly Mesh Palm = Shapes.Sphere(0.05f, 12);
    private static readonly Mesh Bone = Shapes.Capsule(0.0105f, 0.05f, 8);
    private static readonly Mesh Tip = Shapes.Capsule(0.0095f, 0.04f, 8);

    /// <summary>An open hand, palm down, fingers forward and a little curled, the thumb at its left.</summary>
    public static void Open(GameObject root)
    {
        // Raised into the picture, the fingers tipped up a little as if feeling the way.
        var hand = Pieces.Group("openHand", new Vector3(0.02f, 0.1f, 0f), 0f, root);
        hand.Transform.LocalEulerAngles = new Vector3(-22f, -12f, 8f);
        // The palm keeps its old name: the hand's one flat part.
        var palm = PropParts.Scaled(hand, "palm", Palm, Vector3.Zero, new Vector3(0.95f, 0.42f, 1.05f), Skin);
        palm.Transform.LocalEulerAngles = new Vector3(-8f, 0, -14f);
        for (var f = 0; f < 4; f++)
        {
            var x = 0.03f - f * 0.021f;
            Finger(hand, $"finger{f}", new Vector3(x, 0.002f - f * 0.003f, 0.045f), new Vector3(8f + f * 4f, -6f + f * 4f, 0), new Vector3(22f, 0, 0), f == 3 ? 0.8f : 1f);
        }
        Finger(hand, "thumb", new Vector3(-0.04f, -0.006f, 0.0f), new Vector3(14f, -42f, 0), new Vector3(0, -14f, 0), 0.95f);
        Arm(hand, new Vector3(0.02f, -0.01f, -0.045f), new Vector3(0.09f, -0.3f, -0.24f));
    }

    /// <summary>
    /// A fist round an upright handle of <paramref name="radius"/> standing on <paramref name="at"/>, from its right;
    /// <paramref name="forearm"/> runs from the wrist to the elbow in the fist's own frame.
    /// </summary>
    public static void Grip(GameObject root, float radius, Vector3 at, Vector3 forearm)
    {
        var hand = Pieces.Group("grip", at, 0f, root);
        PropParts.Scaled(hand, "palm", Palm, new Vector3(radius + 0.028f, 0, -0.004f), new Vector3(0.48f, 0.95f, 0.95f), Skin);
        for (var f = 0; f < 4; f++)
        {
            var y = 0.03f - f * 0.021f;
            // Across the front of the handle, then round its far side.
            Finger(hand, $"finger{f}", new Vector3(radius + 0.018f, y, 0.03f), new Vector3(0, -60f, 0), new Vector3(0, -62f, 0), f == 3 ? 0.8f : 1f);
        }
        // The thumb over the back of the handle, towards the eye.
        Finger(hand, "thumb", new Vector3(radius + 0.012f, 0.035f, -0.028f), new Vector3(-12f, -105f, 0), new Vector3(0, -25f, 0), 0.95f);
        Arm(hand, new Vector3(radius + 0.03f, -0.035f, -0.02f), forearm);
    }

    /// <summary>From the wrist down and back to the lower right corner of the view, for a fist held upright.</summary>
    public static readonly Vector3 UprightForearm = new(0.09f, -0.24f, -0.3f);

    /// <summary>The forearm in the frame of a fist turned by <paramref name="turn"/>, still running to the lower right corner.</summary>
    public static Vector3 ForearmFrom(Quaternion turn) => Vector3.Transform(UprightForearm, Quaternion.Inverse(turn));

    /// <summary>Two bones from <paramref name="at"/>, pointing along <paramref name="euler"/>, the second bent by <paramref name="curl"/>.</summary>
    private static void Finger(GameObject parent, string name, Vector3 at, Vector3 euler, Vector3 curl, float length)
    {
        var knuckle = Pieces.Group(name, at, 0f, parent);
        knuckle.Transform.LocalEulerAngles = euler;
        knuckle.Transform.LocalScale = new Vector3(1f, 1f, length);
        // A capsule stands along y; laid along z it points where the knuckle points.
        Pieces.Visual(knuckle, $"{name}Base", Bone, new Vector3(0, 0, 0.02f), Skin, new Vector3(90f, 0, 0));
        var joint = Pieces.Group($"{name}Joint", new Vector3(0, 0, 0.04f), 0f, knuckle);
        joint.Transform.LocalEulerAngles = curl;
        Pieces.Visual(joint, $"{name}Tip", Tip, new Vector3(0, 0, 0.016f), Skin, new Vector3(90f, 0, 0));
    }

    /// <summary>The wrist and forearm in the sleeve, running down and back to the lower right corner of the view.</summary>
    private static void Arm(GameObject parent, Vector3 wrist, Vector3 forearm)
    {
        var elbow = wrist + forearm;
        PropParts.Rod(parent, "wrist", wrist, Vector3.Lerp(wrist, elbow, 0.3f), 0.028f, Skin);
        PropParts.Rod(parent, "cuff", Vector3.Lerp(wrist, elbow, 0.22f), Vector3.Lerp(wrist, elbow, 0.3f), 0.042f, Sleeve);
        PropParts.Rod(parent, "sleeve", Vector3.Lerp(wrist, elbow, 0.28f), elbow, 0.046f, Sleeve);
    }
}
