using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The lesson levels' violation checker; the indicator flags are written by the gearbox controls.</summary>
public sealed class Violations_script : Behaviour
{
    static Violations_script()
    {
        StaticRegistry.Register(nameof(Violations_script), static () => TurnLUI = TurnRUI = false);
    }

    /// <summary>Left indicator on.</summary>
    public static bool TurnLUI;

    /// <summary>Right indicator on.</summary>
    public static bool TurnRUI;

    protected override void Start() => TurnLUI = TurnRUI = false;
}
