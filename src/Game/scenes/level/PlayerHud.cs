/*
 * Builds the walking and driving controls as two sibling panels on the HUD canvas and hands the
 * finished pieces to the components that run them. PlayerRig calls Build once, after it has made
 * the controller, the look component and the button relay, because Build writes its references
 * straight into them. Walking buttons call the relay, while the car buttons call a carButtons
 * component made in Driving. Creation order matters, since later siblings lie over earlier ones.
 * Controls that appear only on occasion are built complete and then switched off.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Player;
using static DreadTrail.Game.Scenes.Ui.UiKit;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The player's thumbs on the level HUD: the look area, the stick, sprint, jump, use and the carried object,
/// stamina, the crosshair, the navigation panel, the task line and the fade; getting into a car and the driving
/// panel. Keys reach the same buttons.
/// </summary>
public static class PlayerHud
{
    /// <summary>
    /// Sets both the length of the controller's picture list and the divisor in CarriedColour, so
    /// changing it also shifts the colour of every entry but the first.
    /// </summary>
    public const int CarriedObjectPictures = 11;
    public const float MinSensitivity = 1f;
    public const float MaxSensitivity = 10f;

    public static void Build(GameObject hudCanvas, c controller, look eyes, buttonInputs relay)
    {
        var panel = Group(hudCanvas, "GameplayPanel");
        controller.GameplayPanel = panel;

        // First, so every button lies above it.
        var field = Child(panel, "touchField");
        // With the size delta at zero the area is exactly its anchors: the right 70% of the width
        // and the lower 82% of the height. The left 30% stays free for the stick.
        var area = RectTransform.Of(field);
        area.AnchorMin = new Vector2(0.3f, 0f);
        area.AnchorMax = new Vector2(1f, 0.82f);
        area.SizeDelta = Vector2.Zero;
        area.AnchoredPosition = Vector2.Zero;
        eyes.fixedTouch = field.AddComponent<FixedTouchField>();

        var stick = Child(panel, "joystick");
        RectTransform.Of(stick).Place(BottomLeft, new Vector2(170, 170), new Vector2(230, 230));
        var joystick = stick.AddComponent<OnScreenJoystick>();
        joystick.Color = new Color(1f, 1f, 1f, 0.18f);
        controller.Joystick = joystick;

        // The order is the meaning: entry 0 is the ring shown at rest, entry 1 the filled disc.
        controller.sprintSprite = new List<Texture>
        {
            PlayerIcons.Ring("sprintOff", new Color(0.93f, 0.9f, 0.82f, 0.85f)),
            PlayerIcons.Disc("sprintOn", new Color(0.85f, 0.25f, 0.15f, 0.95f)),
        };
        var sprint = Button(panel, "sprintButton", "", BottomRight, new Vector2(-300, 70), new Vector2(110, 110), relay.sprint);
        controller.sprintButtonImg = sprint.GameObject.GetComponent<Image>()!;
        // White leaves the picture's own colour and alpha untinted.
        controller.sprintButtonImg.Color = Color.White;
        controller.sprintButtonImg.Picture = controller.sprintSprite[0];
        Text(sprint.GameObject, "sprintLabel", "RUN", Center, Vector2.Zero, new Vector2(110, 40), 24, bold: true);
        Bind(sprint, Key.LeftShift);
        // The prompt to run, lit by the quest step that sets the monster on the player; the first sprint puts it out.
        var runCircle = Child(sprint.GameObject, "runCircles");
        RectTransform.Of(runCircle).Place(Center, Vector2.Zero, new Vector2(150, 150));
        var runRing = runCircle.AddComponent<Image>();
        runRing.Picture = PlayerIcons.Ring("runCircles", new Color(0.9f, 0.2f, 0.12f, 0.95f));
        // The ring is 150 wide round a button of 110, so it overhangs by 20 on each side; without
        // this it would take touches meant for the button or the look area.
        runRing.RaycastTarget = false;
        runCircle.SetActive(false);
        controller.runCircles = runCircle;

        var jump = Button(panel, "jumpButton", "JUMP", BottomRight, new Vector2(-130, 190), new Vector2(110, 110), relay.jump);
        Bind(jump, Key.Space);

        var use = Button(panel, "interactButton", "USE", BottomRight, new Vector2(-330, 260), new Vector2(120, 80), relay.interact);
        Bind(use, Key.E);
        use.GameObject.SetActive(false);
        controller.interactButton = use.GameObject;

        // Entries run from 0 to 10, named "carried0" to "carried10"; entry 0 is the picture shown
        // first.
        controller.pickObjectSprite = Enumerable.Range(0, CarriedObjectPictures)
            .Select(i => PlayerIcons.Disc("carried" + i, CarriedColour(i)))
            .ToList();
        var carried = Button(panel, "pickedObjectButton", "", BottomRight, new Vector2(-130, 340), new Vector2(100, 100), relay.drop);
        Bind(carried, Key.F);
        var picture = Child(carried.GameObject, "pickObjectImg");
        RectTransform.Of(picture).Stretch(12f);
        controller.pickObjectImg = picture.AddComponent<Image>();
        controller.pickObjectImg.Picture = controller.pickObjectSprite[0];
        controller.pickObjectImg.RaycastTarget = false;
        controller.pickedObjectButton = carried.GameObject;
        Text(carried.GameObject, "dropLabel", "DROP", Bottom, new Vector2(0, -26), new Vector2(110, 24), 18, bold: true).RaycastTarget = false;

        // The range and the full starting value are read from maxStamina here, so it must be set
        // before Build runs; a later change to it does not move the slider's maximum. The slider
        // only displays, hence not interactable.
        controller.sliderStamina = Slider(panel, "sliderStamina", Bottom, new Vector2(0, 36), new Vector2(320, 14), 0f, controller.maxStamina, controller.maxStamina);
        controller.sliderStamina.Interactable = false;
        Text(panel, "staminaLabel", "STAMINA", Bottom, new Vector2(-235, 26), new Vector2(140, 34), 18, TextAlignment.MiddleRight).RaycastTarget = false;

        var cross = Child(panel, "crossHair");
        RectTransform.Of(cross).Place(Center, Vector2.Zero, new Vector2(26, 26));
        var crossImage = cross.AddComponent<Image>();
        crossImage.Picture = PlayerIcons.Crosshair("crossHair", new Color(0.93f, 0.9f, 0.82f, 0.8f));
        crossImage.RaycastTarget = false;
        controller.crossHair = cross;

        Text(panel, "sensitivityLabel", "LOOK", TopRight, new Vector2(-300, -104), new Vector2(80, 30), 20, TextAlignment.MiddleRight).RaycastTarget = false;
        eyes.slider = Slider(panel, "sensitivitySlider", TopRight, new Vector2(-110, -104), new Vector2(180, 18), MinSensitivity, MaxSensitivity, MinSensitivity);
        // Added after the slider has its starting value and is stored in eyes, so building it does
        // not set off the call. The listener drops the value it is passed.
        eyes.slider.OnValueChanged.AddListener(_ => eyes.changeSensitivity());

        // Under the quest number: the captured mouse look, offered with its key.
        var mouseLook = Button(panel, "mouseLookButton", "M: MOUSE LOOK", TopLeft, new Vector2(24, -84), new Vector2(216, 36));
        var hint = mouseLook.GameObject.AddComponent<mouseLookHint>();
        hint.button = mouseLook;
        // Relies on the button's caption being its first child. Anything inserted before it would
        // leave this null, as the "!" only quiets the compiler.
        hint.caption = mouseLook.GameObject.Transform.Children[0].GameObject.GetComponent<Label>()!;

        controller.hint = TaskLine(panel, "taskLine");
        Driving(hudCanvas, panel, controller);

        // A child of the canvas rather than of the gameplay panel, so it stays when that panel is
        // hidden.
        var nav = Panel(hudCanvas, "navPanel", Top, new Vector2(0, -24), new Vector2(120, 44));
        nav.GetComponent<Image>()!.RaycastTarget = false;
        var heading = Text(nav, "heading", "N", Center, Vector2.Zero, new Vector2(120, 44), 28, bold: true);
        heading.RaycastTarget = false;
        var needle = nav.AddComponent<compass>();
        needle.player = controller.Transform;
        needle.heading = heading;
        controller.navPanel = nav;

        // Made last, so once switched on it covers the controls built before it.
        var fade = Screen(hudCanvas, "fadePanel", Color.Black);
        fade.SetActive(false);
        controller.fadePanel = fade;
    }

    /// <summary>DRIVE by a car's door on the walking controls, and the driving panel that replaces them at the wheel.</summary>
    private static void Driving(GameObject hudCanvas, GameObject walking, c controller)
    {
        // Sits on the canvas, outside both panels, so switching either one off does not switch it
        // off too. It must exist before the buttons, whose handlers are its methods.
        var car = hudCanvas.AddComponent<carButtons>();
        car.player = controller;
        // Placed 110 above USE; both are 80 high, which leaves a gap of 30 when the two show
        // together.
        var drive = Button(walking, "driveButton", "DRIVE", BottomRight, new Vector2(-330, 370), new Vector2(140, 80), car.drive);
        Bind(drive, Key.E);
        drive.GameObject.SetActive(false);
        car.driveButton = drive.GameObject;

        var panel = Group(hudCanvas, "drivingPanel");
        Pedal(panel, "steerLeft", "LEFT", BottomLeft, new Vector2(120, 130), new Vector2(160, 160), Key.A);
        Pedal(panel, "steerRight", "RIGHT", BottomLeft, new Vector2(310, 130), new Vector2(160, 160), Key.D);
        Pedal(panel, "brakePedal", "BRAKE", BottomRight, new Vector2(-310, 120), new Vector2(140, 180), Key.S);
        Pedal(panel, "gasPedal", "GAS", BottomRight, new Vector2(-130, 140), new Vector2(140, 220), Key.W);
        var getOut = Button(panel, "getOutButton", "GET OUT", BottomRight, new Vector2(-220, 330), new Vector2(200, 80), car.getOut);
        Bind(getOut, Key.E);
        car.getOutButton = getOut.GameObject;
        // The walking task line is hidden along with its panel, so the driving panel carries a
        // line of its own.
        car.taskLine = TaskLine(panel, "drivingTaskLine");
        panel.SetActive(false);
        car.drivingPanel = panel;
    }

    /// <summary>A control held down like its key: the keyboard's W, S, A and D do the same.</summary>
    private static void Pedal(GameObject panel, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Key key)
    {
        // A plain panel with no click handler: the heldKey component carries the key this control
        // stands for.
        var pedal = Panel(panel, name, anchor, position, size, new Color(0.93f, 0.9f, 0.82f, 0.22f));
        pedal.AddComponent<heldKey>().key = key;
        Text(pedal, name + "Label", caption, Center, Vector2.Zero, size, 24, bold: true);
    }

    /// <summary>
    /// Starts empty, and the caller keeps the label to fill it. It ignores touches, so its 900-wide
    /// band does not block what lies beneath.
    /// </summary>
    private static Label TaskLine(GameObject panel, string name)
    {
        var line = Text(panel, name, "", Top, new Vector2(0, -150), new Vector2(900, 44), 26, color: new Color(0.8f, 0.78f, 0.7f));
        line.RaycastTarget = false;
        return line;
    }

    private static Color CarriedColour(int i)
    {
        // The cast keeps the division from truncating to 0 for every index. Entry 0 gives (0.45,
        // 0.8, 0.3) and entry 10, at hue 0.91, about (0.72, 0.75, 0.66). The absolute values hold
        // red within 0.45 to 0.95 and green within 0.4 to 0.8, and blue stays below 0.7, so no
        // channel overflows when PlayerIcons turns it into a byte.
        var hue = i / (float)CarriedObjectPictures;
        return new Color(0.45f + 0.5f * MathF.Abs(MathF.Sin(hue * 6.28f)), 0.4f + 0.4f * MathF.Abs(MathF.Cos(hue * 4f)), 0.3f + 0.4f * hue);
    }

    private static void Bind(Button button, Key key)
    {
        // The binding lives on the button's own object, so it is inactive whenever the button is
        // hidden.
        var binding = button.GameObject.AddComponent<KeyButtonBinding>();
        binding.Key = key;
    }
}
