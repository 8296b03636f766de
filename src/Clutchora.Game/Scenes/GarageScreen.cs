/*
 * Lays out the garage's canvas in code and stores the pieces that change later on CarSelection,
 * Rewarded_Video, RotateCar and the paint components, which act on them at run time. Build makes
 * the browsing controls first, then the car strip, the unlock panel and the paint panel. That
 * order matters, because the later steps read buttons that BuildBrowsing has stored on the garage,
 * and the paint panel takes the finished list of objects it covers. Clicks mostly go straight to
 * methods of those components, while handlers that need a panel built later are attached once it
 * exists. Nothing is returned, so the fields filled here are the link between layout and
 * behaviour.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>The garage's screen over the stage, wired to <see cref="CarSelection"/> and the paint components.</summary>
public static class GarageScreen
{
    /// <summary>
    /// Width of one car's slot in the strip. The content width, the slot centres, the thumbnails
    /// (10 narrower) and the highlights (4 narrower) derive from it, so changing it rescales the
    /// strip across but not the car drawing inside each thumbnail.
    /// </summary>
    private const float StripCell = 104f;

    /// <summary>
    /// Call it once the garage's object carries a ColorLoader, since the strip registers its
    /// thumbnails there. The order of records is the car order: a record's position becomes the
    /// index passed to SelectCar and the number shown, plus one.
    /// </summary>
    public static void Build(Runtime runtime, CarSelection garage, Rewarded_Video offer, RotateCar drag, IReadOnlyList<CarRecord> records)
    {
        var canvas = Ui.Canvas(runtime, "Canvas");
        canvas.Group("GarageScreen", UiRect.Fill).Get(out GameObject screen)
            .Add<CanvasGroup>().Get(out CanvasGroup fade)
            .GameButton("Back", "BACK", UiRect.TopLeft(95f, -50f, 150f, 62f), garage.Back, ShellPalette.Grey, 26)
            .Title("GarageTitle", "GARAGE", UiRect.TopLeft(300f, -50f, 260f, 64f), 46, ShellPalette.Gold)
            .CoinPill("Coins", "GameCurrency", UiRect.TopRight(-130f, -50f, 220f, 60f), out var coins)
        .End();
        // This CanvasGroup sits on GarageScreen, so it covers the browsing controls and the strip
        // built under that object. The unlock, paint and loading panels and the notice hang from
        // the canvas itself and are outside it.
        drag.canvasGroup = fade;
        garage.GameCurrency = coins;

        // Has to run before the two panel builders: it sets unlockAllButton and customizeButton on
        // the garage, and they dereference those fields to attach their click handlers.
        var browse = BuildBrowsing(screen, garage);
        // The strip joins the list before the paint panel receives it, so the strip counts among
        // the objects that panel covers.
        browse.Add(BuildStrip(screen, garage, garage.GetComponent<ColorLoader>()!, records));
        var unlock = BuildUnlockPanel(canvas, garage, offer);
        BuildPaintPanel(canvas, garage, browse);

        // The loading panel and the notice below start inactive, and the garage gets references to
        // both because showing them is not done here.
        canvas.Panel("LoadingPanel", UiRect.Fill, ShellPalette.Shade).Get(out GameObject loading).Hidden()
            .Title("LoadingText", "LOADING...", UiRect.Center(0f, 0f, 600f, 80f), 52)
        .End();
        canvas.Text("Notice", "", UiRect.Bottom(0f, 200f, 700f, 48f), 28, color: ShellPalette.Gold, bold: true).Get(out Text notice);
        notice.GameObject.SetActive(false);
        garage.loadingPanel = loading;
        garage.notice = notice;
        // Both components share the one panel object, so a change of its active state by either is
        // seen by the other.
        garage.unlockPanel = unlock;
        offer.Panel = unlock;
    }

    /// <summary>The figures card, the arrows, the lock and the buttons of the shown car; returns what the paint panel covers.</summary>
    private static List<GameObject> BuildBrowsing(GameObject screen, CarSelection garage)
    {
        // Buy, video and select occupy the same rectangle, and the price tag and paint button
        // share another, so they overlap whenever more than one of a group is active. Nothing here
        // chooses between them; the references stored on the garage below allow that. The paint
        // and unlock-all buttons get a null action because their panels do not exist yet.
        Ui.Into(screen)
            .Card("FiguresCard", UiRect.TopLeft(210f, -215f, 380f, 230f)).Get(out GameObject figures)
                .Text("CarName", "", UiRect.Top(0f, -34f, 350f, 44f), 30, color: ShellPalette.Text, bold: true).Get(out Text name)
                .Text("SpeedLabel", "SPEED", UiRect.TopLeft(70f, -85f, 120f, 30f), 20, TextAnchor.MiddleLeft, ShellPalette.MutedText, bold: true)
                .Text("PowerLabel", "POWER", UiRect.TopLeft(70f, -140f, 120f, 30f), 20, TextAnchor.MiddleLeft, ShellPalette.MutedText, bold: true)
                .Text("HandlingLabel", "HANDLING", UiRect.TopLeft(70f, -190f, 120f, 30f), 20, TextAnchor.MiddleLeft, ShellPalette.MutedText, bold: true)
            .End()
            .GameButton("Previous", "<", UiRect.Left(50f, -45f, 80f, 110f), garage.Previous, ShellPalette.Blue, 54).Get(out GameObject previous)
            .GameButton("Next", ">", UiRect.Right(-50f, -45f, 80f, 110f), garage.Next, ShellPalette.Blue, 54).Get(out GameObject next)
            .Image("LockImg", UiRect.Center(0f, 40f, 96f, 108f), Color.White, ShellSprites.Lock).Get(out GameObject lockImage)
            .Card("PriceTag", UiRect.BottomRight(-250f, 300f, 300f, 64f), new Color(0f, 0f, 0f, 0.6f)).Get(out GameObject price)
                .Image("PriceCoin", UiRect.Left(36f, 0f, 38f, 38f), Color.White, ShellSprites.Coin)
                .Text("Price", "0", UiRect.Inset(64f, 0f, 16f, 0f), 32, TextAnchor.MiddleLeft, ShellPalette.Gold, bold: true).Get(out Text priceLabel)
            .End()
            .GameButton("BuyButton", "BUY  [B]", UiRect.BottomRight(-250f, 215f, 300f, 84f), garage.BuyButton, ShellPalette.Go, 32).Get(out GameObject buy)
            .GameButton("WatchVideo", "FREE WITH VIDEO", UiRect.BottomRight(-250f, 215f, 300f, 84f), garage.UnlockUsingVideo, ShellPalette.Red, 28).Get(out GameObject video)
            .GameButton("SelectButton", "SELECT  [ENTER]", UiRect.BottomRight(-250f, 215f, 300f, 84f), garage.OnSelect, ShellPalette.Play, 30).Get(out GameObject select)
            .GameButton("PaintButton", "PAINT  [P]", UiRect.BottomRight(-250f, 300f, 300f, 64f), null, ShellPalette.Blue, 26).Get(out GameObject paint)
            .GameButton("UnlockAll", "UNLOCK ALL", UiRect.TopRight(-130f, -125f, 220f, 60f), null, ShellPalette.Go, 24).Get(out GameObject unlockAll)
            .GameButton("FreeCoins", "FREE +500", UiRect.TopRight(-340f, -50f, 180f, 60f), garage.FreeCoins, ShellPalette.Play, 24);

        var bars = Ui.Into(figures);
        // Draws a faint full-width track and, on the same rectangle, a horizontal fill that starts
        // at one half. Only the fill is returned, since it is the part that shows the car's
        // figure.
        Image Bar(string barName, float y)
        {
            bars.Image(barName + "Track", UiRect.TopLeft(245f, y, 200f, 16f), new Color(1f, 1f, 1f, 0.12f), ShellSprites.Card(200f, 16f, 8f))
                .Fill(barName, UiRect.TopLeft(245f, y, 200f, 16f), FillMethod.Horizontal, 0.5f, ShellPalette.Play, ShellSprites.Card(200f, 16f, 8f)).Get(out Image bar);
            return bar;
        }
        garage.speed = Bar("SpeedBar", -90f);
        garage.power = Bar("PowerBar", -140f);
        garage.handling = Bar("HandlingBar", -190f);
        garage.carName = name;
        garage.carprice = priceLabel;
        garage.LockImg = lockImage;
        garage.price = price;
        garage.buyButton = buy;
        garage.WatchVid_btn = video;
        garage.SlctBtn = select;
        garage.customizeButton = paint;
        garage.unlockAllButton = unlockAll;
        // Left, Right and Enter are bound again inside the paint panel. Previous, next and select
        // are in the list returned below, which becomes that panel's DisablePanel, so keep them
        // there to keep each key to one meaning at a time.
        Keys(previous, Key.Left);
        Keys(next, Key.Right);
        Keys(buy, Key.B);
        Keys(select, Key.Enter);
        Keys(paint, Key.P);
        // The lock picture and the free-coins button are not in this list, so the paint panel is
        // given no reference to them.
        return [figures, previous, next, price, buy, video, select, paint, unlockAll];
    }

    /// <summary>The strip of the twenty cars along the bottom: a tap shows that car.</summary>
    private static GameObject BuildStrip(GameObject screen, CarSelection garage, ColorLoader paints, IReadOnlyList<CarRecord> records)
    {
        // The content is one slot per record plus 8 units: twenty records give 104 * 20 + 8 =
        // 2088, wider than the 1120 window, hence the sideways scrolling.
        Ui.Into(screen)
            .ScrollView("CarList", UiRect.Bottom(0f, 75f, 1120f, 118f), new System.Numerics.Vector2(StripCell * records.Count + 8f, 110f), vertical: false, horizontal: true, color: new Color(0f, 0f, 0f, 0.45f))
                .Get(out GameObject content)
            .End();
        // The builder hands out the inner content object, so the outer scroll view is looked up by
        // name. The name must match the one given above, or the lookup finds nothing and this line
        // fails.
        var list = screen.Transform.Find("CarList")!.GameObject;
        garage.scrollView = list.GetComponent<ScrollRect>();
        var strip = Ui.Into(content);
        for (var i = 0; i < records.Count; i++)
        {
            // Copied because a for loop has a single variable shared by its lambdas. Without the
            // copy, a tap on any thumbnail would pass the final value, 20 for twenty records,
            // instead of its own index.
            var index = i;
            // Centre of the slot: an 8 unit margin, the slots before it, then half a slot. Cars 0,
            // 1 and 2 land at 60, 164 and 268.
            var x = 8f + StripCell * i + StripCell / 2f;
            strip.Button("CarThumb" + i, "", UiRect.TopLeft(x, -55f, StripCell - 10f, 100f), () => garage.SelectCar(index), ShellSprites.Card(StripCell - 10f, 100f, 14f), ShellPalette.Card)
                .Get(out GameObject thumb);
            Ui.Into(thumb)
                .Image("Body", UiRect.Center(0f, 10f, 62f, 18f), Color.White, ShellSprites.Card(62f, 18f, 6f)).Get(out Image body)
                .Image("Cabin", UiRect.Center(-2f, 25f, 34f, 14f), Color.White, ShellSprites.Card(34f, 14f, 5f)).Get(out Image cabin)
                .Text("Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiRect.Bottom(0f, 18f, 80f, 26f), 18, color: ShellPalette.MutedText, bold: true);
            // The thumbnail is a small car made of two tinted shapes. Keeping both images in
            // ColorLoader's list lets them be painted again after this first coat. Thumbnails and
            // SelectionImages grow once per record, so if they start empty, position i in either
            // is car i.
            var thumbnail = new ColorLoader.Thumbnail(body, cabin);
            thumbnail.Paint(i, records[i]);
            paints.Thumbnails.Add(thumbnail);
            // Shares the thumbnail's centre but is 6 units larger each way, leaving a 3 unit frame
            // around it. It starts hidden, and none is switched on here, not even for the first
            // car.
            strip.Image("Highlight" + i, UiRect.TopLeft(x, -55f, StripCell - 4f, 106f), ShellPalette.Glow, ShellSprites.Frame(StripCell - 4f, 106f, 5f, 16f)).Get(out GameObject highlight);
            highlight.SetActive(false);
            garage.SelectionImages.Add(highlight);
        }
        return list;
    }

    /// <summary>
    /// Builds the hidden panel with the two unlock offers and connects the button that opens it.
    /// BuildBrowsing must have run, because that button is read from the garage.
    /// </summary>
    private static GameObject BuildUnlockPanel(UiBuilder canvas, CarSelection garage, Rewarded_Video offer)
    {
        // The close handler can capture panel inside the same chain because Get has assigned it
        // before that argument is evaluated. The offers pass 7 for all cars and 6 for everything,
        // which must agree with OfferUnlock. The counter reads FullUnlockVideos, but the caption's
        // 5 is typed by hand, so change them together.
        canvas.Panel("UnlockPanel", UiRect.Fill, ShellPalette.Shade).Get(out GameObject panel).Hidden()
            .Card("UnlockCard", UiRect.Center(0f, 0f, 760f, 420f))
                .Title("UnlockTitle", "UNLOCK ALL", UiRect.Top(0f, -60f, 700f, 64f), 46, ShellPalette.Gold)
                .Text("AllCarsText", "Every car in the garage", UiRect.Center(-180f, 60f, 320f, 40f), 24, color: ShellPalette.MutedText)
                .GameButton("UnlockCars", "ALL CARS: 1 VIDEO", UiRect.Center(-180f, -10f, 320f, 84f), () => garage.OfferUnlock(7), ShellPalette.Go, 26)
                .Text("EverythingText", "Every car and every lesson", UiRect.Center(180f, 60f, 320f, 40f), 24, color: ShellPalette.MutedText)
                .GameButton("UnlockEverything", "EVERYTHING: 5 VIDEOS", UiRect.Center(180f, -10f, 320f, 84f), () => garage.OfferUnlock(6), ShellPalette.Red, 26)
                .Text("VideoCounter", "0/" + Rewarded_Video.FullUnlockVideos, UiRect.Center(180f, -80f, 320f, 40f), 26, color: ShellPalette.Gold, bold: true).Get(out Text counter)
                .GameButton("UnlockClose", "CLOSE", UiRect.Bottom(0f, 60f, 220f, 72f), () => panel.SetActive(false), ShellPalette.Grey, 26)
            .End()
        .End();
        offer.Counter = counter;
        var opener = garage.unlockAllButton!.GetComponent<Button>()!;
        // The leaving check runs at each click, not at build time, so the panel stays shut once
        // the garage has begun to leave.
        opener.OnClick.AddListener(() =>
        {
            if (!garage.IsLeaving)
            {
                panel.SetActive(true);
            }
        });
        return panel;
    }

    /// <summary>
    /// Builds the hidden paint panel, puts its components on the panel object and then connects the
    /// buttons. The covered list is what CustomizationPanel gets as DisablePanel. Requires
    /// customizeButton to be set on the garage.
    /// </summary>
    private static void BuildPaintPanel(UiBuilder canvas, CarSelection garage, List<GameObject> covered)
    {
        var paints = GaragePaints.Shipped;
        // The colour rows and the livery row take the same rectangle, so only one should be active
        // at a time; CustomizationPanel receives both. The buttons have null actions here because
        // the components that handle them are added to this panel afterwards.
        canvas.Card("PaintPanel", UiRect.Right(-250f, -40f, 440f, 520f)).Get(out GameObject panel).Hidden()
            .Group("PaintTop", UiRect.Top(0f, -40f, 420f, 60f)).Get(out GameObject top)
                .Title("PaintTitle", "PAINT", UiRect.Center(0f, 0f, 300f, 56f), 40, ShellPalette.Gold)
            .End()
            .Group("ColourRows", UiRect.Top(0f, -190f, 420f, 220f)).Get(out GameObject colourRows)
                .Text("ColourLabel", "BODY COLOUR", UiRect.Top(0f, -14f, 400f, 28f), 20, color: ShellPalette.MutedText, bold: true)
                .Group("Swatches", UiRect.Top(0f, -70f, 420f, 60f)).Get(out GameObject swatches)
                .End()
                .GameButton("ColourPrevious", "<", UiRect.Top(-150f, -150f, 70f, 60f), null, ShellPalette.Blue, 34).Get(out GameObject colourPrevious)
                .Text("ColourName", "", UiRect.Top(0f, -150f, 220f, 50f), 24, color: ShellPalette.Text, bold: true).Get(out Text colourName)
                .GameButton("ColourNext", ">", UiRect.Top(150f, -150f, 70f, 60f), null, ShellPalette.Blue, 34).Get(out GameObject colourNext)
            .End()
            .Group("LiveryRow", UiRect.Top(0f, -190f, 420f, 220f)).Get(out GameObject liveryRow)
                .Text("LiveryLabel", "LIVERY", UiRect.Top(0f, -14f, 400f, 28f), 20, color: ShellPalette.MutedText, bold: true)
            .End()
            .Text("FlagLabel", "ROOF FLAG", UiRect.Top(0f, -320f, 400f, 28f), 20, color: ShellPalette.MutedText, bold: true)
            .Group("Flags", UiRect.Top(0f, -375f, 420f, 60f)).Get(out GameObject flags)
            .End()
            .GameButton("PaintDone", "DONE", UiRect.Bottom(0f, 50f, 220f, 70f), null, ShellPalette.Play, 28).Get(out GameObject done)
            .Panel("PaintHint", UiRect.Fill, new Color(0.02f, 0.03f, 0.06f, 0.98f)).Get(out GameObject hint)
                .Title("PaintHintTitle", "MAKE IT YOURS", UiRect.Top(0f, -80f, 400f, 56f), 36, ShellPalette.Gold)
                .Text("PaintHintText", "Pick a body colour and a roof flag. Each car keeps its own paint, in every level.", UiRect.Center(0f, 20f, 380f, 160f), 24, color: ShellPalette.Text)
                .GameButton("PaintHintOk", "GOT IT", UiRect.Bottom(0f, 70f, 220f, 70f), null, ShellPalette.Play, 28).Get(out GameObject hintOk)
            .End()
        .End();

        var customize = panel.AddComponent<CustomizeCar>(c => c.colourName = colourName);
        var picker = panel.AddComponent<ColorPicker>();
        var livery = panel.AddComponent<T_Color_Selection>(t => t.nextbutton = done);
        var tutorial = panel.AddComponent<CustomizationTutorial>(t =>
        {
            t.BlackScreen = hint;
            t.upperBar = top;
        });
        var control = panel.AddComponent<CustomizationPanel>(c =>
        {
            c.DisablePanel = covered;
            c.customization = panel;
            c.colourRows = colourRows;
            c.liveryRow = liveryRow;
        });
        garage.customizeMenu = panel;
        garage.nextButtonCustomization = done;
        // Opening and closing both go through the same CustomizationPanel, which holds the panel
        // and the covered objects, so the two stay paired. Showing the panel directly would bypass
        // it.
        garage.customizeButton!.GetComponent<Button>()!.OnClick.AddListener(control.EnableCustomizationPanel);
        done.GetComponent<Button>()!.OnClick.AddListener(control.DisableCustomizationPanel);
        hintOk.GetComponent<Button>()!.OnClick.AddListener(tutorial.Dismiss);
        colourPrevious.GetComponent<Button>()!.OnClick.AddListener(customize.PevColor);
        colourNext.GetComponent<Button>()!.OnClick.AddListener(customize.NextColor);
        Keys(colourPrevious, Key.Left);
        Keys(colourNext, Key.Right);
        Keys(done, Key.Enter);

        var swatchRow = Ui.Into(swatches);
        // Centres the row for any number of colours, 56 units apart: five would sit at -112, -56,
        // 0, 56 and 112. The position in Colours is the index given to SetColor, so reordering the
        // palette changes what an index means.
        for (var i = 0; i < paints.Colours.Count; i++)
        {
            var index = i;
            var colour = paints.Colours[i].Colour;
            // An entry may have no colour of its own; it then shows the letter F on a grey dot in
            // place of a tint.
            var label = colour is null ? "F" : "";
            swatchRow.Image("Ring" + i, UiRect.Center((i - (paints.Colours.Count - 1) / 2f) * 56f, 0f, 54f, 54f), new Color(1f, 1f, 1f, 0.35f), ShellSprites.Dot);
            swatchRow.Button("Colour" + i, label, UiRect.Center((i - (paints.Colours.Count - 1) / 2f) * 56f, 0f, 48f, 48f), () => picker.SetColor(index), ShellSprites.Dot, colour ?? ShellPalette.Grey);
        }
        var liveries = Ui.Into(liveryRow);
        for (var i = 0; i < paints.Liveries.Count; i++)
        {
            var index = i;
            // Two columns filled row by row: the remainder picks the side and the integer division
            // picks the row. Livery 3 goes to x = 100, y = -70 - 70 * 1 = -140.
            liveries.GameButton("Livery" + i, paints.Liveries[i].Name, UiRect.Top((i % 2 == 0 ? -100f : 100f), -70f - 70f * (i / 2), 190f, 58f), () => livery.FormulaOneTexturesSelect(index), paints.Liveries[i].Base, 18);
        }
        var flagRow = Ui.Into(flags);
        for (var i = 0; i < paints.Flags.Count; i++)
        {
            var index = i;
            var bands = paints.Flags[i].Bands;
            // The 1.5 centres exactly four flags, at -144, -48, 48 and 144; another count would
            // need a new offset. A flag without bands is the choice of no flag, so it reads NONE
            // and the band loop below does nothing.
            flagRow.GameButton("Flag" + i, bands.Count == 0 ? "NONE" : "", UiRect.Center((i - 1.5f) * 96f, 0f, 84f, 52f), () => garage.ChangeTexture(index), ShellPalette.Grey, 18).Get(out GameObject flagButton);
            var bandRow = Ui.Into(flagButton);
            for (var b = 0; b < bands.Count; b++)
            {
                // Bands are 20 wide and 20 apart, so they touch and form one flag centred on the
                // button: three sit at -20, 0 and 20.
                bandRow.Image("Band" + b, UiRect.Center((b - (bands.Count - 1) / 2f) * 20f, 3f, 20f, 30f), bands[b]);
            }
        }
    }

    /// <summary>
    /// Adds a KeyShortcut to the button's own object, so the shortcut belongs to that button and
    /// shares its active state.
    /// </summary>
    private static void Keys(GameObject button, params Key[] keys) => button.AddComponent<KeyShortcut>(k => k.keys = keys);
}
