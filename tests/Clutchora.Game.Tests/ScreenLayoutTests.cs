/*
 * Opens screens through ShellRig and judges them by the rectangles and draw order of their active
 * objects rather than by pixels. Open boots a scene with stored progress and may click one
 * control; DrawOrder then flattens a canvas into a list in which a later entry is painted over an
 * earlier one. Tests compare screen rectangles with Overlaps, Contains and Intersection, and
 * collect the names of offending objects before asserting, so that one failure lists them
 * together.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>
/// What a player sees on the menus, read from the laid-out screen: a button is never dimmed by
/// see-through shading drawn over it (the shading lets the click through, so the button works but
/// looks disabled), and a note laid over a card leaves none of the card's own text half showing.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>A bright letter behind a panel is seen through it above about this share, and then muddles the panel's own text.</summary>
    private const float MostShowingThrough = 0.04f;

    /// <summary>
    /// Each row gives the scene, the object to click once it is up (null for none) and the value
    /// stored under VehiclePurchased, so the neighbourhood screen is tried without a car, with one,
    /// and with its card pressed.
    /// </summary>
    public static TheoryData<string, string?, int> Screens => new()
    {
        { SceneNames.MainMenu, null, 0 },
        { SceneNames.NeighbourHood, null, 0 },
        { SceneNames.NeighbourHood, null, 1 },
        { SceneNames.NeighbourHood, "NeighbourhoodButton", 0 },
        { SceneNames.CarSelection, null, 0 },
        { SceneNames.LevelSelection, null, 0 },
        { SceneNames.Game, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_shown_button_lies_under_touch_through_shading(string scene, string? opened, int ownsCar)
    {
        using var rig = Open(scene, opened, ownsCar);
        var faults = new List<string>();
        foreach (var canvas in rig.Host.Runtime.Scenes.AllRoots().Where(r => r.ActiveInHierarchy && r.GetComponent<Canvas>() is not null))
        {
            var drawn = DrawOrder(canvas);
            for (var i = 0; i < drawn.Count; i++)
            {
                if (drawn[i].GetComponent<Button>() is not { } button || !button.Interactable)
                {
                    continue;
                }
                var rect = RectTransform.Of(drawn[i]).ScreenRect;
                foreach (var later in drawn.Skip(i + 1))
                {
                    // Being later in the list means being painted on top. Shading inside the
                    // button's own subtree is part of its look and does not count, and an image
                    // that catches clicks is left out because it blocks the button rather than
                    // merely dimming it.
                    if (later.GetComponent<Image>() is { RaycastTarget: false } shade && IsShading(shade.Color)
                        && !later.Transform.IsChildOf(drawn[i].Transform) && Overlaps(rect, RectTransform.Of(later).ScreenRect))
                    {
                        faults.Add($"{drawn[i].Name} under {later.Name}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, $"{scene}: " + string.Join(", ", faults));
    }

    [Fact]
    public void The_owned_car_note_on_the_neighbourhood_card_hides_the_card_text_it_covers()
    {
        using var rig = Open(SceneNames.NeighbourHood, null, 1);
        var note = rig.Host.Find("NeighbourhoodLock");
        Assert.NotNull(note);
        var noteRect = RectTransform.Of(note).ScreenRect;
        var card = rig.Host.Find("NeighbourhoodButton")!;
        // Text belonging to the note itself is excluded, as are empty texts; whatever else in the
        // card overlaps the note's rectangle counts as covered, even by a sliver.
        var covered = card.GetComponentsInChildren<Text>()
            .Where(t => !t.Transform.IsChildOf(note.Transform) && !string.IsNullOrEmpty(t.Value) && Overlaps(noteRect, t.RectTransform.ScreenRect))
            .Select(t => t.GameObject.Name)
            .ToList();
        Assert.True(covered.Count == 0, "half hidden under the note: " + string.Join(", ", covered));
    }

    [Fact]
    public void Without_a_car_the_neighbourhood_card_shows_how_to_start()
    {
        using var rig = Open(SceneNames.NeighbourHood, null, 0);
        Assert.Null(rig.Host.Find("NeighbourhoodLock"));
        Assert.Equal("START HERE", rig.Host.ReadText("Start"));
    }

    [Theory]
    [InlineData("Cut_Scene 01")]
    [InlineData("Cut_Scene 07")]
    public void Every_text_of_a_cut_scene_stands_on_a_panel_not_on_the_flying_view(string scene)
    {
        // Fog and a pale sky pass under the text: gold or white letters straight on them can hardly be read.
        using var rig = Open(scene, null, 0);
        var canvas = rig.Host.Find("Canvas")!;
        var drawn = DrawOrder(canvas);
        var bare = new List<string>();
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].GetComponent<Text>() is not { } text || string.IsNullOrEmpty(text.Value))
            {
                continue;
            }
            var rect = text.RectTransform.ScreenRect;
            // What is drawn earlier can lie behind the text. One image must contain the whole text
            // rectangle at alpha 0.5 or more; two panels that cover half each do not count
            // together.
            var backed = drawn.Take(i).Any(under => under.GetComponent<Image>() is { } image && image.Color.A >= 0.5f && Contains(RectTransform.Of(under).ScreenRect, rect));
            if (!backed)
            {
                bare.Add(drawn[i].Name);
            }
        }
        Assert.True(bare.Count == 0, "straight on the view: " + string.Join(", ", bare));
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, "SettingsButton")]
    [InlineData(SceneNames.MainMenu, "Privacy")]
    [InlineData(SceneNames.MainMenu, "RateUs")]
    [InlineData(SceneNames.MainMenu, "Exit")]
    [InlineData(SceneNames.CarSelection, "UnlockAll")]
    [InlineData(SceneNames.CarSelection, "PaintButton")]
    [InlineData(SceneNames.NeighbourHood, "FreeCoins")]
    [InlineData(SceneNames.Game, "PauseButton")]
    [InlineData(SceneNames.Game, "ChallengeButton")]
    public void An_open_panel_lets_no_text_of_the_screen_below_show_through_its_own(string scene, string opened)
    {
        using var rig = Open(scene, opened, 0);
        var faults = new List<string>();
        foreach (var canvas in rig.Host.Runtime.Scenes.AllRoots().Where(r => r.ActiveInHierarchy && r.GetComponent<Canvas>() is not null))
        {
            var drawn = DrawOrder(canvas);
            var texts = drawn.Select((go, index) => (go, index)).Where(t => t.go.GetComponent<Text>() is { Value.Length: > 0 }).ToList();
            foreach (var below in texts)
            {
                var rect = RectTransform.Of(below.go).ScreenRect;
                foreach (var above in texts.Where(t => t.index > below.index && Overlaps(RectTransform.Of(t.go).ScreenRect, rect)))
                {
                    // How much of the lower text still shows through the layers drawn between the two, where they meet.
                    var meet = Intersection(rect, RectTransform.Of(above.go).ScreenRect);
                    // Start from fully visible and let each covering layer pass on its transparent
                    // share: layers of alpha 0.9 and 0.5 leave 0.1 × 0.5 = 0.05, which exceeds the
                    // limit, while a single one of 0.97 leaves 0.03 and passes.
                    var seen = 1f;
                    for (var i = below.index + 1; i < above.index; i++)
                    {
                        // A layer that covers just part of the meeting area is ignored, because
                        // the lower text could still show beside it.
                        if (drawn[i].GetComponent<Image>() is { } layer && !drawn[i].Transform.IsChildOf(below.go.Transform) && Contains(RectTransform.Of(drawn[i]).ScreenRect, meet))
                        {
                            seen *= 1f - layer.Color.A;
                        }
                    }
                    // Exactly 1 means nothing between the two texts dims the lower one, as with
                    // neighbours on one panel; that is not showing through and is not reported.
                    if (seen is < 1f and > MostShowingThrough)
                    {
                        faults.Add(FormattableString.Invariant($"{below.go.Name} shows through at {seen:P0} onto {above.go.Name}"));
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join(", ", faults.Distinct()));
    }

    /// <summary>
    /// A button is plain when the image on its own object has no sprite. A button without an image
    /// there is not judged.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, null)]
    [InlineData(SceneNames.MainMenu, "SettingsButton")]
    [InlineData("Tutorial_GameOver", null)]
    [InlineData(SceneNames.CarSelection, null)]
    [InlineData(SceneNames.LevelSelection, null)]
    [InlineData(SceneNames.NeighbourHood, null)]
    public void Every_menu_button_wears_the_shared_rounded_look(string scene, string? opened)
    {
        using var rig = Open(scene, opened, 0);
        // The ad stand-ins copy an ad network's own plain look on purpose.
        var plain = rig.Host.Runtime.Scenes.AllRoots()
            .Where(r => r.ActiveInHierarchy && r.GetComponent<Canvas>() is not null && r.GetComponent<LocalAdScreen>() is null)
            .SelectMany(DrawOrder)
            .Where(go => go.GetComponent<Button>() is not null && go.GetComponent<Image>() is { Sprite: null })
            .Select(go => go.Name)
            .ToList();
        Assert.True(plain.Count == 0, "plain rectangles: " + string.Join(", ", plain));
    }

    /// <summary>
    /// The frames after booting and after the click let the screen settle before it is measured. A
    /// click that finds nothing fails the test at once. The caller owns the returned rig and
    /// disposes it.
    /// </summary>
    private static ShellRig Open(string scene, string? opened, int ownsCar)
    {
        var rig = new ShellRig();
        rig.Boot(scene, (ProgressKeys.VehiclePurchased, ownsCar), (ProgressKeys.LevelID, 2));
        rig.Host.Frames(3);
        if (opened is not null)
        {
            rig.Click(opened);
            rig.Host.Frames(3);
        }
        return rig;
    }

    /// <summary>The active objects under <paramref name="root"/> in the order the canvas draws them.</summary>
    private static List<GameObject> DrawOrder(GameObject root)
    {
        var order = new List<GameObject>();
        // An inactive object cuts off its whole branch. A parent is added before its children and
        // siblings keep their order, which is what makes list position stand for paint order.
        void Walk(GameObject go)
        {
            if (!go.ActiveInHierarchy)
            {
                return;
            }
            order.Add(go);
            foreach (var child in go.Transform.Children)
            {
                Walk(child.GameObject);
            }
        }
        Walk(root);
        return order;
    }

    /// <summary>A dark see-through fill: it dims what lies under it (frames, rings and icons are bright).</summary>
    private static bool IsShading(Color colour) => colour.A is > 0.05f and < 0.98f && MathF.Max(colour.R, MathF.Max(colour.G, colour.B)) < 0.3f;

    /// <summary>
    /// Expects overlapping rectangles: the size is the nearer far edge minus the start, so spans 0
    /// to 10 and 6 to 14 give start 6 and width 4, while separate ones would give a negative size.
    /// </summary>
    private static Rect Intersection(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        return new Rect(xMin, yMin, MathF.Min(a.XMax, b.XMax) - xMin, MathF.Min(a.YMax, b.YMax) - yMin);
    }

    /// <summary>
    /// Shared edges still count as contained, so a panel exactly the size of its text backs it.
    /// </summary>
    private static bool Contains(Rect outer, Rect inner) =>
        outer.XMin <= inner.XMin && inner.XMax <= outer.XMax && outer.YMin <= inner.YMin && inner.YMax <= outer.YMax;

    /// <summary>
    /// The comparisons are strict: rectangles that merely touch, one ending at 10 where the other
    /// starts, do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
