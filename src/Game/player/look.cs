using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.MainMenu.Settings;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.Player;

/// <summary>Turns the player and pitches the camera and the hands by the look touch field.</summary>
public sealed class look : Component, IAppliesSettings
{
    public const float MaxYawPerFrame = 15f;
    public const float PitchUp = -30f;
    public const float PitchDown = 70f;

    /// <summary>Degrees a mouse pixel turns the view per unit of sensitivity: at the default 4, 100 pixels turn 20°.</summary>
    public const float MouseDegreesPerPixel = 0.05f;

    public Transform player = null!;
    public Transform cameraT = null!;
    public Transform hands = null!;
    public float speed;
    public float rotationX;
    public FixedTouchField fixedTouch = null!;
    public Slider slider = null!;

    /// <summary>Pulling back looks up (a setting).</summary>
    public bool invert;

    protected override void Start() => ApplySettings();

    /// <summary>Sensitivity, invert and the camera's field of view as saved.</summary>
    public void ApplySettings()
    {
        slider.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.Sensitivity));
        speed = slider.Value;
        invert = GameSettings.InvertLook.IsOn;
        if (cameraT.GetComponent<Camera>() is { } eyes)
        {
            eyes.FieldOfView = GameSettings.FieldOfView.Read();
        }
    }

    protected override void Update()
    {
        if (player.GetComponent<c>() is { } controller && (controller.Anim.IsInState("pickup object") || controller.Anim.IsInState("pickup from ground")))
        {
            return;
        }
        if (!fixedTouch.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var d = fixedTouch.TouchDist.X;
        var perPixel = DegreesPerPixel;
        float yaw;
        if (FixedTouchField.MeasuresPixels)
        {
            // A mouse's distance turns the same whatever the frame rate, and a quick flick is not cut short.
            yaw = d * perPixel;
        }
        else
        {
            // Only the right turn is weighed by the frame time, as the game always played.
            yaw = d * Time.deltaTime > 0.1f || d < -0.1f ? d * perPixel : 0f;
            yaw = Math.Clamp(yaw, -MaxYawPerFrame, MaxYawPerFrame);
        }
        if (GetComponent<c>() is { interacting: true })
        {
            return;
        }
        var pull = invert ? -fixedTouch.TouchDist.Y : fixedTouch.TouchDist.Y;
        rotationX = Math.Clamp(rotationX + pull * perPixel * -0.5f, PitchUp, PitchDown);
        var e = cameraT.LocalEulerAngles;
        cameraT.LocalEulerAngles = new System.Numerics.Vector3(rotationX, e.Y, e.Z);
        hands.LocalEulerAngles = new System.Numerics.Vector3(rotationX, 0f, 0f);
        player.Rotate(new System.Numerics.Vector3(0f, yaw, 0f));
    }

    /// <summary>The look movement, in pixels, that turns the view <paramref name="yaw"/> degrees right and <paramref name="pitch"/> down this frame.</summary>
    public System.Numerics.Vector2 PixelsFor(float yaw, float pitch)
    {
        var perPixel = DegreesPerPixel;
        return new System.Numerics.Vector2(yaw / perPixel, -2f * pitch / perPixel);
    }

    // A finger's pixels per frame are weighed by the frame time; the mouse's are a distance. Paused, nothing turns.
    private float DegreesPerPixel => Time.deltaTime <= 0f ? 0f : speed * (FixedTouchField.MeasuresPixels ? MouseDegreesPerPixel : Time.deltaTime);

    /// <summary>The in-level sensitivity slider moved: use and keep its value.</summary>
    public void changeSensitivity()
    {
        speed = slider.Value;
        Prefs.SetFloat(PrefKeys.Sensitivity, slider.Value);
    }
}
