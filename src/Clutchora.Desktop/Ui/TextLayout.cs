/*
 * Breaks a text into lines and places them in a box. The owner asks Matches first and calls Build
 * when it returns false; LineOrigin then works from the lines, widths and Size that Build stored.
 * Build leaves at least one line, even for an empty text, so the last line can be indexed, for
 * instance to place a caret.
 */
using System.Numerics;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>A text broken into lines that fit a width, kept until the text, size or width changes.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Runs parallel to _widths: Add appends to both, so one index serves either list.
    /// </summary>
    private readonly List<string> _lines = [];
    private readonly List<float> _widths = [];

    public string Value { get; private set; } = "";

    public float Size { get; private set; }

    public float MaxWidth { get; private set; }

    public bool Bold { get; private set; }

    public bool Wrap { get; private set; }

    public int LastUsed { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<float> Widths => _widths;

    public float LineHeight => Size * 1.18f;

    /// <summary>
    /// Small drifts in size or width keep the old line breaks, and Size and MaxWidth then stay at
    /// the values last built.
    /// </summary>
    public bool Matches(string value, float size, float maxWidth, bool bold, bool wrap) =>
        value == Value && MathF.Abs(size - Size) < 0.25f && MathF.Abs(maxWidth - MaxWidth) < 0.5f && bold == Bold && wrap == Wrap;

    public void Build(string value, float size, float maxWidth, bool bold, bool wrap, Rl.Font font, float spacing)
    {
        Value = value;
        Size = size;
        MaxWidth = maxWidth;
        Bold = bold;
        Wrap = wrap;
        _lines.Clear();
        _widths.Clear();
        foreach (var paragraph in value.Split('\n'))
        {
            if (!wrap || Measure(paragraph, font, size, spacing) <= maxWidth)
            {
                Add(paragraph, font, size, spacing);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // A word wider than maxWidth is kept whole on its own line and overflows. With
                // maxWidth 100, "aaa bbb" at 85 fits; adding "ccc" makes 130, so "aaa bbb" is
                // stored and "ccc" starts the next line.
                if (line.Length > 0 && Measure(candidate, font, size, spacing) > maxWidth)
                {
                    Add(line, font, size, spacing);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            Add(line, font, size, spacing);
        }
    }

    private void Add(string line, Rl.Font font, float size, float spacing)
    {
        _lines.Add(line);
        _widths.Add(Measure(line, font, size, spacing));
    }

    private static float Measure(string s, Rl.Font font, float size, float spacing) =>
        s.Length == 0 ? 0f : Rl.Raylib.MeasureTextEx(font, s, size, spacing).X;

    /// <summary>Top-left of line <paramref name="index"/> for an alignment inside <paramref name="box"/>.</summary>
    public Vector2 LineOrigin(int index, Engine.Rect box, Engine.TextAnchor anchor)
    {
        var total = _lines.Count * LineHeight;
        // Anchors count row by row, three to a row: value 5 gives column 2 and row 1, the right
        // edge at middle height.
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var top = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) / 2f,
            _ => box.YMax - total,
        };
        var width = _widths[index];
        var left = column switch
        {
            0 => box.X,
            1 => box.X + (box.Width - width) / 2f,
            _ => box.XMax - width,
        };
        return new Vector2(MathF.Round(left), MathF.Round(top + index * LineHeight + (LineHeight - Size) / 2f));
    }
}
