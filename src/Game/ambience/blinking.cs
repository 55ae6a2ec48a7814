/*
 * Start finds a light on the object or its children and a renderer on the object itself, then
 * schedules blink, which reschedules itself by name to keep the cycle going.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Ambience;

/// <summary>A warning light that swaps between red and green every two seconds, but only while someone can see it.</summary>
public sealed class blinking : Component
{
    /// <summary>
    /// Counted from Start, so the swaps fall due at 3, 5, 7 seconds and so on.
    /// </summary>
    public const float FirstBlink = 3f;
    public const float Interval = 2f;

    [FoundAtStart]
    public Light light1 = null!;

    private Renderer? body;

    protected override void Start()
    {
        var lamp = GetComponentInChildren<Light>();
        body = GetComponent<Renderer>();
        if (lamp == null || body == null)
        {
            Log.Warning($"'{Name}' has a blinking light but no {(lamp == null ? "light" : "renderer")}; it does not blink.");
            Enabled = false;
            return;
        }
        light1 = lamp;
        light1.Color = Color.Red;
        Invoke(nameof(blink), FirstBlink);
    }

    public void blink()
    {
        // Out of sight the colour is held but the timer runs on, so a swap can come less than two
        // seconds after the light reappears.
        if (body!.IsVisible)
        {
            if (light1.Color == Color.Red)
            {
                light1.Color = Color.Green;
            }
            else if (light1.Color == Color.Green)
            {
                light1.Color = Color.Red;
            }
        }
        Invoke(nameof(blink), Interval);
    }
}
