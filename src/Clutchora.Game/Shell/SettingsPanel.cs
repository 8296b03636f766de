using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the settings screen: an inactive full-screen panel "SettingsPanel" with the graphics
/// toggles of <see cref="Settings"/> ("ShaftToggle", "ColorGradingToggle", "BloomToggle",
/// "ShowFPSToggle", "VSyncToggle"), the parking steering choice of <see cref="ControlsSelection"/>
/// ("SteeringChoice", "ArrowsChoice") and the close button "SettingsClose". The screen that owns
/// the canvas opens it by activating the panel.
/// </summary>
public static class SettingsPanel
{
    public const string PanelName = "SettingsPanel";
    public const string CloseName = "SettingsClose";

    private static readonly Color Backdrop = new(0.05f, 0.07f, 0.13f, 0.95f);
    private static readonly Color Heading = Color.FromHex("#F4A11D");
    private static readonly Color Glow = Color.FromHex("#FFD23F");

    /// <summary>Adds the settings panel (inactive) under <paramref name="canvas"/> and returns it.</summary>
    public static GameObject Build(GameObject canvas)
    {
        var panel = Ui.Into(canvas).Panel(PanelName, UiRect.Fill, Backdrop);
        var root = panel.Root;
        var settings = root.AddComponent<Settings>();
        panel.Text("SettingsTitle", "SETTINGS", UiRect.Top(0, -105, 600, 70), fontSize: 48, color: Heading, bold: true)
            .Button(CloseName, "CLOSE", UiRect.TopRight(-110, -60, 170, 66), () => root.SetActive(false))
            .Text("GraphicsHeading", "GRAPHICS", UiRect.Center(-300, 170, 460, 50), fontSize: 32, color: Heading, bold: true)
            .Toggle("ShaftToggle", "Sun shafts", UiRect.Center(-300, 100, 460, 54), false, _ => settings.Set_Shaft()).Get(out Toggle shaft)
            .Toggle("ColorGradingToggle", "Colour grading", UiRect.Center(-300, 30, 460, 54), false, _ => settings.Set_colorGrading()).Get(out Toggle grading)
            .Toggle("BloomToggle", "Bloom", UiRect.Center(-300, -40, 460, 54), false, _ => settings.Set_bloom()).Get(out Toggle bloom)
            .Toggle("ShowFPSToggle", "Frame-rate counter", UiRect.Center(-300, -110, 460, 54), false, _ => settings.Set_ShowFPS()).Get(out Toggle fps)
            .Toggle("VSyncToggle", "Vertical sync", UiRect.Center(-300, -180, 460, 54), false, _ => settings.Set_vSync()).Get(out Toggle sync)
            .Text("SteeringHeading", "PARKING STEERING", UiRect.Center(300, 170, 460, 50), fontSize: 32, color: Heading, bold: true);
        var steering = root.AddComponent<ControlsSelection>();
        panel.Image("SteeringChoiceGlow", UiRect.Center(300, 90, 392, 92), Glow).Get(out GameObject steeringGlow)
            .Button("SteeringChoice", "STEERING WHEEL", UiRect.Center(300, 90, 380, 80), () => steering.ChangeControls(0))
            .Image("ArrowsChoiceGlow", UiRect.Center(300, -30, 392, 92), Glow).Get(out GameObject arrowsGlow)
            .Button("ArrowsChoice", "ARROW BUTTONS", UiRect.Center(300, -30, 380, 80), () => steering.ChangeControls(1));
        settings.Shaft = shaft;
        settings.colorGrading = grading;
        settings.bloom = bloom;
        settings.ShowFPS = fps;
        settings.vSync = sync;
        steering.ControlButtons = [steeringGlow, arrowsGlow];
        root.SetActive(false);
        return root;
    }
}
