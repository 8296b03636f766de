using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Blinks <see cref="BlinkingArrow"/> while this hint shows: half a second off, half a second on. States: on ⇄ off.</summary>
public sealed class ArrowBlink : Behaviour
{
    public const float Half = 0.5f;

    public GameObject? BlinkingArrow;

    protected override void OnEnable()
    {
        BlinkingArrow?.SetActive(true);
        InvokeRepeating(nameof(Toggle), Half, Half);
    }

    protected override void OnDisable() => CancelInvoke(nameof(Toggle));

    public void Toggle()
    {
        if (BlinkingArrow is not null)
        {
            BlinkingArrow.SetActive(!BlinkingArrow.ActiveSelf);
        }
    }
}
