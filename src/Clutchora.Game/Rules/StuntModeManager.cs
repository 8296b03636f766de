using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Level manager of the car stunt levels (mode 4). It marks its mode as running with <see cref="stuntMode"/>, which the
/// gearbox controls test; the flag is set when a level of the mode starts and stays set while the game runs.
/// </summary>
public sealed class StuntModeManager : Behaviour
{
    static StuntModeManager()
    {
        StaticRegistry.Register(nameof(StuntModeManager), static () =>
        {
            instance = null;
            stuntMode = false;
        });
    }

    public static StuntModeManager? instance;

    public static bool stuntMode;

    protected override void Awake() => instance = this;

    protected override void Start() => stuntMode = true;
}
