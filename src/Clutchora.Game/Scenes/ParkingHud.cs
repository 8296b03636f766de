/*
 * Builds the parking scenes' canvas and wires its buttons to the objects that act on them. Build
 * makes what both modes share, the input bridge, driving pads, instruments and top bar, then hands
 * over to CarParking or DayParking, which creates its own manager and dialogs. In each of these
 * the manager comes first, because buttons bind to its methods as they are made, and it receives
 * its panels and texts as they become available. Both also add their dialogs to the input bridge's
 * list, so a new dialog needs registering there as well as with its manager.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The HUD of the parking scenes, in the driving HUD's look (rounded pads with icons and key pills, dark
/// top-bar buttons, cards for the dialogs, the shared <see cref="VehicleInstruments"/> reading the parking
/// car through <see cref="ParkingGauge"/>): the input bridge with its pads (race, brake, the R/D selector,
/// steering; each shows its key), the top bar with pause and, in car parking, the hearts, the skip button
/// and the outcome, pause, loading and lesson panels of <see cref="Mode3GameManager"/>; in day parking the
/// collision counter, the countdown, the pause menu of <see cref="PauseMen"/>, the failure panel and the
/// <see cref="Success"/> panel with the stars, coins and times. Every panel has a way back.
/// </summary>
public static class ParkingHud
{
    /// <summary>
    /// Build fills exactly one of Mode3 and Day and leaves the other null, so a caller can tell the
    /// mode by which one is set. ReverseIndications is never null and holds the hidden reversing
    /// hint.
    /// </summary>
    public sealed record Parts(Mode3GameManager? Mode3, ParkingManager? Day, List<GameObject> ReverseIndications);

    /// <summary>
    /// Shared by the dialogs made through Dialog; the pause cards and the day-parking result card
    /// set their own sizes.
    /// </summary>
    private static readonly UiRect DialogCard = UiRect.Center(0, 0, 720, 460);

    /// <summary>
    /// The level is counted from zero. A mode other than CarParking gets the day-parking HUD.
    /// lastLevel matters to car parking alone, while the entry's time limit is read just by day
    /// parking.
    /// </summary>
    public static Parts Build(Runtime runtime, GameMode mode, int level, LevelEntry entry, int lastLevel, ParkingCarController car, CarRecord record)
    {
        var carParking = mode == GameMode.CarParking;
        var canvas = Ui.Canvas(runtime, "Canvas", sortOrder: 10);
        // The style is also kept in a local because Ui.Into, used below to add the REVERSE mark to
        // the gear button, is given its style explicitly.
        var style = canvas.Style with { ButtonColor = HudPalette.Button, ButtonTextColor = HudPalette.ButtonText, FontSize = 26 };
        canvas.WithStyle(_ => style);

        // This object carries more than the input: ReverseMark is added below, and DayParking puts
        // PauseMen on it and looks up its InputSystem again.
        var bridge = new GameObject(runtime, "InputBridge");
        var input = bridge.AddComponent<InputSystem>(i => i.controllType = 1);

        var controls = canvas.Group("Controls", UiRect.Fill);
        // Hold returns the pad's object, and the pad drives the car through its HoldButton: press
        // starts the throttle, release ends it. CarParking receives the same object for its
        // lessons.
        var race = DrivingHud.Hold(controls, "Race", "RACE", HudIcons.Pedal(tall: true), UiRect.BottomRight(-78, 110, 124, 180), HudPalette.Race, DrivingAction.Race);
        race.GetComponent<HoldButton>()!.OnPress.AddListener(input.Throttle);
        race.GetComponent<HoldButton>()!.OnRelease.AddListener(input.ThrottleRelease);
        var brake = DrivingHud.Hold(controls, "Brake", "BRAKE", HudIcons.Pedal(tall: false), UiRect.BottomRight(-212, 84, 124, 128), HudPalette.Brake, DrivingAction.Brake);
        // Brake takes the new state as an argument, so press and release need lambdas here, where
        // the throttle has two separate methods to bind directly.
        brake.GetComponent<HoldButton>()!.OnPress.AddListener(() => input.Brake(true));
        brake.GetComponent<HoldButton>()!.OnRelease.AddListener(() => input.Brake(false));
        // Space is the parking car's handbrake key besides the bound brake keys.
        brake.AddComponent<KeyShortcut>(k => k.keys = [Key.Space]);
        DrivingHud.KeyButton(controls, "Gear", "R / D", "R", UiRect.BottomRight(-346, 84, 124, 128), input.ToggleReversing, Key.R);
        // Last must be read straight after KeyButton. Adding another element to the controls in
        // between would make gear refer to that element, and the REVERSE mark and the lessons
        // would attach to the wrong one.
        var gear = controls.Last!;
        Ui.Into(gear, style).Text("Reverse", "REVERSE", UiRect.Top(0, 24, 150, 30), fontSize: 22, color: HudPalette.Accent, bold: true).Get(out GameObject reverseMark).Hidden();
        var steer = controls.Group("SteerButtons", UiRect.BottomLeft(180, 100, 320, 150));
        var left = DrivingHud.Hold(steer, "SteerLeft", "", HudIcons.Steer(right: false), UiRect.Left(70, 0, 136, 136), HudPalette.Button, DrivingAction.SteerLeft);
        // The argument picks the side: false steers left and true, on the other pad, steers right.
        // Both pads share SteerRelease, which is not told which of them was let go.
        left.GetComponent<HoldButton>()!.OnPress.AddListener(() => input.Steer(false));
        left.GetComponent<HoldButton>()!.OnRelease.AddListener(input.SteerRelease);
        var right = DrivingHud.Hold(steer, "SteerRight", "", HudIcons.Steer(right: true), UiRect.Right(-70, 0, 136, 136), HudPalette.Button, DrivingAction.SteerRight);
        right.GetComponent<HoldButton>()!.OnPress.AddListener(() => input.Steer(true));
        right.GetComponent<HoldButton>()!.OnRelease.AddListener(input.SteerRelease);
        var instruments = VehicleInstruments.Build(controls, UiRect.Bottom(-40f, 148f, 520f, 200f));
        // The REVERSE text was created hidden; this component is handed it and sits beside the
        // InputSystem on the bridge.
        bridge.AddComponent<ReverseMark>(m => m.mark = reverseMark);
        // One gauge serves as both the general source and the gear reading, so the two are fed
        // from the same car, input and record.
        var gauge = new ParkingGauge(car, input, record);
        instruments.Source = gauge;
        instruments.GearReading = gauge;

        var top = canvas.Group("TopBar", UiRect.TopBar(96));
        // The zero-based level is raised by one for display: level 0 reads "LEVEL 1".
        top.Text("LevelNo", "LEVEL " + (level + 1), UiRect.Top(0, -48, 300, 60), fontSize: 34, bold: true);
        // A null or empty caption creates no text object at all, so code that searches for
        // "Caption" may find nothing.
        if (!string.IsNullOrEmpty(entry.Caption))
        {
            top.Text("Caption", entry.Caption, UiRect.Top(0, -100, 900, 40), fontSize: 24, color: ShellPalette.Text, bold: true);
        }
        // Nothing in this class shows the hint again. It goes out through
        // Parts.ReverseIndications, and whoever holds that list decides when it appears.
        canvas.Text("ReverseHint", "REVERSE SLOWLY INTO THE BAY", UiRect.Bottom(0, 290, 700, 50), fontSize: 30, color: HudPalette.Accent, bold: true)
            .Get(out GameObject reverseHint).Hidden();
        var reverse = new List<GameObject> { reverseHint };
        // The conditional runs one builder only, so the other mode's manager, dialogs and lessons
        // are not created.
        return carParking
            ? new Parts(CarParking(runtime, canvas, top, controls.Root, race, gear, input, lastLevel), null, reverse)
            : new Parts(null, DayParking(runtime, canvas, top, controls.Root, bridge, entry), reverse);
    }

    /// <summary>
    /// Creates the manager, then the dialogs and lessons whose buttons call it, and last fills the
    /// manager's fields. The race pad and gear button come in as parameters because the lessons
    /// point at them.
    /// </summary>
    private static Mode3GameManager CarParking(Runtime runtime, UiBuilder canvas, UiBuilder top, GameObject controls, GameObject race, GameObject gear, InputSystem input, int lastLevel)
    {
        var go = new GameObject(runtime, "Mode3GameManager");
        var manager = go.AddComponent<Mode3GameManager>(m => m.totalLevels = lastLevel);
        DrivingHud.IconButton(top, "Pause", HudIcons.Pause, UiRect.TopLeft(58, -50, 84, 76), DrivingHud.DarkButton, manager.Pause, DrivingAction.Pause);
        var bar = top.Group("HealthBar", UiRect.TopLeft(225, -50, 150, 44));
        // Filled from left to right, so index 0 is the leftmost heart. The offsets come out as 20,
        // 70 and 120 in a bar 150 wide; a fourth heart would need a wider bar.
        var hearts = new Image[3];
        for (var i = 0; i < hearts.Length; i++)
        {
            bar.Image("Heart" + (i + 1), UiRect.Left(20 + i * 50, 0, 40, 40), HudPalette.Life, HudSprites.Load(HudSprites.HeartPath)).Get(out hearts[i]);
        }
        var skip = go.AddComponent<SkipLevel>();
        DrivingHud.DarkKeyButton(top, "SkipButton", "SKIP", "K", UiRect.TopRight(-88, -50, 144, 76), skip.SkipLevelFunc, Key.K);
        // Taken directly after the button is added, for the same reason as the gear button; the
        // manager gets it as skipLevelBtn.
        var skipButton = top.Last!;

        var complete = Dialog(canvas, "LevelCompletePanel");
        // The amount is read from the manager's CompletionCoins, so the text follows that value if
        // it changes.
        complete.Title("CompleteTitle", "LEVEL COMPLETE", UiRect.Top(0, -80, 660, 80), 54, HudPalette.Accent)
            .Text("CompleteCoins", "+" + Mode3GameManager.CompletionCoins + " COINS", UiRect.Center(0, 30, 600, 60), fontSize: 36, color: ShellPalette.Gold, bold: true);
        DrivingHud.KeyGameButton(complete, "Next", "NEXT", "Enter", UiRect.Bottom(-160, 80, 280, 90), manager.Next, ShellPalette.Play, Key.Enter);
        DrivingHud.KeyGameButton(complete, "CompleteHome", "HOME", "Esc", UiRect.Bottom(160, 80, 280, 90), manager.OnHome, ShellPalette.Grey, Key.Escape);
        var modeComplete = Dialog(canvas, "ModeCompletePanel");
        modeComplete.Title("ModeCompleteTitle", "ALL PARKING LEVELS DONE", UiRect.Top(0, -80, 680, 80), 44, HudPalette.Accent);
        // PLAY AGAIN runs the same Next handler as NEXT on the level panel, so any difference
        // after the last level has to be decided inside Next.
        DrivingHud.KeyGameButton(modeComplete, "PlayAgain", "PLAY AGAIN", "Enter", UiRect.Bottom(-160, 80, 280, 90), manager.Next, ShellPalette.Play, Key.Enter);
        DrivingHud.KeyGameButton(modeComplete, "ModeHome", "HOME", "Esc", UiRect.Bottom(160, 80, 280, 90), manager.OnHome, ShellPalette.Grey, Key.Escape);
        var fail = Dialog(canvas, "LevelFailPanel");
        fail.Title("FailTitle", "LEVEL FAILED", UiRect.Top(0, -80, 660, 80), 54, HudPalette.Brake)
            .Text("FailLine", "Three hearts lost. Try the level again.", UiRect.Center(0, 30, 640, 50), fontSize: 28, color: ShellPalette.MutedText);
        DrivingHud.KeyGameButton(fail, "FailRestart", "RESTART", "Enter", UiRect.Bottom(-160, 80, 280, 90), manager.OnRestart, ShellPalette.Blue, Key.Enter);
        DrivingHud.KeyGameButton(fail, "FailHome", "HOME", "Esc", UiRect.Bottom(160, 80, 280, 90), manager.OnHome, ShellPalette.Grey, Key.Escape);
        var pause = PauseCard(canvas, "LevelPausePanel");
        // Both Esc and P resume, although the key pill names Esc alone.
        DrivingHud.KeyGameButton(pause, "Resume", "RESUME", "Esc", UiRect.Center(0, 60, 340, 90), manager.OnResume, ShellPalette.Play, Key.Escape, Key.P);
        pause.GameButton("Restart", "RESTART", UiRect.Center(0, -55, 340, 90), manager.OnRestart, ShellPalette.Blue)
            .GameButton("Home", "HOME", UiRect.Center(0, -170, 340, 90), manager.OnHome, ShellPalette.Grey);
        canvas.Panel("LoadingScene", UiRect.Fill, ShellPalette.Night).Hidden()
            .Text("LoadingText", "LOADING...", UiRect.Center(0, 0, 600, 80), fontSize: 48, bold: true).Get(out GameObject _);
        // Still the loading panel and not its text: Panel returned a builder of its own, and the
        // text was added through that one. The manager and SkipLevel share this object.
        var loading = canvas.Last!;
        canvas.Text("LevelCompleteText", "PARKED!", UiRect.Center(0, 150, 900, 100), fontSize: 72, color: HudPalette.Accent, bold: true).Get(out GameObject completeText).Hidden();
        // The manager receives the group, and the message is a child named "Text" that starts
        // empty. Showing the group alone therefore displays no words until that child is filled.
        canvas.Group("LevelFailText", UiRect.Center(0, 150, 900, 100)).Get(out GameObject failText).Hidden();
        Ui.Into(failText, canvas.Style).Text("Text", "", UiRect.Fill, fontSize: 72, color: HudPalette.Brake, bold: true);
        var lesson = canvas.Card("Tutorial", UiRect.Center(0, 0, 760, 300), HudPalette.Dialog).Hidden();
        lesson.Text("TutorialText", "Touching cones, barriers or parked cars costs a heart. Three hearts lost and the level fails.", UiRect.Top(0, -90, 700, 140), fontSize: 28);
        // OK merely deactivates the card; the manager is not called.
        DrivingHud.KeyGameButton(lesson, "TutorialOK", "OK", "Enter", UiRect.Bottom(0, 60, 200, 76), () => lesson.Root.SetActive(false), ShellPalette.Play, Key.Enter);

        // The full-screen group stays active while its card and arrows start hidden, so
        // Level1Tutorial, which sits on the group, is not switched off along with them.
        var lessonOverlay = canvas.Group("Level1Tutorial", UiRect.Fill);
        lessonOverlay.Card("TutorialImage", UiRect.Bottom(0, 330, 760, 90), HudPalette.Dialog).Get(out GameObject overlay).Hidden();
        Ui.Into(overlay, canvas.Style).Text("TutText", "", UiRect.Fill, fontSize: 30, bold: true).Get(out Text tutText);
        // The arrows repeat the horizontal offsets of what they point at: -78 for the race pad and
        // -346 for the gear button. Moving either control means moving its arrow here, and the
        // reverse lesson's arrow too.
        lessonOverlay.Image("ForwardTutArrow", UiRect.BottomRight(-78, 226, 36, 36), HudPalette.Accent).Get(out GameObject raceArrow).Hidden()
            .Image("GearsChangeArrow", UiRect.BottomRight(-346, 214, 36, 36), HudPalette.Accent).Get(out GameObject gearArrow).Hidden();
        // The overlay card is assigned twice, as the image and as the text's parent, so hiding
        // either one hides both.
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
            // This is a second listener next to input.Throttle, and it stays attached, so
            // EnableGearTutorial is called on each press of the pad and not just the first.
            hold.OnPress.AddListener(tutorial.EnableGearTutorial);
        }
        var reverseLesson = canvas.Card("NewTutorial", UiRect.Bottom(0, 350, 760, 150), HudPalette.Dialog);
        reverseLesson.Text("NewTutorialText", "", UiRect.Top(0, -40, 720, 60), fontSize: 30, bold: true).Get(out Text reverseText);
        // Over the gear button itself, so it stands on the screen's corner, not the card's.
        canvas.Image("NewTutorialArrow", UiRect.BottomRight(-346, 214, 36, 36), HudPalette.Accent).Get(out GameObject reverseArrow).Hidden();
        // NewTutorial sits on the very card it is given as TutorialImage. Its arrow is a child of
        // the canvas, so hiding the card leaves the arrow as it was; OK therefore goes through
        // ResetTutorial and does not just deactivate the card.
        var newTutorial = reverseLesson.Root.AddComponent<NewTutorial>(t =>
        {
            t.tutText = reverseText;
            t.race = race;
            t.TutorialImage = reverseLesson.Root;
            t.GearsChangeArrow = reverseArrow;
        });
        DrivingHud.KeyGameButton(reverseLesson, "NewTutorialOK", "OK", "Enter", UiRect.Bottom(0, 44, 160, 60), newTutorial.ResetTutorial, ShellPalette.Play, Key.Enter);
        reverseLesson.Root.SetActive(false);
        // The two lessons are passed differently: the first as its component, the second as the
        // hidden card's object.
        go.AddComponent<LevelStartLesson>(l =>
        {
            l.tutorial = tutorial;
            l.newTutorial = reverseLesson.Root;
        });

        // Dialog and PauseCard return the card, but it is the full-screen shade around it that
        // starts hidden. The manager must hold that parent, since activating a card under an
        // inactive shade would show nothing.
        manager.LevelCompletePanel = complete.Root.Transform.Parent!.GameObject;
        manager.ModeCompletePanel = modeComplete.Root.Transform.Parent!.GameObject;
        manager.LevelFailPanel = fail.Root.Transform.Parent!.GameObject;
        manager.LevelPausePanel = pause.Root.Transform.Parent!.GameObject;
        manager.LoadingScene = loading;
        manager.levelCompleteText = completeText;
        manager.levelFailText = failText;
        manager.healthBar = bar.Root;
        manager.hearts = hearts;
        // controls includes the top bar, while controlsAuto leaves it out and holds the driving
        // pads alone.
        manager.controls = [top.Root, controls];
        manager.controlsAuto = [controls];
        manager.Tutorial = lesson.Root;
        manager.skipLevelBtn = skipButton;
        manager.canvas = canvas.Root;
        // The input bridge gets the same shades the manager toggles, plus the two lesson cards.
        // The loading panel and the PARKED and failure texts are not in the list.
        input.dialogs.AddRange([manager.LevelCompletePanel, manager.ModeCompletePanel, manager.LevelFailPanel, manager.LevelPausePanel, lesson.Root, reverseLesson.Root]);
        manager.TestMaterial = new Material(new Color(1f, 0.1f, 0.1f), "Hit flash") { Unlit = true };
        manager.TestMaterial.SetEmission(true, new Color(1f, 0.1f, 0.1f));
        skip.LoadingPanel = loading;
        return manager;
    }

    /// <summary>
    /// Spreads the work over three components: ParkingManager and Success share a new object, while
    /// PauseMen goes on the input bridge. The pause and failure buttons call PauseMen, the result
    /// buttons call Success.
    /// </summary>
    private static ParkingManager DayParking(Runtime runtime, UiBuilder canvas, UiBuilder top, GameObject controls, GameObject bridge, LevelEntry entry)
    {
        var go = new GameObject(runtime, "ParkingManager") { Tag = CollisionItem.ManagerTag };
        var alarm = go.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.ClipName = SoundLibrary.Horn;
        });
        var time = entry.Limits.TimeSeconds;
        // The countdown starts one second below the limit. A limit of 90 gives floor(89 / 60) = 1
        // minute and 90 - 1 - 60 = 29 seconds; a limit of 60 gives 0 minutes and 59 seconds.
        var minutes = time > 0f ? MathF.Floor((time - 1f) / 60f) : 0f;
        var manager = go.AddComponent<ParkingManager>(m =>
        {
            m.Controller = controls;
            m.AlarmSound = alarm;
            m.timeLimit = time > 0f;
            m.minutes = minutes;
            // The clamp matters for fractional limits: 60.5 gives 0 minutes and 59.5 seconds, cut
            // to 59. With no limit the fields start at 0 minutes and 59 seconds, and timeLimit is
            // false.
            m.seconds = time > 0f ? Math.Clamp(time - 1f - minutes * 60f, 0f, 59f) : 59f;
        });
        // End closes the card and returns to the top bar's builder. Without it the timer would be
        // placed inside the small hits card.
        top.Card("HitsCard", UiRect.TopLeft(210, -50, 120, 76), HudPalette.Panel)
            .Text("CollisionLabel", "HITS", UiRect.Top(0, -16, 110, 22), fontSize: 16, color: ShellPalette.MutedText, bold: true)
            .Text("CollisionCount", "0", UiRect.Center(0, -10, 110, 44), fontSize: 36, color: ShellPalette.Text, bold: true).Get(out Text count)
        .End()
            .Text("Timer", "", UiRect.TopRight(-120, -48, 200, 60), fontSize: 40, color: ShellPalette.Gold, bold: true).Get(out Text timer);
        manager.CollistionCountText = count;
        manager.text = timer;

        var pauser = bridge.AddComponent<PauseMen>();
        DrivingHud.IconButton(top, "Pause", HudIcons.Pause, UiRect.TopLeft(58, -50, 84, 76), DrivingHud.DarkButton, pauser.Pause, DrivingAction.Pause);
        var pauseMenu = PauseCard(canvas, "PauseMenu");
        DrivingHud.KeyGameButton(pauseMenu, "Resume", "RESUME", "Esc", UiRect.Center(0, 60, 340, 90), pauser.Resume, ShellPalette.Play, Key.Escape, Key.P);
        pauseMenu.GameButton("Retry", "RETRY", UiRect.Center(0, -55, 340, 90), pauser.Retry, ShellPalette.Blue)
            .GameButton("Exit", "HOME", UiRect.Center(0, -170, 340, 90), pauser.Exit, ShellPalette.Grey);
        var failed = Dialog(canvas, "FailedMenu");
        failed.Title("FailedTitle", "LEVEL FAILED!!!", UiRect.Top(0, -80, 660, 80), 54, HudPalette.Brake)
            .Text("FailedLine", "No coins for this run. Try the level again.", UiRect.Center(0, 30, 640, 50), fontSize: 28, color: ShellPalette.MutedText);
        // Failure has no handlers of its own: RETRY and HOME are the same PauseMen methods the
        // pause menu uses.
        DrivingHud.KeyGameButton(failed, "FailedRetry", "RETRY", "Enter", UiRect.Bottom(-160, 80, 280, 90), pauser.Retry, ShellPalette.Blue, Key.Enter);
        DrivingHud.KeyGameButton(failed, "FailedExit", "HOME", "Esc", UiRect.Bottom(160, 80, 280, 90), pauser.Exit, ShellPalette.Grey, Key.Escape);
        // Unlike the dialogs, the fade is created visible; PauseMen receives it as startFade.
        canvas.Image("StartFade", UiRect.Fill, new Color(0f, 0f, 0f, 0.35f)).Get(out GameObject fade);
        var lesson = canvas.Card("TutorialPanel", UiRect.Center(0, 0, 760, 300), HudPalette.Dialog).Hidden();
        lesson.Text("TutorialText", "A knock on a cone, a barrier or a parked car costs a star. The fourth fails the level.", UiRect.Top(0, -90, 700, 140), fontSize: 28);
        DrivingHud.KeyGameButton(lesson, "TutorialOK", "OK", "Enter", UiRect.Bottom(0, 60, 200, 76), pauser.OffTutorial, ShellPalette.Play, Key.Enter);
        pauser.PauseMenu = pauseMenu.Root.Transform.Parent!.GameObject;
        pauser.mobileControlls = controls;
        pauser.startFade = fade;
        pauser.Tutorial_Object = lesson.Root;
        manager.FailedMenu = failed.Root.Transform.Parent!.GameObject;

        canvas.Fill("PSign", UiRect.Center(0, 60, 220, 220), FillMethod.Radial360, 0f, HudPalette.Accent, Sprite.Circle("Parking/PSign", 128)).Get(out Image sign).Hidden();
        // Built by hand and not through Dialog because its card is taller than DialogCard. That
        // also leaves the shade itself in panel, so no parent lookup is needed.
        var panel = canvas.Panel("Completepanel", UiRect.Fill, ShellPalette.Shade).Hidden();
        var card = panel.Card("CompleteCard", UiRect.Center(0, 0, 760, 580));
        card.Title("ParkedTitle", "PARKED!", UiRect.Top(0, -70, 700, 80), 60, HudPalette.Accent);
        var starSprite = ShellSprites.Star(filled: true);
        var emptySprite = ShellSprites.Star(filled: false);
        for (var i = 0; i < 3; i++)
        {
            // The three places a star can take, dim until the result fills them.
            card.Image("StarSlot" + (i + 1), UiRect.Center((i - 1) * 110f, 130, 88, 88), Color.White.WithAlpha(0.35f), emptySprite);
        }
        // Makes a hidden group with n gold stars. The group shares the slots' centre and the stars
        // use the same offsets, so they cover the dim slots from the left: n = 2 fills -110 and 0
        // and leaves the slot at 110 dim.
        GameObject Stars(string name, int n)
        {
            card.Group(name, UiRect.Center(0, 130, 400, 90)).Get(out GameObject group).Hidden();
            for (var i = 0; i < n; i++)
            {
                Ui.Into(group, canvas.Style).Image("Star", UiRect.Center((i - 1) * 110f, 0, 88, 88), ShellPalette.Gold, starSprite);
            }
            return group;
        }
        // Each group holds its full number of stars, so showing a single group is enough for a
        // result.
        manager.star1 = Stars("Star1", 1);
        manager.star2 = Stars("Star2", 2);
        manager.star3 = Stars("Star3", 3);
        card.Text("FinishScoreText", "", UiRect.Center(0, 40, 700, 50), fontSize: 34, color: ShellPalette.Gold, bold: true).Get(out Text score)
            .Text("BestTime", "", UiRect.Center(0, -10, 700, 40), fontSize: 28, color: ShellPalette.MutedText).Get(out Text best)
            .Text("CurrentTime", "", UiRect.Center(0, -50, 700, 40), fontSize: 28, color: ShellPalette.MutedText).Get(out Text current);
        var success = go.AddComponent<Success>(s =>
        {
            s.loadingPsign = sign;
            s.Completepanel = panel.Root;
        });
        // Three buttons 215 wide stand 235 apart, which leaves gaps of 20.
        DrivingHud.KeyGameButton(card, "Continue", "NEXT", "Enter", UiRect.Bottom(-235, 80, 215, 90), success.Continue, ShellPalette.Play, Key.Enter);
        card.GameButton("SuccessRetry", "RETRY", UiRect.Bottom(0, 80, 215, 90), success.Retry, ShellPalette.Blue);
        DrivingHud.KeyGameButton(card, "SuccessExit", "HOME", "Esc", UiRect.Bottom(235, 80, 215, 90), success.Exit, ShellPalette.Grey, Key.Escape);
        manager.FinishScoreText = score;
        // Must come after PauseMenu and FailedMenu are assigned, as their values are read here. It
        // also relies on Build having put the InputSystem on the bridge.
        bridge.GetComponent<InputSystem>()!.dialogs.AddRange([pauser.PauseMenu, manager.FailedMenu, panel.Root, lesson.Root]);
        manager.bestTime = best;
        manager.currentTime = current;
        return manager;
    }

    /// <summary>A hidden dialog: a shade <paramref name="name"/> over the whole screen with a card on it; the card is returned to fill.</summary>
    private static UiBuilder Dialog(UiBuilder canvas, string name)
    {
        // Only the shade is hidden; the card inside stays active, so activating the shade brings
        // up the whole dialog.
        var shade = canvas.Panel(name, UiRect.Fill, ShellPalette.Shade).Hidden();
        return shade.Card(name + "Card", DialogCard);
    }

    /// <summary>A hidden pause dialog in the driving HUD's pause look; its card (titled "PAUSED") is returned to fill.</summary>
    private static UiBuilder PauseCard(UiBuilder canvas, string name)
    {
        var shade = canvas.Panel(name, UiRect.Fill, ShellPalette.Shade).Hidden();
        // Title hands back the card's own builder, which callers rely on when they take Root's
        // parent as the shade. The extra height makes room for three stacked buttons at 60, -55
        // and -170.
        return shade.Card(name + "Card", UiRect.Center(0, 0, 460, 520))
            .Title("PausedTitle", "PAUSED", UiRect.Center(0, 190, 400, 90), fontSize: 60);
    }
}
