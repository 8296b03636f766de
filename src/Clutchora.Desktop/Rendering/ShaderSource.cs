namespace Clutchora.Desktop;

/// <summary>
/// The GLSL 330 sources of the lighting shader. Faces are flat, so sun and ambient light are
/// worked out per vertex; lamps, emission and fog per pixel.
/// </summary>
internal static class ShaderSource
{
    /// <summary>
    /// The lamp arrays in FragmentTemplate are sized with a literal 8 that does not follow this
    /// constant, so change them together.
    /// </summary>
    public const int MaxLights = 8;

    /// <summary>
    /// The normal is turned towards the viewer before lighting, so a face seen from behind is lit
    /// too. With unlit at 1 the light becomes plain white and the colour stays as given.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform float unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragAlbedo;
        out vec3 fragNormal;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            n = dot(n, viewPosition - fragPosition) < 0.0 ? -n : n;
            fragNormal = n;
            vec3 light = mix(ambientColor + sunColor * max(dot(n, sunDirection), 0.0), vec3(1.0), unlit);
            vec4 albedo = vertexColor * colDiffuse;
            fragColor = vec4(albedo.rgb * light, albedo.a);
            fragAlbedo = albedo.rgb;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fragment stage, with or without a texture and lamps; a textured surface may glow where
    /// its texture is warm (red high, blue low: lit windows), by the material's texture glow (a lamp loop costs even when it
    /// runs no turn, so frames without lamps in reach use a shader without one); the cut-out
    /// variant discards pixels of low texture alpha.
    /// </summary>
    public static string Fragment(bool textured, bool alphaClip, bool lamps)
    {
        var a = FragmentTemplate.IndexOf("//LAMPS", StringComparison.Ordinal);
        var b = FragmentTemplate.IndexOf("//END LAMPS", StringComparison.Ordinal);
        var source = lamps ? FragmentTemplate : FragmentTemplate[..a] + FragmentTemplate[b..];
        return source
            .Replace("//TEXTURE", textured ? "vec4 tex = texture(texture0, fragTexCoord); base *= tex;" : "vec4 tex = vec4(1.0);", StringComparison.Ordinal)
            .Replace("//CLIP", alphaClip ? "if (base.a < 0.5) discard;" : "", StringComparison.Ordinal)
            .Replace("//GLOW", textured ? "color += tex.rgb * textureGlow * step(tex.b, 0.6) * step(0.7, tex.r);" : "", StringComparison.Ordinal);
    }

    private const string FragmentTemplate = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragAlbedo;
        in vec3 fragNormal;

        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform float textureGlow;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;

        uniform int lightCount;
        uniform vec4 lightPosition[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightDirection[8];

        out vec4 finalColor;

        void main()
        {
            vec4 base = fragColor;
            //TEXTURE
            //CLIP
            vec3 color = base.rgb;
            //LAMPS
            vec3 lamps = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 d = lightPosition[i].xyz - fragPosition;
                float dist = length(d);
                vec3 l = d / max(dist, 0.0001);
                float fade = clamp(1.0 - dist / lightPosition[i].w, 0.0, 1.0);
                float cone = lightDirection[i].w < -1.5 ? 1.0 : smoothstep(lightDirection[i].w, lightDirection[i].w + 0.1, dot(-l, lightDirection[i].xyz));
                lamps += lightColor[i].rgb * (fade * fade * cone * (0.3 + 0.7 * max(dot(fragNormal, l), 0.0)));
            }
            color += fragAlbedo * tex.rgb * lamps;
            //END LAMPS
            color += emission;
            //GLOW
            vec3 toEye = viewPosition - fragPosition;
            float f = fogDensity * fogDensity * dot(toEye, toEye);
            color = mix(color, fogColor, 1.0 - exp(-f));
            finalColor = vec4(color, base.a);
        }
        """;
}
