/*
 * Builds the level screen as a tree of UI objects and stores what has to be reached later in a
 * LevelSelection component. Build makes that component first, because the buttons bind to its
 * methods, then the canvas, then one hidden list of tiles per mode. DrivingSchoolList and
 * HandlerList both take an empty scroll view and a placement function from List and fill it
 * through TileButton; they differ in who receives the clicks. The handlers gathered on the way are
 * given one shared loading panel at the end.
 */
using System.Globalization;
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The level screen: one scrolling list of level tiles per level mode (only the stored mode's is
/// shown), the continue button, the way back to the hub, the coins and the free-coins video.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// Side of a square tile in canvas units; with Gap it gives a step of 180 from one tile to the
    /// next.
    /// </summary>
    public const float Tile = 160f;
    public const float Gap = 20f;
    /// <summary>
    /// Each count sets how many tiles a list gets, so its handler receives indexes from 0 to count
    /// - 1. Up to 12 levels (six columns, 1100 units) fit the view; from 13 on the list needs its
    /// scroll bar.
    /// </summary>
    public const int TaskLevels = 20;
    public const int ParkingLevels = 20;
    public const int StuntLevels = 10;
    public const int BikeLevels = 10;
    public const int DayParkingLevels = 11;

    /// <summary>The width of the lists' scroll views in canvas units.</summary>
    private const float ViewWidth = 1200f;

    private static readonly Color LockedTile = Color.FromHex("#1c2a45", Color.Black);

    public static void Build(Scene scene)
    {
        var selection = new GameObject(scene.Runtime, "LevelSelection").AddComponent<LevelSelection>();
        var mode = GameModes.OfCurrent;
        var canvas = ShellScene.Canvas(scene);
        canvas.Image("Tint", UiRect.Fill, new Color(0.02f, 0.05f, 0.12f, 0.5f))
            .Image("TopBar", UiRect.TopBar(96f), new Color(0f, 0f, 0f, 0.45f))
            .Title("ModeTitle", mode.Title, UiRect.Top(0f, -128f, 700f, 50f), 40)
            .Text("ModeHint", "Choose a level", UiRect.Top(0f, -160f, 700f, 26f), 20, color: ShellPalette.MutedText)
            .GameButton("Back", "BACK", UiRect.TopLeft(100f, -48f, 160f, 64f), selection.OnBack, ShellPalette.Grey, 26)
                .Add<KeyShortcut>(k => k.keys = [Key.Escape])
            .CoinPill("Coins", "GameCurrency", UiRect.TopRight(-140f, -48f, 230f, 62f), out var coins)
            .GameButton("Continue", "CONTINUE", UiRect.BottomRight(-200f, 64f, 340f, 92f), selection.OnSelectButton, ShellPalette.Play, 34)
            .Button("FreeCoins", "", UiRect.BottomLeft(170f, 64f, 300f, 76f), null, ShellSprites.Button(300f, 76f), ShellPalette.Go).Get(out GameObject freeCoins);
        // The button was made with a null click action; the offer gets the button and the reward
        // callback here instead.
        ShellUi.VideoOffer(freeCoins, selection.Reward);
        Ui.Into(freeCoins)
            .Image("VideoIcon", UiRect.Left(48f, 3f, 56f, 42f), Color.White, ShellSprites.Video)
            .Text("Text", "FREE +" + LevelSelection.CoinReward.ToString(CultureInfo.InvariantCulture), UiRect.Inset(86f, 6f, 12f, 0f), 26, TextAnchor.MiddleLeft, ShellPalette.Text, bold: true);

        // The current mode's colour is enough here, since this list is shown only when its own
        // mode is the stored one. The other lists look up their colour by mode.
        selection.Mode1Levels = DrivingSchoolList(canvas, selection, mode.Color);
        // HandlerList appends the handler it makes, so handlers[^1] is right only directly after
        // the call that made it. Keep the two lines that read it in their places when adding a
        // list.
        var handlers = new List<LevelsHandler>();
        selection.Mode2Levels = HandlerList<Mode2LevelsHandler>(canvas, "Mode2Levels", TaskLevels, GameModes.Of(GameMode.CityTasks).Color, handlers);
        selection.mode2Script = (Mode2LevelsHandler)handlers[^1];
        selection.Mode3Levels = HandlerList<Mode3LevelsHandler>(canvas, "Mode3Levels", ParkingLevels, GameModes.Of(GameMode.CarParking).Color, handlers);
        DressParkingList((Mode3LevelsHandler)handlers[^1]);
        selection.Mode4Levels = HandlerList<StuntModeLevelsHandler>(canvas, "Mode4Levels", StuntLevels, GameModes.Of(GameMode.CarStunt).Color, handlers);
        selection.Mode5Levels = HandlerList<BikeModeLevelSelection>(canvas, "Mode5Levels", BikeLevels, GameModes.Of(GameMode.BikeRides).Color, handlers);
        selection.BikeStuntLevels_ = HandlerList<BikeStuntLevels>(canvas, "BikeStuntLevels_", BikeLevels, GameModes.Of(GameMode.BikeStunt).Color, handlers);
        selection.NewParkingLevels = HandlerList<DaylotParkingMode>(canvas, "NewParkingLevels", DayParkingLevels, GameModes.Of(GameMode.DayParking).Color, handlers);

        var loading = LoadingWidgets.Panel(canvas);
        selection.LoadingPanel = loading;
        // All handlers and the selection point at the same panel object, so a list added above
        // needs no wiring of its own here.
        foreach (var handler in handlers)
        {
            handler.LoadingPanel = loading;
        }
        selection.GameCurrency = coins;
    }

    /// <summary>The driving school's ten lessons: buttons named "1".."10" whose first child marks the chosen one.</summary>
    private static GameObject DrivingSchoolList(UiBuilder canvas, LevelSelection selection, Color color)
    {
        var list = List(canvas, "Mode1Levels", LevelSelection.DrivingSchoolLevels, out var content, out var place);
        for (var i = 0; i < LevelSelection.DrivingSchoolLevels; i++)
        {
            // Declared inside the loop, as is the button, so each click handler captures its own
            // tile. SelectLevel gets the button itself, whose name is the level number, not an
            // index.
            var level = i + 1;
            var button = TileButton(content, place(i), i, level.ToString(CultureInfo.InvariantCulture), "LESSON", color, out var glow, out var lockImage);
            button.OnClick.AddListener(() => selection.SelectLevel(button));
            // These three lists grow together: entry i of each belongs to lesson i + 1.
            selection.LevelBtns.Add(button);
            selection.glowLevels.Add(glow);
            selection.levelLocks.Add(lockImage);
        }
        return list;
    }

    private static GameObject HandlerList<T>(UiBuilder canvas, string name, int count, Color color, List<LevelsHandler> handlers)
        where T : LevelsHandler, new()
    {
        var list = List(canvas, name, count, out var content, out var place);
        // The handler sits on the list object itself and must exist before the tiles, whose clicks
        // call it.
        var made = list.AddComponent<T>();
        for (var i = 0; i < count; i++)
        {
            // A for loop has one variable for all rounds, so the click needs this copy. Without
            // it, each tile of a 20-level list would send 20 when tapped.
            var index = i;
            var button = TileButton(content, place(i), i, "Level " + (i + 1).ToString(CultureInfo.InvariantCulture), "LEVEL", color, out var glow, out var lockImage);
            button.OnClick.AddListener(() => made.OnSelectLevel(index));
            made.levels.Add(button);
            made.glows.Add(glow);
            made.locks.Add(lockImage);
        }
        handlers.Add(made);
        return list;
    }

    /// <summary>The parking list also colours its numbers and carries a highlighter that jumps onto the level it plays.</summary>
    private static void DressParkingList(Mode3LevelsHandler parking)
    {
        foreach (var button in parking.levels)
        {
            // Found by the child name that TileButton gives; renaming it there makes this lookup
            // fail.
            parking.levelsTexts.Add(button.Transform.Find("Number")!.GameObject.GetComponent<Text>()!);
        }
        foreach (var lockImage in parking.locks)
        {
            parking.lockTexts.Add(lockImage.Transform.Find("LockText")!.GameObject);
        }
        // A button's parent is its tile group, and the group's parent is the scroll content. The
        // highlighter goes there so that it scrolls with the tiles. The list must hold at least
        // one level.
        var content = parking.levels[0].Transform.Parent!.Parent!.GameObject;
        Ui.Into(content).Image("Highlighter", UiRect.Center(0f, 0f, Tile + 14f, Tile + 14f), ShellPalette.Play, ShellSprites.Frame(Tile + 14f, Tile + 14f, 8f, 26f))
            .Get(out GameObject highlighter);
        parking.hightlighter = highlighter;
    }

    /// <summary>
    /// An inactive list: a horizontal scroll view with the tiles in two rows, first row first,
    /// centred when they fit; a scroll bar below it when they do not.
    /// </summary>
    private static GameObject List(UiBuilder canvas, string name, int count, out UiBuilder content, out Func<int, Vector2> place)
    {
        // Rounds up, so an odd count puts the extra tile in the first row: 11 levels give 6
        // columns, with indexes 0 to 5 above and 6 to 10 below.
        var columns = (count + 1) / 2;
        // One gap before the first column and one after each: 6 columns give 20 + 6 * 180 = 1100.
        var width = Gap + columns * (Tile + Gap);
        // The content is never narrower than the view, and the spare width is split evenly: 1100
        // units in 1200 leave 50 on the left.
        var contentWidth = MathF.Max(width, ViewWidth);
        var left = (contentWidth - width) * 0.5f;
        // Gives a tile's centre from the content's top left corner, with y negative going down.
        // With 11 levels, index 7 is column 1 of row 1: x = 50 + 20 + 80 + 180 = 330, y = -(20 +
        // 80 + 180) = -280.
        place = index => new Vector2(
            left + Gap + Tile * 0.5f + index % columns * (Tile + Gap),
            -(Gap + Tile * 0.5f + index / columns * (Tile + Gap)));
        canvas.Group(name, UiRect.Inset(40f, 126f, 40f, 180f)).Get(out GameObject list).Hidden();
        // The height holds two rows and three gaps, 380 units. The 30-unit inset leaves a strip
        // for the 14-unit scroll bar.
        content = Ui.Into(list).ScrollView("Scroll", UiRect.Inset(0f, 30f, 0f, 0f), new Vector2(contentWidth, 2f * Tile + 3f * Gap), vertical: false, horizontal: true, color: new Color(0f, 0f, 0f, 0.25f));
        // A list that fits gets neither a bar nor the component that adjusts it: 11 levels stop
        // here, 20 levels (1820 units) go on.
        if (width <= ViewWidth)
        {
            return list;
        }
        var scroll = list.Transform.Find("Scroll")!.GameObject.GetComponent<ScrollRect>()!;
        var bar = new GameObject(list.Runtime, "Scrollbar");
        bar.Transform.SetParent(list.Transform, worldPositionStays: false);
        UiRect.BottomBar(14f).ApplyTo(RectTransform.Of(bar));
        bar.AddComponent<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0.4f);
            i.Sprite = ShellSprites.Card(ViewWidth, 14f, 7f);
        });
        var handle = new GameObject(list.Runtime, "Handle");
        handle.Transform.SetParent(bar.Transform, worldPositionStays: false);
        UiRect.Fill.ApplyTo(RectTransform.Of(handle));
        // The sprite is drawn for the handle's real width, the bar's width times the visible
        // share: 1200 * 1200 / 1820 is about 791.
        var handleImage = handle.AddComponent<Image>(i =>
        {
            i.Color = ShellPalette.MutedText;
            i.Sprite = ShellSprites.Card(ViewWidth * ViewWidth / width, 14f, 7f);
        });
        var scrollbar = bar.AddComponent<Scrollbar>(s =>
        {
            s.TargetGraphic = handleImage;
            s.HandleRect = RectTransform.Of(handle);
            s.Size = ViewWidth / width;
        });
        scroll.HorizontalScrollbar = scrollbar;
        list.AddComponent<AdjustScrollBarByLevel>(a => a.scrollBar = scrollbar);
        return list;
    }

    /// <summary>
    /// One level tile in a group "Tile" + number: the button (first child "Selected", then "Glow",
    /// "Number", "Caption") and, above it, its lock, which takes touches so a locked tile cannot be tapped.
    /// </summary>
    private static Button TileButton(UiBuilder content, Vector2 at, int index, string buttonName, string caption, Color color, out GameObject glow, out GameObject lockImage)
    {
        var label = (index + 1).ToString(CultureInfo.InvariantCulture);
        // Button and lock are siblings, the lock added second so that it covers the button. It is
        // left active, so a tile looks locked until other code hides its lock.
        content.Group("Tile" + label, UiRect.TopLeft(at.X, at.Y, Tile, Tile))
            .Button(buttonName, "", UiRect.Fill, null, ShellSprites.Button(Tile, Tile), color).Get(out Button button).Get(out GameObject buttonObject)
            .Panel("Lock" + label, UiRect.Fill, LockedTile, ShellSprites.Button(Tile, Tile)).Get(out lockImage)
                .Image("Padlock", UiRect.Center(0f, 18f, 56f, 63f), Color.White, ShellSprites.Lock)
                .Text("LockText", label, UiRect.Bottom(0f, 36f, Tile, 34f), 26, color: ShellPalette.MutedText, bold: true)
            .End()
        .End();
        // Keep "Selected" as the first child, because the driving school list finds its mark by
        // position. The -8 inset makes both frames 16 units larger than the tile, which matches
        // their sprites.
        Ui.Into(buttonObject)
            .Image("Selected", UiRect.Inset(-8f), ShellPalette.Play, ShellSprites.Frame(Tile + 16f, Tile + 16f, 8f, 28f)).Get(out GameObject selected)
            .Image("Glow", UiRect.Inset(-8f), ShellPalette.Glow, ShellSprites.Frame(Tile + 16f, Tile + 16f, 8f, 28f)).Get(out glow)
            .Title("Number", label, UiRect.Center(0f, 14f, Tile, 80f), 64)
            .Text("Caption", caption, UiRect.Bottom(0f, 34f, Tile, 30f), 20, color: ShellPalette.Text, bold: true);
        selected.SetActive(false);
        glow.SetActive(false);
        return button;
    }
}
