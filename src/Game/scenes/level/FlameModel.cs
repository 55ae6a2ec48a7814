using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// A flame seen from behind: licking tongues of deep orange round a yellow body, and a near-white core at its root on
/// the side towards the eye, all unlit so that it burns whatever the night around it. The flicker stretches it.
/// </summary>
public static class FlameModel
{
    // A teardrop one unit tall, its widest point low down, drawn to a point.
    private static readonly Mesh Drop = Shapes.Lathe("flame drop", new Vector2[]
    {
        new(0f, 0f), new(0.32f, 0.04f), new(0.48f, 0.16f), new(0.5f, 0.3f), new(0.4f, 0.5f), new(0.24f, 0.72f), new(0.09f, 0.9f), new(0f, 1f),
    }, 10);

    private static readonly Material Outer = Glow("flame outer", new Color(0.95f, 0.32f, 0.06f));
    private static readonly Material Body = Glow("flame body", new Color(1f, 0.62f, 0.16f));
    private static readonly Material Core = Glow("flame core", new Color(1f, 0.94f, 0.7f));
    private static readonly Material Blue = Glow("flame root", new Color(0.35f, 0.45f, 1f));

    /// <summary>
    /// A flame <paramref name="height"/> tall standing on <paramref name="at"/>, its tongues under one group so a flicker
    /// can stretch them together; <paramref name="tongues"/> side tongues make a torch's ragged blaze, none a candle's drop.
    /// </summary>
    public static Transform Build(GameObject parent, Vector3 at, float height, int tongues, bool blueRoot)
    {
        var shape = Pieces.Group("flameShape", at, 0f, parent);
        var width = height * (tongues > 0 ? 0.55f : 0.42f);
        Tongue(shape, "flameBody", Vector3.Zero, new Vector3(width, height, width), Body, 0f);
        for (var i = 0; i < tongues; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var spread = (i / 2 + 1) * 0.2f;
            var lean = -side * (7f + 5f * i);
            var h = height * (0.8f - 0.1f * i + 0.08f * (i % 3));
            Tongue(shape, $"flameTongue{i}", new Vector3(side * width * spread, height * 0.05f, width * 0.15f * (i % 2)), new Vector3(width * 0.55f, h, width * 0.55f), Outer, lean);
        }
        // In front of the body, so the eye sees the hot heart of the flame.
        Tongue(shape, "flameCore", new Vector3(0, height * 0.02f, -width * 0.28f), new Vector3(width * 0.55f, height * 0.5f, width * 0.45f), Core, 0f);
        if (blueRoot)
        {
            Tongue(shape, "flameRoot", new Vector3(0, -height * 0.03f, -width * 0.36f), new Vector3(width * 0.5f, height * 0.2f, width * 0.3f), Blue, 0f);
        }
        return shape.Transform;
    }

    private static void Tongue(GameObject shape, string name, Vector3 at, Vector3 size, Material material, float lean)
    {
        var tongue = Pieces.Visual(shape, name, Drop, at, material, new Vector3(0, 0, lean));
        tongue.Transform.LocalScale = size;
    }

    private static Material Glow(string name, Color color) => new(name, ShaderKind.Unlit) { Color = color, EmissionColor = color };
}
