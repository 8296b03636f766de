using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// The sky gradient, drawn after the opaque meshes as a quad on the far plane so that only
/// pixels nothing else covered are shaded.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Rl.Shader _shader = Rl.Raylib.LoadShaderFromMemory(Vertex, Fragment);

    /// <summary>Fills what is left of the current viewport with the gradient (inside a 3D pass, depth test on).</summary>
    public void Draw(RenderSettings settings)
    {
        var top = settings.SkyTop.ToRaylib();
        var bottom = settings.SkyBottom.ToRaylib();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Raylib.BeginShaderMode(_shader);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rl.Rlgl.Vertex2f(-1f, 1f);
        Rl.Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rl.Rlgl.Vertex2f(-1f, -1f);
        Rl.Rlgl.Vertex2f(1f, -1f);
        Rl.Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rl.Rlgl.Vertex2f(1f, 1f);
        Rl.Rlgl.End();
        Rl.Raylib.EndShaderMode();
        Rl.Rlgl.EnableColorBlend();
    }

    public void Dispose() => Rl.Raylib.UnloadShader(_shader);
}
