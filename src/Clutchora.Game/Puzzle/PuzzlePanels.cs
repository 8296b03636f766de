/*
 * Adds the puzzle's controllers to a host object, builds the buttons and hidden panels onto the
 * canvas, and joins the two. Control runs in three passes: components are added first so that
 * buttons can bind to their methods, elements are then built in a fluent chain that hands them out
 * through Get, and the captured elements are at last assigned to the controllers' fields. Showing
 * and hiding is left to those controllers; the code here sets up the starting state. The replay
 * button and the win panel's coin text are looked up by name, so they must exist before Build
 * runs.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the puzzle's panels onto its canvas and the components behind them: the power-up bar ("HurdleButton",
/// "HammerButton", "GrannyButton" with their counts and the hurdle's ring), "GameplayCoins", "PauseButton",
/// "ChallengeButton", "MatchThreeButton" and "EscapeCarButton", and the panels "UnlockPowerUpPanel", "FailPanel",
/// "GrannyFailPanel", "PausePanel", "ChallengePanel" (buttons "Challenge1".."Challenge9"), "ObjectivePanel",
/// "MiniGameWaitPanel" and "TutorialPanel". The dialogs (unlock, pause, challenges, mini-game wait) dim the
/// screen and take every touch while open; Esc presses their way back. Probes: "puzzle.record" (the record played), "puzzle.hurdles" (hurdles
/// cleared away at the moment), "puzzle.hammer" (1 while armed) and "puzzle.granny.walking" (1 while she walks).
/// </summary>
public static class PuzzlePanels
{
    private static readonly Color Accent = new(0.98f, 0.78f, 0.2f);
    // Nearly opaque: the level label under a dialog would show through onto its title.
    private static readonly Color Dark = new(0.08f, 0.1f, 0.16f, 0.97f);
    private static readonly Color Soft = new(0.85f, 0.87f, 0.92f);
    /// <summary>
    /// The full-screen layer behind the unlock, pause, challenge and mini-game wait dialogs. The
    /// fail, objective, reward and prompt panels are built without it, so they leave the screen
    /// around them undimmed.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.35f);

    /// <summary>A power-up's stock in the top corner of its button, so it comes and goes with the button.</summary>
    private static Text Count(GameObject button, string name)
    {
        // The text starts empty; Build passes the returned Text to UIControllerNEw, which holds it
        // as that power-up's counter.
        Ui.Into(button, UiStyle.Default).Text(name, "", UiRect.TopRight(-18, -16, 40, 34), 24, color: Accent, bold: true).Get(out Text count);
        return count;
    }

    /// <summary>Esc presses a dialog's way back; the dim layer under a dialog keeps it from reaching the screen's HOME.</summary>
    private static void Esc(KeyShortcut shortcut) => shortcut.keys = [Key.Escape];

    /// <summary>The completion burst: a ring of confetti shot up over the lot, played when enabled.</summary>
    private static GameObject BuildBurst(Runtime runtime)
    {
        // A parent object holds three particle systems, one per colour, because StartColor is a
        // single value for a whole system. The parent is what gets switched on and off, through
        // the particles field of UIControllerNEw.
        var burst = new GameObject(runtime, "CompleteParticles");
        var colours = new[] { new Color(1f, 0.8f, 0.2f), new Color(0.3f, 0.8f, 1f), new Color(1f, 0.4f, 0.6f) };
        var systems = new List<GameObject>();
        foreach (var colour in colours)
        {
            var part = new GameObject(runtime, "Confetti");
            part.Transform.SetParent(burst.Transform, worldPositionStays: false);
            // Pitching by -90 degrees turns the emission cone to the vertical; unrotated, the
            // confetti would fly out sideways.
            part.Transform.LocalRotation = MathUtil.FromEulerDegrees(-90f, 0f, 0f);
            part.AddComponent<ParticleSystem>(p =>
            {
                // The parts don't start themselves; PlayParticles on the parent is given the list
                // and starts them together.
                p.PlayOnAwake = false;
                p.Looping = false;
                p.Duration = 0.3f;
                // 90 particles a second over a duration of 0.3 s gives about 27 per colour, or 81
                // in all, which stays under the limit of 40 set for each system. Raising the rate
                // or the duration beyond that product needs a higher MaxParticles too. With a
                // lifetime of 1.2 s the last confetti is gone about 1.5 s after the start.
                p.EmissionRate = 90f;
                p.StartLifetime = 1.2f;
                p.StartSpeed = 9f;
                p.StartSize = 0.25f;
                p.EndSize = 0.1f;
                p.ConeAngle = 40f;
                p.StartColor = colour;
                // The end colour is the same hue with zero alpha, so the confetti fades out while
                // it shrinks instead of vanishing at the end of its life.
                p.EndColor = colour with { A = 0f };
                p.MaxParticles = 40;
            });
            systems.Add(part);
        }
        burst.AddComponent<PlayParticles>(p => p.particles = systems);
        // Switched off after the wiring is complete, so that a later SetActive(true) is what sets
        // the burst off.
        burst.SetActive(false);
        return burst;
    }

    /// <summary>
    /// Expects to be called once for a host, since a second call would add another set of
    /// components and panels. The order inside matters: components before the buttons that bind to
    /// them, elements before the assignments that use them.
    /// </summary>
    public static void Build(Runtime runtime, UiBuilder canvas, GameObject host)
    {
        var rounded = Sprite.RoundedRect("PanelRounded", 96, 64, 18);
        // The components come first because the buttons below take method references such as
        // powerUps.UsePowerHurdle, which bind to an existing instance. Their own fields are still
        // unset at this point and are filled further down in this method.
        var powerUps = host.AddComponent<PowerUpsController>();
        var granny = host.AddComponent<GrannyAnimationController>();
        host.AddComponent<HammerPowerUp>();
        host.AddComponent<PowerUpsHandler>();
        var ui = host.AddComponent<UIControllerNEw>();
        var screen = host.AddComponent<GameUIController>();
        var tutorials = host.AddComponent<Tutorial_Manager>();
        var challenge = host.AddComponent<ChallengeModeController>();
        var challengeHint = host.AddComponent<ChallengeModeTutorial>();

        // The ring is added before the button and so lies behind it. At 150 by 110 against the
        // button's 140 by 96 it shows as a rim around the edge, and its fill of 0 means that
        // nothing of it is visible until UIControllerNEw raises the amount through
        // hurdlePowerUpOutline.
        canvas.Fill("HurdleRing", UiRect.Bottom(-170, 62, 150, 110), FillMethod.Radial360, 0f, Accent, rounded).Get(out Image ring)
            .Button("HurdleButton", "HURDLE", UiRect.Bottom(-170, 62, 140, 96), powerUps.UsePowerHurdle, rounded, Color.White).Get(out GameObject hurdle);
        var hurdleCount = Count(hurdle, "HurdleCount");
        canvas.Button("HammerButton", "HAMMER", UiRect.Bottom(0, 62, 140, 96), powerUps.EnableHammerPowerUp, rounded, Color.White).Get(out GameObject hammer);
        var hammerCount = Count(hammer, "HammerCount");
        canvas.Button("GrannyButton", "FREEZE", UiRect.Bottom(170, 62, 140, 96), granny.StopGranny, rounded, Color.White).Get(out GameObject freeze);
        var grannyCount = Count(freeze, "GrannyCount");
        canvas
            .Text("HammerHint", "TAP A CAR TO SMASH IT", UiRect.Bottom(0, 150, 500, 40), 28, color: Accent, bold: true).Get(out GameObject hammerHint).Hidden()
            .Text("GameplayCoins", "", UiRect.TopLeft(110, -120, 180, 40), 28, color: Accent, bold: true).Get(out Text coins)
            .Button("PauseButton", "II", UiRect.TopRight(-110, -120, 80, 64), screen.Pause, rounded, Color.White)
            .Button("ChallengeButton", "CHALLENGE", UiRect.BottomLeft(110, 140, 190, 64), screen.OpenChallenges, rounded, Accent).Get(out GameObject challengeButton)
            .Button("MatchThreeButton", "MATCH 3", UiRect.Left(90, 40, 150, 60), () => ui.PressMiniGame(MiniGame.MatchThree), rounded, Soft).Get(out GameObject matchThree)
            .Button("EscapeCarButton", "ESCAPE CAR", UiRect.Left(90, -40, 150, 60), () => ui.PressMiniGame(MiniGame.EscapeCar), rounded, Soft).Get(out GameObject escapeCar);
        // Lifts the hammer hint over the elements added so far. The panels built below are added
        // after it and so still cover it.
        hammerHint.Transform.SetAsLastSibling();
        canvas.Text("ChallengeHint", "TRY A CHALLENGE!", UiRect.BottomLeft(110, 196, 260, 40), 26, color: Accent, bold: true).Get(out GameObject hint).Hidden();
        challengeHint.cModeBtnIndication = hint;

        // Two nested panels make a dialog: the outer one fills the screen with the dim layer, the
        // inner one is the visible box. The two End calls step out of both, so Get captures the
        // outer panel, and hiding that takes the box and the dim layer away together. The price on
        // the button comes from PowerUpsController.UnlockPrice, so the label follows the constant.
        // The two messages share the place at (0, -60) and are both hidden at first; they would
        // overlap if shown at once.
        canvas.Panel("UnlockPowerUpPanel", UiRect.Fill, Dim).Panel("UnlockPowerUpBox", UiRect.Center(0, 20, 560, 320), Dark, rounded)
                .Text("UnlockTitle", "", UiRect.Center(0, 110, 520, 60), 38, color: Accent, bold: true).Get(out Text unlockTitle)
                .Button("UnlockByVideo", "WATCH VIDEO", UiRect.Center(-130, 10, 230, 70), powerUps.UnlockPowerUp, rounded, Color.White).Get(out GameObject byVideo)
                .Button("UnlockByCoins", $"{PowerUpsController.UnlockPrice} COINS", UiRect.Center(130, 10, 230, 70), powerUps.UnlockPowerByCoins, rounded, Accent).Get(out GameObject byCoins)
                .Text("NotEnoughCoinsText", UIControllerNEw.NotEnoughCoins, UiRect.Center(0, -60, 520, 36), 26, color: new Color(1f, 0.45f, 0.4f), bold: true).Get(out GameObject notEnough).Hidden()
                .Text("UnlockMessageText", UIControllerNEw.NoVideo, UiRect.Center(0, -60, 520, 36), 24, color: Soft).Get(out GameObject message).Hidden()
                .Button("UnlockClose", "BACK", UiRect.Center(0, -115, 200, 56), () => ui.CloseUnlockPanel(), rounded, Soft).Add<KeyShortcut>(Esc)
            .End().End().Get(out GameObject unlockPanel).Hidden();

        // MovesController is not among the components added here, so the extra-moves button looks
        // up its instance at the moment of the press; with no instance the press does nothing. A
        // single panel without a dim layer needs just one End before Get.
        canvas.Panel("FailPanel", UiRect.Center(0, 20, 600, 340), Dark, rounded)
                .Text("FailTitle", "OUT OF MOVES", UiRect.Center(0, 110, 560, 70), 52, color: Accent, bold: true)
                .Button("ExtraMovesButton", $"+{MovesController.ExtraMovesGranted} MOVES (VIDEO)", UiRect.Center(0, 20, 360, 70), () => MovesController.instance?.ExtraMoves(), rounded, Color.White)
                .Button("TryAgainButton", "TRY AGAIN", UiRect.Center(-140, -70, 250, 70), screen.RestartFail, rounded, Accent)
                .Button("FailSkipButton", "SKIP (VIDEO)", UiRect.Center(140, -70, 250, 70), screen.FailSkipButton, rounded, Soft)
            .End().Get(out GameObject failPanel).Hidden();
        // Hitting the granny offers no extra moves and no skip, just the same RestartFail that the
        // ordinary fail panel uses.
        canvas.Panel("GrannyFailPanel", UiRect.Center(0, 20, 600, 300), Dark, rounded)
                .Text("GrannyFailTitle", "YOU HIT THE GRANNY!", UiRect.Center(0, 80, 560, 70), 46, color: new Color(1f, 0.45f, 0.4f), bold: true)
                .Text("GrannyFailHint", "WAIT FOR HER TO PASS, OR FREEZE HER", UiRect.Center(0, 20, 560, 40), 24, color: Soft)
                .Button("GrannyTryAgainButton", "TRY AGAIN", UiRect.Center(0, -70, 300, 70), screen.RestartFail, rounded, Accent)
            .End().Get(out GameObject grannyPanel).Hidden();
        canvas.Panel("PausePanel", UiRect.Fill, Dim).Panel("PauseBox", UiRect.Center(0, 20, 460, 240), Dark, rounded)
                .Text("PauseTitle", "PAUSED", UiRect.Center(0, 50, 420, 70), 52, color: Accent, bold: true)
                .Button("ResumeButton", "RESUME", UiRect.Center(0, -50, 260, 70), screen.Resume, rounded, Color.White).Add<KeyShortcut>(Esc)
            .End().End().Get(out GameObject pausePanel).Hidden();

        // The builder is kept in a variable with both panels still open, so the loop can add its
        // buttons inside the box; the two End calls after the loop close them.
        var challenges = canvas.Panel("ChallengePanel", UiRect.Fill, Dim).Panel("ChallengeBox", UiRect.Center(0, 10, 640, 440), Dark, rounded)
            .Text("ChallengeTitle", "CHALLENGES", UiRect.Center(0, 170, 600, 60), 44, color: Accent, bold: true);
        for (var i = 0; i < ChallengeModeController.Challenges; i++)
        {
            // The lambda needs its own copy. A for loop has one shared variable, so capturing i
            // would make all the buttons ask for the value it holds after the loop, which is one
            // past the last challenge.
            var index = i;
            // Names and labels count from 1, the index passed on counts from 0. The grid has three
            // columns, 170 apart, and rows 90 apart: i = 4 gives x = -170 + 170 * 1 = 0 and y = 80
            // - 90 * 1 = -10, the middle. The third row lies at y = -100; a fourth would land at
            // -190, level with the BACK button at -180, so more than nine challenges need a new
            // layout.
            challenges.Button("Challenge" + (i + 1), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                UiRect.Center(-170 + 170 * (i % 3), 80 - 90 * (i / 3), 140, 70), () => screen.GotoChallengeMode(index), rounded, Color.White);
        }
        challenges.Button("ChallengeBack", "BACK", UiRect.Center(0, -180, 200, 56), screen.CloseChallenges, rounded, Soft).Add<KeyShortcut>(Esc)
            .End().End().Get(out GameObject challengePanel).Hidden();

        // Enter, not Esc, confirms this panel: OKAY leads on into play through EnableGameplay, and
        // there is no way back to bind.
        canvas.Panel("ObjectivePanel", UiRect.Center(0, 20, 640, 280), Dark, rounded)
                .Text("ObjectiveTitle", "CHALLENGE", UiRect.Center(0, 90, 600, 60), 44, color: Accent, bold: true)
                .Text("ObjectiveText", "", UiRect.Center(0, 10, 600, 90), 26, color: Color.White).Get(out Text objective)
                .Button("ObjectiveOkay", "OKAY", UiRect.Center(0, -90, 220, 64), challenge.EnableGameplay, rounded, Accent).Add<KeyShortcut>(static k => k.keys = [Key.Enter])
            .End().Get(out GameObject objectivePanel).Hidden();
        // The timer text is built empty and written later through miniGameTimerText, so the panel
        // shows no time until UIControllerNEw fills it.
        canvas.Panel("MiniGameWaitPanel", UiRect.Fill, Dim).Panel("MiniGameWaitBox", UiRect.Center(0, 20, 640, 280), Dark, rounded)
                .Text("MiniGameTimerText", "", UiRect.Center(0, 60, 600, 80), 28, color: Color.White, bold: true).Get(out Text timer)
                .Button("MiniGameVideo", "PLAY NOW (VIDEO)", UiRect.Center(-140, -60, 260, 64), ui.UnlockMiniGame, rounded, Accent)
                .Button("MiniGameClose", "BACK", UiRect.Center(150, -60, 200, 64), ui.CloseMiniGamePanel, rounded, Soft).Add<KeyShortcut>(Esc)
            .End().End().Get(out GameObject waitPanel).Hidden();
        // Added here for the same reason as the controllers above: the buttons that follow bind to
        // their methods.
        var bundles = host.AddComponent<UnlockNextCarBundle>();
        var doubling = host.AddComponent<Get2xReward>();
        var spinner = host.AddComponent<RewardSelector>();
        var free = host.AddComponent<FreeCoins>();
        canvas.Button("FreeCoinsButton", $"FREE +{FreeCoins.Amount}", UiRect.TopLeft(110, -176, 180, 56), free.FreeCoin, rounded, Accent);
        // The bar's background and its fill use the same rectangle, and the background must come
        // first or it would cover the fill. The no-bonus text lies across the row of the two
        // buttons at y = -30, so it is meant to take their place rather than appear beside them.
        canvas.Panel("RewardPanel", UiRect.Center(0, -175, 620, 150), Dark, rounded)
                .Text("BundleTitle", "NEXT LOOK", UiRect.Center(-200, 45, 200, 36), 22, color: Soft, bold: true)
                .Image("BundleBarBack", UiRect.Center(60, 45, 380, 26), new Color(0.25f, 0.27f, 0.33f), rounded)
                .Fill("BundleBar", UiRect.Center(60, 45, 380, 26), FillMethod.Horizontal, 0f, Accent, rounded).Get(out Image bar)
                .Text("BundlePercent", "0%", UiRect.Center(270, 45, 80, 36), 24, color: Color.White, bold: true).Get(out Text percent)
                .Button("DoubleCoinsButton", "x2 COINS (VIDEO)", UiRect.Center(-150, -30, 260, 60), doubling.Reward, rounded, Color.White).Get(out GameObject doubleButton)
                .Button("SpinButton", "SPIN 2x", UiRect.Center(150, -30, 260, 60), spinner.InvokeStop, rounded, Accent).Get(out GameObject spinButton)
                .Text("NoBonusText", VideoOffer.NoVideoMessage + ": no bonus this time", UiRect.Center(0, -30, 560, 40), 24, color: Soft).Get(out GameObject noBonus).Hidden()
            .End().Get(out GameObject rewardPanel).Hidden();
        canvas.Panel("BundleOfferPanel", UiRect.Center(0, 40, 620, 260), Dark, rounded)
                .Text("BundleOfferText", "", UiRect.Center(0, 60, 600, 70), 34, color: Accent, bold: true).Get(out Text offerText)
                .Button("BundleGetButton", "GET IT (VIDEO)", UiRect.Center(-140, -50, 250, 66), bundles.UnlockCarBundle, rounded, Accent)
                .Button("BundleNoThanks", "NO THANKS", UiRect.Center(140, -50, 220, 66), bundles.CloseOffer, rounded, Soft)
            .End().Get(out GameObject offerPanel).Hidden();
        canvas.Panel("NoVideoNotice", UiRect.Top(0, -240, 520, 56), Dark, rounded)
                .Text("NoVideoText", VideoOffer.NoVideoMessage, UiRect.Fill, 28, color: Color.White, bold: true)
            .End().Get(out GameObject noVideo).Hidden();
        // The notice can appear over buttons that are in use, so its background lets taps through.
        // The null-forgiving operator relies on Panel having put an Image on the object.
        noVideo.GetComponent<Image>()!.RaycastTarget = false;
        // The notice is assigned in the setup callback. PuzzleVideo.Show reaches it through the
        // static instance, which is how video buttons of other components get their message
        // without a reference to this panel.
        host.AddComponent<PuzzleVideo>(v => v.notice = noVideo);
        bundles.fillImage = bar;
        bundles.sliderText = percent;
        bundles.offerPanel = offerPanel;
        bundles.offerText = offerText;
        doubling.doubleButton = doubleButton;
        doubling.noOffer = noBonus;
        // Get2xReward and RewardSelector refer to each other (the other half is spinner.rewards
        // below), so both have to exist before either link can be made.
        doubling.spinner = spinner;
        // The win panel may be inactive while this runs, hence the search that includes inactive
        // objects. When nothing by that name exists the field stays null.
        doubling.coinsText = runtime.FindIncludingInactive("WinCoins")?.GetComponent<Text>();
        spinner.rwdBtn = spinButton;
        spinner.rewards = doubling;
        // The label is inside RewardPanel, which is already hidden by now, so a search limited to
        // active objects would miss it.
        spinner.TextNum = spinButton.GetComponentInChildren<Text>(includeInactive: true);
        // The follower receives both the reward panel and the bundle offer, the two panels that go
        // with a finished level. It lives on the host because a component on a hidden panel would
        // get no updates.
        host.AddComponent<RewardPanelFollower>(f =>
        {
            f.panel = rewardPanel;
            f.offer = offerPanel;
        });

        var random = host.AddComponent<RandomReward>();
        canvas.Panel("RandomRewardPanel", UiRect.Center(0, 250, 620, 110), Dark, rounded)
                .Text("RandomRewardText", "", UiRect.Center(-120, 0, 360, 50), 28, color: Accent, bold: true).Get(out Text randomText)
                .Button("RandomRewardGet", "GET (VIDEO)", UiRect.Center(135, 0, 150, 56), random.RewardedVideo, rounded, Accent).Get(out GameObject randomGet)
                .Button("RandomRewardNo", "NO", UiRect.Center(255, 0, 70, 56), random.Close, rounded, Soft).Get(out GameObject randomNo)
            .End().Get(out GameObject randomPanel).Hidden();
        // The buttons above were bound to random before its panel existed, so the fields can be
        // filled only after the chain has run.
        random.panel = randomPanel;
        random.text = randomText;
        random.rwdButton = randomGet;
        random.noThanksBtn = randomNo;

        var rate = host.AddComponent<PuzzleRatePrompt>();
        // Uses the same centre, (0, 250), as RandomRewardPanel. Being added later, it lies on top
        // if both are open.
        canvas.Panel("RatePanel", UiRect.Center(0, 250, 520, 110), Dark, rounded)
                .Text("RateText", "ENJOYING THE PUZZLE?", UiRect.Center(-90, 0, 300, 50), 26, color: Color.White, bold: true)
                .Button("RateButton", "RATE", UiRect.Center(115, 0, 110, 56), rate.Rate, rounded, Accent)
                .Button("RateLater", "LATER", UiRect.Center(200, 0, 80, 56), rate.Close, rounded, Soft)
            .End().Get(out GameObject ratePanel).Hidden();
        // PuzzleRatePrompt.Close releases its hold on the win panel only while this object is
        // active. Without the assignment, the hold taken when the win panel opens would not be
        // given back.
        rate.prompt = ratePanel;

        canvas.Panel("TutorialPanel", UiRect.Center(0, 160, 760, 120), Dark, rounded)
                .Text("TutorialText", "", UiRect.Fill, 28, color: Color.White, bold: true).Get(out Text tutorialText)
            .End().Get(out GameObject tutorialPanel).Hidden();

        // Probes are registered as functions, so they read the state when asked and not as it is
        // now. A nonzero ChallengeMode means that a challenge is being played, and its own level
        // number is reported in place of the ordinary level's.
        runtime.Probes.Register("puzzle.record", static () => ProgressStore.GetInt(ProgressKeys.ChallengeMode) != 0
            ? ProgressStore.GetInt(ProgressKeys.ChallengeModeLevel)
            : Clutchora.PuzzleKit.Settings.PuzzleSettings.ActualLevelId);
        runtime.Probes.Register("puzzle.hurdles", static () => LevelObjectsSpawner.obstacles.Count(o => o.IsCleared));
        // The pattern also covers a missing controller: a null instance gives 0, the same as an
        // unarmed hammer.
        runtime.Probes.Register("puzzle.hammer", static () => PowerUpsController.instance is { isHammerAvailable: true } ? 1 : 0);
        // Answers whether any granny walks, not how many do: two walking grannies still give 1. An
        // obstacle marked as granny but without a GrannyCollision counts as standing, and an empty
        // level gives 0.
        runtime.Probes.Register("puzzle.granny.walking", static () =>
            LevelObjectsSpawner.obstacles.Any(o => o.isGranny && o.GetComponentInChildren<GrannyCollision>() is { IsWalking: true }) ? 1 : 0);

        ui.particles = BuildBurst(runtime);
        var moods = new[] { "SO CLOSE!", "OOPS!", "ALMOST HAD IT!", "ONE MORE GO?" };
        // Both fail panels get the same extras, a face and a line of text, and their own
        // RandomEmojis to drive them. The panels are already hidden, so nothing of this shows
        // while it is being built.
        foreach (var failed in new[] { failPanel, grannyPanel })
        {
            // The names are derived from the panel, giving for example "FailPanelFace" and
            // "GrannyFailPanelFace", so the two sets stay distinguishable in a search by name.
            var face = new GameObject(runtime, failed.Name + "Face");
            face.Transform.SetParent(failed.Transform, worldPositionStays: false);
            face.AddComponent<RectTransform>(r => UiRect.Center(-240, 110, 72, 72).ApplyTo(r));
            face.AddComponent<Image>(i => i.Sprite = EmojiSprites.Irritated()[0]);
            var line = new GameObject(runtime, failed.Name + "Mood");
            line.Transform.SetParent(failed.Transform, worldPositionStays: false);
            // Centred at y = 150 with a height of 36, the line spans 132 to 168. That is just
            // inside FailPanel, whose top edge is at 170, while on the 300-high GrannyFailPanel it
            // straddles the edge at 150.
            line.AddComponent<RectTransform>(r => UiRect.Center(0, 150, 500, 36).ApplyTo(r));
            var text = line.AddComponent<Text>(t =>
            {
                t.FontSize = 26;
                t.Color = Soft;
                t.Alignment = TextAnchor.MiddleCenter;
            });
            failed.AddComponent<RandomEmojis>(r =>
            {
                r.randomEmoji = [face];
                // The spread makes a new list for each panel, so changing one panel's lines leaves
                // the other's alone.
                r.randomText = [.. moods];
                r.panelText = text;
            });
        }

        // The replay button is built elsewhere and may be inactive, so it is looked up by name;
        // the field is null if it doesn't exist yet.
        ui.resetBtn = runtime.FindIncludingInactive("ReplayButton");
        // Despite its general name, powerUp is the hurdle button; the hammer and granny buttons
        // have fields of their own. The granny one is the button labelled FREEZE.
        ui.powerUp = hurdle;
        ui.hammerPowerUp = hammer;
        ui.grannyPowerup = freeze;
        ui.hurdlePowerUpOutline = ring;
        ui.hurdlePowerUpText = hurdleCount;
        ui.hammerPowerUpText = hammerCount;
        ui.grannyPowerUpText = grannyCount;
        ui.hammerTutorialIndication = hammerHint;
        // This is the outer dim layer, not the box inside it, so switching it also switches the
        // layer that blocks touches.
        ui.UnlockPowerUpPanel = unlockPanel;
        ui.unlockPowerUpTitle = unlockTitle;
        ui.unlockRwdVideoPowerUp = byVideo;
        ui.unlockByCoinsPowerUp = byCoins;
        ui.notEnoughCoinsText = notEnough;
        ui.unlockPowerUpPanelText = message;
        ui.failPanel = failPanel;
        ui.failByGrannyPanel = grannyPanel;
        // Pause and challenge panels belong to GameUIController, while the fail panels above
        // belong to UIControllerNEw, even though their TRY AGAIN buttons call GameUIController.
        screen.pausePanel = pausePanel;
        screen.challengeModePanel = challengePanel;
        ui.challengeModeBtn = challengeButton;
        ui.gameplayCoins = coins;
        ui.matchCandyBtn = matchThree;
        ui.escapeCarButton = escapeCar;
        ui.miniGamePanel = waitPanel;
        ui.miniGameTimerText = timer;
        challenge.objPanel = objectivePanel;
        challenge.objective1Text = objective;
        tutorials.tutorialImage = tutorialPanel;
        tutorials.tutorialText = tutorialText;
        // The same three button objects that UIControllerNEw holds, so both components act on
        // shared objects: hiding a button through one hides it for the other as well.
        tutorials.hammerPowerUpButton = hammer;
        tutorials.hurdlePowerUpButton = hurdle;
        tutorials.grannyPowerUpButton = freeze;
    }
}
