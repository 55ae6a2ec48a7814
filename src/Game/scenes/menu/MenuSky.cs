using System.Numerics;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Ambience;

namespace DreadTrail.Game.Scenes.Menu;

/// <summary>The sky over the menu's backdrops: a starry night to begin with, and the button that turns it to dusk and back.</summary>
public static class MenuSky
{
    public static gui Build()
    {
        var night = new Material("menu night sky", ShaderKind.Sky) { Color = new Color(0.01f, 0.015f, 0.04f), MainTexture = Sprites.Stars(7) };
        night.SetColor(Material.HorizonProperty, new Color(0.05f, 0.06f, 0.1f));
        var dusk = new Material("menu dusk sky", ShaderKind.Sky) { Color = new Color(0.08f, 0.1f, 0.22f) };
        dusk.SetColor(Material.HorizonProperty, new Color(0.55f, 0.28f, 0.18f));
        RenderSettings.Skybox = new Material(night);

        // The last light of the day, low in the west; it is out at night.
        var sun = new GameObject(gui.SunName).AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.6f, 0.4f);
        sun.Intensity = 0f;
        sun.Transform.EulerAngles = new Vector3(12f, 70f, 0f);

        var button = new GameObject("skySwitch").AddComponent<gui>();
        button.mat = dusk;
        button.mat1 = night;
        return button;
    }
}
