using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The HUD's indicator sounds (left, right); <see cref="TurnOffIndication"/> stops and mutes them at a level's outcome.</summary>
public sealed class IndicatorLightReferences : Behaviour
{
    static IndicatorLightReferences()
    {
        StaticRegistry.Register(nameof(IndicatorLightReferences), static () => ins = null);
    }

    public static IndicatorLightReferences? ins;

    public AudioSource[] indicators = [];
    public GameObject? lightButton;

    protected override void Awake() => ins = this;

    public void TurnOffIndication()
    {
        foreach (var sound in indicators)
        {
            sound.Stop();
            sound.Mute = true;
        }
    }
}
