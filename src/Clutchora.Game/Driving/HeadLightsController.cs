using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The headlight button ("HeadLightButton", key L): each press toggles the player car's
/// <see cref="HeadLights"/> and paints the button in <see cref="onColor"/> or <see cref="defaultColor"/>.
/// A press that answers the headlight lesson also closes it. States: off (at start) or on.
/// </summary>
public sealed class HeadLightsController : Behaviour
{
    public Color defaultColor = Color.White;
    public Color onColor = new(1f, 0.85f, 0.25f);
    public Image? ImageColor;
    public bool state;

    public void SwitchLightsState()
    {
        state = !state;
        if (ImageColor is not null)
        {
            ImageColor.Color = state ? onColor : defaultColor;
        }
        GamePlay.Instance?.SelectedCar?.GetComponent<HeadLights>()?.HeadLightsStatus(state);
        if (state && TrafficIndicationTutorial.ins is { } lessons && lessons.headLightTutorial is { ActiveSelf: true })
        {
            lessons.CloseHlightTut();
        }
    }
}
