using System.Numerics;
using Raylib_cs;

namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>Draws particles as camera-facing glows added onto the scene, fading into the fog with distance.</summary>
internal static class ParticlePainter
{
    public static void Paint(IReadOnlyList<ParticleSystem> systems, Camera3D camera, Vector3 eye, RenderSettingsValues settings, GpuResources gpu)
    {
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
        foreach (var system in systems)
        {
            var texture = gpu.Texture(system.Texture ?? Assets.Textures.Sprites.Glow);
            var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
            foreach (var p in system.Particles)
            {
                var (color, size) = system.Look(p);
                // Additive light: alpha and fog scale how much is added.
                var fade = color.A * (settings.Fog ? MathF.Exp(-settings.FogDensity * Vector3.Distance(p.Position, eye)) : 1f);
                var tint = GlSpace.Color(new Color(color.R * fade, color.G * fade, color.B * fade, 1f));
                Raylib.DrawBillboardRec(camera, texture, source, GlSpace.Point(p.Position), new Vector2(size, size), tint);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }
}
