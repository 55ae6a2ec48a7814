/*
 * Starts the real level and menu scenes from a prepared store and checks that their effects and
 * sounds are present and play at the right moment. Level picks the scene and Play clicks through
 * to the running game; Playing lists the clips sounding now. Tests look objects up by name, so
 * renaming one in a scene breaks them. The storm test also relies on timing constants from
 * StormRig and lightning to land inside the flash.
 */
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Scenes;
using DreadTrail.Game.Scenes.Level;

namespace DreadTrail.Game.Tests.Ambience;

/// <summary>The effects and sounds of the night where a player meets them: in the real level scenes and the menu.</summary>
public class NightSceneTests
{
    /// <summary>
    /// Level 7 still belongs to the forest, so 3 and 7 load it and 10 loads the desert.
    /// </summary>
    private static GameHarness Level(int levelNo) =>
        GameHarness.Start(levelNo <= 7 ? BuildIndex.Forest : BuildIndex.Desert, GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", levelNo)), new HostOptions { Online = false });

    private static void Play(GameHarness game)
    {
        // The skip button is clicked only where it is showing, since not every level need open
        // with a cinematic.
        if (game.Object("skipCinematicButton").ActiveInHierarchy)
        {
            game.Click("skipCinematicButton");
        }
        game.Click("startButton");
        game.Step();
    }

    private static IEnumerable<string> Playing(GameHarness game)
    {
        game.Runtime.MakeCurrent();
        // Copied to a list, so the names stay those of this moment when the game steps on.
        return AudioSystem.Current.PlayingClipNames.ToList();
    }

    [Theory]
    [InlineData(3, "ForestWindLoop", new[] { "helipadBeacon" })]
    [InlineData(10, "DesertWindLoop", new[] { "helipadBeacon", "gasStationBeacon" })]
    public void EachWorldHasItsStormBeaconsGlowsWindAndNightSounds(int levelNo, string bed, string[] beacons)
    {
        using var game = Level(levelNo);
        Play(game);
        game.Runtime.MakeCurrent();
        var storm = game.Find<lightning>();
        // The lightning finds the storm's head, not the monster's collider of the same name.
        Assert.Same(game.Object("vorrin_head").Transform, storm.clown);
        Assert.NotNull(storm.clown.GetComponent<Engine.Animation.Animator>());
        // The parent must not be the monster, which has a part of the same name; a head with no
        // parent passes too.
        Assert.NotSame(game.Find<aiBehaviour>().GameObject, storm.clown.Transform.Parent?.GameObject);
        Assert.Contains(bed, Playing(game));
        Assert.All(beacons, b => Assert.NotNull(game.Object(b).GetComponent<blinking>()));
        Assert.NotEmpty(SceneObjects.FindObjectsOfType<wind_rot>());
        Assert.Contains(SceneObjects.FindObjectsOfType<emissionControl>(), e => e.Name == "orbBody");

        // Waits out the quiet and the bolt's lead, then 0.2 s more to be inside the flash.
        game.StepSeconds(StormRig.QuietSeconds + lightning.BoltLead + 0.2);
        Assert.Equal(lightning.FlashIntensity, game.Object(lightning.FlashLightName).GetComponent<Light>()!.Intensity);
        Assert.True(game.Object("lightningBolt").ActiveInHierarchy);
        // The head rides in ahead of the player, at full size for the flash.
        Assert.True(storm.clown.LocalScale.X > 1f);
        Assert.Contains(storm.pos.Take(3), spot => spot.Position == storm.clown.Position);

        // With the flash over, the thunder must be sounding and the head shrunk to nothing.
        game.StepSeconds(StormRig.FlashSeconds);
        Assert.Contains("Thunder", Playing(game));
        Assert.Equal(0f, storm.clown.LocalScale.X, 3);
        Assert.DoesNotContain(game.Log, l => l.Level != Engine.Platform.Logging.LogLevel.Info && l.Text.Contains("storm"));
    }

    [Fact]
    public void TheRoarLetsOutTheRoarOverTheChase()
    {
        using var game = Level(7);
        Play(game);
        var cry = 0;
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            game.Step();
            // Counts frames in which the roar sounds, not roars. It looks after each of the 240
            // frames, so a short clip is not missed between samples.
            cry += Playing(game).Count(n => n == "CreatureRoar") > 0 ? 1 : 0;
        }
        Assert.Equal(State.Roar, game.Find<aiBehaviour>().state);
        Assert.True(cry > 0, "no roar was heard");
        Assert.Contains("ChaseLoop", Playing(game));
    }

    [Fact]
    public void TheCampFireCracklesFromWhereItBurnsAndFallsSilentWhenItGoesOut()
    {
        using var game = Level(0);
        // One step without Play: the fire must crackle before the start button is pressed.
        game.Step();
        var crackle = game.Object("flames").GetComponent<AudioSource>()!;
        Assert.True(crackle.IsPlaying);
        Assert.Equal(1f, crackle.SpatialBlend);

        game.Runtime.MakeCurrent();
        var light = game.Object("fireLight").GetComponent<Light>()!;
        var flames = game.Object("flames").GetComponent<ParticleSystem>()!;
        // Set is handed only the light and the particles, so it has to reach the crackle through
        // the flames object, which carries both the particles and the AudioSource.
        Game.Level.CampfireFlames.Set(false, light, flames);
        Assert.False(crackle.IsPlaying);
        Game.Level.CampfireFlames.Set(true, light, flames);
        Assert.True(crackle.IsPlaying);
    }

    [Fact]
    public void TheMenuPlaysItsTuneItsFireCracklesAndItsSkyTurnsFromNightToDuskAndBack()
    {
        // Consent answered before, so no dialog covers the sky button.
        using var game = GameHarness.Start(BuildIndex.MainMenu, GameHarness.Store(("init", 1), ("sound", 1), ("UserConsent", 1), ("CcpaConsent", 1)));
        game.Step();
        Assert.Contains("MenuThemeLoop", Playing(game));
        Assert.Contains("FireCrackleLoop", Playing(game));

        game.Runtime.MakeCurrent();
        var sun = game.Object(gui.SunName).GetComponent<Light>()!;
        Assert.Equal(("menu night sky", 0f), (RenderSettings.Skybox!.Name, sun.Intensity));
        // 20 units in from the button's left and top edges. Touches count Y from the bottom of the
        // 720 high screen, so the top offset is subtracted.
        var at = new System.Numerics.Vector2(gui.Left + 20f, 720f - gui.Top - 20f);
        // The order matters: the first touch goes from night to dusk and the second back. The
        // label names the sky the next touch will bring, so it reads NIGHT at dusk.
        foreach (var (sky, glow, label) in new[] { ("menu dusk sky", 0.1f, "NIGHT"), ("menu night sky", 0f, "DAY") })
        {
            // Down and up fall in separate frames, so the game sees the touch held for one step
            // before it ends.
            game.Runtime.Platform.Input.TouchDown(0, at);
            game.Step();
            game.Runtime.Platform.Input.TouchUp(0, at);
            game.Step();
            game.Runtime.MakeCurrent();
            Assert.Equal((sky, glow, label), (RenderSettings.Skybox!.Name, sun.Intensity, game.Find<gui>().name));
        }
    }
}
