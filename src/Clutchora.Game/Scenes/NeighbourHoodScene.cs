/*
 * Builds the hub scene in code and wires its parts together, while the running behaviour lives in
 * the components it adds. Build puts the managers on one hub object, lets NeighbourHoodWorld fill
 * the SellerGameManager with the world's objects, then lays the canvas over the world. ModePanel
 * makes the cards through ModeCard, which takes each click handler from ModeAction, and hands the
 * collected buttons, locks and glows to the ModeSelectionManager. Creation order matters: canvas
 * items made later are drawn over earlier ones, and a component has to exist before it can be
 * passed on.
 */
using System.Globalization;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The neighbourhood hub: the neighbourhood itself (<see cref="NeighbourHoodWorld"/>), its walking,
/// dialogue, board and driving screens (<see cref="NeighbourHoodPanels"/>), and the mode panel with
/// a card per mode that the hub opens on.
/// </summary>
public static class NeighbourHoodScene
{
    /// <summary>
    /// The grid steps, the glow frame (10 larger) and both lock panels (8 smaller, from a 4 inset
    /// on each side) follow from these two sizes. The icon and texts inside a card have fixed
    /// sizes, so a much smaller card needs those changed as well.
    /// </summary>
    public const float CardWidth = 176f;
    public const float CardHeight = 200f;

    /// <summary>The modes whose cards also carry the remote-configuration lock.</summary>
    private static readonly GameMode[] RemotelyLocked = [GameMode.CityTasks, GameMode.CarParking];

    public static void Build(Scene scene)
    {
        var hub = new GameObject(scene.Runtime, "NeighbourHood");
        var remoteLocks = hub.AddComponent<UnlockMode2And3>();
        // The data is set here because NeighbourHoodWorld.Build reads seller.data for the list of
        // cars and the rows they stand in.
        var seller = hub.AddComponent<SellerGameManager>(m => m.data = TradingData.LoadDefault());
        var fields = hub.AddComponent<TextFieldsManager>();
        var board = hub.AddComponent<VehiclesDataRetreiver>();
        // Fills the seller's cameras, checkpoints, player and car lists, so the Hud and Dialogues
        // calls further down receive a seller whose world is already in place.
        NeighbourHoodWorld.Build(scene, seller);

        var canvas = Ui.Canvas(scene.Runtime, "Canvas");
        // The bar goes first, so the pause and back buttons on it are drawn over it, not dimmed by it.
        canvas.Image("TopBar", UiRect.TopBar(96f), new Color(0f, 0f, 0f, 0.45f)).Get(out GameObject topBar);
        // With the raycast off, the bar is only a backdrop and does not take clicks meant for what
        // lies behind it.
        topBar.GetComponent<Image>()!.RaycastTarget = false;
        NeighbourHoodPanels.Hud(canvas, seller);
        // Built hidden and handed to the seller as ModeSelection at the end of this method. The 96
        // inset leaves the top bar's strip free.
        canvas.Group("ModeSelection", UiRect.Inset(0f, 0f, 0f, 96f)).Get(out GameObject panel).Hidden();
        // The -96 cancels the panel's own 96 inset, so the tint also covers the strip under the
        // top bar while the panel's other content stays below it.
        Ui.Into(panel).Image("Tint", UiRect.Inset(0f, 0f, 0f, -96f), new Color(0.02f, 0.05f, 0.12f, 0.72f));
        var manager = ModePanel(panel, seller, remoteLocks);
        panel.AddComponent<UnlockOtherModes>();
        Ui.Into(panel).GameButton("Back", "BACK", UiRect.TopLeft(100f, 48f, 160f, 64f), manager.OnBack, ShellPalette.Grey, 26);
        canvas.CoinPill("Coins", "CoinsText", UiRect.TopRight(-140f, -48f, 230f, 62f), out var coins);
        NeighbourHoodPanels.Dialogues(canvas, seller, fields, board);
        // Made after the other canvas items, so the loading panel is drawn over the dialogues, the
        // coins and the mode panel.
        manager.LoadingPanel = LoadingWidgets.Panel(canvas);

        seller.ModeSelection = panel;
        fields.CoinsText = [coins];
        RegisterProbes(scene.Runtime);
    }

    /// <summary>
    /// Each probe looks up the static instance when it is read, not now, so it follows whichever
    /// manager is current and holds on to nothing from this scene. With no instance a probe gives a
    /// fallback instead of throwing; the offer falls back to -1, which keeps "no manager" apart
    /// from an entered price of 0.
    /// </summary>
    private static void RegisterProbes(Runtime runtime)
    {
        runtime.Probes.Register("neighbourhood.price", static () => SellerGameManager.instance?.randomPrice ?? 0);
        runtime.Probes.Register("neighbourhood.offer", static () => TextFieldsManager.instance?.enteredPrice ?? -1);
        runtime.Probes.Register("neighbourhood.state", static () => SellerGameManager.instance?.State.ToString() ?? "");
        runtime.Probes.Register("player.x", static () => SellerGameManager.instance?.Player_?.Transform.Position.X ?? 0f);
        runtime.Probes.Register("player.z", static () => SellerGameManager.instance?.Player_?.Transform.Position.Z ?? 0f);
    }

    /// <summary>
    /// Fills the panel and returns its manager, which Build still needs for the back button and the
    /// loading panel. It also writes to two components on the hub: the hint text and play action
    /// tie into the seller, and the config locks and the badge go to remoteLocks.
    /// </summary>
    private static ModeSelectionManager ModePanel(GameObject panel, SellerGameManager seller, UnlockMode2And3 remoteLocks)
    {
        var manager = panel.AddComponent<ModeSelectionManager>();
        // Read once while building: the play button's title is fixed from this value and does not
        // follow a later change by itself.
        var lastMode = GameModes.OfCurrent;
        var b = Ui.Into(panel)
            .Title("PanelTitle", "CHOOSE A MODE", UiRect.Top(150f, -40f, 640f, 50f), 36)
            .Text("PanelHint", "", UiRect.Top(150f, -76f, 640f, 30f), 20, color: ShellPalette.MutedText).Get(out Text hint);
        seller.ModesHint = hint;

        b.Button("NeighbourhoodButton", "", UiRect.Left(170f, -7f, 260f, 414f), seller.PlayNeighbourHoodMode,
                ShellSprites.Card(260f, 414f), Color.FromHex("#3a7d44", Color.White))
            .Get(out Button neighbourhood).Get(out GameObject neighbourhoodCard);
        Ui.Into(neighbourhoodCard)
            .Image("Icon", UiRect.Top(0f, -100f, 220f, 151f), Color.White, ShellSprites.ModeIcon(ModeIcon.Neighbourhood))
            .Title("Title", "NEIGHBOURHOOD", UiRect.Center(0f, -10f, 240f, 50f), 26)
            .Group("NeighbourhoodIntro", UiRect.Fill).Get(out GameObject intro)
                .Text("Blurb", "Buy a used car from a seller, drive it home, sell it on", UiRect.Center(0f, -75f, 220f, 80f), 19, color: ShellPalette.Text)
                .Text("Start", "START HERE", UiRect.Bottom(0f, 36f, 220f, 40f), 24, color: ShellPalette.Gold, bold: true)
            .End()
            // Shown instead of the intro while a car is owned: the card stays open, so a car can still be sold.
            .Panel("NeighbourhoodLock", UiRect.Bottom(0f, 70f, 248f, 120f), Color.FromHex("#172033", Color.Black).WithAlpha(0.9f), ShellSprites.Card(248f, 120f)).Get(out GameObject ownedLock)
                .Text("LockText", "You own a car: every mode is open.\nCLICK TO SELL IT", UiRect.Inset(8f), 19, color: ShellPalette.Gold, bold: true)
            .End();
        // The lock lies over the lower part of the card's button. Its image must let clicks
        // through, or the "CLICK TO SELL IT" text would sit on a dead area.
        ownedLock.GetComponent<Image>()!.RaycastTarget = false;

        var grid = b.Group("Modes", UiRect.Inset(320f, 110f, 20f, 96f));
        // The three lists are filled in step, so index i means the same card in each, in the order
        // of GameModes.All. The play button is added to modeButtons after the loop, which makes
        // that list one longer than locks and glows: code walking it must not use its last index
        // on the other two.
        var modeButtons = new List<Button>();
        var locks = new List<GameObject>();
        var glows = new List<GameObject>();
        foreach (var mode in GameModes.All)
        {
            // Five cards to a row. Mode number 7 gives column 2, row 1, so its offsets are x = 88
            // + 2 * 188 = 464 and y = -100 - 1 * 214 = -314. The half card in each offset is there
            // because the position names the card's centre.
            var column = mode.Number % 5;
            var row = mode.Number / 5;
            var card = ModeCard(grid, mode, UiRect.TopLeft(CardWidth * 0.5f + column * (CardWidth + 12f), -CardHeight * 0.5f - row * (CardHeight + 14f), CardWidth, CardHeight), manager);
            modeButtons.Add(card.GetComponent<Button>()!);
            // These lookups go by the child names given in ModeCard. Renaming a child there
            // without changing it here leaves Find with nothing, and building the scene fails.
            glows.Add(card.Transform.Find("Glow")!.GameObject);
            locks.Add(card.Transform.Find("Lock")!.GameObject);
            if (Array.IndexOf(RemotelyLocked, mode.Mode) >= 0)
            {
                remoteLocks.locks.Add(card.Transform.Find("ConfigLock")!.GameObject);
            }
            if (mode.Mode == GameMode.CityTasks)
            {
                remoteLocks.newModeImage = card.Transform.Find("NewBadge")!.GameObject;
            }
        }

        b.GameButton("SelectMode", "PLAY " + lastMode.Title, UiRect.Bottom(240f, 50f, 420f, 76f), manager.SelectMode, ShellPalette.Play, 26)
            .Get(out Button playLast)
            .Button("FreeCoins", "", UiRect.Bottom(-200f, 50f, 300f, 76f), null, ShellSprites.Button(300f, 76f), ShellPalette.Go).Get(out GameObject freeCoins);
        // The button was made with a null click action; the offer is tied to it here, with
        // manager.Reward as the callback.
        ShellUi.VideoOffer(freeCoins, manager.Reward);
        Ui.Into(freeCoins)
            .Image("VideoIcon", UiRect.Left(48f, 3f, 56f, 42f), Color.White, ShellSprites.Video)
            .Text("Text", "FREE +" + ModeSelectionManager.CoinReward.ToString(CultureInfo.InvariantCulture), UiRect.Inset(86f, 6f, 12f, 0f), 26, TextAnchor.MiddleLeft, ShellPalette.Text, bold: true);

        // Playing the last mode again is a mode choice too, so it waits for a neighbourhood car like the cards.
        modeButtons.Add(playLast);
        manager.modes = modeButtons;
        manager.Neighbourhood = neighbourhood;
        manager.Lock = ownedLock;
        manager.Intro = intro;
        manager.locks = locks;
        manager.glows = glows;
        return manager;
    }

    /// <summary>
    /// Builds one card and returns its root, with the overlays as direct children so that ModePanel
    /// can find them by name. Glow, NewBadge and ConfigLock start inactive, but Lock is left
    /// active, so a card looks locked until something hides that child.
    /// </summary>
    private static GameObject ModeCard(UiBuilder grid, ModeInfo mode, UiRect rect, ModeSelectionManager manager)
    {
        grid.Button(mode.ButtonName, "", rect, ModeAction(mode.Mode, manager), ShellSprites.Card(CardWidth, CardHeight), mode.Color).Get(out GameObject card);
        Ui.Into(card)
            .Image("Icon", UiRect.Top(0f, -56f, 136f, 93f), Color.White, ShellSprites.ModeIcon(mode.Icon))
            .Title("Title", mode.Title, UiRect.Center(0f, -26f, 168f, 30f), 20)
            .Text("Blurb", mode.Blurb, UiRect.Bottom(0f, 32f, 160f, 44f), 15, color: ShellPalette.Text)
            .Image("Glow", UiRect.Center(0f, 0f, CardWidth + 10f, CardHeight + 10f), ShellPalette.Glow, ShellSprites.Frame(CardWidth + 10f, CardHeight + 10f))
            .Image("NewBadge", UiRect.TopRight(-26f, -18f, 66f, 30f), ShellPalette.Red, ShellSprites.Card(66f, 30f, 12f)).Get(out GameObject badge)
            .Panel("ConfigLock", UiRect.Inset(4f), ShellPalette.Locked, ShellSprites.Card(CardWidth - 8f, CardHeight - 8f)).Get(out GameObject configLock)
                .Image("Padlock", UiRect.Top(0f, -56f, 48f, 54f), Color.White, ShellSprites.Lock)
                .Text("LockText", "COMING SOON", UiRect.Bottom(0f, 30f, 160f, 30f), 17, color: ShellPalette.Gold, bold: true)
            .End()
            .Panel("Lock", UiRect.Inset(4f), ShellPalette.Locked.WithAlpha(0.55f), ShellSprites.Card(CardWidth - 8f, CardHeight - 8f)).Get(out GameObject ownLock)
                .Image("Padlock", UiRect.Top(0f, -56f, 48f, 54f), Color.White, ShellSprites.Lock)
            .End();
        Ui.Into(badge).Text("Text", "NEW", UiRect.Fill, 16, color: ShellPalette.Text, bold: true);
        badge.SetActive(false);
        configLock.SetActive(false);
        // Neither lock image takes the click, so it reaches the card's button even while a lock is
        // showing. A lock is therefore only a picture; refusing the mode is up to the button or
        // its handler.
        configLock.GetComponent<Image>()!.RaycastTarget = false;
        ownLock.GetComponent<Image>()!.RaycastTarget = false;
        card.Transform.Find("Glow")!.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Mode2Selection and Mode3Selection belong to CityTasks and CarParking, the same two modes as
    /// in RemotelyLocked. The last arm catches each mode not named above it, so a newly added mode
    /// opens ParkingJam until it gets an arm of its own.
    /// </summary>
    private static Action ModeAction(GameMode mode, ModeSelectionManager manager) => mode switch
    {
        GameMode.DrivingSchool => manager.Mode1Selection,
        GameMode.CityTasks => manager.Mode2Selection,
        GameMode.FreeRoam => () => manager.OpenWorldMode(GameMode.FreeRoam),
        GameMode.CarParking => manager.Mode3Selection,
        GameMode.CarStunt => manager.StuntModeSelection,
        GameMode.BikeRides => manager.BikeModeSelection,
        GameMode.BikeFreeRoam => () => manager.OpenWorldMode(GameMode.BikeFreeRoam),
        GameMode.BikeStunt => manager.BikeStuntModeSelection,
        GameMode.DayParking => manager.NewParkingMode,
        _ => manager.ParkingJam,
    };
}
