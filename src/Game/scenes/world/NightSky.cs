using System.Numerics;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.World;

/// <summary>How a world's night looks: the sky's colours, the haze, the ambient glow and where the moon hangs.</summary>
public sealed record NightLook(Color Zenith, Color Horizon, Color Ambient, Color Fog, float FogDensity, Color MoonColor, float MoonIntensity, float MoonBearing, float MoonElevation)
{
    /// <summary>How far the haze leaves a quarter of a thing's own colour: past it only outlines read, so scenery may be coarser.</summary>
    public float DetailDistance => HazeDistance(0.25f);

    /// <summary>
    /// The share of a thing's own colour the haze leaves where the ground and scenery are no longer drawn; 0 draws
    /// them to the far plane. Only worth it where nearer scenery hides the horizon, or the cut shows against the sky.
    /// </summary>
    public float CutShare { get; init; }

    /// <summary>How far the ground and scenery are drawn: where the haze leaves <see cref="CutShare"/> of their colour.</summary>
    public float SceneryDistance => CutShare > 0f ? HazeDistance(CutShare) : float.PositiveInfinity;

    /// <summary>How far the haze leaves the given share of a thing's own colour.</summary>
    public float HazeDistance(float share) => MathF.Log(1f / share) / FogDensity;
}

/// <summary>The night over a world: a starry sky with the moon painted into it, haze, and the moonlight from the moon's side.</summary>
public static class NightSky
{
    private const int MoonRadiusDegrees = 2;

    private static readonly Dictionary<(float, float), Texture> Skies = new();

    public static void Build(NightLook look)
    {
        RenderSettings.AmbientLight = look.Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = look.Fog;
        RenderSettings.FogDensity = look.FogDensity;
        var sky = new Material("night sky", ShaderKind.Sky) { Color = look.Zenith, MainTexture = SkyWithMoon(look.MoonBearing, look.MoonElevation) };
        sky.SetColor(Material.HorizonProperty, look.Horizon);
        RenderSettings.Skybox = sky;

        var moon = new GameObject("moonlight").AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Color = look.MoonColor;
        moon.Intensity = look.MoonIntensity;
        // The light shines from the moon towards the ground.
        moon.Transform.EulerAngles = new Vector3(look.MoonElevation, look.MoonBearing + 180f, 0f);
    }

    /// <summary>The star texture with a soft moon disc and its halo at a bearing and height, in degrees.</summary>
    private static Texture SkyWithMoon(float bearing, float elevation)
    {
        lock (Skies)
        {
            if (Skies.TryGetValue((bearing, elevation), out var made))
            {
                return made;
            }
            var sky = Texture.Repaintable(() => Paint(bearing, elevation));
            Skies[(bearing, elevation)] = sky;
            return sky;
        }
    }

    private static Texture Paint(float bearing, float elevation)
    {
        // Painted afresh: the shared star texture may have given its bytes to the GPU, and should not take them back.
        var stars = Sprites.PaintStars(7);
        int w = stars.Width, h = stars.Height;
        var rgba = stars.Pixels.ToArray();
        // The sky wraps the bearing round u and runs from the zenith (v = 0) down to the horizon (v = 1).
        var centre = Direction(bearing, elevation);
        var cosDisc = MathF.Cos(MoonRadiusDegrees * EulerMath.Deg2Rad);
        var cosHalo = MathF.Cos(MoonRadiusDegrees * 5 * EulerMath.Deg2Rad);
        var rowTop = Math.Max(0, (int)((90f - elevation - MoonRadiusDegrees * 6) / 90f * h));
        var rowBottom = Math.Min(h - 1, (int)((90f - elevation + MoonRadiusDegrees * 6) / 90f * h));
        for (var y = rowTop; y <= rowBottom; y++)
        {
            var up = 90f - (y + 0.5f) / h * 90f;
            for (var x = 0; x < w; x++)
            {
                var d = Direction(((x + 0.5f) / w - 0.5f) * 360f, up);
                var c = Vector3.Dot(d, centre);
                if (c < cosHalo)
                {
                    continue;
                }
                var halo = (c - cosHalo) / (1f - cosHalo);
                var light = c >= cosDisc ? 1f : halo * halo * halo * 0.35f;
                // A faint mottling keeps the disc from looking like a lamp.
                var shade = c >= cosDisc ? 0.84f + 0.16f * MathF.Sin(x * 0.21f + 1f) * MathF.Cos(y * 0.27f) : 1f;
                var i = (y * w + x) * 4;
                rgba[i] = Add(rgba[i], 235f * light * shade);
                rgba[i + 1] = Add(rgba[i + 1], 232f * light * shade);
                rgba[i + 2] = Add(rgba[i + 2], 215f * light * shade);
            }
        }
        return new Texture($"night sky, moon at {bearing:0}/{elevation:0}", w, h, rgba);
    }

    private static Vector3 Direction(float bearing, float elevation)
    {
        var b = bearing * EulerMath.Deg2Rad;
        var e = elevation * EulerMath.Deg2Rad;
        return new Vector3(MathF.Sin(b) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(b) * MathF.Cos(e));
    }

    private static byte Add(byte value, float extra) => (byte)Math.Min(255f, value + extra);
}
