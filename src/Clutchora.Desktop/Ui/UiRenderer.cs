using System.Numerics;
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// Draws the runtime's canvases over the scene, back to front as the event system lists them:
/// images (colour, sprite, horizontal, vertical and radial fills, rotation) as triangle fans,
/// texts in DejaVu Sans with alignment and wrapping, a blinking caret in a focused input field,
/// and the clip rectangles of scroll views and masks. Colours already carry the hover and press
/// tints of buttons and the alpha of canvas groups.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const int LayoutsKeptUnused = 120;

    private readonly FontSet _fonts = new();
    private readonly SpriteCache _sprites = new();
    private readonly List<UiDrawItem> _items = [];
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _staleLayouts = [];
    private readonly Vector2[] _shape = new Vector2[Image.MaxFillPoints];
    private readonly Vector2[] _corners = new Vector2[4];
    private int _frame;

    /// <summary>True when DejaVu Sans was not found and Raylib's font is used.</summary>
    public bool UsesFallbackFont => _fonts.IsFallback;

    /// <summary>Graphics drawn in the last frame.</summary>
    public int DrawnGraphics { get; private set; }

    public void Render(Runtime runtime)
    {
        _frame++;
        DrawnGraphics = 0;
        runtime.Ui.CollectDrawList(_items);
        if (_items.Count == 0)
        {
            return;
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        var clipped = false;
        var clip = default(Engine.Rect);
        foreach (var item in _items)
        {
            if (item.HasClip != clipped || (item.HasClip && item.Clip != clip))
            {
                if (clipped)
                {
                    Rl.Raylib.EndScissorMode();
                }
                clipped = item.HasClip;
                clip = item.Clip;
                if (clipped)
                {
                    Rl.Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                }
            }
            if (!item.Visible || item.Color.A <= 0.002f)
            {
                continue;
            }
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item.Color);
                    break;
                case Text text:
                    DrawText(text, item.Color, runtime);
                    break;
            }
            DrawnGraphics++;
        }
        if (clipped)
        {
            Rl.Raylib.EndScissorMode();
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
        _items.Clear();
        _sprites.Trim(_frame);
        TrimLayouts();
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _fonts.Dispose();
    }

    private void DrawImage(Image image, Color color)
    {
        var count = image.GetFillShape(_shape);
        if (count < 3)
        {
            return;
        }
        image.RectTransform.GetScreenCorners(_corners);
        if (!float.IsFinite(_corners[0].X))
        {
            return;
        }
        var texture = image.Sprite is { } sprite ? _sprites.Get(sprite, _frame) : 0u;
        var c = color.ToRaylib();
        // Raylib's batch is built around quads (a texture change opens a quad draw), so each
        // triangle of the fan goes as a quad with its last corner doubled.
        Rl.Rlgl.CheckRenderBatchLimit((count - 2) * 4);
        Rl.Rlgl.SetTexture(texture == 0 ? Rl.Rlgl.GetTextureIdDefault() : texture);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 1; i + 1 < count; i++)
        {
            Vertex(image, _shape[0], texture != 0);
            Vertex(image, _shape[i], texture != 0);
            Vertex(image, _shape[i + 1], texture != 0);
            Vertex(image, _shape[i + 1], texture != 0);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    /// <summary>A point given in rectangle fractions ((0,0) bottom left), mapped between the screen corners.</summary>
    private void Vertex(Image image, Vector2 normalized, bool textured)
    {
        if (textured)
        {
            var uv = image.TextureUv(normalized);
            Rl.Rlgl.TexCoord2f(uv.X, uv.Y);
        }
        else
        {
            Rl.Rlgl.TexCoord2f(0f, 0f);
        }
        var bottom = Vector2.Lerp(_corners[0], _corners[3], normalized.X);
        var top = Vector2.Lerp(_corners[1], _corners[2], normalized.X);
        var p = Vector2.Lerp(bottom, top, normalized.Y);
        Rl.Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(Text text, Color color, Runtime runtime)
    {
        var value = text.Value;
        var field = text.GameObject.GetComponentInParent<InputField>();
        var caret = field is { IsFocused: true } && field.TextComponent == text && (int)(runtime.Time.UnscaledTime * 2f) % 2 == 0;
        if (value.Length == 0 && !caret)
        {
            return;
        }
        var box = text.RectTransform.ScreenRect;
        if (!float.IsFinite(box.X))
        {
            return;
        }
        var size = MathF.Max(1f, text.ScreenFontSize);
        var font = text.Bold ? _fonts.Bold : _fonts.Regular;
        var spacing = _fonts.Spacing(size);
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts[text] = layout;
            layout.Build(value, size, box.Width, text.Bold, text.Wrap, font, spacing);
        }
        else if (!layout.Matches(value, size, box.Width, text.Bold, text.Wrap))
        {
            layout.Build(value, size, box.Width, text.Bold, text.Wrap, font, spacing);
        }
        layout.LastUsed = _frame;
        var c = color.ToRaylib();
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Length > 0)
            {
                Rl.Raylib.DrawTextEx(font, line, layout.LineOrigin(i, box, text.Alignment), size, spacing, c);
            }
        }
        if (caret)
        {
            var last = layout.Lines.Count - 1;
            var origin = layout.LineOrigin(last, box, text.Alignment);
            var x = origin.X + layout.Widths[last] + 2f;
            Rl.Raylib.DrawRectangleV(new Vector2(x, origin.Y), new Vector2(MathF.Max(2f, size / 14f), size), c);
        }
    }

    private void TrimLayouts()
    {
        if (_frame % 60 != 45)
        {
            return;
        }
        foreach (var (text, layout) in _layouts)
        {
            if (_frame - layout.LastUsed > LayoutsKeptUnused)
            {
                _staleLayouts.Add(text);
            }
        }
        foreach (var text in _staleLayouts)
        {
            _layouts.Remove(text);
        }
        _staleLayouts.Clear();
    }
}
