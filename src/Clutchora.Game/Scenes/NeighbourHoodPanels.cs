/*
 * Builds the neighbourhood's HUD and dialogue screens and stores each object in the
 * SellerGameManager that shows and hides them. Hud makes the walking and driving controls;
 * Dialogues makes the seller, buyer, video offer, pause and fade screens and calls Board for the
 * for-sale board. The price inputs are also handed to TextFieldsManager, and the board's texts and
 * buttons to VehiclesDataRetreiver. The manager's data must be set before Dialogues runs, and its
 * camera and player before Hud if they are to be linked to the controls.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The neighbourhood's screens: the walking HUD (pause, goal, TALK, run, walking stick, camera
/// drag), the driving controls, the seller's dialogue with the price input, the coin video offer,
/// the for-sale board, the buyer's dialogue, the pause panel and the two fade images. Every
/// button shows its key; Esc closes the topmost screen (see <see cref="SellerGameManager.GoBack"/>).
/// </summary>
public static class NeighbourHoodPanels
{
    /// <summary>
    /// Shared background of the dialogue cards, slightly see-through so that the scene stays
    /// visible behind them.
    /// </summary>
    private static readonly Color Dialog = new(0.06f, 0.09f, 0.16f, 0.92f);

    /// <summary>
    /// Builds walking and driving controls under one hidden root, so hiding the Hud object hides
    /// both. The driving group also starts hidden on its own and has to be shown separately.
    /// </summary>
    public static void Hud(UiBuilder canvas, SellerGameManager m)
    {
        canvas.Group("Hud", UiRect.Fill).Get(out GameObject hud).Hidden();
        m.Hud = hud;
        var b = Ui.Into(hud);
        // Fully transparent, but it takes touches for the camera drag. It starts 640 units from
        // the left and ends 96 below the top, clear of the joystick and the pause button. It is
        // created first so that the buttons added later lie above it.
        b.Image("TouchArea", UiRect.Inset(640f, 0f, 0f, 96f), new Color(0f, 0f, 0f, 0f), takesTouches: true)
            .Add<TouchFields>().Get(out GameObject touchArea);
        m.TouchArea = touchArea;
        // Links the drag area only when the camera exists and carries a MyCamera; otherwise this
        // is skipped without an error. The check runs once, so a camera assigned later is not
        // linked here.
        if (m.PlayerCamera?.GetComponent<MyCamera>() is { } camera)
        {
            camera.TouchArea = touchArea.GetComponent<TouchFields>();
        }

        b.Button("Pause", "II", UiRect.TopLeft(60f, -48f, 84f, 72f), m.PauseGame)
            .Card("GoalCard", UiRect.Top(0f, -140f, 640f, 56f), new Color(0f, 0f, 0f, 0.55f))
                .Text("GoalText", "", UiRect.Inset(12f, 0f, 12f, 0f), 24, color: ShellPalette.Text, bold: true).Get(out Text goal)
            .End();
        m.GoalText = goal;

        // Get comes after End, so it returns the round base and not the knob inside it.
        b.Panel("JoyStick", UiRect.BottomLeft(150f, 150f, 200f, 200f), new Color(1f, 1f, 1f, 0.12f), ShellSprites.Card(200f, 200f, 100f))
                .Image("Knob", UiRect.Center(0f, 0f, 84f, 84f), new Color(1f, 1f, 1f, 0.5f), ShellSprites.Card(84f, 84f, 42f))
            .End().Get(out GameObject joystick);
        var stick = joystick.AddComponent<WalkJoystick>();
        // The knob must not catch touches itself; they should reach the base below, which carries
        // the WalkJoystick.
        joystick.Transform.Find("Knob")!.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        m.JoyStick = joystick;
        // The player may be missing; the stick is then built all the same but not linked to one.
        if (m.Player_ is not null)
        {
            m.Player_.joyStick = stick;
        }

        // A group of its own, so the run button can be hidden without the joystick or the goal
        // card.
        b.Group("PlayerCanvas", UiRect.Fill).Get(out GameObject playerCanvas);
        m.PlayerCanvas = playerCanvas;
        var run = DrivingHud.Hold(Ui.Into(playerCanvas), "Run", "RUN", "Shift", UiRect.BottomRight(-110f, 110f, 150f, 110f), HudPalette.Button);
        // The player instance is looked up on each press, not when the HUD is built, so the button
        // follows the current player and does nothing while there is none.
        run.GetComponent<HoldButton>()!.OnPress.AddListener(() => PlayerMovementAnimset.instance?.PlayerRunState(true));
        run.GetComponent<HoldButton>()!.OnRelease.AddListener(() => PlayerMovementAnimset.instance?.PlayerRunState(false));

        // Both TALK buttons have the same rectangle and the same key label, so showing both at
        // once would put one on top of the other.
        b.GameButton("Talk", "TALK  (E)", UiRect.Bottom(0f, 120f, 300f, 86f), m.TalkToSeller, ShellPalette.Go, 30).Get(out GameObject talk).Hidden()
            .GameButton("TalkBuyer", "TALK  (E)", UiRect.Bottom(0f, 120f, 300f, 86f), m.BuyerOfferDialogue, ShellPalette.Go, 30).Get(out GameObject talkBuyer).Hidden();
        m.Talk = talk;
        m.TalkToBuyer = talkBuyer;

        var controls = Ui.Into(hud).Group("DrivingControls", UiRect.Fill).Get(out GameObject driving).Hidden();
        // Added before the pedals and arrows because their press and release actions call it.
        var panel = driving.AddComponent<CarControlsPanel>();
        var race = DrivingHud.Hold(controls, "Race", "RACE", HudIcons.Pedal(tall: true), UiRect.BottomRight(-80f, 95f, 124f, 170f), HudPalette.Race, DrivingAction.Race);
        // Each control reports true on press and false on release. The two calls belong together:
        // without the second, the panel would never hear that the pedal was let go.
        race.GetComponent<HoldButton>()!.OnPress.AddListener(() => panel.Throttle(true));
        race.GetComponent<HoldButton>()!.OnRelease.AddListener(() => panel.Throttle(false));
        var brake = DrivingHud.Hold(controls, "Brake", "BRAKE", HudIcons.Pedal(tall: false), UiRect.BottomRight(-230f, 75f, 124f, 128f), HudPalette.Brake, DrivingAction.Brake);
        brake.GetComponent<HoldButton>()!.OnPress.AddListener(() => panel.BrakePedal(true));
        brake.GetComponent<HoldButton>()!.OnRelease.AddListener(() => panel.BrakePedal(false));
        // Holds both arrows in a box 340 wide. Their centres are 75 units in from each side, at 75
        // and 265, which leaves 54 units between buttons 136 wide.
        var steer = controls.Group("SteerButtons", UiRect.BottomLeft(190f, 100f, 340f, 160f));
        var left = DrivingHud.Hold(steer, "SteerLeft", "", HudIcons.Steer(right: false), UiRect.Left(75f, 0f, 136f, 136f), HudPalette.Button, DrivingAction.SteerLeft);
        left.GetComponent<HoldButton>()!.OnPress.AddListener(() => panel.SteerLeft(true));
        left.GetComponent<HoldButton>()!.OnRelease.AddListener(() => panel.SteerLeft(false));
        var right = DrivingHud.Hold(steer, "SteerRight", "", HudIcons.Steer(right: true), UiRect.Right(-75f, 0f, 136f, 136f), HudPalette.Button, DrivingAction.SteerRight);
        right.GetComponent<HoldButton>()!.OnPress.AddListener(() => panel.SteerRight(true));
        right.GetComponent<HoldButton>()!.OnRelease.AddListener(() => panel.SteerRight(false));
        VehicleInstruments.Build(controls, UiRect.Bottom(0f, 118f, 520f, 200f));
        // The whole group, instruments included, is switched through this one reference.
        m.RccObjects = driving;
    }

    /// <summary>
    /// Reads the line counts and the coin amount from m.data while building, so data must not be
    /// null, and later changes to it alter neither the number of text objects nor the offer text.
    /// The seller, bargain and buyer cards share one rectangle and are meant to be shown one at a
    /// time.
    /// </summary>
    public static void Dialogues(UiBuilder canvas, SellerGameManager m, TextFieldsManager fields, VehiclesDataRetreiver board)
    {
        var data = m.data;

        // The seller's offer.
        canvas.Card("OfferDialogue", UiRect.Bottom(0f, 205f, 820f, 150f), Dialog).Get(out GameObject offer).Hidden()
            .Text("OfferCar", "", UiRect.Top(0f, -26f, 760f, 40f), 20, color: ShellPalette.MutedText).Get(out Text offerCar);
        m.OfferDialogue = offer;
        m.OfferCarText = offerCar;
        // One text object per line in the data; they start empty and hidden.
        m.ConversationObjectsBuy = LineTexts(offer, "BuyLine", data.buyLines.Count);

        canvas.Card("BargainDialogue", UiRect.Bottom(0f, 205f, 820f, 150f), Dialog).Get(out GameObject bargainDialogue).Hidden();
        m.BargainDialogue = bargainDialogue;
        m.ConversationBargainDialogue = LineTexts(bargainDialogue, "BargainLine", data.bargainLines.Count);

        // These buttons are children of the canvas, not of the dialogue card. Hiding the card
        // leaves them on screen, so each is kept in the manager to be hidden by itself.
        canvas.GameButton("Buy", "BUY", UiRect.Bottom(-300f, 80f, 260f, 86f), fields.PurchaseVehicle, ShellPalette.Play, 32).Get(out GameObject buy).Hidden()
            .GameButton("Bargain", "BARGAIN", UiRect.Bottom(0f, 80f, 260f, 86f), m.PriceBargain, ShellPalette.Go, 32).Get(out GameObject bargain).Hidden()
            .GameButton("Leave", "LEAVE  (Esc)", UiRect.Bottom(300f, 80f, 260f, 86f), m.GetBackToPlayer, ShellPalette.Grey, 28).Get(out GameObject leave).Hidden();
        m.Buy = buy;
        m.Bargain = bargain;
        m.Back = leave;

        // The field's own callback and the OFFER button both end in ValidatePrice; the callback
        // ignores the text it is given. OFFER starts hidden and is handed to fields.
        canvas.Card("PriceValidator", UiRect.Center(0f, 110f, 560f, 170f), Dialog).Get(out GameObject validator).Hidden()
            .Text("PriceTitle", "YOUR OFFER ($)", UiRect.Top(0f, -28f, 500f, 40f), 24, color: ShellPalette.Gold, bold: true)
            .InputField("PriceField", UiRect.Center(-80f, -20f, 300f, 64f), "digits only", _ => fields.ValidatePrice(), InputContentType.IntegerNumber)
                .Get(out InputField priceField)
            .GameButton("OfferPrice", "OFFER", UiRect.Center(170f, -20f, 160f, 64f), fields.ValidatePrice, ShellPalette.Play, 26).Get(out GameObject offerButton).Hidden()
        .End();
        priceField.OnValueChanged.AddListener(fields.OnValueChanged);
        fields.priceField = priceField;
        fields.OfferPriceButton = offerButton;
        m.PriceValidator = validator;

        // Too few coins.
        canvas.Card("RewardedPanel", UiRect.Center(0f, 40f, 640f, 300f), Dialog).Get(out GameObject rewarded).Hidden()
            .Title("RewardedTitle", "NOT ENOUGH COINS", UiRect.Top(0f, -50f, 600f, 50f), 34)
            .Text("RewardedText", $"Watch a video for {data.videoCoins} coins?", UiRect.Center(0f, 10f, 580f, 50f), 24, color: ShellPalette.MutedText)
            .GameButton("WatchVideo", "WATCH VIDEO", UiRect.Bottom(-140f, 50f, 250f, 76f), fields.RewardedVideoCurrency, ShellPalette.Play, 24)
            .GameButton("CloseRewarded", "NO THANKS", UiRect.Bottom(140f, 50f, 250f, 76f), () => m.RewardedPanel?.SetActive(false), ShellPalette.Grey, 24)
        .End();
        // Set only after the panel is built. NO THANKS therefore reads the field when clicked, not
        // a value taken during building; OK in the next panel works the same way.
        m.RewardedPanel = rewarded;
        canvas.Card("VideoNotAvailablePanel", UiRect.Center(0f, 40f, 560f, 240f), Dialog).Get(out GameObject noVideo).Hidden()
            .Title("NoVideoTitle", "No video right now", UiRect.Top(0f, -60f, 520f, 50f), 32)
            .GameButton("VideoOk", "OK", UiRect.Bottom(0f, 46f, 200f, 72f), () => m.VideoNotAvailablePanel?.SetActive(false), ShellPalette.Grey, 26)
        .End();
        m.VideoNotAvailablePanel = noVideo;

        // Built at this point so that the pause panel and the fades, created later, come above the
        // board.
        Board(canvas, m, fields, board);

        // The buyer's offer.
        canvas.Card("SellDialogue", UiRect.Bottom(0f, 205f, 820f, 150f), Dialog).Get(out GameObject sell).Hidden();
        m.SellDialogue = sell;
        m.ConversationObjectsSell = LineTexts(sell, "SellLine", data.sellLines.Count);
        // Same three places as BUY, BARGAIN and LEAVE, and again outside the card, so the seller's
        // buttons must be hidden before these are shown.
        canvas.GameButton("Sell", "SELL", UiRect.Bottom(-300f, 80f, 260f, 86f), m.SellCar, ShellPalette.Play, 32).Get(out GameObject sellButton).Hidden()
            .GameButton("NextBuyer", "NEXT BUYER", UiRect.Bottom(0f, 80f, 260f, 86f), m.NextBuyer, ShellPalette.Go, 28).Get(out GameObject nextBuyer).Hidden()
            .GameButton("LeaveBuyer", "LEAVE  (Esc)", UiRect.Bottom(300f, 80f, 260f, 86f), m.LeaveBuyerTalk, ShellPalette.Grey, 28).Get(out GameObject leaveBuyer).Hidden();
        m.SellButton = sellButton;
        m.NextBuyerButton = nextBuyer;
        m.LeaveBuyerButton = leaveBuyer;

        // Pause: time stands still until RESUME.
        canvas.Panel("PausePanel", UiRect.Fill, ShellPalette.Shade).Get(out GameObject pause).Hidden()
            .Title("PausedTitle", "PAUSED", UiRect.Center(0f, 200f, 600f, 90f), 64)
            .GameButton("Resume", "RESUME  (Esc)", UiRect.Center(0f, 90f, 360f, 80f), m.ResumeGame, ShellPalette.Play, 28)
            .GameButton("Modes", "MODES", UiRect.Center(0f, -10f, 360f, 80f), m.ShowModes, ShellPalette.Blue, 28)
            .GameButton("Restart", "RESTART", UiRect.Center(0f, -110f, 360f, 80f), m.Restart, ShellPalette.Go, 28)
            .GameButton("MainMenu", "MAIN MENU", UiRect.Center(0f, -210f, 360f, 80f), m.Home, ShellPalette.Grey, 28)
        .End();
        m.PausePanel = pause;

        // Black with alpha 0, so they are invisible until their alpha is raised. They are created
        // last to cover the other screens, with Transition above CamerasTransition.
        canvas.Image("CamerasTransition", UiRect.Fill, Color.Black.WithAlpha(0f)).Get(out Image camerasFade).Hidden()
            .Image("Transition", UiRect.Fill, Color.Black.WithAlpha(0f)).Get(out Image fade).Hidden();
        m.CamerasTransition = camerasFade;
        m.Transition = fade;
    }

    /// <summary>
    /// Puts three screens into one hidden card, all in the same area below the header: no car
    /// owned, car owned, and the advert form. Only the form is hidden by itself; the other two are
    /// left active, so the board component has to choose between them.
    /// </summary>
    private static void Board(UiBuilder canvas, SellerGameManager m, TextFieldsManager fields, VehiclesDataRetreiver board)
    {
        canvas.Card("VehicleSellCanvas", UiRect.Center(0f, -20f, 860f, 560f), new Color(0.97f, 0.95f, 0.9f, 1f)).Get(out GameObject sellCanvas).Hidden()
            .Image("BoardHeader", UiRect.Top(0f, -40f, 860f, 80f), ShellPalette.Red)
            .Text("BoardTitle", "FOR SALE", UiRect.Top(0f, -40f, 600f, 70f), 44, color: Color.White, bold: true)
            .GameButton("CloseBoard", "CLOSE  (Esc)", UiRect.TopRight(-110f, -40f, 190f, 60f), m.DisableCarSellPanel, ShellPalette.Grey, 22);
        m.VehicleSellCanvas = sellCanvas;
        var dark = new Color(0.12f, 0.14f, 0.2f);
        var b = Ui.Into(sellCanvas);

        b.Group("CarNotOwnScreen", UiRect.Inset(30f, 30f, 30f, 100f)).Get(out GameObject notOwned)
            .Text("NotOwnedText", "You have no car to sell.\nBuy one from the sellers' lot first.", UiRect.Fill, 30, color: dark, bold: true)
        .End();
        board.CarNotOwnScreen = notOwned;

        var owned = b.Group("CarOwnedScreen", UiRect.Inset(30f, 30f, 30f, 100f)).Get(out GameObject ownedScreen);
        board.CarOwnedScreen = ownedScreen;
        // Each word is both the visible label and part of two object names. The order must match
        // the tuple assignment after the loop, which hands the values out by position.
        string[] labels = ["Make", "Model", "Year", "Mileage", "Colour", "Paid", "Advert", "Asking"];
        // Filled in label order, so values[0] (Make) becomes BrandText, values[6] (Advert) becomes
        // TitleText and values[7] (Asking) becomes SellPriceText.
        var values = new Text[labels.Length];
        for (var k = 0; k < labels.Length; k++)
        {
            // Rows go down from 190 in steps of 42, the eighth at 190 - 7 * 42 = -104. The texts
            // are 40 high, so 2 units stay free between rows.
            var y = 190f - k * 42f;
            owned.Text("Label" + labels[k], labels[k], UiRect.Center(-210f, y, 220f, 40f), 24, TextAnchor.MiddleRight, new Color(0.4f, 0.42f, 0.5f))
                .Text("Board" + labels[k], "", UiRect.Center(120f, y, 420f, 40f), 26, TextAnchor.MiddleLeft, dark, bold: true).Get(out values[k]);
        }
        (board.BrandText, board.ModelText, board.YearText, board.KmText, board.ColorText, board.PaidText, board.TitleText, board.SellPriceText) =
            (values[0], values[1], values[2], values[3], values[4], values[5], values[6], values[7]);
        // Button and badge have the same rectangle and both start active; the board component
        // holds both so that it can show the one that fits the car's state.
        owned.GameButton("PutOnSale", "PUT IT ON SALE", UiRect.Bottom(0f, 20f, 340f, 76f), board.EnableCarAdPanel, ShellPalette.Play, 28).Get(out GameObject notOnSale)
            .Card("OnSaleBadge", UiRect.Bottom(0f, 20f, 340f, 76f), ShellPalette.Go).Get(out GameObject onSale)
                .Text("OnSaleText", "ON SALE: BUYERS ARE COMING", UiRect.Fill, 22, color: Color.White, bold: true)
            .End();
        board.NotOnSaleBtn = notOnSale;
        board.CarOnSaleBtn = onSale;

        var ad = b.Group("AdForCarScreen", UiRect.Inset(30f, 30f, 30f, 100f)).Get(out GameObject adScreen).Hidden();
        board.AdForCarScreen = adScreen;
        // Leaving out the title, the price field's callback and POST both call SaveToJson. SUGGEST
        // PRICES and the group of price options share a centre, so one takes the other's place.
        ad.Text("AdTitleLabel", "Title", UiRect.Center(-300f, 150f, 160f, 44f), 24, TextAnchor.MiddleRight, dark, bold: true)
            .InputField("TitleField", UiRect.Center(60f, 150f, 520f, 56f), "Post Title", null).Get(out InputField titleField)
            .Text("AdPriceLabel", "Price ($)", UiRect.Center(-300f, 80f, 160f, 44f), 24, TextAnchor.MiddleRight, dark, bold: true)
            .InputField("SellPriceField", UiRect.Center(60f, 80f, 520f, 56f), "digits only", _ => board.SaveToJson(), InputContentType.IntegerNumber).Get(out InputField sellField)
            .GameButton("SuggestPrices", "SUGGEST PRICES", UiRect.Center(0f, 0f, 320f, 64f), board.ShowPriceOptions, ShellPalette.Blue, 24).Get(out GameObject suggest)
            .Group("PriceOptions", UiRect.Center(0f, 0f, 780f, 70f)).Get(out GameObject options);
        var prices = Ui.Into(options);
        for (var k = 0; k < VehiclesDataRetreiver.PriceCount; k++)
        {
            // Copy for the click; without it each price button would pass PriceCount, one past the
            // last valid index.
            var index = k;
            // Centred on the second button: x is -250, 0 and 250 for three prices, 20 units apart,
            // inside a group 780 wide. Another number of prices needs a new formula.
            prices.Button("Price" + (k + 1), "-", UiRect.Center((k - 1) * 250f, 0f, 230f, 64f), () => board.ChoosePrice(index), ShellSprites.Button(230f, 64f), ShellPalette.Go)
                .Get(out GameObject price);
            // This list and pricesText grow together, so index k means the same option in both and
            // in ChoosePrice.
            board.priceButton.Add(price);
            // The label is the button's child named "Text"; it is restyled here because the plain
            // button sets its own text style.
            var label = price.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
            label.FontSize = 26;
            label.Bold = true;
            label.Color = Color.White;
            board.pricesText.Add(label);
        }
        ad.GameButton("Post", "POST", UiRect.Bottom(0f, 20f, 260f, 76f), board.SaveToJson, ShellPalette.Play, 30).Get(out GameObject post).Hidden();
        titleField.OnValueChanged.AddListener(board.GetPostTitle);
        titleField.CharacterLimit = 40;
        // Typing in the price goes to the fields component, while the title goes to the board.
        // That is why both components keep a reference to the price field below.
        sellField.OnValueChanged.AddListener(fields.OnSellValueChanged);
        board.titleField = titleField;
        board.sellPriceField = sellField;
        fields.sellPriceField = sellField;
        board.PricesShowButton = suggest;
        board.priceOptions = options;
        board.PutOnSaleBtn = post;
        // Hidden last, once the buttons inside are complete, so the form opens with SUGGEST PRICES
        // alone in that place.
        options.SetActive(false);
    }

    /// <summary>Dialogue lines in one place of a dialogue card, each its own text, all hidden.</summary>
    private static List<Text> LineTexts(GameObject card, string prefix, int count)
    {
        // A count of 0 is allowed and gives an empty list.
        var lines = new List<Text>(count);
        var b = Ui.Into(card);
        for (var k = 0; k < count; k++)
        {
            // The lines lie on top of each other in the middle of the card, so only one should be
            // visible at a time. Names count from 0, such as BuyLine0.
            b.Text(prefix + k, "", UiRect.Center(0f, -16f, 760f, 90f), 28, color: ShellPalette.Text, bold: true).Get(out Text line).Hidden();
            lines.Add(line);
        }
        return lines;
    }
}
