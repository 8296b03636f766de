/*
 * Builds one dial from UI images and texts, then maps values to needle angles through
 * InstrumentSprites.AngleOf. Build creates the parts with blank numbers and rests the needle at
 * zero; Fit sets the range that Show divides by, so call it before showing real values. Fit leaves
 * the needle where it is until the next Show.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>One round dial of the instruments: its face, numbers (up to <see cref="MaxMarks"/>) and needle.</summary>
public sealed class InstrumentDial
{
    public const int MaxMarks = 14;
    public const int DialSize = 190;

    private readonly Text[] _marks = new Text[MaxMarks];
    /// <summary>
    /// Starts at 1 so that Build can call Show before any Fit without dividing by zero.
    /// </summary>
    private float _full = 1f;

    private InstrumentDial(Image face, Transform needle)
    {
        Face = face;
        Needle = needle;
    }

    public Image Face { get; }

    public Transform Needle { get; }

    public float Angle { get; private set; } = InstrumentSprites.AngleOf(0f);

    public static InstrumentDial Build(UiBuilder ui, string name, float x)
    {
        ui.Image(name, UiRect.Center(x, 0f, DialSize, DialSize), Color.White, InstrumentSprites.Face(8, 1f)).Get(out GameObject faceObject);
        var face = Ui.Into(faceObject, ui.Style);
        var marks = new Text[MaxMarks];
        for (var i = 0; i < MaxMarks; i++)
        {
            face.Text("Mark" + i, "", UiRect.Center(0f, 0f, 44f, 22f), fontSize: 15, color: ShellPalette.MutedText, bold: true).Get(out marks[i]);
        }
        face.Image("Needle", UiRect.Center(0f, 0f, 10f, 84f), Color.White, InstrumentSprites.Needle).Get(out GameObject needle)
            .Image("Hub", UiRect.Center(0f, 0f, 20f, 20f), ShellPalette.CardEdge, InstrumentSprites.Hub);
        // Moves the turning point to 8% of the needle's height, close to its foot, so it swings
        // from there and not about its middle.
        needle.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.08f);
        var dial = new InstrumentDial(faceObject.GetComponent<Image>()!, needle.Transform);
        marks.CopyTo(dial._marks, 0);
        dial.Show(0f);
        return dial;
    }

    /// <summary>Sets a scale from 0 to <paramref name="full"/> numbered every <paramref name="step"/>, red from <paramref name="redFrom"/> (in the scale's units; infinity for none).</summary>
    public void Fit(float full, float step, float redFrom)
    {
        _full = MathF.Max(1f, full);
        // Zero needs a mark too, so 14 marks allow 13 steps. A full of 220 with step 20 gives 11
        // steps: marks 0 to 11 show 0 to 220, and the last two are hidden.
        var steps = Math.Clamp((int)MathF.Round(_full / step), 1, MaxMarks - 1);
        Face.Sprite = InstrumentSprites.Face(steps, redFrom / _full);
        for (var i = 0; i < MaxMarks; i++)
        {
            var mark = _marks[i];
            if (i > steps)
            {
                mark.GameObject.SetActive(false);
                continue;
            }
            mark.GameObject.SetActive(true);
            var value = i * step;
            mark.Value = ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var angle = InstrumentSprites.AngleOf(value / _full) * MathUtil.Deg2Rad;
            var radius = DialSize * 0.5f - 42f;
            // Sine goes to x and cosine to y because the angle runs clockwise from straight up.
            // Mid-scale is 0 degrees, which puts its number at (0, 53).
            mark.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius);
        }
    }

    public void Show(float value)
    {
        Angle = InstrumentSprites.AngleOf(value / _full);
        // Negated because a positive turn about Z is anticlockwise while Angle counts clockwise.
        // AngleOf caps the fraction at 1.05, so the needle stops at 132 degrees.
        Needle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Angle * MathUtil.Deg2Rad);
    }
}
