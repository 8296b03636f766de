using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The HUD of the parking scenes: the input bridge with its buttons (race, brake, gear R/D, steering; each shows
/// its key), the top bar with pause (Esc) and, in car parking, the hearts, the skip button and the outcome,
/// pause, loading and lesson panels of <see cref="Mode3GameManager"/>; in day parking the collision counter,
/// the countdown, the pause menu of <see cref="PauseMen"/>, the failure panel and the <see cref="Success"/>
/// panel with the stars, coins and times. Every panel has a way back.
/// </summary>
public static class ParkingHud
{
    public sealed record Parts(Mode3GameManager? Mode3, ParkingManager? Day, List<GameObject> ReverseIndications);

    private static readonly Color Shade = new(0f, 0f, 0f, 0.7f);

    public static Parts Build(Runtime runtime, GameMode mode, int level, LevelEntry entry, int lastLevel)
    {
        var carParking = mode == GameMode.CarParking;
        var canvas = Ui.Canvas(runtime, "Canvas", sortOrder: 10);
        var style = canvas.Style with { ButtonColor = HudPalette.Button, ButtonTextColor = HudPalette.ButtonText, FontSize = 26 };
        canvas.WithStyle(_ => style);

        var bridge = new GameObject(runtime, "InputBridge");
        var input = bridge.AddComponent<InputSystem>(i => i.controllType = 1);

        var controls = canvas.Group("Controls", UiRect.Fill);
        Hold(controls, "Race", "RACE", "W", UiRect.BottomRight(-80, 95, 120, 150), HudPalette.Race, input.Throttle, input.ThrottleRelease, Key.W, Key.Up);
        var race = controls.Last!;
        Hold(controls, "Brake", "BRAKE", "S", UiRect.BottomRight(-240, 70, 150, 100), HudPalette.Brake, () => input.Brake(true), () => input.Brake(false), Key.S, Key.Down, Key.Space);
        controls.Button("Gear", "R / D", UiRect.BottomRight(-420, 70, 150, 100), input.ToggleReversing).Add<KeyShortcut>(s => s.keys = [Key.R]);
        var gear = controls.Last!;
        Ui.Into(gear, style).Text("Reverse", "REVERSE", UiRect.Top(0, 30, 150, 30), fontSize: 22, color: HudPalette.Accent, bold: true).Get(out GameObject reverseMark).Hidden();
        Hold(controls, "SteerLeft", "<", "A", UiRect.BottomLeft(90, 100, 140, 140), HudPalette.Button, () => input.Steer(false), input.SteerRelease, Key.A, Key.Left);
        Hold(controls, "SteerRight", ">", "D", UiRect.BottomLeft(250, 100, 140, 140), HudPalette.Button, () => input.Steer(true), input.SteerRelease, Key.D, Key.Right);
        bridge.AddComponent<ReverseMark>(m => m.mark = reverseMark);

        var top = canvas.Group("TopBar", UiRect.TopBar(96));
        top.Text("LevelNo", "LEVEL " + (level + 1), UiRect.Top(0, -48, 300, 60), fontSize: 34, bold: true);
        if (!string.IsNullOrEmpty(entry.Caption))
        {
            top.Text("Caption", entry.Caption, UiRect.Top(0, -100, 900, 40), fontSize: 24);
        }
        canvas.Text("ReverseHint", "REVERSE SLOWLY INTO THE BAY", UiRect.Bottom(0, 200, 700, 50), fontSize: 30, color: HudPalette.Accent, bold: true)
            .Get(out GameObject reverseHint).Hidden();
        var reverse = new List<GameObject> { reverseHint };
        return carParking
            ? new Parts(CarParking(runtime, canvas, top, controls.Root, race, gear, input, lastLevel), null, reverse)
            : new Parts(null, DayParking(runtime, canvas, top, controls.Root, bridge, entry), reverse);
    }

    private static Mode3GameManager CarParking(Runtime runtime, UiBuilder canvas, UiBuilder top, GameObject controls, GameObject race, GameObject gear, InputSystem input, int lastLevel)
    {
        var go = new GameObject(runtime, "Mode3GameManager");
        var manager = go.AddComponent<Mode3GameManager>(m => m.totalLevels = lastLevel);
        top.Button("Pause", "II", UiRect.TopLeft(60, -48, 84, 72), manager.Pause).Add<KeyShortcut>(s => s.keys = [Key.Escape, Key.P]);
        var bar = top.Group("HealthBar", UiRect.TopLeft(230, -48, 170, 50));
        var hearts = new Image[3];
        for (var i = 0; i < hearts.Length; i++)
        {
            bar.Image("Heart" + (i + 1), UiRect.Left(25 + i * 55, 0, 44, 44), HudPalette.Life, HudSprites.Load(HudSprites.HeartPath)).Get(out hearts[i]);
        }
        var skip = go.AddComponent<SkipLevel>();
        top.Button("SkipButton", "SKIP", UiRect.TopRight(-80, -48, 130, 64), skip.SkipLevelFunc).Get(out GameObject skipButton);

        var complete = canvas.Panel("LevelCompletePanel", UiRect.Fill, Shade).Hidden();
        complete.Title("CompleteTitle", "LEVEL COMPLETE", UiRect.Center(0, 170, 800, 90), 60, HudPalette.Accent)
            .Text("CompleteCoins", "+" + Mode3GameManager.CompletionCoins + " COINS", UiRect.Center(0, 70, 600, 60), fontSize: 36, bold: true)
            .Button("Next", "NEXT", UiRect.Center(-170, -80, 300, 86), manager.Next).Add<KeyShortcut>(s => s.keys = [Key.Enter])
            .Button("CompleteHome", "HOME", UiRect.Center(170, -80, 300, 86), manager.OnHome).Add<KeyShortcut>(s => s.keys = [Key.Escape]);
        var modeComplete = canvas.Panel("ModeCompletePanel", UiRect.Fill, Shade).Hidden();
        modeComplete.Title("ModeCompleteTitle", "ALL PARKING LEVELS DONE", UiRect.Center(0, 150, 1000, 90), 54, HudPalette.Accent)
            .Button("PlayAgain", "PLAY AGAIN", UiRect.Center(-170, -60, 300, 86), manager.Next)
            .Button("ModeHome", "HOME", UiRect.Center(170, -60, 300, 86), manager.OnHome).Add<KeyShortcut>(s => s.keys = [Key.Escape]);
        var fail = canvas.Panel("LevelFailPanel", UiRect.Fill, Shade).Hidden();
        fail.Title("FailTitle", "LEVEL FAILED", UiRect.Center(0, 150, 800, 90), 60, HudPalette.Brake)
            .Button("FailRestart", "RESTART", UiRect.Center(-170, -60, 300, 86), manager.OnRestart).Add<KeyShortcut>(s => s.keys = [Key.Enter])
            .Button("FailHome", "HOME", UiRect.Center(170, -60, 300, 86), manager.OnHome).Add<KeyShortcut>(s => s.keys = [Key.Escape]);
        var pause = canvas.Panel("LevelPausePanel", UiRect.Fill, Shade).Hidden();
        pause.Title("PausedTitle", "PAUSED", UiRect.Center(0, 170, 600, 90), 64, Color.White)
            .Button("Resume", "RESUME", UiRect.Center(0, 50, 320, 86), manager.OnResume).Add<KeyShortcut>(s => s.keys = [Key.Escape, Key.P])
            .Button("Restart", "RESTART", UiRect.Center(0, -60, 320, 86), manager.OnRestart)
            .Button("Home", "HOME", UiRect.Center(0, -170, 320, 86), manager.OnHome);
        canvas.Panel("LoadingScene", UiRect.Fill, new Color(0.02f, 0.05f, 0.12f, 1f)).Hidden()
            .Text("LoadingText", "LOADING...", UiRect.Center(0, 0, 600, 80), fontSize: 48, bold: true).Get(out GameObject _);
        var loading = canvas.Last!;
        canvas.Text("LevelCompleteText", "PARKED!", UiRect.Center(0, 150, 900, 100), fontSize: 72, color: HudPalette.Accent, bold: true).Get(out GameObject completeText).Hidden();
        canvas.Group("LevelFailText", UiRect.Center(0, 150, 900, 100)).Get(out GameObject failText).Hidden();
        Ui.Into(failText, canvas.Style).Text("Text", "", UiRect.Fill, fontSize: 72, color: HudPalette.Brake, bold: true);
        var lesson = canvas.Panel("Tutorial", UiRect.Center(0, 0, 760, 300), HudPalette.Dialog).Hidden();
        lesson.Text("TutorialText", "Touching cones, barriers or parked cars costs a heart. Three hearts lost and the level fails.", UiRect.Top(0, -90, 700, 140), fontSize: 28)
            .Button("TutorialOK", "OK", UiRect.Bottom(0, 55, 200, 76), () => lesson.Root.SetActive(false)).Add<KeyShortcut>(s => s.keys = [Key.Enter]);

        var lessonOverlay = canvas.Group("Level1Tutorial", UiRect.Fill);
        lessonOverlay.Image("TutorialImage", UiRect.Bottom(0, 260, 760, 90), HudPalette.Dialog).Get(out GameObject overlay).Hidden();
        Ui.Into(overlay, canvas.Style).Text("TutText", "", UiRect.Fill, fontSize: 30, bold: true).Get(out Text tutText);
        lessonOverlay.Image("ForwardTutArrow", UiRect.BottomRight(-80, 200, 40, 40), HudPalette.Accent).Get(out GameObject raceArrow).Hidden()
            .Image("GearsChangeArrow", UiRect.BottomRight(-420, 150, 40, 40), HudPalette.Accent).Get(out GameObject gearArrow).Hidden();
        var tutorial = lessonOverlay.Root.AddComponent<Level1Tutorial>(t =>
        {
            t.tutText = tutText;
            t.race = race;
            t.gearOriginal = gear;
            t.TutorialImage = overlay;
            t.tutTextParent = overlay;
            t.ForwardTutArrow = raceArrow;
            t.GearsChangeArrow = gearArrow;
        });
        if (race.GetComponent<HoldButton>() is { } hold)
        {
            hold.OnPress.AddListener(tutorial.EnableGearTutorial);
        }
        var reverseLesson = canvas.Panel("NewTutorial", UiRect.Bottom(0, 260, 760, 150), HudPalette.Dialog);
        reverseLesson.Text("NewTutorialText", "", UiRect.Top(0, -40, 720, 60), fontSize: 30, bold: true).Get(out Text reverseText)
            .Image("NewTutorialArrow", UiRect.BottomRight(-420, 150, 40, 40), HudPalette.Accent).Get(out GameObject reverseArrow).Hidden();
        var newTutorial = reverseLesson.Root.AddComponent<NewTutorial>(t =>
        {
            t.tutText = reverseText;
            t.race = race;
            t.TutorialImage = reverseLesson.Root;
            t.GearsChangeArrow = reverseArrow;
        });
        reverseLesson.Button("NewTutorialOK", "OK", UiRect.Bottom(0, 40, 160, 56), newTutorial.ResetTutorial).Add<KeyShortcut>(s => s.keys = [Key.Enter]);
        reverseLesson.Root.SetActive(false);
        go.AddComponent<LevelStartLesson>(l =>
        {
            l.tutorial = tutorial;
            l.newTutorial = reverseLesson.Root;
        });

        manager.LevelCompletePanel = complete.Root;
        manager.ModeCompletePanel = modeComplete.Root;
        manager.LevelFailPanel = fail.Root;
        manager.LevelPausePanel = pause.Root;
        manager.LoadingScene = loading;
        manager.levelCompleteText = completeText;
        manager.levelFailText = failText;
        manager.healthBar = bar.Root;
        manager.hearts = hearts;
        manager.controls = [top.Root, controls];
        manager.controlsAuto = [controls];
        manager.Tutorial = lesson.Root;
        manager.skipLevelBtn = skipButton;
        manager.canvas = canvas.Root;
        input.dialogs.AddRange([complete.Root, modeComplete.Root, fail.Root, pause.Root, lesson.Root, reverseLesson.Root]);
        manager.TestMaterial = new Material(new Color(1f, 0.1f, 0.1f), "Hit flash") { Unlit = true };
        manager.TestMaterial.SetEmission(true, new Color(1f, 0.1f, 0.1f));
        skip.LoadingPanel = loading;
        return manager;
    }

    private static ParkingManager DayParking(Runtime runtime, UiBuilder canvas, UiBuilder top, GameObject controls, GameObject bridge, LevelEntry entry)
    {
        var go = new GameObject(runtime, "ParkingManager") { Tag = CollisionItem.ManagerTag };
        var alarm = go.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.ClipName = SoundLibrary.Horn;
        });
        var time = entry.Limits.TimeSeconds;
        var minutes = time > 0f ? MathF.Floor((time - 1f) / 60f) : 0f;
        var manager = go.AddComponent<ParkingManager>(m =>
        {
            m.Controller = controls;
            m.AlarmSound = alarm;
            m.timeLimit = time > 0f;
            m.minutes = minutes;
            m.seconds = time > 0f ? Math.Clamp(time - 1f - minutes * 60f, 0f, 59f) : 59f;
        });
        top.Text("CollisionLabel", "HITS", UiRect.TopLeft(220, -30, 120, 30), fontSize: 20)
            .Text("CollisionCount", "0", UiRect.TopLeft(220, -64, 120, 44), fontSize: 36, bold: true).Get(out Text count)
            .Text("Timer", "", UiRect.TopRight(-120, -48, 200, 60), fontSize: 40, bold: true).Get(out Text timer);
        manager.CollistionCountText = count;
        manager.text = timer;

        var pauseMenu = canvas.Panel("PauseMenu", UiRect.Fill, Shade).Hidden();
        var pauser = bridge.AddComponent<PauseMen>();
        top.Button("Pause", "II", UiRect.TopLeft(60, -48, 84, 72), pauser.Pause).Add<KeyShortcut>(s => s.keys = [Key.Escape, Key.P]);
        pauseMenu.Title("PausedTitle", "PAUSED", UiRect.Center(0, 170, 600, 90), 64, Color.White)
            .Button("Resume", "RESUME", UiRect.Center(0, 50, 320, 86), pauser.Resume).Add<KeyShortcut>(s => s.keys = [Key.Escape, Key.P])
            .Button("Retry", "RETRY", UiRect.Center(0, -60, 320, 86), pauser.Retry)
            .Button("Exit", "HOME", UiRect.Center(0, -170, 320, 86), pauser.Exit);
        var failed = canvas.Panel("FailedMenu", UiRect.Fill, Shade).Hidden();
        failed.Title("FailedTitle", "LEVEL FAILED!!!", UiRect.Center(0, 150, 800, 90), 60, HudPalette.Brake)
            .Button("FailedRetry", "RETRY", UiRect.Center(-170, -60, 300, 86), pauser.Retry).Add<KeyShortcut>(s => s.keys = [Key.Enter])
            .Button("FailedExit", "HOME", UiRect.Center(170, -60, 300, 86), pauser.Exit).Add<KeyShortcut>(s => s.keys = [Key.Escape]);
        canvas.Image("StartFade", UiRect.Fill, new Color(0f, 0f, 0f, 0.35f)).Get(out GameObject fade);
        var lesson = canvas.Panel("TutorialPanel", UiRect.Center(0, 0, 760, 300), HudPalette.Dialog).Hidden();
        lesson.Text("TutorialText", "A knock on a cone, a barrier or a parked car costs a star. The fourth fails the level.", UiRect.Top(0, -90, 700, 140), fontSize: 28)
            .Button("TutorialOK", "OK", UiRect.Bottom(0, 55, 200, 76), pauser.OffTutorial).Add<KeyShortcut>(s => s.keys = [Key.Enter]);
        pauser.PauseMenu = pauseMenu.Root;
        pauser.mobileControlls = controls;
        pauser.startFade = fade;
        pauser.Tutorial_Object = lesson.Root;
        failed.Root.SetActive(false);
        manager.FailedMenu = failed.Root;

        canvas.Fill("PSign", UiRect.Center(0, 60, 220, 220), FillMethod.Radial360, 0f, HudPalette.Accent, Sprite.Circle("Parking/PSign", 128)).Get(out Image sign).Hidden();
        var panel = canvas.Panel("Completepanel", UiRect.Fill, Shade).Hidden();
        panel.Title("ParkedTitle", "PARKED!", UiRect.Center(0, 230, 800, 90), 60, HudPalette.Accent);
        var starSprite = ShellSprites.Star(filled: true);
        GameObject Stars(string name, int n)
        {
            panel.Group(name, UiRect.Center(0, 120, 400, 90)).Get(out GameObject group).Hidden();
            for (var i = 0; i < n; i++)
            {
                Ui.Into(group, canvas.Style).Image("Star", UiRect.Center((i - (n - 1) / 2f) * 100f, 0, 80, 80), Color.White, starSprite);
            }
            return group;
        }
        manager.star1 = Stars("Star1", 1);
        manager.star2 = Stars("Star2", 2);
        manager.star3 = Stars("Star3", 3);
        panel.Text("FinishScoreText", "", UiRect.Center(0, 30, 700, 50), fontSize: 34, bold: true).Get(out Text score)
            .Text("BestTime", "", UiRect.Center(0, -20, 700, 40), fontSize: 28).Get(out Text best)
            .Text("CurrentTime", "", UiRect.Center(0, -60, 700, 40), fontSize: 28).Get(out Text current);
        var success = go.AddComponent<Success>(s =>
        {
            s.loadingPsign = sign;
            s.Completepanel = panel.Root;
        });
        panel.Button("Continue", "NEXT", UiRect.Center(-230, -170, 220, 80), success.Continue).Add<KeyShortcut>(s => s.keys = [Key.Enter])
            .Button("SuccessRetry", "RETRY", UiRect.Center(0, -170, 220, 80), success.Retry)
            .Button("SuccessExit", "HOME", UiRect.Center(230, -170, 220, 80), success.Exit).Add<KeyShortcut>(s => s.keys = [Key.Escape]);
        manager.FinishScoreText = score;
        bridge.GetComponent<InputSystem>()!.dialogs.AddRange([pauseMenu.Root, failed.Root, panel.Root, lesson.Root]);
        manager.bestTime = best;
        manager.currentTime = current;
        return manager;
    }

    private static void Hold(UiBuilder parent, string name, string label, string keyName, UiRect rect, Color color, Action press, Action release, params Key[] keys)
    {
        parent.Image(name, rect, color, takesTouches: true).Add<HoldButton>().Add<KeyShortcut>(s => s.keys = keys);
        var go = parent.Last!;
        go.GetComponent<HoldButton>()!.OnPress.AddListener(press);
        go.GetComponent<HoldButton>()!.OnRelease.AddListener(release);
        Ui.Into(go, parent.Style).Text("Text", label, UiRect.Fill, fontSize: 28, color: HudPalette.ButtonText, bold: true)
            .Text("Key", keyName, UiRect.BottomRight(-36, 13, 60, 22), fontSize: 16, color: new Color(0.25f, 0.3f, 0.4f), alignment: TextAnchor.LowerRight);
    }
}
