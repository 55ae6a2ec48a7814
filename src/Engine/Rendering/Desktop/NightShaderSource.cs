namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>
/// GLSL 330 for the scene, with raylib's attribute and matrix names. Colours are lit in linear light, then turned
/// back for the screen, so dim light falls off the way the eye expects; only the texture is converted per pixel.
/// The eye's curve is taken as gamma 2 (a square in, a square root out): a power per pixel costs the software
/// renderer more than a millisecond a frame, and a product of colours looks the same under either curve.
/// </summary>
internal static class NightShaderSource
{
    public const int MaxLights = 16;

    /// <summary>Directional lights, lit apart from the lamps; more than the moon and a lightning flash at once is not expected.</summary>
    public const int MaxSuns = 4;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        #define MAX_LIGHTS 16
        #define MAX_SUNS 4
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        // Every colour below arrives already in linear light (converted once on the CPU).
        uniform vec4 tint;
        uniform vec2 tiling;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        // The moon and the lightning: light from afar, so no reach, no cone and no glint, only its angle to the face.
        uniform int sunCount;
        uniform vec3 sunToward[MAX_SUNS];
        uniform vec3 sunColor[MAX_SUNS];
        uniform float fogDensity;
        // The frame's lamps (point and spot lights) that reach this draw, by their place in the arrays below.
        uniform int lightCount;
        uniform int lightIndex[MAX_LIGHTS];
        // xyz position, w range
        uniform vec4 lightPosRange[MAX_LIGHTS];
        // xyz direction the light shines, w cosine of the spot's half angle
        uniform vec4 lightDirCone[MAX_LIGHTS];
        // rgb colour times intensity, w type: 1 point, 2 spot
        uniform vec4 lightColorType[MAX_LIGHTS];
        out vec4 finalColor;

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord * tiling);
            vec3 albedo = tex.rgb * tex.rgb * tint.rgb;
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPosition;
            float eyeDistance = length(toEye);
            vec3 v = toEye / max(eyeDistance, 0.0001);
            vec3 diffuse = ambient;
            for (int k = 0; k < MAX_SUNS; k++)
            {
                if (k >= sunCount) break;
                diffuse += sunColor[k] * max(dot(n, sunToward[k]), 0.0);
            }
            vec3 specular = vec3(0.0);
            for (int k = 0; k < MAX_LIGHTS; k++)
            {
                if (k >= lightCount) break;
                int i = lightIndex[k];
                vec3 color = lightColorType[i].rgb;
                vec3 d = lightPosRange[i].xyz - fragPosition;
                float dist = length(d);
                vec3 l = d / max(dist, 0.0001);
                float x = dist / lightPosRange[i].w;
                float edge = clamp(1.0 - x * x * x * x, 0.0, 1.0);
                float attenuation = edge * edge / (1.0 + 25.0 * x * x);
                if (lightColorType[i].w > 1.5)
                {
                    float outer = lightDirCone[i].w;
                    float inner = outer + (1.0 - outer) * 0.3;
                    attenuation *= smoothstep(outer, inner, dot(-l, lightDirCone[i].xyz));
                }
                float ndl = max(dot(n, l), 0.0);
                diffuse += color * ndl * attenuation;
                // The 32nd power by squaring: five multiplications in place of a power per pixel and light.
                float s = max(dot(n, normalize(l + v)), 0.0);
                s *= s; s *= s; s *= s; s *= s; s *= s;
                specular += color * s * ndl * attenuation * 0.06;
            }
            vec3 lit = unlit == 1 ? albedo : albedo * diffuse + specular;
            lit += emission;
            float fog = exp(-fogDensity * eyeDistance);
            vec3 color = mix(fogColor, lit, fog);
            finalColor = vec4(sqrt(color), tint.a * tex.a);
        }
        """;

    // The sky is drawn after the opaque scene at the far plane, so only pixels no geometry covers are shaded; the
    // gradient, the glow along the horizon and the haze are worked out per vertex of the dome, whose texture
    // coordinates already hold the bearing and the height.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 horizon;
        uniform vec3 fogColor;
        uniform float fogAmount;
        out vec2 fragTexCoord;
        out vec3 shade;
        out float starAmount;
        void main()
        {
            float up = normalize(vertexPosition).y;
            float above = clamp(up, 0.0, 1.0);
            vec3 color = mix(horizon, colDiffuse.rgb, pow(above, 0.45));
            // A pale band just over the horizon, so trees and roofs stand out against the sky.
            color += horizon * 0.9 * (1.0 - smoothstep(0.0, 0.18, above));
            if (up < 0.0) color = horizon * (1.0 + up * 0.6);
            color = mix(color, fogColor, fogAmount * 0.7 * (1.0 - smoothstep(-0.05, 0.25, up)));
            shade = color;
            starAmount = smoothstep(0.0, 0.25, up);
            fragTexCoord = vertexTexCoord;
            vec4 position = mvp * vec4(vertexPosition, 1.0);
            // Just short of the far plane: drawn where the depth buffer still holds its clear value.
            gl_Position = vec4(position.xy, position.w * 0.99999, position.w);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 shade;
        in float starAmount;
        uniform sampler2D texture0;
        uniform int textured;
        out vec4 finalColor;
        void main()
        {
            vec3 color = shade;
            if (textured == 1) color += texture(texture0, fragTexCoord).rgb * starAmount;
            finalColor = vec4(color, 1.0);
        }
        """;
}
