namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>
/// GLSL 330 for the scene, with raylib's attribute and matrix names. Colours arrive as picked (sRGB) and are lit
/// in linear light, then turned back for the screen, so dim light falls off the way the eye expects.
/// </summary>
internal static class NightShaderSource
{
    public const int MaxLights = 16;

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
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 tiling;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int lightCount;
        // xyz position, w range
        uniform vec4 lightPosRange[MAX_LIGHTS];
        // xyz direction the light shines, w cosine of the spot's half angle
        uniform vec4 lightDirCone[MAX_LIGHTS];
        // rgb colour times intensity, w type: 0 directional, 1 point, 2 spot
        uniform vec4 lightColorType[MAX_LIGHTS];
        out vec4 finalColor;

        vec3 toLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord * tiling);
            vec3 albedo = toLinear(tex.rgb * colDiffuse.rgb);
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPosition;
            float eyeDistance = length(toEye);
            vec3 v = toEye / max(eyeDistance, 0.0001);
            vec3 diffuse = toLinear(ambient);
            vec3 specular = vec3(0.0);
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) break;
                vec3 color = toLinear(lightColorType[i].rgb);
                float type = lightColorType[i].w;
                vec3 l;
                float attenuation = 1.0;
                if (type < 0.5)
                {
                    l = -lightDirCone[i].xyz;
                }
                else
                {
                    vec3 d = lightPosRange[i].xyz - fragPosition;
                    float dist = length(d);
                    l = d / max(dist, 0.0001);
                    float x = dist / lightPosRange[i].w;
                    float edge = clamp(1.0 - x * x * x * x, 0.0, 1.0);
                    attenuation = edge * edge / (1.0 + 25.0 * x * x);
                    if (type > 1.5)
                    {
                        float outer = lightDirCone[i].w;
                        float inner = outer + (1.0 - outer) * 0.3;
                        attenuation *= smoothstep(outer, inner, dot(-l, lightDirCone[i].xyz));
                    }
                }
                float ndl = max(dot(n, l), 0.0);
                diffuse += color * ndl * attenuation;
                vec3 h = normalize(l + v);
                specular += color * pow(max(dot(n, h), 0.0), 32.0) * ndl * attenuation * 0.06;
            }
            vec3 lit = unlit == 1 ? albedo : albedo * diffuse + specular;
            lit += toLinear(emission);
            float fog = exp(-fogDensity * eyeDistance);
            vec3 color = mix(toLinear(fogColor), lit, fog);
            finalColor = vec4(pow(color, vec3(1.0 / 2.2)), colDiffuse.a * tex.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 horizon;
        uniform vec3 fogColor;
        uniform float fogAmount;
        uniform int textured;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            float up = clamp(d.y, -1.0, 1.0);
            vec3 color = mix(horizon, colDiffuse.rgb, pow(clamp(up, 0.0, 1.0), 0.45));
            if (up < 0.0) color = horizon * (1.0 + up * 0.6);
            if (textured == 1 && up > 0.0)
            {
                // The picture wraps round the bearing (u) and climbs from the horizon to the zenith (v).
                vec2 uv = vec2(atan(d.x, d.z) / 6.2831853 + 0.5, 1.0 - asin(up) / 1.5707963);
                color += texture(texture0, uv).rgb * smoothstep(0.0, 0.25, up);
            }
            color = mix(color, fogColor, fogAmount * (1.0 - smoothstep(0.0, 0.3, up)));
            finalColor = vec4(color, 1.0);
        }
        """;
}
