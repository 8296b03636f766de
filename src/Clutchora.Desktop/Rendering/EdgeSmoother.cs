using System.Numerics;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// Smooths the stair-steps of a drawn frame as it is copied to the window: a full-screen filter that
/// finds where brightness jumps between neighbouring pixels, works out which way the edge runs, and
/// blends a few samples taken along it (so a thin lane line at a distance stays a line instead of
/// breaking into a dotted stair). Flat areas keep their pixel as it is. Runs on any GL 3.3 window,
/// multisampled or not.
/// </summary>
internal sealed unsafe class EdgeSmoother : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Brightness of the four diagonal neighbours gives the edge's direction (across the larger
    // change); two pairs of samples along that direction, near and farther out, are averaged, and
    // the farther pair is dropped when it runs past the edge (its brightness leaves the local range).
    private const string Fragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        const float minContrast = 1.0 / 24.0;
        const float relativeContrast = 1.0 / 8.0;
        const float spanMax = 6.0;

        void main()
        {
            ivec2 p = ivec2(uv / texel);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = dot(m, toLuma);
            float lnw = dot(texelFetch(texture0, p + ivec2(-1, 1), 0).rgb, toLuma);
            float lne = dot(texelFetch(texture0, p + ivec2(1, 1), 0).rgb, toLuma);
            float lsw = dot(texelFetch(texture0, p + ivec2(-1, -1), 0).rgb, toLuma);
            float lse = dot(texelFetch(texture0, p + ivec2(1, -1), 0).rgb, toLuma);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(minContrast, hi * relativeContrast))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float shrink = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + shrink);
            dir = clamp(dir * scale, vec2(-spanMax), vec2(spanMax)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 wide = 0.5 * near + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lw = dot(wide, toLuma);
            finalColor = vec4(lw < lo || lw > hi ? near : wide, 1.0);
        }
        """;

    private readonly Rl.Shader _shader = Rl.Raylib.LoadShaderFromMemory(Vertex, Fragment);
    private readonly int _texel;

    public EdgeSmoother() => _texel = Rl.Raylib.GetShaderLocation(_shader, "texel");

    public bool IsValid => _shader.Id != 0 && _shader.Id != Rl.Rlgl.GetShaderIdDefault();

    /// <summary>Draws <paramref name="source"/> (a render target's colour, bilinear) over <paramref name="destination"/> of the window, smoothed.</summary>
    public void Draw(Rl.Texture2D source, Rl.Rectangle destination)
    {
        Rl.Raylib.BeginShaderMode(_shader);
        var texel = new Vector2(1f / source.Width, 1f / source.Height);
        Rl.Raylib.SetShaderValue(_shader, _texel, texel, Rl.ShaderUniformDataType.Vec2);
        Rl.Raylib.DrawTexturePro(source, new Rl.Rectangle(0, 0, source.Width, -source.Height), destination, Vector2.Zero, 0f, Rl.Color.White);
        Rl.Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Rl.Raylib.UnloadShader(_shader);
        }
    }
}
