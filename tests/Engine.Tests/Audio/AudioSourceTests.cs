/*
 * Plays sources inside a stepped TestGame and checks what they report, together with the voices
 * AudioSystem.Current holds for them. Sources are built in the scene callback, given clips
 * afterwards, and game time then moves only through Step and StepSeconds. The tests cover the main
 * sound, one-shots layered over it, clips placed at a point, and the pause and volumes of
 * AudioListener that act on them all. Because nothing is rendered here, the clips can be silent.
 */
using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second the length is easy to read: 0.5 seconds gives 500 samples, all
    /// zero. Every clip made here has the same name, "test".
    /// </summary>
    private static AudioClip Clip(float seconds) => new("test", 1000, new float[(int)(seconds * 1000)]);

    [Fact]
    public void AClipPlaysForItsLengthThenStops()
    {
        // The scene callback fills this in while TestGame is being constructed, so it is set
        // before the first use below.
        AudioSource source = null!;
        using var game = new TestGame(_ => source = new GameObject("radio").AddComponent<AudioSource>());
        source.Clip = Clip(0.5f);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
        game.StepSeconds(0.4);
        Assert.True(source.IsPlaying);
        // Compared to two decimals, because time moves in whole frames and may not land exactly on
        // 0.4.
        Assert.Equal(0.4f, source.Time, 2);
        game.StepSeconds(0.2);
        Assert.False(source.IsPlaying);
        // 0.4 + 0.2 seconds runs past the 0.5 second clip, and an ended source reads 0 rather than
        // its last position.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PitchShortensPlayAndLoopsGoOnUntilStopped()
    {
        AudioSource source = null!;
        using var game = new TestGame(_ => source = new GameObject("chase").AddComponent<AudioSource>());
        source.Clip = Clip(0.5f);
        source.Loop = true;
        source.Play();
        game.StepSeconds(2.0);
        Assert.True(source.IsPlaying);
        // Two seconds are four passes of the clip, so Time must wrap into the clip and not keep
        // adding up.
        Assert.InRange(source.Time, 0f, 0.5f);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Loop = false;
        // At pitch 2 the 0.5 second clip lasts 0.25 seconds, so 0.3 is enough to end it; at pitch
        // 1 it would still be playing.
        source.Pitch = 2f;
        source.Play();
        game.StepSeconds(0.3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePlaceAndUnpauseGoesOnFromIt()
    {
        AudioSource source = null!;
        using var game = new TestGame(_ => source = new GameObject("music").AddComponent<AudioSource>());
        source.Clip = Clip(1f);
        source.Play();
        game.StepSeconds(0.25);
        source.Pause();
        game.StepSeconds(2.0);
        // A paused source reads as not playing, just like a stopped one; only the kept Time tells
        // them apart.
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 2);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // 0.25 seconds were played before the pause, so 0.8 more reaches 1.05 and passes the end.
        // Had the two paused seconds counted, the clip would have been over already.
        game.StepSeconds(0.8);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheListenersPauseHoldsEverythingButSourcesThatIgnoreIt()
    {
        AudioSource world = null!, menu = null!;
        using var game = new TestGame(_ =>
        {
            world = new GameObject("world").AddComponent<AudioSource>();
            menu = new GameObject("menu").AddComponent<AudioSource>();
            menu.IgnoreListenerPause = true;
        });
        world.Clip = Clip(1f);
        menu.Clip = Clip(1f);
        world.Play();
        // Set after world has started but before any frame has run, so world's Time must still be
        // 0 half a second later.
        AudioListener.Pause = true;
        menu.Play();
        game.StepSeconds(0.5);
        Assert.False(world.IsPlaying);
        Assert.True(menu.IsPlaying);
        Assert.Equal(0f, world.Time, 3);

        AudioListener.Pause = false;
        game.Step();
        Assert.True(world.IsPlaying);
        Assert.Equal(2, AudioSystem.Current.AudibleVoices);
    }

    [Fact]
    public void SoundsThatPlayOnceStartedDuringTheListenersPauseAreNotKeptForLaterButLoopsWait()
    {
        AudioSource steps = null!, bed = null!;
        using var game = new TestGame(_ =>
        {
            steps = new GameObject("steps").AddComponent<AudioSource>();
            bed = new GameObject("bed").AddComponent<AudioSource>();
        });
        bed.Clip = Clip(1f);
        bed.Loop = true;
        // The pause is on before anything plays, so the loop and the one-shots below all begin
        // while it holds.
        AudioListener.Pause = true;
        bed.Play();
        // 400 sounds are asked for during the pause. If they were queued, they would all burst out
        // together once it is lifted.
        for (var i = 0; i < 200; i++)
        {
            steps.PlayOneShot(Clip(0.5f));
            AudioSource.PlayClipAtPoint(Clip(0.5f), Vector3.Zero);
            game.Step();
        }
        // The clips share one name, so what this proves is the count: a single entry, the waiting
        // loop.
        Assert.Equal(new[] { "test" }, AudioSystem.Current.PlayingClipNames);

        AudioListener.Pause = false;
        game.Step();
        Assert.True(bed.IsPlaying);
        Assert.Equal(1, AudioSystem.Current.AudibleVoices);
        // With the pause lifted a one-shot is listed at once, without a frame in between.
        steps.PlayOneShot(Clip(0.5f));
        Assert.Equal(2, AudioSystem.Current.PlayingClipNames.Count());
    }

    [Fact]
    public void OneShotsPlayOverTheMainSoundAndStopOrSwitchingOffEndsThemAll()
    {
        AudioSource source = null!;
        using var game = new TestGame(_ => source = new GameObject("player").AddComponent<AudioSource>());
        source.Clip = Clip(5f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip(0.2f));
        source.PlayOneShot(Clip(0.2f), 0.5f);
        game.Step();
        Assert.Equal(3, AudioSystem.Current.AudibleVoices);
        // The two 0.2 second one-shots have run out; the looping main sound is the one voice left.
        game.StepSeconds(0.3);
        Assert.Equal(1, AudioSystem.Current.AudibleVoices);
        Assert.True(source.IsPlaying);

        source.PlayOneShot(Clip(1f));
        // At this point both the loop and a fresh one-shot are sounding, and switching the object
        // off must end the two of them.
        source.GameObject.SetActive(false);
        game.Step();
        Assert.Equal(0, AudioSystem.Current.AudibleVoices);
        Assert.False(source.IsPlaying);

        // A switched-off source stays silent.
        source.Play();
        source.PlayOneShot(Clip(1f));
        Assert.Equal(0, AudioSystem.Current.AudibleVoices);
    }

    [Fact]
    public void AClipPlayedAtAPointFadesWithDistanceAndEnds()
    {
        using var game = new TestGame(_ => new GameObject("ears").AddComponent<AudioListener>());
        AudioSource.PlayClipAtPoint(Clip(0.5f), new Vector3(10f, 0f, 0f));
        game.Step();
        var voice = AudioSystem.Current.Voices.Single();
        // The sound lies 10 units from the ears, so its gain is 1/10, and it lies straight along
        // +X, so it is panned fully right.
        Assert.Equal(0.1f, voice.Gain, 3);
        Assert.Equal(1f, voice.Pan, 3);
        game.StepSeconds(0.5);
        Assert.Empty(AudioSystem.Current.Voices);
    }

    [Fact]
    public void ACopiedSourceStartsSilentAndSoundsGoWithTheirScene()
    {
        AudioSource source = null!, keeper = null!;
        using var game = new TestGame(
            _ =>
            {
                source = new GameObject("fire").AddComponent<AudioSource>();
                keeper = new GameObject("music").AddComponent<AudioSource>();
                // Marks the object to outlive the scene change below, which the other source must
                // not.
                SceneObjects.DontDestroyOnLoad(keeper.GameObject);
            },
            new SceneDefinition(1, "next", _ => { }));
        source.Clip = keeper.Clip = Clip(10f);
        source.Play();
        keeper.Play();
        // The copy is made while its source is playing; it must not take over the playing state,
        // nor disturb the source.
        var copy = SceneObjects.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.True(source.IsPlaying);

        game.Runtime.Scenes.LoadScene(1);
        // Frames are run so that the scene change has taken effect before the voices are counted.
        game.Step(2);
        Assert.True(keeper.IsPlaying);
        Assert.Equal(1, AudioSystem.Current.AudibleVoices);
    }

    [Fact]
    public void EachBusFollowsItsOwnVolumeUnderTheMaster()
    {
        AudioSource music = null!;
        AudioSource steps = null!;
        using var game = new TestGame(_ =>
        {
            music = new GameObject("music").AddComponent<AudioSource>();
            steps = new GameObject("steps").AddComponent<AudioSource>();
        });
        music.Clip = new AudioClip("drone", 1000, new float[5000]);
        music.Bus = AudioBus.Music;
        music.Volume = 0.8f;
        steps.Clip = new AudioClip("step", 1000, new float[5000]);
        music.Play();
        steps.Play();
        AudioListener.SetBusVolume(AudioBus.Music, 0.5f);
        // A bus volume above 1 is held at 1, which the last check reads back; the step's gain
        // would otherwise be 1 instead of 0.5.
        AudioListener.SetBusVolume(AudioBus.Effects, 2f);
        AudioListener.Volume = 0.5f;
        game.Step();

        // ToDictionary throws on a repeated key, so the two clips need different names and cannot
        // come from the Clip helper.
        var heard = AudioSystem.Current.Heard.ToDictionary(v => v.Clip);
        // Source volume, bus volume and master volume multiply: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.8f * 0.5f * 0.5f, heard["drone"].Gain, 4);
        Assert.Equal(AudioBus.Music, heard["drone"].Bus);
        Assert.Equal(0.5f, heard["step"].Gain, 4);
        Assert.Equal(1f, AudioListener.BusVolume(AudioBus.Effects));
    }

    [Fact]
    public void AFinishedVoiceIsStartedAgainForTheNextSoundButNeverTakesOverTheMainSound()
    {
        AudioSource source = null!;
        using var game = new TestGame(_ =>
        {
            new GameObject("ears").AddComponent<AudioListener>();
            source = new GameObject("player").AddComponent<AudioSource>();
        });
        source.Clip = Clip(0.2f);
        source.Play();
        game.StepSeconds(0.3);
        Assert.False(source.IsPlaying);

        // The main sound ended; a one-shot after it must not make the source read as playing.
        source.PlayOneShot(Clip(1f));
        game.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // Single also proves that the ended main sound no longer has a voice listed beside the
        // one-shot.
        var oneShot = AudioSystem.Current.Voices.Single();
        // The one-shot is still running, so the main sound needs a second voice and must not cut
        // it off.
        source.Play();
        game.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(2, AudioSystem.Current.AudibleVoices);

        // Sounds one after another take the same voices again, each from its start.
        game.StepSeconds(1.1);
        // Both sounds are over after 1.1 seconds, so their voices are free to be used again.
        source.PlayOneShot(Clip(0.5f), 0.5f);
        game.Step();
        // The very same object comes back, so its time and volume must have been set anew: Time
        // near 0, and 0.5 in place of the earlier full volume.
        Assert.Same(oneShot, AudioSystem.Current.Voices.Single());
        Assert.InRange(oneShot.Time, 0f, 0.05f);
        Assert.Equal(0.5f, oneShot.Volume);

        AudioSource.PlayClipAtPoint(Clip(0.2f), new Vector3(10f, 0f, 0f));
        game.Step();
        // A clip played at a point belongs to no source, and its null Owner sets it apart from the
        // one-shot that may still be sounding.
        var placed = AudioSystem.Current.Voices.Single(v => v.Owner == null);
        Assert.Equal(0.1f, placed.Gain, 3);
        game.StepSeconds(0.3);
        AudioSource.PlayClipAtPoint(Clip(0.2f), Vector3.Zero, 0.5f);
        game.Step();
        Assert.Same(placed, AudioSystem.Current.Voices.Single(v => v.Owner == null));
        // The reused voice now plays at the listener's own position with volume 0.5, so a gain of
        // 0.1 here would be left over from its last use.
        Assert.Equal(0.5f, placed.Gain, 3);
    }
}
