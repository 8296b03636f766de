/*
 * Compiles a small shader pair once, then on each Draw feeds it the camera and sky settings and
 * sends one screen-filling quad. The field initializer loads the program, the constructor looks up
 * its uniform locations, and Draw writes the values straight through rlgl. Creating, drawing and
 * disposing need Raylib's graphics context on the calling thread.
 */
using System.Numerics;
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// The sky, drawn after the opaque meshes as a quad on the far plane so that only pixels nothing
/// else covered are shaded. Each pixel works out its view direction: a gradient from the fog
/// colour at the horizon (so distant scenery melts into it) to the sky colour overhead, the sun's
/// disc and glow, and drifting clouds; at night a moon and stars instead of the sun.
/// </summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    /// <summary>
    /// Positions pass through without a matrix because Draw already gives clip coordinates from -1
    /// to 1. With z and w both 1 the depth is exactly 1.0, so a less-or-equal depth test passes
    /// only where the buffer still holds its cleared value.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Unprojecting the far-plane point and subtracting eye gives the view ray. The limits on
    /// towards are cosines: 0.9998 is about 1.1 degrees from the sun's centre and 0.99955 about
    /// 1.7, which softens the disc's edge. Clouds are mixed last so they cover sun, moon and stars,
    /// by at most 85 percent; the 0.12 added to dir.y keeps their coordinates bounded near the
    /// horizon.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 inverseViewProjection;
        uniform vec3 eye;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform float night;
        uniform float drift;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        void main()
        {
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - eye);
            float up = clamp(dir.y, 0.0, 1.0);
            vec3 color = mix(horizon, zenith, sqrt(up));
            float towards = max(dot(dir, towardsSun), 0.0);
            if (night < 0.5)
            {
                color += sunColor * (pow(towards, 8.0) * 0.18 + pow(towards, 160.0) * 0.5);
                color = mix(color, vec3(1.0, 0.97, 0.88), smoothstep(0.99955, 0.9998, towards));
            }
            else
            {
                vec3 cell = floor(dir * 260.0);
                float star = step(0.9982, hash(cell.xy + cell.z * 17.31)) * smoothstep(0.02, 0.2, up);
                color += vec3(star * 0.85);
                color = mix(color, vec3(0.86, 0.88, 0.95), smoothstep(0.9991, 0.9995, towards));
                color += vec3(0.3, 0.33, 0.42) * pow(towards, 60.0) * 0.35;
            }
            if (dir.y > 0.01)
            {
                vec2 uv = dir.xz / (dir.y + 0.12) * 1.4 + vec2(drift, drift * 0.4);
                float c = noise(uv) * 0.55 + noise(uv * 2.3) * 0.3 + noise(uv * 5.1) * 0.15;
                float cover = smoothstep(0.5, 0.78, c) * smoothstep(0.01, 0.22, dir.y);
                vec3 cloud = night < 0.5 ? mix(vec3(1.0), horizon, 0.25) + sunColor * pow(towards, 4.0) * 0.2 : vec3(0.09, 0.1, 0.16);
                color = mix(color, cloud, cover * 0.85);
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly Rl.Shader _shader = Rl.Raylib.LoadShaderFromMemory(Vertex, Fragment);
    private readonly int _inverse;
    private readonly int _eye;
    private readonly int _zenith;
    private readonly int _horizon;
    private readonly int _towardsSun;
    private readonly int _sunColor;
    private readonly int _night;
    private readonly int _drift;

    public SkyPainter()
    {
        // The names must match the uniforms in Fragment. An unknown name yields -1 and OpenGL
        // ignores writes to it, so a misspelling shows as a wrong sky, not an error.
        _inverse = Rl.Raylib.GetShaderLocation(_shader, "inverseViewProjection");
        _eye = Rl.Raylib.GetShaderLocation(_shader, "eye");
        _zenith = Rl.Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Rl.Raylib.GetShaderLocation(_shader, "horizon");
        _towardsSun = Rl.Raylib.GetShaderLocation(_shader, "towardsSun");
        _sunColor = Rl.Raylib.GetShaderLocation(_shader, "sunColor");
        _night = Rl.Raylib.GetShaderLocation(_shader, "night");
        _drift = Rl.Raylib.GetShaderLocation(_shader, "drift");
    }

    /// <summary>
    /// Fills what is left of the current viewport with the sky (inside a 3D pass, depth test on);
    /// <paramref name="seconds"/> moves the clouds.
    /// </summary>
    public void Draw(RenderSettings settings, in Matrix4x4 viewProjection, Vector3 eye, float seconds)
    {
        // Geometry still queued is flushed first, or it would be drawn with the blend and culling
        // state set below.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Raylib.BeginShaderMode(_shader);
        // BeginShaderMode only picks the shader for the next batch flush; uniform writes go to the
        // bound program, so it is bound here.
        Rl.Rlgl.EnableShader(_shader.Id);
        var inverse = Matrix4x4.Invert(viewProjection, out var inv) ? inv : Matrix4x4.Identity;
        // System.Numerics keeps translation in the fourth row and Raylib in the fourth column,
        // hence the transpose.
        Rl.Rlgl.SetUniformMatrix(_inverse, Matrix4x4.Transpose(inverse));
        SetVec3(_eye, eye);
        SetVec3(_zenith, Rgb(settings.SkyTop));
        SetVec3(_horizon, Rgb(settings.FogEnabled ? settings.FogColor : settings.SkyBottom));
        // Negating the light direction points it at the sun, or at the moon in night mode. It must
        // be non-zero, since normalizing a zero vector gives NaN.
        SetVec3(_towardsSun, -Vector3.Normalize(settings.SunDirection));
        SetVec3(_sunColor, Rgb(settings.SunColor));
        var night = settings.NightMode ? 1f : 0f;
        Rl.Rlgl.SetUniform(_night, &night, (int)Rl.ShaderUniformDataType.Float, 1);
        // Multiplied first, then wrapped: 60 seconds give 0.36, and staying below 1000 preserves
        // float precision in the noise coordinates.
        var drift = seconds * 0.006f % 1000f;
        Rl.Rlgl.SetUniform(_drift, &drift, (int)Rl.ShaderUniformDataType.Float, 1);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Vertex2f(-1f, 1f);
        Rl.Rlgl.Vertex2f(-1f, -1f);
        Rl.Rlgl.Vertex2f(1f, -1f);
        Rl.Rlgl.Vertex2f(1f, 1f);
        Rl.Rlgl.End();
        // Leaving the shader mode flushes the quad, so blending may be turned on again only after
        // this.
        Rl.Raylib.EndShaderMode();
        Rl.Rlgl.EnableColorBlend();
    }

    public void Dispose() => Rl.Raylib.UnloadShader(_shader);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private void SetVec3(int location, Vector3 v) => Rl.Rlgl.SetUniform(location, &v, (int)Rl.ShaderUniformDataType.Vec3, 1);
}
