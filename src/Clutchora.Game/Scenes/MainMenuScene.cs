/*
 * Builds the main menu and hands its parts to a MainMenu component, which is made first because
 * many buttons bind to its methods. Build lays out the main panel, lets DressSlider and MenuCar
 * finish parts of it, and adds one button per steering scheme. The settings panel and the exit,
 * rating and privacy dialogs then go onto the canvas beside the main panel, not inside it. Buttons
 * that open a panel are made without a click action and get one once that panel exists. The
 * references MainMenu needs are assigned last.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The main menu: play, garage and the unlock offer on the left, driving controls and sound on the right, links along the bottom, and the exit, rating and privacy dialogs.</summary>
public static class MainMenuScene
{
    /// <summary>
    /// An entry's position is the number sent to ControlSelection and its place in the menu's glow
    /// list, so reordering the entries changes what each button selects. The names also become
    /// object names.
    /// </summary>
    private static readonly (string Name, string Label, string Hint)[] Schemes =
    [
        ("ControlTouch", "BUTTONS", "Steer with left and right buttons"),
        ("ControlTilt", "TILT", "Tilt to steer (arrow keys on a keyboard)"),
        ("ControlWheel", "WHEEL", "Turn an on-screen steering wheel"),
    ];

    public static void Build(Scene scene)
    {
        // The fields assigned at the end of this method are not set yet during this call, so
        // MainMenu code that runs inside it cannot count on them.
        var menu = new GameObject(scene.Runtime, "MainMenu").AddComponent<MainMenu>();
        var canvas = ShellScene.Canvas(scene);

        // SETTINGS, RATE US and PRIVACY get null as click action and are captured for wiring
        // further down. The slider runs from 0 to 1 and reports to menu.soundValue. Each End
        // closes the card or group opened before it, so a missing one would put the following
        // buttons inside that card.
        canvas.Group("MainMenuPanel", UiRect.Fill).Get(out GameObject panel)
            .Title("Logo", "CLUTCHORA", UiRect.TopLeft(228f, -70f, 436f, 90f), 66, ShellPalette.Gold)
            .Text("Tagline", "Manual-gearbox driving", UiRect.TopLeft(228f, -128f, 436f, 36f), 24, color: ShellPalette.MutedText)
            .CoinPill("Coins", "GameCurrency", UiRect.TopRight(-140f, -55f, 230f, 62f), out var coins)
            .GameButton("SettingsButton", "SETTINGS", UiRect.TopRight(-350f, -55f, 170f, 62f), null, ShellPalette.Grey, 22).Get(out GameObject settingsButton)
            .GameButton("Play", "PLAY", UiRect.Center(-330f, 40f, 400f, 130f), menu.OnPlay, ShellPalette.Play, 60)
            .GameButton("Garage", "GARAGE", UiRect.Center(-330f, -90f, 400f, 86f), menu.LoadCarSelection, ShellPalette.Blue, 34)
            .GameButton("UnlockAll", "UNLOCK EVERYTHING", UiRect.Center(-330f, -190f, 400f, 76f), menu.LoadUnlockOffer, ShellPalette.Go, 28)
                .Get(out GameObject unlockOffer)
            .Card("ControlsCard", UiRect.Center(310f, 55f, 540f, 300f))
                .Text("ControlsTitle", "STEERING", UiRect.Top(0f, -36f, 500f, 44f), 30, color: ShellPalette.Text, bold: true)
                .Text("ControlsHint", "Choose how you steer in the driving levels", UiRect.Top(0f, -72f, 500f, 30f), 20, color: ShellPalette.MutedText)
                .Group("Schemes", UiRect.Center(0f, -30f, 500f, 150f)).Get(out GameObject schemes)
                .End()
            .End()
            .Card("SoundCard", UiRect.Center(310f, -175f, 540f, 120f))
                .Text("SoundTitle", "SOUND", UiRect.Left(80f, 0f, 120f, 40f), 28, color: ShellPalette.Text, bold: true)
                .Slider("SoundSlider", UiRect.Center(60f, 0f, 340f, 30f), 0f, 1f, menu.soundValue).Get(out Slider slider)
            .End()
            .GameButton("RateUs", "RATE US", UiRect.Bottom(-450f, 50f, 200f, 64f), null, ShellPalette.Grey, 24).Get(out GameObject rate)
            .GameButton("Privacy", "PRIVACY", UiRect.Bottom(-230f, 50f, 200f, 64f), null, ShellPalette.Grey, 24).Get(out GameObject privacy)
            .GameButton("MoreGames", "MORE GAMES", UiRect.Bottom(-10f, 50f, 200f, 64f), menu.OnMoreApps, ShellPalette.Grey, 24)
            .GameButton("Exit", "EXIT", UiRect.Bottom(450f, 50f, 200f, 64f), menu.exit, ShellPalette.Red, 24)
        .End();

        DressSlider(slider);
        // The car becomes a child of the main panel, so it is shown and hidden together with it.
        MenuCar(panel);
        var glows = new List<GameObject>();
        var schemeRow = Ui.Into(schemes);
        for (var i = 0; i < Schemes.Length; i++)
        {
            // The click needs its own copy, as the loop variable is shared by all rounds and would
            // be 3 by the time a button is pressed.
            var index = i;
            // Centres the row on the second scheme: x is -165, 0 and 165, which leaves 15 units
            // between buttons 150 wide. A fourth entry would push the row off centre.
            var x = (i - 1) * 165f;
            // The glow shares the button's centre and is 16 units larger each way, so it shows as
            // a frame 8 units wide around it.
            schemeRow.GameButton(Schemes[i].Name, Schemes[i].Label, UiRect.Center(x, 20f, 150f, 90f), () => menu.ControlSelection(index), ShellPalette.Blue, 24)
                .Image(Schemes[i].Name + "Glow", UiRect.Center(x, 20f, 166f, 106f), ShellPalette.Glow, ShellSprites.Frame(166f, 106f)).Get(out GameObject glow)
                .Text(Schemes[i].Name + "Hint", Schemes[i].Hint, UiRect.Center(x, -55f, 158f, 50f), 15, color: ShellPalette.MutedText);
            // No glow is switched off here; which one stays lit is left to the code that holds
            // this list.
            glows.Add(glow);
        }

        var settings = SettingsPanel.Build(canvas.Root);
        // The handler only shows the panel that was built once above; nothing is created on a
        // click.
        settingsButton.GetComponent<Button>()!.OnClick.AddListener(() => settings.SetActive(true));
        var exitDialog = ExitDialog(canvas, menu);
        // The main panel is passed along because the rating component keeps a reference to it.
        var prompt = RatingPrompt(canvas, panel);
        var privacyPanel = PrivacyPanel(canvas, menu);
        rate.GetComponent<Button>()!.OnClick.AddListener(() => prompt.SetActive(true));
        privacy.GetComponent<Button>()!.OnClick.AddListener(() => privacyPanel.SetActive(true));

        menu.exitDialog = exitDialog;
        menu.sound = slider;
        menu.MainMenuPanel = panel;
        menu.GameCurrency = coins;
        menu.glow = glows;
        menu.offerButtons = [unlockOffer];
    }

    /// <summary>The chosen car, parked on the street between the buttons and the cards.</summary>
    private static void MenuCar(GameObject panel)
    {
        // All parts start with the same 10 by 10 rectangle, so this is no car shape yet; the
        // component added below receives their transforms. The cabin comes before the body and the
        // wheels come last, which sets how they overlap.
        Ui.Into(panel)
            .Group("MenuCar", UiRect.Bottom(-45f, 130f, 10f, 10f)).Get(out GameObject car)
                .Image("MenuCarCabin", UiRect.Bottom(0f, 0f, 10f, 10f), Color.White).Get(out RectTransform cabin)
                .Image("MenuCarBody", UiRect.Bottom(0f, 0f, 10f, 10f), Color.White).Get(out RectTransform body)
                .Image("MenuCarFrontWheel", UiRect.Bottom(0f, 0f, 10f, 10f), new Color(0.08f, 0.08f, 0.1f), ShellSprites.Dot).Get(out RectTransform front)
                .Image("MenuCarRearWheel", UiRect.Bottom(0f, 0f, 10f, 10f), new Color(0.08f, 0.08f, 0.1f), ShellSprites.Dot).Get(out RectTransform rear)
            .End();
        car.AddComponent<MainMenuCarSelection>(m =>
        {
            m.body = body;
            m.cabin = cabin;
            m.frontWheel = front;
            m.rearWheel = rear;
        });
    }

    /// <summary>A rounded track, a green fill and a round white knob.</summary>
    private static void DressSlider(Slider slider)
    {
        // Read from the slider itself, so the sprites follow its layout: 340 by 30 in this menu.
        // This works because the slider is placed with a fixed size.
        var size = RectTransform.Of(slider.GameObject).SizeDelta;
        // The child paths here and below are those the slider was built with; a changed name there
        // would end in a null reference.
        var track = slider.Transform.Find("Background")!.GameObject.GetComponent<Image>()!;
        // A corner radius of half the height, 15 of 30, makes the ends fully round.
        track.Sprite = ShellSprites.Card(size.X, size.Y, size.Y * 0.5f);
        track.Color = new Color(0.08f, 0.1f, 0.16f);
        var fill = slider.Transform.Find("Fill Area/Fill")!.GameObject.GetComponent<Image>()!;
        fill.Sprite = ShellSprites.Card(size.X, size.Y, size.Y * 0.5f);
        fill.Color = ShellPalette.Play;
        var knob = slider.Transform.Find("Handle Slide Area/Handle")!.GameObject;
        knob.GetComponent<Image>()!.Sprite = ShellSprites.Dot;
        // The width is 30 + 14 = 44. The height is only 14 because a size delta is added to the
        // span of the anchors: on a handle stretched over the slider's height it also gives 30 +
        // 14 = 44, a circle.
        RectTransform.Of(knob).SizeDelta = new System.Numerics.Vector2(size.Y + 14f, 14f);
    }

    /// <summary>
    /// Starts hidden and returns the dialog for menu.exitDialog. YES and NO only call the menu, so
    /// closing the dialog is up to those methods.
    /// </summary>
    private static GameObject ExitDialog(UiBuilder canvas, MainMenu menu)
    {
        canvas.Panel("ExitDialog", UiRect.Fill, ShellPalette.Shade).Get(out GameObject dialog).Hidden()
            .Add<ScreenHandler>(h =>
            {
                h.enableText = "UI_Navigation:Exit_Dialog_Opened";
                h.disableText = "UI_Navigation:Exit_Dialog_Closed";
            })
            .Card("ExitCard", UiRect.Center(0f, 0f, 620f, 320f))
                .Title("ExitTitle", "Leave the game?", UiRect.Top(0f, -70f, 560f, 70f), 44)
                .Text("ExitText", "Your progress is saved.", UiRect.Center(0f, 10f, 560f, 40f), 26, color: ShellPalette.MutedText)
                .GameButton("ExitYes", "YES", UiRect.Bottom(-140f, 70f, 220f, 80f), menu.OnYes, ShellPalette.Red)
                .GameButton("ExitNo", "NO", UiRect.Bottom(140f, 70f, 220f, 80f), menu.OnNo, ShellPalette.Play)
            .End()
        .End();
        return dialog;
    }

    /// <summary>
    /// Builds the layout first and the RateUS component second, because the component needs the
    /// finished RATE button. The stars and both click actions come last, as they call the
    /// component.
    /// </summary>
    private static GameObject RatingPrompt(UiBuilder canvas, GameObject menuPanel)
    {
        canvas.Panel("RatePrompt", UiRect.Fill, ShellPalette.Shade).Get(out GameObject prompt).Hidden()
            .Card("RateCard", UiRect.Center(0f, 0f, 680f, 400f))
                .Title("RateTitle", "Enjoying Clutchora?", UiRect.Top(0f, -60f, 620f, 70f), 42)
                .Text("RateText", "Tap a star to rate the game.", UiRect.Top(0f, -115f, 620f, 36f), 24, color: ShellPalette.MutedText)
                .Group("Stars", UiRect.Center(0f, 10f, 480f, 90f)).Get(out GameObject starRow)
                .End()
                .GameButton("RateButton", "RATE", UiRect.Bottom(120f, 60f, 220f, 76f), null, ShellPalette.Play).Get(out GameObject rateButton)
                .GameButton("RateClose", "LATER", UiRect.Bottom(-120f, 60f, 220f, 76f), null, ShellPalette.Grey).Get(out GameObject close)
            .End()
        .End();
        var rating = prompt.AddComponent<RateUS>(r =>
        {
            r.rateButton = rateButton;
            r.CompletePanel = menuPanel;
            r.filledStar = ShellSprites.Star(true);
            r.emptyStar = ShellSprites.Star(false);
        });
        var row = Ui.Into(starRow);
        for (var i = 0; i < 5; i++)
        {
            // Copied for the click: the stars send 0 to 4, while their object names run from Star1
            // to Star5.
            var value = i;
            // Five stars around the middle one, at x from -184 to 184; a step of 92 leaves 10
            // units between stars 82 wide. They start with the empty sprite.
            row.Button("Star" + (i + 1), "", UiRect.Center((i - 2) * 92f, 0f, 82f, 82f), () => rating.StarPressed(value), ShellSprites.Star(false), Color.White)
                .Get(out Image star);
            // Added in the order of creation, so the value a star sends is also its index in this
            // list.
            rating.stars.Add(star);
        }
        rateButton.GetComponent<Button>()!.OnClick.AddListener(rating.RateUs);
        close.GetComponent<Button>()!.OnClick.AddListener(rating.Close);
        return prompt;
    }

    /// <summary>
    /// Starts hidden and returns the panel for the PRIVACY button. The policy button goes through
    /// the menu, while CLOSE is handled here.
    /// </summary>
    private static GameObject PrivacyPanel(UiBuilder canvas, MainMenu menu)
    {
        canvas.Panel("PrivacyPanel", UiRect.Fill, ShellPalette.Shade).Get(out GameObject panel).Hidden()
            .Add<policy_set>()
            .Card("PrivacyCard", UiRect.Center(0f, 0f, 760f, 420f))
                .Title("PrivacyTitle", "Privacy", UiRect.Top(0f, -60f, 700f, 70f), 44)
                .Text("PrivacyText",
                    "Clutchora keeps your progress on this computer. With your consent, ads may be chosen "
                    + "with your advertising id. The full policy explains what is collected and how to change your mind.",
                    UiRect.Center(0f, 20f, 680f, 160f), 24, color: ShellPalette.MutedText)
                .GameButton("PrivacyPolicy", "READ THE POLICY", UiRect.Bottom(130f, 60f, 300f, 76f), menu.PrivacyPolicy, ShellPalette.Blue, 26)
                .GameButton("PrivacyClose", "CLOSE", UiRect.Bottom(-170f, 60f, 220f, 76f), null, ShellPalette.Grey, 26).Get(out GameObject close)
            .End()
        .End();
        // Only hides the panel, so the same object can be shown again.
        close.GetComponent<Button>()!.OnClick.AddListener(() => panel.SetActive(false));
        return panel;
    }
}
