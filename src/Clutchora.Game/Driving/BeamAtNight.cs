using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A headlight's beam lights the road only at night: by day the lamps still glow when switched on,
/// but the sun outshines their beam. States: lit (night) or dark (day), following the scene's light.
/// </summary>
public sealed class BeamAtNight : Behaviour
{
    private Light? _beam;

    protected override void Awake() => _beam = GetComponent<Light>();

    protected override void LateUpdate()
    {
        if (_beam is null)
        {
            return;
        }
        var night = RenderSettings.Of(Runtime.Scenes.ActiveScene).NightMode;
        if (_beam.Enabled != night)
        {
            _beam.Enabled = night;
        }
    }
}
