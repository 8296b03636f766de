using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Level manager of the open-world task levels (mode 1). It marks its mode as running with <see cref="isMode2"/>, which the
/// gearbox controls test; the flag is set when a level of the mode starts and stays set while the game runs.
/// </summary>
public sealed class Mode2GameManager : Behaviour
{
    static Mode2GameManager()
    {
        StaticRegistry.Register(nameof(Mode2GameManager), static () =>
        {
            instance = null;
            isMode2 = false;
        });
    }

    public static Mode2GameManager? instance;

    public static bool isMode2;

    protected override void Awake() => instance = this;

    protected override void Start() => isMode2 = true;
}
