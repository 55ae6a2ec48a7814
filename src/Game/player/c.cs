/*
 * Turns stick and button input into the player's movement, footsteps, camera bob and quest
 * actions, and takes control away during cinematics and catches. Update reads the input into x and
 * y, and FixedUpdate moves the body by them at the physics rate, so whatever stops the player has
 * to zero both. The flags playingCinematic, failed and hiding choose which part of Update runs,
 * while done marks a freeze already applied. Footsteps, stamina, the landing sound and the ends of
 * gestures run on Invoke timers by method name; the stamina and step timers renew themselves until
 * cancelled. Probe picks the target in otherObject, and Interact later acts on it.
 */
using System.Collections;
using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Level;
using DreadTrail.Game.MainMenu;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.Player;

/// <summary>
/// The first-person player controller: walking, sprint on stamina, jump, steps with camera bob and roll, the
/// interaction probe, and the player's side of the roar, the quest cinematics, the catch and the continue.
/// </summary>
public sealed class c : Component
{
    public const string InteractableTag = "interactable";
    public const float ProbeLength = 4f;

    /// <summary>How long the hands take to put a carried object away (the length of their lift).</summary>
    public const float PutAwaySeconds = 0.8f;

    public float moveSpeed;
    public float grounCheckRadius;
    public float jumpSpeed;
    /// <summary>
    /// Sideways drift of the camera per physics step. camShake flips its sign and that of
    /// cameraShakeY at each footfall, which is what makes the view swing back and forth.
    /// </summary>
    public float cameraShakeX;
    public float cameraShakeY;
    public float cameraShake;
    public float move;
    /// <summary>
    /// Forward movement, taken from the stick's Vertical axis: up to 1 walking, down to -0.5
    /// backing away, 2 in a sprint with stamina left.
    /// </summary>
    public float x;
    /// <summary>
    /// Sideways movement, taken from the stick's Horizontal axis. Neither sprintBoost nor
    /// speedBoost scales it.
    /// </summary>
    public float y;
    /// <summary>
    /// Either 1 (walking) or 2 (sprinting). toggleSprint tests for exactly these two values, so
    /// with any other number the sprint button would do nothing.
    /// </summary>
    public float sprintBoost = 1f;
    public float speedBoost = 1f;
    public Rigidbody rb = null!;
    public OnScreenJoystick Joystick = null!;
    public int ground = Physics.AllLayers;
    public bool jumping;
    public Transform grounCheck = null!;
    public Transform cameraT = null!;
    public Transform clownCamPivot = null!;
    public Label hint = null!;
    public int maxStamina = 10;
    public float stamina;
    public int currentHands;
    public List<GameObject> hands = new();
    public bool interacting;
    public bool failed;
    public bool playingCinematic;
    /// <summary>
    /// Set once a freeze has been applied, so that its timers and coroutine start only once; Update
    /// then returns early until Restore or secondChance clears it.
    /// </summary>
    public bool done;
    public bool hiding;
    /// <summary>
    /// Also read by noiseObject: a prop of type 1 goes over only if the player touches it with this
    /// set.
    /// </summary>
    public bool sprinting;
    public bool failedOnce;
    public bool grounded;
    [FoundAtStart]
    public Animator Anim = null!;
    public GameObject interactButton = null!;
    public GameObject? otherObject;
    public GameObject GameplayPanel = null!;
    public GameObject clown = null!;
    public bool allowJump = true;
    public AudioSource footSteps = null!;
    /// <summary>
    /// Entry 0 is the walking step and 2 the running one. GroundSteps can rewrite them in place as
    /// the ground changes, so playStepSfx reads the list afresh at each footfall.
    /// </summary>
    public List<AudioClip> steps = new();
    public AudioClip thud = null!;
    public AudioClip jumpSound = null!;
    public AudioClip jumpStepSound = null!;
    public AudioClip scucces = null!;
    public int stepIndex;
    /// <summary>
    /// True while the chain of playStepSfx timers runs. It keeps Update from starting another chain
    /// on every frame of the same walk.
    /// </summary>
    public bool playing;
    public int playerLayer = Physics.AllLayers;
    public Image sprintButtonImg = null!;
    public List<Texture> sprintSprite = new();
    public Image pickObjectImg = null!;
    public GameObject pickedObjectButton = null!;
    public List<Texture> pickObjectSprite = new();
    public Collider capsCo = null!;
    public Vector3 cameraP;
    /// <summary>
    /// Kept in the game state rather than on the player. Start sets it to 0, and Interact compares
    /// it with 1 or 2 right after adding one, so the counts hold for the current level only.
    /// </summary>
    public static int objectives
    {
        get => GameState.Current.Objectives;
        set => GameState.Current.Objectives = value;
    }
    public Slider sliderStamina = null!;
    public GameObject crossHair = null!;
    public GameObject cinematicCam = null!;
    public GameObject navPanel = null!;
    public GameObject? footstepsToCave;
    public GameObject? footstepsToKeys;
    public GameObject? runCircles;
    public Transform? rotationTarget1;
    public GameObject fadePanel = null!;

    /// <summary>The fall after a catch; disabled while playing.</summary>
    public Animator fall = null!;

    /// <summary>
    /// Tells which freeze set done. With failed also set, true means the catch still waits for its
    /// own freeze, and false means that the fall is already under way.
    /// </summary>
    private bool frozenByCinematic;

    private Camera Eyes => cameraT.GetComponent<Camera>()!;

    private look Look => GetComponent<look>()!;

    private GameObject ActiveHand => hands[currentHands];

    /// <summary>
    /// The hand active in the scene is switched off before the one chosen in the menu is switched
    /// on, so two never show together. Menu.lightEquipped has to be a valid index into hands, and
    /// Anim must come from the same entry, since the movement and pick-up animations are driven
    /// through it.
    /// </summary>
    protected override void Start()
    {
        cameraP = cameraT.LocalPosition;
        objectives = 0;
        hands[currentHands].SetActive(false);
        currentHands = Menu.lightEquipped;
        hands[currentHands].SetActive(true);
        Anim = hands[currentHands].GetComponent<Animator>()!;
        stamina = maxStamina;
        // Level 12 starts with picture 10 loaded but its button hidden; it is the same picture
        // that the "Well" step shows.
        if (SavedLevel.Read() == 12)
        {
            pickedObjectButton.SetActive(false);
            pickObjectImg.Picture = pickObjectSprite[10];
        }
    }

    /// <summary>
    /// The order of the checks matters: restoring comes first, then the early return on done, then
    /// the two freezes, and only then normal input. For a catch during a cinematic, Restore clears
    /// done but leaves failed set, so the same frame goes on to CaughtFreeze. That clears
    /// frozenByCinematic, and the next frame does not restore again.
    /// </summary>
    protected override void Update()
    {
        Probe();
        // A catch that came during a quest cinematic is taken up once the cinematic is over.
        if (done && !playingCinematic && (!failed || frozenByCinematic))
        {
            Restore();
        }
        if (done)
        {
            return;
        }
        if (playingCinematic)
        {
            CinematicFreeze();
            return;
        }
        if (failed)
        {
            CaughtFreeze();
            return;
        }
        Look.Enabled = true;
        if (hiding)
        {
            // Hidden, the player only looks about; standing still is what keeps them unheard.
            x = 0f;
            y = 0f;
            move = 0f;
            return;
        }
        if (Anim.IsInState("pick"))
        {
            x = 0f;
            y = 0f;
        }
        else
        {
            x = Joystick.Vertical;
            y = Joystick.Horizontal;
        }
        // Walking forward keeps the stick's value and backing away halves it: a stick at -1 gives
        // -0.5.
        if (sprintBoost < 2f)
        {
            x = x > 0f ? sprintBoost * x : 0.5f * x;
        }
        else
        {
            // A sprint drives straight ahead whatever the stick's forward value. With stamina
            // spent, x falls to 1, a full walk, while sprintBoost stays at 2 until the button is
            // pressed again.
            x = stamina > 0f ? sprintBoost : 1f;
        }
        // Trigger volumes are not footing.
        grounded = Physics.CheckSphere(grounCheck.Position, grounCheckRadius, ground, QueryTriggers.Ignore);
        Anim.SetFloat("speed", MathF.Abs(x) + MathF.Abs(y));
        // Small stick movements make no steps. Because backward input is halved, the stick has to
        // be pulled past -0.4 before x passes the 0.2 limit.
        if (!jumping && (MathF.Abs(x) > 0.2f || MathF.Abs(y) > 0.2f))
        {
            if (!playing)
            {
                playing = true;
                playStepSfx();
            }
        }
        else if (playing)
        {
            playing = false;
            CancelInvoke(nameof(playStepSfx));
        }
        move = MathF.Abs(x) + MathF.Abs(y);
    }

    /// <summary>
    /// Also runs while Update returns early, using the last x and y. At rest the camera goes back
    /// to its starting place and loses its roll, so a stop in mid-stride does not leave the view
    /// askew.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (x == 0f && y == 0f)
        {
            cameraT.LocalPosition = cameraP;
            SetCameraRoll(0f);
            return;
        }
        var dt = Time.fixedDeltaTime;
        rb.MovePosition(Transform.Position + Transform.Forward * (x * moveSpeed * speedBoost * dt) + Transform.Right * (y * moveSpeed * dt));
        // The drift adds up from step to step and the clamp on the next line bounds it, so the
        // camera swings between the limits: 1.32 to 1.43 in height, -0.06 to 0.09 sideways. It
        // scales with x, so pure sidestepping adds no bob.
        var p = cameraT.LocalPosition + new Vector3(cameraShakeX, cameraShakeY, 0f) * x * sprintBoost;
        cameraT.LocalPosition = new Vector3(Math.Clamp(p.X, -0.06f, 0.09f), Math.Clamp(p.Y, 1.32f, 1.43f), 0.15f);
    }

    /// <summary>Shows the interact button while a quest object is under the crosshair.</summary>
    private void Probe()
    {
        var hit = Physics.Raycast(cameraT.Position, cameraT.Forward, out var info, ProbeLength, playerLayer);
        if (interacting)
        {
            interactButton.SetActive(false);
        }
        else if (hiding || (hit && info.GameObject.GetComponentInParent<HidingPlace>() is { Occupied: false }))
        {
            // In a hiding place the use button is the way out.
            interactButton.SetActive(true);
            otherObject = hiding ? null : info.GameObject;
            crossHair.SetActive(false);
        }
        else if (hit && info.GameObject.CompareTag(InteractableTag) && info.GameObject.GetComponent<Interactable>() != null)
        {
            interactButton.SetActive(true);
            otherObject = info.GameObject;
            crossHair.SetActive(false);
        }
        else
        {
            interactButton.SetActive(false);
            otherObject = null;
            crossHair.SetActive(true);
        }
    }

    /// <summary>
    /// Plays one footfall and schedules the next, so one call keeps the walk sounding until
    /// CancelInvoke. The gap is 1 / (|x + y| * factor), at most one second: a straight walk at x =
    /// 1 gives 1 / 1.3, about 0.77 s, and a sprint at x = 2 gives 1 / 2.8, about 0.36 s.
    /// </summary>
    public void playStepSfx()
    {
        camShake();
        // Walking never takes x above 1, so this is true only in a sprint with stamina left; a
        // spent sprinter sounds like a walker.
        var running = MathF.Abs(x) > 1f;
        var factor = running ? 1.4f : 1.3f;
        stepIndex = running ? 2 : 0;
        footSteps.Clip = steps[stepIndex];
        footSteps.Play();
        var sum = MathF.Abs(x + y);
        Invoke(nameof(playStepSfx), sum == 0f ? 1f : Math.Clamp(1f / (sum * factor), 0f, 1f));
    }

    /// <summary>
    /// Rolls the view to the side the drift currently goes, then reverses the drift for the next
    /// footfall. The roll has to be set before the signs flip, or it would lean against the sway.
    /// </summary>
    public void camShake()
    {
        SetCameraRoll(cameraShakeX > 0f ? cameraShake * sprintBoost : -cameraShake * sprintBoost);
        cameraShakeX = -cameraShakeX;
        cameraShakeY = -cameraShakeY;
    }

    /// <summary>
    /// Swaps the two stamina timers. Each renews itself without end, so starting one means
    /// cancelling the other, or both would change stamina at once. The new one starts after a
    /// second's pause.
    /// </summary>
    public void toggleSprint()
    {
        if (sprintBoost == 1f)
        {
            if (runCircles != null && runCircles.ActiveSelf)
            {
                runCircles.SetActive(false);
            }
            sprinting = true;
            sprintBoost = 2f;
            sprintButtonImg.Picture = sprintSprite[1];
            Invoke(nameof(reduceStamina), 1f);
            CancelInvoke(nameof(regenStamina));
        }
        else if (sprintBoost == 2f)
        {
            SprintReset();
            Invoke(nameof(regenStamina), 1f);
            CancelInvoke(nameof(reduceStamina));
        }
    }

    /// <summary>
    /// Takes 0.1 every 0.1 s, so a full 10 lasts about ten seconds. It keeps running at zero,
    /// holding the slider there, until cancelled.
    /// </summary>
    public void reduceStamina()
    {
        if (stamina > 0f)
        {
            stamina -= 0.1f;
        }
        sliderStamina.Value = stamina;
        Invoke(nameof(reduceStamina), 0.1f);
    }

    /// <summary>
    /// Gives 0.1 every 0.05 s, twice the rate of the drain: an empty 10 is full again in about five
    /// seconds.
    /// </summary>
    public void regenStamina()
    {
        if (stamina < maxStamina)
        {
            stamina += 0.1f;
        }
        sliderStamina.Value = stamina;
        Invoke(nameof(regenStamina), 0.05f);
    }

    public void jump()
    {
        if (!grounded || jumping)
        {
            return;
        }
        // Blocks a second jump and silences footsteps for 0.8 s. disJump ends this by the clock,
        // not by touching the ground.
        jumping = true;
        rb.AddForce(Transform.Up * jumpSpeed, ForceMode.Force);
        footSteps.PlayOneShot(jumpSound);
        Invoke(nameof(disJump), 0.8f);
    }

    public void disJump()
    {
        jumping = false;
        footSteps.PlayOneShot(jumpStepSound);
    }

    /// <summary>
    /// Steps through the hands and wraps at both ends: with three, "next" from 2 gives 0 and
    /// "previous" from 0 gives 2. Any other string changes nothing. Anim has to follow, or the
    /// animations would go to the hidden hand.
    /// </summary>
    public void toggleHands(string s)
    {
        int next;
        if (s == "next")
        {
            next = currentHands == hands.Count - 1 ? 0 : currentHands + 1;
        }
        else if (s == "previous")
        {
            next = currentHands == 0 ? hands.Count - 1 : currentHands - 1;
        }
        else
        {
            return;
        }
        ActiveHand.SetActive(false);
        currentHands = next;
        ActiveHand.SetActive(true);
        Anim = ActiveHand.GetComponent<Animator>()!;
    }

    /// <summary>The carried-object button: the hands put the object away.</summary>
    public void dropObject()
    {
        Anim.SetTrigger("pickup");
        interacting = true;
        // Nothing else ends this gesture: without the call the view and the use button stayed frozen for good.
        Invoke(nameof(putAway), PutAwaySeconds);
    }

    /// <summary>The put-away gesture is over: nothing is carried any more.</summary>
    public void putAway()
    {
        interacting = false;
        pickedObjectButton.SetActive(false);
    }

    /// <summary>Uses the aimed-at quest object; its name says what the step does.</summary>
    public void Interact()
    {
        // Checked first because Probe clears otherObject while hiding, so the way out cannot
        // depend on a target.
        if (hiding)
        {
            HidingPlace.Holding(this)?.Leave();
            return;
        }
        if (otherObject?.GetComponentInParent<HidingPlace>() is { } place)
        {
            place.Enter(this);
            return;
        }
        var used = otherObject?.GetComponent<Interactable>();
        if (used == null)
        {
            return;
        }
        switch (used.Name)
        {
            case "firewood":
                PickUpStart();
                objectives++;
                used.breakObject();
                ShowPicture(1);
                TurnToRotationTarget();
                // The count has just gone up, so only the first firewood of the level moves the
                // quest on.
                if (objectives == 1)
                {
                    hint.Text = "Return to the camp";
                    used.taskDone();
                    footstepsToCave?.SetActive(true);
                    SuccessSound();
                    showFade();
                    FindObjectOfType<gameplay>()!.footStepsIn.SetActive(true);
                }
                break;
            case "Dynamite":
                PickUpStart();
                objectives++;
                used.breakObject();
                ShowPicture(8);
                // Two sticks are needed: the first brings the count to 1 and asks for another, the
                // second brings it to 2 and completes the task.
                if (objectives == 2)
                {
                    hint.Text = "Place dynamite on the road";
                    used.taskDone();
                    SuccessSound();
                }
                else if (objectives == 1)
                {
                    hint.Text = "Find one more dynamtie";
                }
                break;
            case "wallet":
            case "keys":
                PickUpStart();
                objectives++;
                used.breakObject();
                pickedObjectButton.SetActive(true);
                if (used.Name == "wallet")
                {
                    showFade();
                    pickObjectImg.Picture = pickObjectSprite[2];
                    footstepsToKeys?.SetActive(true);
                    TurnToRotationTarget();
                }
                else
                {
                    pickObjectImg.Picture = pickObjectSprite[3];
                }
                // Wallet and keys share one count and can be found in either order. The picture
                // depends on the name, but the hint and the clearing depend on the count: the
                // first find brings the hint, the second clears the level after 2 s.
                if (objectives == 2)
                {
                    FindObjectOfType<gameplay>()!.clearAfterDelay(2f);
                }
                else if (objectives == 1)
                {
                    hint.Text = "That was your friend's. Keep searching.";
                }
                break;
            case "plier":
                PickUpStart();
                ShowPicture(5);
                used.breakObject();
                SuccessSound();
                hint.Text = "Now go and repair the phone.";
                FindObjectOfType<gameplay>()!.footStepsOut.SetActive(true);
                break;
            case "Wire_Roll":
                PickUpStart();
                ShowPicture(9);
                used.breakObject();
                SuccessSound();
                hint.Text = "Now go back and complete your trap.";
                break;
            case "Well":
                PickUpStart();
                ShowPicture(10);
                SuccessSound();
                used.breakObject();
                break;
            case "tool_box":
                interacting = true;
                hint.Text = "Now pickup the pliers.";
                Anim.SetTrigger("pickup");
                used.GetComponent<LegacyAnimation>()!.Play();
                used.breakObject();
                break;
            case "crowbar":
                interacting = true;
                ShowPicture(4);
                Anim.SetTrigger("pickup");
                used.breakObject();
                SuccessSound();
                hint.Text = "Go to the cave and try to move the boulder.";
                break;
            case "flare_gun":
                PickUpStart();
                ShowPicture(6);
                used.breakObject();
                SuccessSound();
                hint.Text = "Now go to the helipad and fire the flare gun.";
                break;
            case "Wood_Log":
                PickUpStart();
                ShowPicture(7);
                used.breakObject();
                SuccessSound();
                hint.Text = "Now go to the car and flip it.";
                break;
            case "telephone":
                // The telephone stays, and so does the pick-up, until the quest clears.
                PickUpStart();
                used.clear();
                break;
            case "boulder (1)":
                PickUpStart();
                used.breakObject();
                used.clear();
                break;
        }
    }

    private void PickUpStart()
    {
        interacting = true;
        Anim.SetTrigger("pickup");
    }

    /// <summary>
    /// Indexes pickObjectSprite directly; the steps use numbers up to 10, so the list needs at
    /// least eleven entries.
    /// </summary>
    private void ShowPicture(int n)
    {
        pickObjectImg.Picture = pickObjectSprite[n];
        pickedObjectButton.SetActive(true);
    }

    private void SuccessSound() => AudioSource.PlayClipAtPoint(scucces, Transform.Position);

    private void TurnToRotationTarget()
    {
        if (rotationTarget1 != null)
        {
            Transform.Rotation = rotationTarget1.Rotation;
        }
    }

    public IEnumerator delay()
    {
        yield return new WaitForSeconds(1.6f);
        allowJump = true;
    }

    // ---- the scripted moments ----

    /// <summary>The monster's roar: a 5 s cut to the roar camera while play goes on underneath.</summary>
    public void cinematicCamActive()
    {
        cameraT.LocalEulerAngles = Vector3.Zero;
        cameraT.GameObject.SetActive(false);
        ReleaseControls();
        SprintReset();
        CancelInvoke(nameof(reduceStamina));
        Invoke(nameof(regenStamina), 1f);
        cinematicCam.SetActive(true);
        GameplayPanel.SetActive(false);
        navPanel.SetActive(false);
        Invoke(nameof(disableCinematicCam), 5f);
    }

    public void disableCinematicCam()
    {
        cinematicCam.SetActive(false);
        cameraT.GameObject.SetActive(true);
        GameplayPanel.SetActive(true);
        navPanel.SetActive(true);
    }

    /// <summary>
    /// Runs once per cinematic, as done stops Update from coming back here. x and y are zeroed
    /// because FixedUpdate would otherwise walk on with the last input.
    /// </summary>
    private void CinematicFreeze()
    {
        GameplayPanel.SetActive(false);
        ActiveHand.SetActive(false);
        CancelInvoke(nameof(playStepSfx));
        done = true;
        frozenByCinematic = true;
        FaceTheMonster();
        x = 0f;
        y = 0f;
    }

    private void CaughtFreeze()
    {
        GameplayPanel.SetActive(false);
        ActiveHand.SetActive(false);
        CancelInvoke(nameof(playStepSfx));
        // The fall comes 2 s after the catch and Failed at 4 s, which leaves two seconds on the
        // ground before the level is told.
        StartCoroutine(nameof(caught), 2f);
        done = true;
        frozenByCinematic = false;
        FaceTheMonster();
        x = 0f;
        y = 0f;
        Invoke(nameof(Failed), 4f);
    }

    /// <summary>The fall: waits, then drops the view to the ground with a thud.</summary>
    public IEnumerator caught(float delay)
    {
        yield return new WaitForSeconds(delay);
        fall.Enabled = true;
        var e = cameraT.EulerAngles;
        cameraT.EulerAngles = new Vector3(e.X, e.Y, CaughtGaze.Roll);
        footSteps.PlayOneShot(thud);
    }

    /// <summary>
    /// Ends a freeze but leaves failed alone, so that a catch waiting behind a cinematic still
    /// takes effect.
    /// </summary>
    private void Restore()
    {
        fall.Enabled = false;
        cameraT.LocalEulerAngles = Vector3.Zero;
        done = false;
        capsCo.Enabled = true;
        GameplayPanel.SetActive(true);
        ActiveHand.SetActive(true);
        ReleaseControls();
        Look.Enabled = true;
        SprintReset();
        hint.Text = "Now get to the car to escape";
    }

    /// <summary>
    /// The continue after a catch. Unlike Restore it clears failed, without which Update would
    /// freeze the player again on the next frame. It also lifts the player one unit, records the
    /// continue in failedOnce and tells the monster.
    /// </summary>
    public void secondChance()
    {
        fall.Enabled = false;
        Transform.Position += Transform.Up;
        cameraT.LocalEulerAngles = Vector3.Zero;
        failed = false;
        done = false;
        capsCo.Enabled = true;
        failedOnce = true;
        GameplayPanel.SetActive(true);
        ActiveHand.SetActive(true);
        ReleaseControls();
        Look.Enabled = true;
        clown.GetComponent<aiBehaviour>()!.onSecondChance();
        SprintReset();
    }

    public void Failed() => FindObjectOfType<gameplay>()?.failed();

    public void Cleared() => FindObjectOfType<gameplay>()?.cleared();

    public IEnumerator cinematic()
    {
        yield return new WaitForSeconds(7f);
        Cleared();
    }

    public void showFade()
    {
        fadePanel.SetActive(true);
        Invoke(nameof(hideFadePanel), 1f);
    }

    public void hideFadePanel() => fadePanel.SetActive(false);

    /// <summary>
    /// Look is switched off so that its own turning does not compete with the aim at the monster;
    /// Restore, secondChance or normal play in Update switches it on again.
    /// </summary>
    private void FaceTheMonster()
    {
        Eyes.FieldOfView = 75f;
        cameraT.LookAt(clownCamPivot);
        Look.Enabled = false;
    }

    /// <summary>
    /// Lets go of the look area and the stick, so that a press begun before the scene does not go
    /// on steering after it.
    /// </summary>
    private void ReleaseControls()
    {
        Look.fixedTouch.resetC();
        Joystick.ResetControls();
    }

    private void SprintReset()
    {
        sprinting = false;
        sprintBoost = 1f;
        sprintButtonImg.Picture = sprintSprite[0];
    }

    /// <summary>
    /// Changes only the roll and writes pitch and yaw back as read, so the bob does not disturb
    /// where the player is looking.
    /// </summary>
    private void SetCameraRoll(float roll)
    {
        var e = cameraT.LocalEulerAngles;
        cameraT.LocalEulerAngles = new Vector3(e.X, e.Y, roll);
    }
}
