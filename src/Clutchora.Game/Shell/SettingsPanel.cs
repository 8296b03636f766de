using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the settings screen: an inactive full-screen panel "SettingsPanel" with the graphics
/// toggles of <see cref="Settings"/> ("ShadowsToggle", "AntiAliasingToggle", "TextureQualityToggle",
/// "ShowFPSToggle", "VSyncToggle", "HalfResolutionToggle", "ReflectionsToggle"), the parking steering choice of <see cref="ControlsSelection"/>
/// ("SteeringChoice", "ArrowsChoice"), the driving options ("SpeedUnitChoice", "OnScreenControlsChoice",
/// "GearboxChoice", each pressed to take the next value), the key rebinding button "KeysButton" with its
/// panel, and the close button "SettingsClose". The screen that owns the canvas opens it by activating
/// the panel.
/// </summary>
public static class SettingsPanel
{
    public const string PanelName = "SettingsPanel";
    public const string CloseName = "SettingsClose";

    /// <summary>Opaque: the menu's own titles would show through and tangle with the headings.</summary>
    private static readonly Color Backdrop = new(0.05f, 0.07f, 0.13f, 1f);
    private static readonly Color Heading = Color.FromHex("#F4A11D");
    private static readonly Color Glow = Color.FromHex("#FFD23F");

    /// <summary>Adds the settings panel (inactive) under <paramref name="canvas"/> and returns it.</summary>
    public static GameObject Build(GameObject canvas)
    {
        var panel = Ui.Into(canvas).Panel(PanelName, UiRect.Fill, Backdrop);
        var root = panel.Root;
        var settings = root.AddComponent<Settings>();
        panel.Text("SettingsTitle", "SETTINGS", UiRect.Top(0, -105, 600, 70), fontSize: 48, color: Heading, bold: true)
            .GameButton(CloseName, "CLOSE", UiRect.TopRight(-110, -60, 170, 66), () => root.SetActive(false), ShellPalette.Grey, 26)
            .Text("GraphicsHeading", "GRAPHICS", UiRect.Center(-420, 170, 380, 50), fontSize: 32, color: Heading, bold: true)
            .Toggle("ShadowsToggle", "Shadows", UiRect.Center(-420, 100, 380, 54), true, _ => settings.Set_Shadows()).Get(out Toggle shadows)
            .Toggle("AntiAliasingToggle", "Smooth edges", UiRect.Center(-420, 30, 380, 54), false, _ => settings.Set_AntiAliasing()).Get(out Toggle smoothing)
            .Toggle("TextureQualityToggle", "Full-size textures", UiRect.Center(-420, -40, 380, 54), true, _ => settings.Set_TextureQuality()).Get(out Toggle textures)
            .Toggle("ShowFPSToggle", "Frame-rate counter", UiRect.Center(-420, -110, 380, 54), false, _ => settings.Set_ShowFPS()).Get(out Toggle fps)
            .Toggle("VSyncToggle", "Vertical sync", UiRect.Center(-420, -180, 380, 54), false, _ => settings.Set_vSync()).Get(out Toggle sync)
            .Toggle("HalfResolutionToggle", "Half resolution (faster)", UiRect.Center(-420, -250, 380, 54), false, _ => settings.Set_HalfResolution()).Get(out Toggle half)
            .Toggle("ReflectionsToggle", "Floor reflections", UiRect.Center(-420, -320, 380, 54), true, _ => settings.Set_Reflections()).Get(out Toggle reflections)
            .Text("SteeringHeading", "PARKING STEERING", UiRect.Center(0, 170, 380, 50), fontSize: 32, color: Heading, bold: true);
        var steering = root.AddComponent<ControlsSelection>();
        panel.Image("SteeringChoiceGlow", UiRect.Center(0, 90, 356, 96), Glow, ShellSprites.Card(356, 96, 20f)).Get(out GameObject steeringGlow)
            .GameButton("SteeringChoice", "STEERING WHEEL", UiRect.Center(0, 90, 340, 80), () => steering.ChangeControls(0), ShellPalette.Blue, 26)
            .Image("ArrowsChoiceGlow", UiRect.Center(0, -30, 356, 96), Glow, ShellSprites.Card(356, 96, 20f)).Get(out GameObject arrowsGlow)
            .GameButton("ArrowsChoice", "ARROW BUTTONS", UiRect.Center(0, -30, 340, 80), () => steering.ChangeControls(1), ShellPalette.Blue, 26);
        DrivingOptionsColumn(panel, root);
        settings.Shadows = shadows;
        settings.AntiAliasing = smoothing;
        settings.TextureQuality = textures;
        settings.ShowFPS = fps;
        settings.vSync = sync;
        settings.HalfResolution = half;
        settings.Reflections = reflections;
        steering.ControlButtons = [steeringGlow, arrowsGlow];
        root.SetActive(false);
        return root;
    }

    /// <summary>The driving options, each a button showing its value that takes the next one when pressed, and the keys panel.</summary>
    private static void DrivingOptionsColumn(UiBuilder panel, GameObject root)
    {
        panel.Text("DrivingHeading", "DRIVING", UiRect.Center(420, 170, 380, 50), fontSize: 32, color: Heading, bold: true);
        Choice(panel, "SpeedUnitChoice", 100, () => "SPEED: " + (DrivingOptions.SpeedInMph ? "MPH" : "KM/H"), () => DrivingOptions.SpeedInMph = !DrivingOptions.SpeedInMph);
        Choice(panel, "OnScreenControlsChoice", 25, () => "ON-SCREEN CONTROLS: " + DrivingOptions.OnScreenControls.ToString().ToUpperInvariant(),
            () => DrivingOptions.OnScreenControls = (OnScreenControls)(((int)DrivingOptions.OnScreenControls + 1) % 3));
        Choice(panel, "GearboxChoice", -50, () => "GEARBOX: " + (DrivingOptions.RealisticGearbox ? "REALISTIC" : "SIMPLE"), () => DrivingOptions.RealisticGearbox = !DrivingOptions.RealisticGearbox);
        var keys = KeyBindingsPanel.Build(root);
        panel.GameButton("KeysButton", "DRIVING KEYS", UiRect.Center(420, -135, 340, 70), () => keys.SetActive(true), ShellPalette.Blue, 26);
        keys.Transform.SetAsLastSibling();
    }

    private static void Choice(UiBuilder panel, string name, float y, Func<string> caption, Action next)
    {
        panel.GameButton(name, caption(), UiRect.Center(420, y, 380, 64), null, ShellPalette.Grey, 20).Get(out GameObject button);
        var shadow = button.Transform.Find("Shadow")!.GameObject.GetComponent<Text>()!;
        var label = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        button.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            next();
            label.Value = shadow.Value = caption();
        });
        button.AddComponent<InvokeEventsOnEnable>(e => e.eventsOnEnable.AddListener(() => label.Value = shadow.Value = caption()));
    }
}
