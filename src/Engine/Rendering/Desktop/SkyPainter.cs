/*
 * Builds the shader, its uniform locations, the dome mesh and a material once in the constructor,
 * then reuses them on each Paint. Paint copies the sky's colours, fog settings and texture into
 * that shared material and shader, and draws the dome moved to the eye. Construction, Paint and
 * Dispose all call raylib, so they need its window and GL context to be alive. Paint must not
 * follow Dispose, which unloads the mesh and shader.
 */
using System.Numerics;
using Raylib_cs;

namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>
/// Paints the sky material on a dome round the eye after the opaque scene, at the far plane, so it costs only the
/// pixels where no geometry stands.
/// </summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    /// <summary>
    /// Indices are 16-bit, so (Rings + 1) * (Slices + 1) must stay within 65536; now it is 61 * 49
    /// = 2989. An even ring count puts a ring exactly on the horizon: 30 / 60 - 0.5 = 0.
    /// </summary>
    private const int Rings = 60;
    private const int Slices = 48;

    private readonly Shader shader;
    private readonly Raylib_cs.Mesh dome;
    private readonly int horizon, fogColor, fogAmount, textured;
    private Raylib_cs.Material material;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory(NightShaderSource.SkyVertex, NightShaderSource.SkyFragment);
        horizon = Raylib.GetShaderLocation(shader, "horizon");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogAmount = Raylib.GetShaderLocation(shader, "fogAmount");
        textured = Raylib.GetShaderLocation(shader, "textured");
        dome = Dome();
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public void Paint(Material sky, RenderSettingsValues settings, Vector3 eye, float far, Texture2D texture, bool hasTexture)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = GlSpace.Color(sky.Color);
        // A sky that never set its horizon colour yields black here.
        Raylib.SetShaderValue(shader, horizon, GlSpace.Rgb(sky.GetColor(Material.HorizonProperty)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, GlSpace.Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogAmount, settings.Fog ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, textured, hasTexture ? 1 : 0, ShaderUniformDataType.Int);
        // The eye sits inside the dome, so culling is off to draw its faces whichever way they
        // wind. With depth writes off, the dome leaves the scene's depth as it was; both states
        // are restored after the draw.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var scale = far * 0.5f;
        // System.Numerics keeps translation in the last row and raylib in the last column, hence
        // the transpose. Scaling comes first so the eye's offset is not scaled too.
        var model = Matrix4x4.Transpose(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(GlSpace.Point(eye)));
        Raylib.DrawMesh(dome, material, model);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// A unit sphere in rings of height and slices of bearing, with the sky picture's coordinates per vertex: u round
    /// the bearing, v from the zenith (0) down to the horizon (1). The seam's column is doubled so u runs 0 to 1.
    /// </summary>
    private static Raylib_cs.Mesh Dome()
    {
        const int columns = Slices + 1;
        var vertexCount = (Rings + 1) * columns;
        var mesh = new Raylib_cs.Mesh { VertexCount = vertexCount, TriangleCount = Rings * Slices * 2 };
        // Raylib's own allocator is used because UnloadMesh frees these arrays.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));
        for (var r = 0; r <= Rings; r++)
        {
            var elevation = (r / (float)Rings - 0.5f) * MathF.PI;
            for (var c = 0; c < columns; c++)
            {
                var bearing = (c / (float)Slices - 0.5f) * 2f * MathF.PI;
                var i = r * columns + c;
                mesh.Vertices[i * 3] = MathF.Sin(bearing) * MathF.Cos(elevation);
                mesh.Vertices[i * 3 + 1] = MathF.Sin(elevation);
                mesh.Vertices[i * 3 + 2] = MathF.Cos(bearing) * MathF.Cos(elevation);
                mesh.TexCoords[i * 2] = c / (float)Slices;
                // Clamping the elevation holds v at 1 for the whole lower half. Ring 45 has
                // elevation π/4, so v is 0.5.
                mesh.TexCoords[i * 2 + 1] = 1f - Math.Max(elevation, 0f) / (MathF.PI * 0.5f);
            }
        }
        var k = 0;
        for (var r = 0; r < Rings; r++)
        {
            for (var c = 0; c < Slices; c++)
            {
                // Each cell makes two triangles sharing the edge b to above; the first cell gives
                // 0, 49, 1 and 1, 49, 50.
                var a = (ushort)(r * columns + c);
                var b = (ushort)(a + 1);
                var above = (ushort)(a + columns);
                var aboveNext = (ushort)(above + 1);
                mesh.Indices[k++] = a;
                mesh.Indices[k++] = above;
                mesh.Indices[k++] = b;
                mesh.Indices[k++] = b;
                mesh.Indices[k++] = above;
                mesh.Indices[k++] = aboveNext;
            }
        }
        // The upload writes the GPU buffer ids into the struct, so it must come before the copy is
        // returned.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(dome);
        Raylib.UnloadShader(shader);
    }
}
