using System.Numerics;
using Raylib_cs;

namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>Paints the sky material on a sphere round the eye, behind everything, before the scene.</summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    private readonly Shader shader;
    private readonly Raylib_cs.Mesh sphere;
    private readonly int horizon, fogColor, fogAmount, textured;
    private Raylib_cs.Material material;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory(NightShaderSource.SkyVertex, NightShaderSource.SkyFragment);
        horizon = Raylib.GetShaderLocation(shader, "horizon");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogAmount = Raylib.GetShaderLocation(shader, "fogAmount");
        textured = Raylib.GetShaderLocation(shader, "textured");
        sphere = Raylib.GenMeshSphere(1f, 24, 24);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public void Paint(Material sky, RenderSettingsValues settings, Vector3 eye, float far, Texture2D texture, bool hasTexture)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = GlSpace.Color(sky.Color);
        Raylib.SetShaderValue(shader, horizon, GlSpace.Rgb(sky.GetColor(Material.HorizonProperty)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, GlSpace.Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogAmount, settings.Fog ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, textured, hasTexture ? 1 : 0, ShaderUniformDataType.Int);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DisableDepthTest();
        var scale = far * 0.5f;
        var model = Matrix4x4.Transpose(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(GlSpace.Point(eye)));
        Raylib.DrawMesh(sphere, material, model);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadShader(shader);
    }
}
