using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.Level;

namespace DreadTrail.Game.Scenes.Forest;

/// <summary>The forest's look: moonlight, fog, and the camp fire at the heart of the camp.</summary>
public static class ForestScenery
{
    public static Campfire Build(ForestWorld world)
    {
        RenderSettings.AmbientLight = new Color(0.05f, 0.06f, 0.1f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.03f, 0.04f, 0.06f);
        RenderSettings.FogDensity = 0.035f;
        var moon = new GameObject("moonlight").AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Color = new Color(0.45f, 0.55f, 0.8f);
        moon.Intensity = 0.25f;
        moon.Transform.EulerAngles = new Vector3(50, -30, 0);
        return Campfire(ForestWorld.Camp);
    }

    private static Campfire Campfire(Vector3 at)
    {
        var root = new GameObject("campfire");
        root.Transform.Position = at;
        var light = Part(root, "fireLight", new Vector3(0, 0.8f, 0)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.55f, 0.2f);
        light.Intensity = 2.2f;
        light.Range = 14f;
        var flames = Fire(root, "flames", 60f, 0.8f, 1.2f, 0.5f, new Color(1f, 0.6f, 0.2f));
        var embers = Fire(root, "embers", 20f, 0.6f, 0.3f, 0.35f, new Color(1f, 0.3f, 0.05f));
        var smoke = Fire(root, "smoke", 8f, 3f, 0.8f, 0.9f, new Color(0.2f, 0.2f, 0.22f, 0.4f));
        var sparks = Fire(root, "sparks", 12f, 1.2f, 2.2f, 0.06f, new Color(1f, 0.8f, 0.4f));
        return new Campfire(light, flames, embers, smoke, sparks);
    }

    private static ParticleSystem Fire(GameObject root, string name, float rate, float lifetime, float speed, float size, Color color)
    {
        var ps = Part(root, name, new Vector3(0, 0.15f, 0)).AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.MaxParticles = 50f;
        ps.StartColor = color;
        ps.Transform.EulerAngles = new Vector3(-90, 0, 0);
        return ps;
    }

    private static GameObject Part(GameObject root, string name, Vector3 offset)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = offset;
        return go;
    }
}
