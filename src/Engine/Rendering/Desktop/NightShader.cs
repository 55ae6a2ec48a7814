/*
 * Feeds the scene shader its uniforms in two steps, which must run in order: BeginFrame once per
 * frame, then Apply before each mesh drawn with Gpu. BeginFrame splits the lights, packing
 * directional ones together from slot 0 while each lamp keeps its own place in the list. Because
 * of that, bit i of a draw's light mask, slot i of the lamp arrays and bit i of lampMask mean the
 * same light. Apply turns the mask into a list of slots for the shader to loop over. Uniforms hold
 * their values until set again, so per-frame values serve all the draws that follow.
 */
using System.Numerics;
using Raylib_cs;
using GpuMaterial = Raylib_cs.Material;

namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>The scene shader on the GPU: per-frame lights, fog and ambient, and per-draw material values.</summary>
internal sealed unsafe class NightShader : IDisposable
{
    private readonly Shader shader;
    private readonly int tint, tiling, emission, unlit, viewPos, ambient, fogColor, fogDensity, lightCount, lightIndex, lightPosRange, lightDirCone, lightColorType, sunCount, sunToward, sunColor;
    private readonly Vector4[] posRange = new Vector4[NightShaderSource.MaxLights];
    private readonly Vector4[] dirCone = new Vector4[NightShaderSource.MaxLights];
    private readonly Vector4[] colorType = new Vector4[NightShaderSource.MaxLights];
    /// <summary>
    /// Slots of the lamps that reach the current draw, refilled from the front by each Apply;
    /// entries past the count are left over and not sent.
    /// </summary>
    private readonly int[] reaching = new int[NightShaderSource.MaxLights];
    private readonly Vector3[] toward = new Vector3[NightShaderSource.MaxSuns];
    private readonly Vector3[] sunRgb = new Vector3[NightShaderSource.MaxSuns];

    // Bit i set when the frame's light i is a lamp; directional lights reach everything and are lit apart, more cheaply.
    private int lampMask;

    public NightShader()
    {
        shader = Raylib.LoadShaderFromMemory(NightShaderSource.Vertex, NightShaderSource.Fragment);
        // raylib hands back its default shader when compiling or linking fails, so validity alone
        // would let a failure through; the id comparison catches it.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The scene shader did not compile on this GPU.");
        }
        tint = Location("tint");
        tiling = Location("tiling");
        emission = Location("emission");
        unlit = Location("unlit");
        viewPos = Location("viewPos");
        ambient = Location("ambient");
        fogColor = Location("fogColor");
        fogDensity = Location("fogDensity");
        lightCount = Location("lightCount");
        lightIndex = Location("lightIndex");
        lightPosRange = Location("lightPosRange");
        lightDirCone = Location("lightDirCone");
        lightColorType = Location("lightColorType");
        sunCount = Location("sunCount");
        sunToward = Location("sunToward");
        sunColor = Location("sunColor");
        // DrawMesh looks in these slots for where to send the model and normal matrices, which the
        // vertex shader needs for world positions and normals.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Location("matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Location("matNormal");
        Gpu = Raylib.LoadMaterialDefault();
        Gpu.Shader = shader;
    }

    /// <summary>The raylib material every scene draw goes through; its texture and colour are set per draw.</summary>
    public GpuMaterial Gpu;

    /// <summary>Sets what is the same for every draw of the frame: the eye, the scene's look and up to 16 lights.</summary>
    public void BeginFrame(Vector3 eye, RenderSettingsValues settings, IReadOnlyList<Light> lights)
    {
        // The model matrices mirror X, so the eye and the lights must be mirrored too, or
        // distances and angles in the shader would be wrong.
        Set(viewPos, GlSpace.Point(eye));
        Set(ambient, GlSpace.Rgb(settings.AmbientLight.ToLinear()));
        Set(fogColor, GlSpace.Rgb(settings.FogColor.ToLinear()));
        // Zero density switches fog off without a branch: exp(0) is 1, so the mix keeps the lit
        // colour whole.
        Set(fogDensity, settings.Fog ? settings.FogDensity : 0f);
        var count = Math.Min(lights.Count, NightShaderSource.MaxLights);
        var suns = 0;
        lampMask = 0;
        for (var i = 0; i < count; i++)
        {
            var light = lights[i];
            // Intensity is applied before squaring, so it counts twice: a channel of 0.5 gives
            // 0.25 at intensity 1, but 1.0 at intensity 2.
            var color = (light.Color * light.Intensity).ToLinear();
            var shines = Vector3.Normalize(GlSpace.Direction(light.Transform.Forward));
            if (light.Type == LightType.Directional)
            {
                if (suns < NightShaderSource.MaxSuns)
                {
                    // Negated because the shader takes the dot product of the normal with the
                    // direction to the light, not the way it shines.
                    toward[suns] = -shines;
                    sunRgb[suns++] = GlSpace.Rgb(color);
                }
                // Slot i of the lamp arrays keeps stale values here; its bit in lampMask stays
                // clear, so Apply does not point the shader at it.
                continue;
            }
            lampMask |= 1 << i;
            posRange[i] = new Vector4(GlSpace.Point(light.Transform.Position), light.Range);
            // SpotAngle is the full cone in degrees, hence the half: 60 gives cos 30° = 0.866,
            // where the shader's fade begins, reaching full strength at 0.866 + 0.134 * 0.3 =
            // 0.906.
            var cone = MathF.Cos(light.SpotAngle * 0.5f * MathF.PI / 180f);
            dirCone[i] = new Vector4(shines, cone);
            colorType[i] = new Vector4(color.R, color.G, color.B, (int)light.Type);
        }
        // Sent even when zero, otherwise the last frame's directional lights would go on shining.
        Raylib.SetShaderValue(shader, sunCount, suns, ShaderUniformDataType.Int);
        if (suns > 0)
        {
            fixed (Vector3* p = toward)
            {
                Raylib.SetShaderValueV(shader, sunToward, p, ShaderUniformDataType.Vec3, suns);
            }
            fixed (Vector3* p = sunRgb)
            {
                Raylib.SetShaderValueV(shader, sunColor, p, ShaderUniformDataType.Vec3, suns);
            }
        }
        // Sends slots 0 to count - 1, gaps included, since packing them would break the match with
        // the mask bits.
        if (count > 0)
        {
            fixed (Vector4* p = posRange)
            {
                Raylib.SetShaderValueV(shader, lightPosRange, p, ShaderUniformDataType.Vec4, count);
            }
            fixed (Vector4* p = dirCone)
            {
                Raylib.SetShaderValueV(shader, lightDirCone, p, ShaderUniformDataType.Vec4, count);
            }
            fixed (Vector4* p = colorType)
            {
                Raylib.SetShaderValueV(shader, lightColorType, p, ShaderUniformDataType.Vec4, count);
            }
        }
    }

    /// <summary>
    /// Points the shared raylib material at this engine material's texture, colour and glow, with the frame's lights
    /// that reach the draw (bit i for light i).
    /// </summary>
    public void Apply(Material material, Texture2D texture, int lightMask)
    {
        // Drops directional lights, already summed for every draw. With lamps at 0 and 2 and a
        // directional light at 1, mask 111 becomes 101, and reaching holds 0 and 2 with a count of
        // 2.
        lightMask &= lampMask;
        var count = 0;
        for (var i = 0; i < NightShaderSource.MaxLights; i++)
        {
            if ((lightMask & (1 << i)) != 0)
            {
                reaching[count++] = i;
            }
        }
        Raylib.SetShaderValue(shader, lightCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            fixed (int* p = reaching)
            {
                Raylib.SetShaderValueV(shader, lightIndex, p, ShaderUniformDataType.Int, count);
            }
        }
        Gpu.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var color = material.Color.ToLinear();
        Raylib.SetShaderValue(shader, tint, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        Set(tiling, material.TextureScale);
        Set(emission, GlSpace.Rgb(material.EmissionColor.ToLinear()));
        // Unlit skips diffuse and specular only; emission and fog still apply.
        Raylib.SetShaderValue(shader, unlit, material.Shader == ShaderKind.Unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Gives -1 for a name the linked shader does not use, and setting a value there does nothing,
    /// so a misspelt name fails silently.
    /// </summary>
    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    private void Set(int location, float value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);

    private void Set(int location, Vector2 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // The default material's maps belong to raylib; only the shader is ours to free.
        Raylib.UnloadShader(shader);
    }
}
