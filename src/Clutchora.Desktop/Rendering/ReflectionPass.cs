using System.Numerics;
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// The texture a mirroring floor shows and the layer that lays it on the floor. The mirrored view is
/// drawn at half the scene's size with its own depth buffer, over a clear, see-through background
/// (the sky is left out: only things standing on the floor show in it); the layer is the floor's
/// rectangle drawn just above it, depth-tested against the scene, so whatever stands on the floor
/// covers it, and each pixel takes the texture at its own screen place, flipped left to right (the
/// mirrored camera is an upright camera under the floor), blended at the floor's factor.
/// States: released (no texture), drawn (this frame's view is in the texture), stale (it is from an earlier frame; not shown).
/// </summary>
internal sealed class ReflectionPass : IDisposable
{
    /// <summary>How far above the floor its layer lies: over the floor's own surface, under any paint on it.</summary>
    private const float Lift = 0.005f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec4 viewport;
        uniform float factor;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = (gl_FragCoord.xy - viewport.xy) / viewport.zw;
            vec4 mirrored = texture(texture0, vec2(1.0 - uv.x, uv.y));
            finalColor = vec4(mirrored.rgb, mirrored.a * factor);
        }
        """;

    private readonly Rl.Shader _shader = Rl.Raylib.LoadShaderFromMemory(Vertex, Fragment);
    private readonly int _viewport;
    private readonly int _factor;
    private Rl.RenderTexture2D _target;

    public ReflectionPass()
    {
        _viewport = Rl.Raylib.GetShaderLocation(_shader, "viewport");
        _factor = Rl.Raylib.GetShaderLocation(_shader, "factor");
        if (!IsValid)
        {
            Log.Error("The floor reflection's shader did not compile; floors stay plain.");
        }
    }

    public bool IsValid => _shader.Id != 0 && _shader.Id != Rl.Rlgl.GetShaderIdDefault();

    /// <summary>This frame's mirrored view is in the texture.</summary>
    public bool Drawn { get; private set; }

    /// <summary>Starts drawing the mirrored view of a scene drawn at this size; returns the texture's size.</summary>
    public (int Width, int Height) Begin(int sceneWidth, int sceneHeight)
    {
        var w = Math.Max(1, sceneWidth / 2);
        var h = Math.Max(1, sceneHeight / 2);
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = Rl.Raylib.LoadRenderTexture(w, h);
            Rl.Raylib.SetTextureFilter(_target.Texture, Rl.TextureFilter.Bilinear);
        }
        Rl.Raylib.BeginTextureMode(_target);
        Rl.Raylib.ClearBackground(new Rl.Color(0, 0, 0, 0));
        return (w, h);
    }

    public void End()
    {
        Rl.Raylib.EndTextureMode();
        Drawn = true;
    }

    /// <summary>The frame is over: what the texture holds is from an earlier frame now.</summary>
    public void Stale() => Drawn = false;

    /// <summary>Lets the texture go (reflections switched off, or no mirroring floor in the scene).</summary>
    public void Release()
    {
        Drawn = false;
        if (_target.Id != 0)
        {
            Rl.Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    /// <summary>
    /// Lays the mirrored view over <paramref name="floor"/>, inside the viewer's 3D pass (its matrices
    /// loaded, depth test on); <paramref name="glY"/> is the viewport's bottom edge in GL's upward pixels.
    /// </summary>
    public void DrawOverlay(FloorReflection floor, int x, int glY, int w, int h)
    {
        if (!Drawn || !IsValid)
        {
            return;
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Raylib.BeginShaderMode(_shader);
        Rl.Raylib.SetShaderValue(_shader, _viewport, new Vector4(x, glY, w, h), Rl.ShaderUniformDataType.Vec4);
        Rl.Raylib.SetShaderValue(_shader, _factor, Math.Clamp(floor.Factor, 0f, 1f), Rl.ShaderUniformDataType.Float);
        var center = floor.Center + floor.Up * Lift;
        var right = floor.Right * floor.HalfSize.X;
        var forward = floor.Forward * floor.HalfSize.Y;
        Rl.Rlgl.SetTexture(_target.Texture.Id);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(255, 255, 255, 255);
        Corner(center - right - forward);
        Corner(center + right - forward);
        Corner(center + right + forward);
        Corner(center - right + forward);
        Rl.Rlgl.End();
        Rl.Raylib.EndShaderMode();
        Rl.Rlgl.SetTexture(0);
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Release();
        if (IsValid)
        {
            Rl.Raylib.UnloadShader(_shader);
        }
    }

    private static void Corner(Vector3 p) => Rl.Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
