using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the offence HUD on its own canvas "OffenceHud": the warning dialog "WarningPanel" (child 0
/// "WarningText", then "LeftAttemptsText"; it puts itself away after a few seconds), the violation count
/// "ViolationText" and the level clock "TimeText", and hands them to the player cars' judges and the
/// level's <see cref="TimeController"/>.
/// </summary>
public static class OffenceHud
{
    public const string CanvasName = "OffenceHud";
    public const float WarningSeconds = 3f;

    public static void Build(Runtime runtime, TimeController clock, IEnumerable<VehicleCollision> judges)
    {
        var canvas = Ui.Canvas(runtime, CanvasName, sortOrder: 15);
        var warning = canvas.Panel("WarningPanel", UiRect.Center(0, 150, 760, 150), new Color(0.55f, 0.08f, 0.06f, 0.94f));
        warning.Text("WarningText", "", UiRect.Top(0, -50, 720, 70), fontSize: 28, bold: true)
            .Text("LeftAttemptsText", "", UiRect.Bottom(0, 28, 500, 34), fontSize: 22, color: HudPalette.Accent, bold: true).Get(out Text left);
        warning.Root.AddComponent<DisableStopSign>(d => d.timeDelay = WarningSeconds);
        warning.Root.SetActive(false);
        left.GameObject.SetActive(false);
        canvas.Text("ViolationText", "0 / 5", UiRect.TopLeft(120, -100, 120, 30), fontSize: 20, color: HudPalette.Brake, bold: true).Get(out Text count);
        canvas.Text("TimeText", "00:00", UiRect.Top(250, -48, 150, 56), fontSize: 34, color: HudPalette.Accent, bold: true).Get(out Text time);
        foreach (var judge in judges)
        {
            judge.WarningPanel = warning.Root;
            judge.Left_atmptsTxt = left;
            judge.violationTxt = count;
        }
        clock.timeText = time;
        clock.failSound = canvas.Root.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.ClipName = SoundLibrary.Beep;
        });
    }
}
