using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// How a surface looks under the lighting shader: a base colour (alpha below 1 draws it
/// blended), an optional texture with tiling and offset, and an emission colour that shows
/// while the <see cref="EmissionKeyword"/> keyword is on (car lights, lit windows, lamps).
/// Renderers share materials; <see cref="Clone"/> gives an object a copy of its own.
/// </summary>
public sealed class Material
{
    public const string EmissionKeyword = "_EMISSION";

    private readonly HashSet<string> _keywords = [];

    public Material(string name = "Material") => Name = name;

    public Material(Color color, string name = "Material")
        : this(name) => Color = color;

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public TextureData? Texture { get; set; }

    /// <summary>How many times the texture repeats per unit of texture coordinate.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>How brightly the warm parts of the texture (lit windows) shine by themselves; 0 for none.</summary>
    public float TextureGlow { get; set; }

    /// <summary>Draw both sides of each triangle (signs, thin panels).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Cut away pixels whose texture alpha is below one half (sign outlines, fences, leaves).</summary>
    public bool AlphaClip { get; set; }

    /// <summary>Ignore sun, ambient and lamps: the colour shows as it is (fog still applies).</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    public bool EmissionEnabled => _keywords.Contains(EmissionKeyword);

    public IReadOnlyCollection<string> Keywords => _keywords;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Turns the emission on with a colour, or off.</summary>
    public void SetEmission(bool on, Color? color = null)
    {
        if (color is Color c)
        {
            EmissionColor = c;
        }
        if (on)
        {
            EnableKeyword(EmissionKeyword);
        }
        else
        {
            DisableKeyword(EmissionKeyword);
        }
    }

    /// <summary>The emission as drawn this frame: its colour when the keyword is on, else black.</summary>
    public Color ActiveEmission => EmissionEnabled ? EmissionColor : Color.Black;

    public Material Clone()
    {
        var copy = new Material(Name)
        {
            Color = Color,
            Texture = Texture,
            TextureScale = TextureScale,
            TextureOffset = TextureOffset,
            EmissionColor = EmissionColor,
            TextureGlow = TextureGlow,
            DoubleSided = DoubleSided,
            AlphaClip = AlphaClip,
            Unlit = Unlit,
        };
        foreach (var k in _keywords)
        {
            copy._keywords.Add(k);
        }
        return copy;
    }

    public override string ToString() => Name;
}
