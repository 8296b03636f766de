using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the gear-box choice of a driving scene: "GearSelectionPanel" with "ManualGearBox" and
/// "AutoGearBox", shown by <see cref="ShowGearSelection"/> once per visit after the main menu. The
/// automatic choice presses <c>autoGear</c>; either choice closes the panel and, outside the
/// driving school, brings back <c>startEngineButton</c> when there is one.
/// </summary>
public static class GearBoxPanel
{
    public const string PanelName = "GearSelectionPanel";

    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.16f, 0.92f);

    public static GameObject Build(UiBuilder canvas, GameObject? startEngineButton = null, Button? autoGear = null)
    {
        var host = canvas.Group("GearSelection", UiRect.Fill);
        var panel = host.Panel(PanelName, UiRect.Center(0, 0, 700, 320), PanelColor);
        var choice = panel.Root.AddComponent<SelectCarGearType>(s => s.autoGear = autoGear);
        void Chosen(int value)
        {
            choice.CarGearType(value);
            if (GameModes.Current != GameMode.DrivingSchool)
            {
                startEngineButton?.SetActive(true);
            }
        }
        panel.Text("GearSelectionTitle", "CHOOSE YOUR GEARBOX", UiRect.Top(0, -60, 640, 70), fontSize: 40, bold: true)
            .Button("ManualGearBox", "MANUAL", UiRect.Bottom(-160, 80, 260, 90), () => Chosen(0))
            .Button("AutoGearBox", "AUTOMATIC", UiRect.Bottom(160, 80, 260, 90), () =>
            {
                choice.SelectAutoGear();
                Chosen(1);
            });
        host.Root.AddComponent<ShowGearSelection>(s =>
        {
            s.GearSelectionPanel = panel.Root;
            s.startEngineButton = startEngineButton;
        });
        return panel.Root;
    }
}
