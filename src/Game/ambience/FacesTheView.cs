using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Ambience;

/// <summary>Keeps its object turned, about the vertical only, to look at whoever is watching through the view camera.</summary>
public sealed class FacesTheView : Component
{
    protected override void LateUpdate()
    {
        if (Camera.Current is not { } eye)
        {
            return;
        }
        var to = eye.Transform.Position - Transform.Position;
        if (to.X * to.X + to.Z * to.Z > 1e-4f)
        {
            Transform.EulerAngles = new Vector3(0f, MathF.Atan2(to.X, to.Z) * EulerMath.Rad2Deg, 0f);
        }
    }
}
