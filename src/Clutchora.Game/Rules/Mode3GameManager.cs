using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Level manager of the parking levels (mode 3). It marks its mode as running with <see cref="isMode3"/>, which the
/// gearbox controls test; the flag is set when a level of the mode starts and stays set while the game runs.
/// </summary>
public sealed class Mode3GameManager : Behaviour
{
    static Mode3GameManager()
    {
        StaticRegistry.Register(nameof(Mode3GameManager), static () =>
        {
            ins = null;
            isMode3 = false;
        });
    }

    public static Mode3GameManager? ins;

    public static bool isMode3;

    protected override void Awake() => ins = this;

    protected override void Start() => isMode3 = true;
}
