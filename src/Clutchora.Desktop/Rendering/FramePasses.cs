using System.Numerics;
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// The scene's part of a window frame, before the HUD goes over it sharp. First the mirrored view of
/// the scene's mirroring floor, when it has one and reflections are on (<see cref="SceneRenderer.RenderReflection"/>),
/// then the scene in one of three ways:
/// direct (straight into the window: full scale, smoothing off or left to the window's own multisampling),
/// scaled (into a smaller target, stretched over the window), or smoothed (into a target at the render
/// scale, copied over the window through the <see cref="EdgeSmoother"/>). The window asks for no
/// multisampling; where a driver forces some on it, that smooths the full-scale frame instead of the filter.
/// </summary>
public sealed class FramePasses : IDisposable
{
    private const float MinRenderScale = 0.25f;

    private readonly EdgeSmoother _smoother = new();
    private Rl.RenderTexture2D _target;
    private float _renderScale = 1f;

    /// <summary>Needs the window open, its own framebuffer bound (it asks how many samples it got).</summary>
    public FramePasses()
    {
        WindowSamples = GlSamples.OfWindow();
        Log.Info(WindowSamples > 0
            ? $"The window has {WindowSamples} samples a pixel (forced by the driver): smooth edges come from them at full scale."
            : "The window has no multisampling: smooth edges come from the edge filter.");
        if (!_smoother.IsValid)
        {
            Log.Error("The edge-smoothing filter did not compile; smooth edges stay off.");
        }
    }

    /// <summary>Samples per pixel of the window's own framebuffer (0 when it got no multisampling).</summary>
    public int WindowSamples { get; }

    /// <summary>The share of the window's size the scene is drawn at (0.25..1; anything else draws at full size).</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, 1f) : 1f;
    }

    /// <summary>The anti-aliasing setting: edges are to be smooth.</summary>
    public bool Smoothing { get; set; }

    /// <summary>Whether the frames now go through the edge filter.</summary>
    public bool Filtering => Smoothing && _smoother.IsValid && (WindowSamples == 0 || _renderScale < 1f);

    /// <summary>Draws the scene of <paramref name="runtime"/> over the whole window (between BeginDrawing and EndDrawing).</summary>
    public void Draw(SceneRenderer renderer, Runtime runtime, int width, int height)
    {
        var filtering = Filtering;
        if (_renderScale >= 1f && !filtering)
        {
            renderer.RenderReflection(runtime, width, height);
            renderer.Render(runtime, width, height);
            return;
        }
        var w = Math.Max(1, (int)(width * _renderScale));
        var h = Math.Max(1, (int)(height * _renderScale));
        renderer.RenderReflection(runtime, w, h);
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_target.Id != 0)
            {
                Rl.Raylib.UnloadRenderTexture(_target);
            }
            _target = Rl.Raylib.LoadRenderTexture(w, h);
            Rl.Raylib.SetTextureFilter(_target.Texture, Rl.TextureFilter.Bilinear);
        }
        Rl.Raylib.BeginTextureMode(_target);
        renderer.Render(runtime, w, h);
        Rl.Raylib.EndTextureMode();
        // The target's alpha is whatever blending left there; the scene goes over the window opaque.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        var window = new Rl.Rectangle(0, 0, width, height);
        if (filtering)
        {
            _smoother.Draw(_target.Texture, window);
        }
        else
        {
            Rl.Raylib.DrawTexturePro(_target.Texture, new Rl.Rectangle(0, 0, w, -h), window, Vector2.Zero, 0f, Rl.Color.White);
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        _smoother.Dispose();
        if (_target.Id != 0)
        {
            Rl.Raylib.UnloadRenderTexture(_target);
        }
    }
}
