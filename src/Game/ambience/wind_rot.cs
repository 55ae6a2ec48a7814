using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Ambience;

/// <summary>A slow, endless turn about the object's own up axis: a step a frame, so it follows the frame rate.</summary>
public sealed class wind_rot : Component
{
    public const float DegreesPerFrame = 0.05f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerFrame, 0f));
}
