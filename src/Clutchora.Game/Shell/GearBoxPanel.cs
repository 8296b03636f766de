using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the gear-box choice of a driving scene: the full-screen "GearSelectionPanel" (it holds the
/// HUD behind it until a choice is made) with "ManualGearBox" (keys M, Enter, Esc) and "AutoGearBox"
/// (key T), shown by <see cref="ShowGearSelection"/> once per visit after the main menu. The choice is
/// stored in "GearType"; the automatic choice then presses <c>autoGear</c>; either choice closes the
/// panel and, outside the driving school, brings back <c>startEngineButton</c> when there is one.
/// </summary>
public static class GearBoxPanel
{
    public const string PanelName = "GearSelectionPanel";

    public const int Manual = 0;
    public const int Automatic = 1;

    /// <summary>
    /// The gearbox of the drive under way: the player's choice ("GearType"), except in the first lesson,
    /// which teaches the manual gearbox whatever was chosen.
    /// </summary>
    public static int InUse =>
        GameModes.Current == GameMode.DrivingSchool && ProgressStore.GetInt(ProgressKeys.LevelID) == 1
            ? Manual
            : ProgressStore.GetInt(ProgressKeys.GearType);

    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.16f, 1f);
    private static readonly Color KeyColor = new(0.25f, 0.3f, 0.4f);

    public static GameObject Build(UiBuilder canvas, GameObject? startEngineButton = null, Button? autoGear = null)
    {
        var host = canvas.Group("GearSelection", UiRect.Fill);
        var panel = host.Panel(PanelName, UiRect.Fill, Shade);
        var choice = panel.Root.AddComponent<SelectCarGearType>(s => s.autoGear = autoGear);
        void Chosen(int value)
        {
            choice.CarGearType(value);
            if (value == Automatic)
            {
                choice.SelectAutoGear();
            }
            if (GameModes.Current != GameMode.DrivingSchool)
            {
                startEngineButton?.SetActive(true);
            }
        }
        var card = panel.Panel("GearSelectionCard", UiRect.Center(0, 0, 700, 340), PanelColor);
        card.Text("GearSelectionTitle", "CHOOSE YOUR GEARBOX", UiRect.Top(0, -60, 640, 70), fontSize: 40, bold: true)
            .Text("GearSelectionHint", "Manual: you work the clutch and the gears. Automatic: the car shifts by itself.", UiRect.Top(0, -125, 640, 60), fontSize: 22)
            .Button("ManualGearBox", "MANUAL", UiRect.Bottom(-160, 70, 260, 90), () => Chosen(Manual))
                .Add<KeyShortcut>(k => k.keys = [Key.M, Key.Enter, Key.Escape]);
        KeyHint(card.Last!, "M");
        card.Button("AutoGearBox", "AUTOMATIC", UiRect.Bottom(160, 70, 260, 90), () => Chosen(Automatic))
            .Add<KeyShortcut>(k => k.keys = [Key.T]);
        KeyHint(card.Last!, "T");
        host.Root.AddComponent<ShowGearSelection>(s =>
        {
            s.GearSelectionPanel = panel.Root;
            s.startEngineButton = startEngineButton;
        });
        return panel.Root;
    }

    private static void KeyHint(GameObject button, string key) =>
        Ui.Into(button, UiStyle.Default).Text("Key", key, UiRect.BottomRight(-36, 13, 60, 22), fontSize: 16, color: KeyColor, alignment: TextAnchor.LowerRight);
}
