using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.Desert;

/// <summary>The desert's look: a cold moon over dust-blue haze.</summary>
public static class DesertScenery
{
    public static void Build(DesertWorld world)
    {
        RenderSettings.AmbientLight = new Color(0.07f, 0.07f, 0.1f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.06f, 0.06f, 0.08f);
        RenderSettings.FogDensity = 0.02f;
        var moon = new GameObject("moonlight").AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Color = new Color(0.6f, 0.65f, 0.85f);
        moon.Intensity = 0.35f;
        moon.Transform.EulerAngles = new Vector3(40, 60, 0);
    }
}
