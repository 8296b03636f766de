using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the driving school's start tasks on the sign HUD's canvas: the bar "StartTasks" with its task
/// slider "TaskSlider" (each task fills half), the engine-start button "StartEngine" (K), shown until the
/// engine is started, and after it the seat-belt reminder "SeatBeltIndication" with its button "SeatBelt"
/// (B) until the belt is on, each task's done line ("EngineTaskDone", "SeatBeltTaskDone") and the star.
/// Each button pays its 30 coins through <see cref="GamePlay"/> and is hidden by its task, so a task pays once.
/// </summary>
public static class StartTaskBar
{
    public static void Build(UiBuilder canvas, NewModeManager manager, GamePlay gamePlay)
    {
        var bar = canvas.Card("StartTasks", UiRect.TopLeft(190, -282, 340, 96), HudPalette.Panel, 12f);
        bar.Text("Title", "START TASKS", UiRect.Top(-40, -16, 240, 26), fontSize: 18, color: HudPalette.Accent, bold: true)
            .Slider("TaskSlider", UiRect.Top(-20, -44, 260, 16), 0f, 1f, 0f).Get(out Slider slider)
            .Image("Star", UiRect.TopRight(-26, -40, 34, 34), Color.White, ShellSprites.Star(filled: true)).Get(out GameObject star).Hidden()
            .Text("EngineTaskDone", "ENGINE ON +30", UiRect.Bottom(-70, 16, 150, 24), fontSize: 16, color: HudPalette.Race, bold: true).Get(out GameObject engineDone).Hidden()
            .Text("SeatBeltTaskDone", "SEAT BELT ON +30", UiRect.Bottom(80, 16, 160, 24), fontSize: 16, color: HudPalette.Race, bold: true).Get(out GameObject beltDone).Hidden();
        slider.Interactable = false;
        HudPassive.Apply(bar.Root);

        DrivingHud.DarkKeyButton(canvas, "StartEngine", "START ENGINE", "K", UiRect.TopLeft(190, -366, 240, 60), gamePlay.StartCar, Key.K);
        var startKey = canvas.Last!;
        var belt = canvas.Group("SeatBeltIndication", UiRect.TopLeft(190, -366, 300, 60));
        DrivingHud.DarkKeyButton(belt, "SeatBelt", "FASTEN SEAT BELT", "B", UiRect.Center(0, 0, 300, 60), gamePlay.UseSeatBelt, Key.B);
        belt.Root.SetActive(false);

        manager.taskSlider = slider;
        manager.star = star;
        manager.startGameKey = startKey;
        manager.seatBeltIndication = belt.Root;
        manager.startEngineTaskPanel = engineDone;
        manager.seatbeltTaskPanel = beltDone;
    }
}
