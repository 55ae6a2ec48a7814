using DreadTrail.Engine.Core;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Player;

/// <summary>The navigation panel's heading: which way the player faces, as a compass point.</summary>
public sealed class compass : Component
{
    private static readonly string[] Points = { "N", "NE", "E", "SE", "S", "SW", "W", "NW" };

    public Transform player = null!;
    public Label heading = null!;

    protected override void Update()
    {
        var yaw = ((player.EulerAngles.Y % 360f) + 360f) % 360f;
        heading.Text = Points[(int)MathF.Round(yaw / 45f) % Points.Length];
    }
}
