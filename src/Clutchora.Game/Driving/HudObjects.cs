using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The driving HUD's named objects ("Canvas", the gear panel "Gear" and its buttons "Gear1".."Gear7",
/// "Race", "Clutch", "Camera", "IndicatorL", "IndicatorR" and the hint's "OK"), found by name once,
/// inactive ones included. <see cref="Live"/> gives an object only while it is on screen, which is
/// what a look-up by name would find.
/// </summary>
public sealed class HudObjects
{
    public const int GearButtonCount = 7;

    public GameObject? Canvas { get; private init; }

    public GameObject? GearPanel { get; private init; }

    public GameObject? Race { get; private init; }

    public GameObject? Clutch { get; private init; }

    public GameObject? Camera { get; private init; }

    /// <summary>The indicator buttons: index 0 left ("IndicatorL"), 1 right ("IndicatorR").</summary>
    public GameObject?[] Indicators { get; private init; } = new GameObject?[2];

    public GameObject? HintOk { get; private init; }

    /// <summary>"Gear1".."Gear7": forward gears 1 to 5, neutral, reverse.</summary>
    public GameObject?[] GearButtons { get; private init; } = new GameObject?[GearButtonCount];

    /// <summary>Finds every named object once; a missing one stays null and is logged.</summary>
    public static HudObjects Find(Runtime runtime)
    {
        GameObject? Named(string name)
        {
            var found = runtime.FindIncludingInactive(name);
            if (found is null)
            {
                Log.Info($"Driving HUD: no object named \"{name}\" in this scene.");
            }
            return found;
        }
        var gears = new GameObject?[GearButtonCount];
        for (var k = 0; k < GearButtonCount; k++)
        {
            gears[k] = Named("Gear" + (k + 1));
        }
        return new HudObjects
        {
            Canvas = Named("Canvas"),
            GearPanel = Named("Gear"),
            Race = Named("Race"),
            Clutch = Named("Clutch"),
            Camera = Named("Camera"),
            Indicators = [Named("IndicatorL"), Named("IndicatorR")],
            HintOk = Named("OK"),
            GearButtons = gears,
        };
    }

    /// <summary>The object while it is active in the hierarchy, else null.</summary>
    public static GameObject? Live(GameObject? go) => go is { ActiveInHierarchy: true } ? go : null;

    /// <summary>Child 0 (the coaching pointer) of an object on screen.</summary>
    public static GameObject? Pointer(GameObject? go) =>
        Live(go) is { } live && live.Transform.ChildCount > 0 ? live.Transform.GetChild(0).GameObject : null;
}
