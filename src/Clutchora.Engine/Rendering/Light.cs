namespace Clutchora.Engine;

/// <summary>
/// A lamp: lights nearby surfaces within <see cref="Range"/> and, in night mode, shows a glow
/// at its position (a spot's glow sits on its cone's axis). The renderer uses the lamps nearest
/// to each camera.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = new(1f, 0.9f, 0.7f);

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot, in degrees.</summary>
    public float SpotAngle { get; set; } = 50f;

    /// <summary>Draw a glow sprite at the lamp (at night, or always with <see cref="GlowInDaylight"/>).</summary>
    public bool Glow { get; set; } = true;

    public float GlowSize { get; set; } = 0.8f;

    public bool GlowInDaylight { get; set; }

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
