using System.Numerics;
using System.Runtime.CompilerServices;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Rendering;

/// <summary>The volume a camera sees: six planes around its pyramid from the near to the far plane, normals inward.</summary>
public readonly struct ViewFrustum
{
    // Held in the struct itself: a frustum is made per camera every frame.
    private readonly SixPlanes planes;

    public ViewFrustum(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var halfV = fieldOfViewDegrees * 0.5f * EulerMath.Deg2Rad;
        var halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        planes[0] = Through(position + forward * near, forward);
        planes[1] = Through(position + forward * far, -forward);
        // Each side plane passes through the eye; its inward normal leans from the side axis towards forward.
        planes[2] = Through(position, Vector3.Normalize(right * MathF.Cos(halfH) + forward * MathF.Sin(halfH)));
        planes[3] = Through(position, Vector3.Normalize(-right * MathF.Cos(halfH) + forward * MathF.Sin(halfH)));
        planes[4] = Through(position, Vector3.Normalize(up * MathF.Cos(halfV) + forward * MathF.Sin(halfV)));
        planes[5] = Through(position, Vector3.Normalize(-up * MathF.Cos(halfV) + forward * MathF.Sin(halfV)));
    }

    /// <summary>False only when the box lies wholly outside one of the planes (a box near a corner may pass).</summary>
    public bool Intersects(Bounds box)
    {
        foreach (var plane in planes)
        {
            var n = plane.Normal;
            // The corner of the box furthest along the inward normal.
            var reach = MathF.Abs(n.X) * box.Extents.X + MathF.Abs(n.Y) * box.Extents.Y + MathF.Abs(n.Z) * box.Extents.Z;
            if (Vector3.Dot(n, box.Center) + plane.D + reach < 0f)
            {
                return false;
            }
        }
        return true;
    }

    private static Plane Through(Vector3 point, Vector3 inwardNormal) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));

    [InlineArray(6)]
    private struct SixPlanes
    {
        private Plane first;
    }
}
