/*
 * Lights a surface in GLSL, held as two source strings meant to be linked into one program. The
 * vertex stage hands over world position, texture coordinate and normal in fragPosition,
 * fragTexCoord and fragNormal, whose names and types must match in both strings. The fragment
 * stage squares the texture colour, sums the lights, blends in fog and takes the square root at
 * the end.
 */
namespace DreadTrail.Bench;

/// <summary>The floor's lighting shader: the same work per pixel as the engine's (16 lights, fog, emission, colours already linear, the same gamma 2 curve), written plainly.</summary>
internal static class RenderingFloorShader
{
    /// <summary>
    /// The position is extended with w = 1 so that translation moves it, the normal with w = 0 so
    /// that translation leaves it alone.
    /// </summary>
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

    /// <summary>
    /// The w of lightColorType picks the kind: up to 0.5 directional, above 0.5 with position and
    /// range, above 1.5 also limited to a cone. Falloff runs on x = distance / range: at half range
    /// e is 0.9375 and att about 0.12, and from x = 1 on it is 0, so a light ends at its range.
    /// Five squarings raise s to the 32nd power. Unlit surfaces skip light and shine but still take
    /// emission and fog.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec2 tiling;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int lightCount;
        uniform vec4 lightPosRange[16];
        uniform vec4 lightDirCone[16];
        uniform vec4 lightColorType[16];
        out vec4 finalColor;
        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord * tiling);
            vec3 albedo = tex.rgb * tex.rgb * tint.rgb;
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPosition;
            float far = length(toEye);
            vec3 v = toEye / max(far, 0.0001);
            vec3 light = ambient;
            vec3 shine = vec3(0.0);
            for (int i = 0; i < 16; i++)
            {
                if (i >= lightCount) break;
                vec3 c = lightColorType[i].rgb;
                vec3 l = -lightDirCone[i].xyz;
                float att = 1.0;
                if (lightColorType[i].w > 0.5)
                {
                    vec3 d = lightPosRange[i].xyz - fragPosition;
                    float dist = length(d);
                    l = d / max(dist, 0.0001);
                    float x = dist / lightPosRange[i].w;
                    float e = clamp(1.0 - x * x * x * x, 0.0, 1.0);
                    att = e * e / (1.0 + 25.0 * x * x);
                    if (lightColorType[i].w > 1.5)
                    {
                        float outer = lightDirCone[i].w;
                        att *= smoothstep(outer, outer + (1.0 - outer) * 0.3, dot(-l, lightDirCone[i].xyz));
                    }
                }
                float ndl = max(dot(n, l), 0.0);
                light += c * ndl * att;
                float s = max(dot(n, normalize(l + v)), 0.0);
                s *= s; s *= s; s *= s; s *= s; s *= s;
                shine += c * s * ndl * att * 0.06;
            }
            vec3 col = unlit == 1 ? albedo : albedo * light + shine;
            col = mix(fogColor, col + emission, exp(-fogDensity * far));
            finalColor = vec4(sqrt(col), tint.a * tex.a);
        }
        """;
}
