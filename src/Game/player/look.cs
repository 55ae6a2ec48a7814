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
        var dt = Time.deltaTime;
        var d = fixedTouch.TouchDist.X;
        // Only the right turn is weighed by the frame time, as the game always played.
        var yaw = d * dt > 0.1f || d < -0.1f ? d * speed * dt : 0f;
        yaw = Math.Clamp(yaw, -MaxYawPerFrame, MaxYawPerFrame);
        if (GetComponent<c>() is { interacting: true })
        {
            return;
        }
        var pull = invert ? -fixedTouch.TouchDist.Y : fixedTouch.TouchDist.Y;
        rotationX = Math.Clamp(rotationX + pull * dt * speed * -0.5f, PitchUp, PitchDown);
        var e = cameraT.LocalEulerAngles;
        cameraT.LocalEulerAngles = new System.Numerics.Vector3(rotationX, e.Y, e.Z);
        hands.LocalEulerAngles = new System.Numerics.Vector3(rotationX, 0f, 0f);
        player.Rotate(new System.Numerics.Vector3(0f, yaw, 0f));
    }

    /// <summary>The in-level sensitivity slider moved: use and keep its value.</summary>
    public void changeSensitivity()
    {
        speed = slider.Value;
        Prefs.SetFloat(PrefKeys.Sensitivity, slider.Value);
    }
}
