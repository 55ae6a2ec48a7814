using System.Collections;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Ambience;

/// <summary>
/// A storm that never ends: a quiet spell, the bolt, a flash that shows the creature's head at one of its spots with
/// a roar, then darkness and the thunder clap, and again. All its waits run on scaled game time.
/// </summary>
public sealed class lightning : Component
{
    public const string FlashLightName = "Directional Light";
    public const string HeadName = "vorrin_head";
    public const float BoltLead = 1.2f;
    public const float FlashIntensity = 3f;

    [FoundAtStart]
    public Light light1 = null!;
    public float delay;
    public float delay1;
    public GameObject lihjtening = null!;
    public int index;
    [FoundAtStart]
    public Transform clown = null!;
    public List<Transform> pos = new();
    [FoundAtStart]
    public Animator anim = null!;
    [FoundAtStart]
    public AudioSource aud = null!;
    public AudioClip thunder = null!;

    protected override void Start()
    {
        StartCoroutine("lighFluctuate");
        var flash = SceneObjects.Find(FlashLightName)?.GetComponent<Light>();
        var head = SceneObjects.Find(HeadName);
        var voice = head?.GetComponent<AudioSource>();
        var face = head?.GetComponent<Animator>();
        if (flash == null || head == null || voice == null || face == null || pos.Count == 0)
        {
            Log.Warning($"'{Name}' has a lightning cycle but {Missing(flash, head, voice, face)}; the storm is switched off.");
            StopAllCoroutines();
            Enabled = false;
            return;
        }
        light1 = flash;
        clown = head.Transform;
        aud = voice;
        anim = face;
    }

    private string Missing(Light? flash, GameObject? head, AudioSource? voice, Animator? face) =>
        flash == null ? $"no light on a scene object named \"{FlashLightName}\""
        : head == null ? $"no scene object named \"{HeadName}\""
        : voice == null || face == null ? $"the head \"{HeadName}\" has no audio source and animation controller"
        : "no spots for the head";

    /// <summary>One routine for the whole storm, keeping its waits, so that the storm allocates nothing as it goes on.</summary>
    public IEnumerator lighFluctuate()
    {
        var quiet = new WaitForSeconds(delay);
        var lead = new WaitForSeconds(BoltLead);
        var flash = new WaitForSeconds(delay1);
        while (true)
        {
            yield return quiet;
            lihjtening.SetActive(true);
            yield return lead;
            // The last spot is never picked.
            index = Rng.Range(0, pos.Count - 1);
            clown.Position = pos[index].Position;
            anim.SetTrigger("roar");
            light1.Intensity = FlashIntensity;
            if (index == 0 || index == 2)
            {
                aud.Play();
            }
            yield return flash;
            lihjtening.SetActive(false);
            light1.Intensity = 0f;
            aud.PlayOneShot(thunder);
        }
    }
}
