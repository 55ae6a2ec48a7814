using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Player;

/// <summary>
/// While the caught player lies where it fell, the view stays up on the monster's face: the fall drops the camera
/// to the ground, and without this it would stare on at the legs.
/// </summary>
public sealed class CaughtGaze : Component
{
    /// <summary>The fallen view lies on its side.</summary>
    public const float Roll = 45f;

    public Animator fall = null!;
    public Transform pivot = null!;

    protected override void LateUpdate()
    {
        if (!fall.Enabled)
        {
            return;
        }
        Transform.LookAt(pivot.Position);
        Transform.Rotate(new Vector3(0f, 0f, Roll));
    }
}
