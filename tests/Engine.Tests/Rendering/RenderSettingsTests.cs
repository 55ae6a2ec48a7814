/*
 * Checks that sky and fog settings belong to the current scene, that unfit values are refused, and
 * that RenderWorld lists only lights that are switched on. RenderSettings and RenderWorld.Current
 * are reached statically, so each test starts a TestGame before using them.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    [Fact]
    public void EachSceneStartsWithItsOwnSkyFogAndAmbient()
    {
        var night = new Material("night", ShaderKind.Sky);
        var storm = new Material("storm", ShaderKind.Sky);
        using var game = new TestGame(
            _ =>
            {
                RenderSettings.Fog = true;
                RenderSettings.FogDensity = 0.08f;
                // Scene 1 sets nothing, so whatever it shows after loading is the default and not
                // a leftover from here.
                RenderSettings.Skybox = night;
            },
            new SceneDefinition(1, "plain", _ => { }));

        RenderSettings.Skybox = storm;
        Assert.Same(storm, RenderSettings.Skybox);
        Assert.True(RenderSettings.Fog);

        game.Runtime.Scenes.LoadScene(1);
        game.Step();
        Assert.Null(RenderSettings.Skybox);
        Assert.False(RenderSettings.Fog);
        // The default density comes from a new RenderSettingsValues, so changing it there doesn't
        // break this test.
        Assert.Equal(new RenderSettingsValues().FogDensity, RenderSettings.FogDensity);
    }

    [Fact]
    public void TheSkyNeedsASkyMaterialAndFogAPositiveDensity()
    {
        using var game = new TestGame(_ => { });
        // A material made without naming a shader kind is not a sky material; null is accepted and
        // clears the sky.
        Assert.Throws<ArgumentException>(() => RenderSettings.Skybox = new Material("stone"));
        Assert.Throws<ArgumentOutOfRangeException>(() => RenderSettings.FogDensity = -0.1f);
        RenderSettings.Skybox = null;
        Assert.Null(RenderSettings.Skybox);
    }

    [Fact]
    public void LightsSwitchedOffLeaveTheWorld()
    {
        Light fire = null!, torch = null!;
        using var game = new TestGame(_ =>
        {
            fire = new GameObject("fire").AddComponent<Light>();
            torch = new GameObject("torch").AddComponent<Light>();
            torch.Type = LightType.Spot;
        });
        Assert.Equal(new[] { fire, torch }, RenderWorld.Current.Lights);
        // Disabling the component and deactivating its object both remove a light, at once and
        // without a step. The fire stays out afterwards because its object is still inactive.
        torch.Enabled = false;
        fire.GameObject.SetActive(false);
        Assert.Empty(RenderWorld.Current.Lights);
        torch.Enabled = true;
        Assert.Equal(new[] { torch }, RenderWorld.Current.Lights);
    }
}
