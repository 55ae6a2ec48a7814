using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Player;

/// <summary>
/// A chase camera: eases toward a place set in the followed object's own frame and turns to look at it. Both
/// eases run from the goal toward where the camera is, so a larger speed holds the camera back more.
/// </summary>
public sealed class cameraFollow : Component
{
    public Transform objectToFollow = null!;

    /// <summary>x along the followed object's right, y along its up, z along its forward.</summary>
    public Vector3 offset;

    public float followSpeed;
    public float lookSpeed;

    protected override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        var target = objectToFollow.Position;
        // Turned from where the camera stands before this step's move.
        var goalRotation = EulerMath.LookRotation(target - Transform.Position, Vector3.UnitY);
        Transform.Rotation = Quaternion.Lerp(goalRotation, Transform.Rotation, Math.Clamp(lookSpeed * dt, 0f, 1f));
        var goal = target + objectToFollow.Up * offset.Y + objectToFollow.Right * offset.X + objectToFollow.Forward * offset.Z;
        Transform.Position = Vector3.Lerp(goal, Transform.Position, Math.Clamp(followSpeed * dt, 0f, 1f));
    }
}
