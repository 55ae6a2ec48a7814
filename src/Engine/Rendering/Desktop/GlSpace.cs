using System.Numerics;
using RaylibColor = Raylib_cs.Color;

namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>
/// The engine's world is left-handed (+X right, +Z forward); OpenGL's is right-handed. Mirroring X on the way to
/// the GPU keeps +X on the right of the screen (meshes are rewound on upload to keep their fronts).
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    /// <summary>A model matrix for raylib: the engine's local-to-world, then the mirror, transposed to raylib's column order.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorX);

    /// <summary>
    /// Where to read the index for slot <paramref name="index"/> of the GPU's triangle list. Mirroring X leaves the
    /// engine's clockwise front faces clockwise to OpenGL, whose fronts are anticlockwise: swapping the last two
    /// corners of each triangle turns them back to the front.
    /// </summary>
    public static int FrontFacing(int index) => (index % 3) switch
    {
        1 => index + 1,
        2 => index - 1,
        _ => index,
    };

    public static RaylibColor Color(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RaylibColor(r, g, b, a);
    }

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
