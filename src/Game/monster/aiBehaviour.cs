using System.Collections;
using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Monster;

/// <summary>
/// The monster's state machine: it patrols between pairs of points, looks and listens for the player at fixed
/// intervals, roars, chases twelve seconds later and catches the player when it stands next to them in plain view.
/// </summary>
public sealed class aiBehaviour : Component
{
    public const string PlayerTag = "Player";
    public const string WireName = "Wire";
    public const float SightHalfAngle = 60f;
    public const float RayLength = 100f;
    public const float PatrolSpeed = 1.6f;
    public const float PatrolAcceleration = 2f;
    public const float ChaseSpeed = 5f;
    public const float ChaseAcceleration = 4f;

    public State state = State.standingIdle;
    public State previousState = State.standingIdle;
    public NavMeshAgent Nav = null!;
    public List<Transform> patrolPoints = new();
    [FoundAtStart]
    public Transform player = null!;
    [FoundAtStart]
    public Animator animator = null!;
    public int index;
    public float visualRange;
    public float audioRange;
    public float detectionDelay;
    /// <summary>Within this flat distance of a player in plain view the monster runs them down instead of halting at its stopping distance.</summary>
    public float lungeRange;
    /// <summary>Within this flat distance of a player in plain view the monster catches them, moving or not.</summary>
    public float catchReach;
    /// <summary>Seconds of chase in which no path leads within reach of the player before the monster gives up.</summary>
    public float giveUpDelay;
    /// <summary>Seconds the player stays out of sight and still before the monster forgets them.</summary>
    public float forgetDelay;
    public bool detect;
    public bool stunnedB;
    public bool backToPatrol;
    public AudioClip punchClip = null!;
    public List<AudioClip> steps = new();
    public List<AudioClip> vorrin = new();
    public bool playing;
    public AudioSource footSteps = null!;
    public AudioSource vorrinSource = null!;
    public int indexMin;
    public int indexMax = 1;
    public bool punched;
    public bool roar;
    public AudioSource? music;

    // The scene's one player controller, looked up once: the catch writes to it every frame, paused or not.
    private c? scenePlayer;
    // The hiding place the monster watched the player get into; it searches that one and knows of no other.
    private HidingPlace? searching;
    // How long the chase has led nowhere near the player, and how long the player has kept out of sight and still.
    private float unreachedFor;
    private float unseenFor;
    private float lostCheckIn;
    // The look under way ends after detectionDelay: a clock rather than a routine per look, so a patrol allocates nothing.
    private bool looking;
    private double lookEnds;
    private long lookFrame;

    private float Speed => Nav.Velocity.Length();

    private c? ScenePlayer => scenePlayer is { IsDestroyed: false } ? scenePlayer : scenePlayer = FindObjectOfType<c>();

    protected override void Start()
    {
        var tagged = SceneObjects.FindWithTag(PlayerTag);
        if (tagged == null || patrolPoints.Count < 6 || steps.Count < 3 || vorrin.Count < 2)
        {
            Log.Error($"Monster '{Name}' needs a player tagged \"{PlayerTag}\", 6 patrol points, 3 step clips and 2 calls; it is switched off.");
            Enabled = false;
            return;
        }
        Invoke(nameof(vorrinSound), 6f);
        animator = GetComponent<Animator>()!;
        player = tagged.Transform;
        Nav.Destination = patrolPoints[index].Position;
        // A scene that does not hand the monster its music lends it the level controller's.
        music ??= FindObjectOfType<gameplay>()?.music;
    }

    protected override void Update()
    {
        if (Speed > 0.2f && !playing)
        {
            playing = true;
            playStepSfx();
        }
        else if (Speed <= 0.2f && playing)
        {
            playing = false;
            CancelInvoke(nameof(playStepSfx));
        }

        switch (state)
        {
            case State.standingIdle:
                StandingIdle();
                break;
            case State.Patrol:
                Patrol();
                break;
            case State.Alert:
                Alert();
                break;
            case State.Yelling:
                Yelling();
                break;
            case State.Roar:
                Roar();
                break;
        }

        if (Speed < 3f)
        {
            Nav.StoppingDistance = Speed;
        }
        animator.SetFloat("speed", Speed);
    }

    private void StandingIdle()
    {
        Nav.IsStopped = true;
        BeginDetection();
    }

    private void Patrol()
    {
        Nav.IsStopped = false;
        if (!Nav.Enabled)
        {
            Nav.Enabled = true;
        }
        if (Nav.Acceleration != PatrolAcceleration)
        {
            Nav.Acceleration = PatrolAcceleration;
            Nav.Speed = PatrolSpeed;
        }
        if (Vector3.Distance(Transform.Position, patrolPoints[index].Position) < Nav.StoppingDistance)
        {
            index = NextPatrolPoint();
            Nav.Destination = patrolPoints[index].Position;
        }
        BeginDetection();
    }

    private void Alert()
    {
        if (!vorrinSource.Loop)
        {
            StartChaseLoop();
            CancelInvoke(nameof(vorrinSound));
        }
        if (!Nav.Enabled)
        {
            Nav.Enabled = true;
        }
        if (player.GetComponent<c>() is { hiding: true })
        {
            HuntHidden();
            return;
        }
        Nav.Destination = player.Position;
        Nav.IsStopped = false;
        Nav.Acceleration = ChaseAcceleration;
        Nav.Speed = ChaseSpeed;
        if (InReach() || (Vector3.Distance(Transform.Position, Nav.Destination) <= Nav.StoppingDistance && Speed < 1.5f && SeesPlayer()))
        {
            state = State.Yelling;
            ResetChaseClocks();
            return;
        }
        if (LostPlayer())
        {
            GiveUp();
        }
    }

    /// <summary>
    /// A player who hid unseen is lost at once; one seen getting in is searched for at the place, and either pulled
    /// out (the chase then closes on them) or not found.
    /// </summary>
    private void HuntHidden()
    {
        if (searching is not { Occupied: true } place)
        {
            GiveUp();
            return;
        }
        Nav.Destination = place.Transform.Position;
        Nav.IsStopped = false;
        Nav.Acceleration = ChaseAcceleration;
        Nav.Speed = ChaseSpeed;
        var to = Nav.Destination - Transform.Position;
        if (new Vector2(to.X, to.Z).Length() > catchReach)
        {
            return;
        }
        searching = null;
        if (!place.Search())
        {
            GiveUp();
        }
    }

    /// <summary>
    /// Called as the player gets into a hiding place: a monster that sees it happen knows where to look, and one
    /// that was not yet after the player roars and comes.
    /// </summary>
    public void WatchHiding(HidingPlace place)
    {
        if (!IsActiveAndEnabled || state == State.Yelling)
        {
            return;
        }
        var watching = state is State.Alert or State.Roar || AngleTo(player.Position) < SightHalfAngle;
        if (!watching || Vector3.Distance(Transform.Position, player.Position) >= visualRange || !SeesPlayer())
        {
            return;
        }
        searching = place;
        if (state is State.standingIdle or State.Patrol)
        {
            previousState = state;
            invokeStateChange();
        }
    }

    /// <summary>
    /// Every detection interval: whether the chase has led nowhere near the player for <see cref="giveUpDelay"/>, or
    /// the player has kept out of sight and still for <see cref="forgetDelay"/>.
    /// </summary>
    private bool LostPlayer()
    {
        lostCheckIn -= Time.deltaTime;
        if (lostCheckIn > 0f)
        {
            return false;
        }
        var interval = MathF.Max(detectionDelay, 0.1f);
        lostCheckIn = interval;
        var end = Nav.Destination - player.Position;
        unreachedFor = new Vector2(end.X, end.Z).Length() > catchReach ? unreachedFor + interval : 0f;
        unseenFor = player.GetComponent<c>() is not { move: > 0.3f } && !SeesPlayer() ? unseenFor + interval : 0f;
        return unreachedFor >= giveUpDelay || unseenFor >= forgetDelay;
    }

    /// <summary>The chase ends in a roar of frustration, and the monster walks its patrol again, calling as it goes.</summary>
    private void GiveUp()
    {
        ResetChaseClocks();
        searching = null;
        roar = false;
        animator.SetTrigger("roar");
        vorrinSource.Loop = false;
        vorrinSource.Stop();
        vorrinSource.PlayOneShot(vorrin[0]);
        if (!IsInvoking(nameof(vorrinSound)))
        {
            Invoke(nameof(vorrinSound), 12f);
        }
        Nav.Destination = patrolPoints[index].Position;
        state = State.Patrol;
    }

    private void ResetChaseClocks()
    {
        unreachedFor = 0f;
        unseenFor = 0f;
        lostCheckIn = 0f;
    }

    /// <summary>
    /// Close to a player in plain view, the monster drops its stopping distance so a player who keeps walking is run
    /// down rather than trailed, and catches them once within reach.
    /// </summary>
    private bool InReach()
    {
        var to = player.Position - Transform.Position;
        var flat = new Vector2(to.X, to.Z).Length();
        if (flat > lungeRange || !SeesPlayer())
        {
            return false;
        }
        Nav.StoppingDistance = 0f;
        return flat <= catchReach;
    }

    private void Yelling()
    {
        Nav.IsStopped = true;
        Transform.LookAt(player.Position);
        Transform.EulerAngles = new Vector3(0, Transform.EulerAngles.Y, 0);
        if (player.GetComponent<c>() is not { playingCinematic: true } && ScenePlayer is { } caught)
        {
            caught.failed = true;
        }
        animator.SetTrigger(Rng.Range(0, 2) == 0 ? "attack 1" : "attack 3");
        if (!punched)
        {
            punched = true;
            Invoke(nameof(punch), 2f);
        }
    }

    private void Roar()
    {
        if (roar)
        {
            return;
        }
        roar = true;
        animator.SetTrigger("roar");
        var at = Transform.Position;
        Captions.Heard(Captions.DistanceToPlayer(at) < Captions.NearMetres ? "a roar nearby" : "a distant roar", at);
        StartChaseLoop();
        Nav.Destination = player.Position;
        Nav.IsStopped = true;
        Nav.Enabled = false;
    }

    private void StartChaseLoop()
    {
        vorrinSource.Clip = vorrin[1];
        vorrinSource.Loop = true;
        vorrinSource.Play();
    }

    private void BeginDetection()
    {
        if (!detect)
        {
            delayDetect();
        }
    }

    /// <summary>
    /// One detection pass: a look and listen, then <see cref="detectionDelay"/> before the next. Sight and hearing are
    /// tried independently, so both may fire in one pass. The wait is a clock read in LateUpdate rather than a routine
    /// per pass, so a patrol allocates nothing.
    /// </summary>
    public void delayDetect()
    {
        detect = true;
        var body = player.GetComponent<c>();
        if (body is { hiding: false } && state is State.standingIdle or State.Patrol)
        {
            var d = Vector3.Distance(Transform.Position, player.Position);
            if (d < visualRange)
            {
                if (SeesPlayer() && AngleTo(player.Position) < SightHalfAngle)
                {
                    previousState = state;
                    invokeStateChange();
                }
                if (d < audioRange && body.move > 0.3f)
                {
                    previousState = state;
                    invokeStateChange();
                }
            }
        }
        looking = true;
        lookEnds = Time.timeAsDouble + detectionDelay;
        lookFrame = Time.frameCount;
    }

    /// <summary>A look ends with the frame its delay runs out in, from the frame after it began.</summary>
    protected override void LateUpdate()
    {
        if (looking && Time.frameCount > lookFrame && Time.timeAsDouble + 1e-6 >= lookEnds)
        {
            looking = false;
            detect = false;
        }
    }

    /// <summary>
    /// Switching the monster's object off cuts a look short (the quests hide it until an ambush); switched on again it
    /// looks afresh, where a look left marked as running would keep it from ever looking again.
    /// </summary>
    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            looking = false;
            detect = false;
        }
    }

    /// <summary>Whether a ray from one metre above the monster's feet meets the player first.</summary>
    private bool SeesPlayer()
    {
        var direction = player.Position - Transform.Position;
        if (direction.LengthSquared() < 1e-8f)
        {
            return false;
        }
        // Trigger volumes are invisible, so they must not block the view.
        return Physics.Raycast(Transform.Position + Transform.Up, Vector3.Normalize(direction), out var hit, RayLength, Physics.AllLayers, QueryTriggers.Ignore)
            && hit.GameObject.CompareTag(PlayerTag);
    }

    private float AngleTo(Vector3 target)
    {
        var to = target - Transform.Position;
        if (to.LengthSquared() < 1e-8f)
        {
            return 0f;
        }
        var cos = Vector3.Dot(Vector3.Normalize(Transform.Forward), Vector3.Normalize(to));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * EulerMath.Rad2Deg;
    }

    /// <summary>Shuttles between the two ends of the patrol pair, drawing a new far end at each arrival.</summary>
    private int NextPatrolPoint()
    {
        var p = index;
        int candidate;
        if (p == indexMax)
        {
            indexMin = Rng.Range(0, 5);
            if (indexMin == indexMax)
            {
                indexMax = indexMin + 1;
                if (indexMax > 5)
                {
                    indexMax = 0;
                }
            }
            candidate = indexMax;
        }
        else if (p == indexMin)
        {
            indexMax = Rng.Range(0, 5);
            if (indexMax == indexMin)
            {
                indexMin = indexMax - 1;
                if (indexMin < 0)
                {
                    indexMax = 5;
                }
            }
            candidate = indexMax;
        }
        else
        {
            candidate = indexMax;
        }
        return candidate == p ? indexMin : candidate;
    }

    /// <summary>Starts the roar: the player's view cuts to the roar camera, and the chase begins 12 s later.</summary>
    public void invokeStateChange()
    {
        Invoke(nameof(stateChange), 12f);
        state = State.Roar;
        ScenePlayer?.cinematicCamActive();
    }

    public void stateChange()
    {
        ResetChaseClocks();
        state = State.Alert;
    }

    public void playStepSfx()
    {
        var v = Speed;
        float m;
        if (v > 1f)
        {
            footSteps.Clip = steps[2];
            m = v * 1.1f;
        }
        else
        {
            footSteps.Clip = steps[0];
            m = v;
        }
        footSteps.Play();
        Invoke(nameof(playStepSfx), m == 0f ? 1f : Math.Clamp(2f / m, 0f, 1f));
    }

    public void vorrinSound()
    {
        Invoke(nameof(vorrinSound), 12f);
        if (state == State.Patrol)
        {
            vorrinSource.PlayOneShot(vorrin[0]);
        }
    }

    public void punch()
    {
        footSteps.PlayOneShot(punchClip);
        vorrinSource.Stop();
        music?.Stop();
    }

    /// <summary>After a continue: the monster jumps to the far end of the patrol line and patrols again.</summary>
    public void onSecondChance()
    {
        Nav.Enabled = false;
        state = State.standingIdle;
        roar = false;
        var here = Transform.Position;
        var target = Vector3.Distance(here, patrolPoints[0].Position) > Vector3.Distance(here, patrolPoints[5].Position) ? patrolPoints[0] : patrolPoints[5];
        Transform.Position = target.Position;
        backToPatrol = true;
        Invoke(nameof(startPatrol), 2f);
        Nav.Enabled = true;
        // The last draw may have left the near end at -1, which is no point; 0 is the nearest real one.
        if (indexMin < 0)
        {
            indexMin = 0;
        }
        index = indexMin;
        Nav.Destination = patrolPoints[index].Position;
        state = State.Patrol;
    }

    public void startPatrol()
    {
        backToPatrol = false;
        state = State.Patrol;
    }

    /// <summary>Recovers from a stun after 5 s and takes up the state it was in when it last noticed the player.</summary>
    public IEnumerator stun()
    {
        yield return new WaitForSeconds(5f);
        stunnedB = false;
        animator.SetBool("stunned", false);
        state = previousState;
    }

    protected override void OnTriggerEnter(Collision other)
    {
        if (other.Name == WireName)
        {
            Nav.Enabled = false;
            CancelInvoke(nameof(playStepSfx));
        }
    }
}
