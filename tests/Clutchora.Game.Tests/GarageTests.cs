/*
 * Drives the garage scene through its own buttons, keys and pointer, and checks buying, unlocking,
 * painting, choosing and turning cars, together with the main menu's parked car. Garage boots a
 * ShellRig with the given prefs; tests then act on it and read back prefs, probes, object states
 * and material colours. The rig is kept in a field so that Dispose releases it after the test.
 * Rewarded videos play only after AdsRig.Ready, and the paint panel opens under a hint unless
 * CustomizeTut is already stored.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class GarageTests : IDisposable
{
    private ShellRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// The prefs go in with the boot, so the garage starts with the coins, owned cars and paints a
    /// test asks for.
    /// </summary>
    private ShellRig Garage(params (string Key, int Value)[] prefs)
    {
        _rig = new ShellRig().Boot(SceneNames.CarSelection, prefs);
        return _rig;
    }

    private static CarSelection Selection => CarSelection.Instance!;

    /// <summary>
    /// Fails with the probe's name when it is missing, so a renamed probe is not mistaken for a
    /// value of 0. Convert takes whatever numeric type the probe returns.
    /// </summary>
    private static int Probe(ShellRig rig, string name)
    {
        Assert.True(rig.Host.Runtime.Probes.TryRead(name, out var value), $"no probe {name}");
        return Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_fresh_garage_shows_car_0_owned_and_ready_to_select()
    {
        var rig = Garage();
        Assert.Equal(0, Probe(rig, "garage.shown"));
        // This probe counts the owned cars rather than flagging the shown one; it reads 20 once
        // all are unlocked.
        Assert.Equal(1, Probe(rig, "garage.owned"));
        Assert.True(rig.Active("SelectButton"));
        Assert.False(rig.Active("BuyButton"));
        Assert.False(rig.Active("LockImg"));
        Assert.Equal("CITY HATCH", rig.Host.ReadText("CarName"));
        rig.AssertNoErrors();
    }

    /// <summary>
    /// Car 1 costs 1500: having exactly that leaves 0, 1750 leaves 250, and 1499 is one short, so
    /// coins and ownership stay as they were.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, true)]
    [InlineData(1499, 1499, false)]
    [InlineData(1750, 250, true)]
    public void Buying_car_1_pays_its_record_price_or_changes_nothing(int coins, int left, bool owned)
    {
        var rig = Garage((ProgressKeys.GameCurrency, coins));
        rig.Host.PressKey(Key.Right);
        Assert.Equal(1, Probe(rig, "garage.shown"));
        Assert.True(rig.Active("LockImg"));
        rig.Click("BuyButton");
        Assert.Equal(left, rig.Int(ProgressKeys.GameCurrency));
        Assert.Equal(owned ? 1 : 0, rig.Int(ProgressKeys.CarOwned(1)));
        // A purchase also sets this separate key, which has to agree with the ownership key.
        Assert.Equal(owned ? 1 : 0, rig.Int(ProgressKeys.SecondCarUnlock));
        Assert.Equal(owned, rig.Active("SelectButton"));
        Assert.Equal(!owned, rig.Active("BuyButton"));
        // The store on disk already has the purchase: a crash now loses nothing.
        Assert.Equal(left, new PrefsFile(Path.Combine(rig.DataDir, "prefs.json")).GetInt(ProgressKeys.GameCurrency));
    }

    [Fact]
    public void The_price_paid_is_the_record_price_whatever_the_label_says()
    {
        var rig = Garage((ProgressKeys.GameCurrency, 5000));
        rig.Host.PressKey(Key.Right);
        // The label is only display text. If the price were read from it, 4999 coins would be left
        // instead of 5000 - 1500 = 3500.
        Selection.carprice!.Value = "1";
        rig.Click("BuyButton");
        Assert.Equal(3500, rig.Int(ProgressKeys.GameCurrency));
    }

    [Fact]
    public void Next_and_previous_stop_at_the_ends_and_never_store_a_locked_car()
    {
        var rig = Garage();
        rig.Host.PressKey(Key.Left);
        Assert.Equal(0, Probe(rig, "garage.shown"));
        // There are 20 cars, so 19 steps reach the last one; the six clicks beyond that must
        // neither wrap round nor run off the end.
        for (var i = 0; i < 25; i++)
        {
            rig.Click("Next");
        }
        Assert.Equal(19, Probe(rig, "garage.shown"));
        Assert.False(rig.Active("SelectButton"));
        // Browsing alone does not store a choice, so CarID still names car 0 while the locked car
        // 19 is on show, and leaving by Back keeps it so.
        Assert.Equal(0, rig.Int(ProgressKeys.CarID));
        rig.Click("Back");
        Assert.Equal(SceneNames.MainMenu, rig.Scene);
        Assert.Equal(0, rig.Int(ProgressKeys.CarID));
    }

    [Fact]
    public void A_car_tapped_in_the_strip_is_shown_and_highlighted()
    {
        var rig = Garage((ProgressKeys.CarOwned(6), 1));
        rig.Click("CarThumb6");
        Assert.Equal(6, Probe(rig, "garage.shown"));
        Assert.True(rig.Active("Highlight6"));
        Assert.False(rig.Active("Highlight0"));
        Assert.True(rig.Active("SelectButton"));
    }

    /// <summary>
    /// Mode 2 skips level selection and loads its own gameplay scene after 6 seconds; the other
    /// modes listed go to level selection after 4.
    /// </summary>
    [Theory]
    [InlineData(0, 4f, SceneNames.LevelSelection)]
    [InlineData(1, 4f, SceneNames.LevelSelection)]
    [InlineData(2, 6f, SceneNames.Mode2Gameplay)]
    [InlineData(4, 4f, SceneNames.LevelSelection)]
    [InlineData(8, 4f, SceneNames.LevelSelection)]
    public void Select_takes_the_shown_car_into_the_mode_after_its_delay(int mode, float delay, string next)
    {
        var rig = Garage((ProgressKeys.ModeNumber, mode), (ProgressKeys.CarOwned(3), 1));
        rig.Click("CarThumb3");
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.Active("LoadingPanel"));
        // The two waits straddle the delay: for 4 seconds the scene is checked at 3.9, when it
        // must not have changed, and at 4.1, when it must.
        rig.Wait(delay - 0.1f);
        Assert.Equal(SceneNames.CarSelection, rig.Scene);
        rig.Wait(0.2f);
        Assert.Equal(next, rig.Scene);
        Assert.Equal(3, rig.Int(ProgressKeys.CarID));
    }

    /// <summary>
    /// The video can be closed in both cases, but only the longer watch earns the car.
    /// </summary>
    [Theory]
    [InlineData(5.2f, true)]
    [InlineData(1.0f, false)]
    public void A_watched_video_unlocks_the_formula_car_and_a_skipped_one_does_not(float watched, bool unlocked)
    {
        var rig = Garage();
        AdsRig.Ready(rig.Host);
        rig.Click("CarThumb2");
        Assert.True(rig.Active("WatchVideo"));
        rig.Click("WatchVideo");
        rig.Wait(watched);
        rig.Click("VideoClose");
        rig.Host.Frames(2);
        Assert.Equal(unlocked ? 1 : 0, rig.Int(ProgressKeys.CarOwned(2)));
        Assert.Equal(unlocked, rig.Active("SelectButton"));
        Assert.Equal(!unlocked, rig.Active("WatchVideo"));
    }

    [Fact]
    public void With_no_video_loaded_the_video_buttons_say_so()
    {
        // AdsRig.Ready is left out on purpose here, so there is no video to play and the coins
        // must not move.
        var rig = Garage();
        rig.Click("FreeCoins");
        Assert.Equal(CarSelection.NoVideoMessage, rig.Host.ReadText("Notice"));
        Assert.Equal(0, rig.Int(ProgressKeys.GameCurrency));
    }

    [Fact]
    public void One_video_unlocks_every_car_from_the_unlock_panel()
    {
        var rig = Garage();
        AdsRig.Ready(rig.Host);
        rig.Click("UnlockAll");
        rig.Click("UnlockCars");
        rig.Wait(5.2f);
        rig.Click("VideoClose");
        rig.Host.Frames(2);
        Assert.Equal(20, Probe(rig, "garage.owned"));
        // Besides the count of owned cars, a flag of its own records the full unlock, and both the
        // panel and the button that opens it disappear.
        Assert.Equal(1, rig.Int(ProgressKeys.AllCarsPurchased));
        Assert.False(rig.Active("UnlockPanel"));
        Assert.False(rig.Active("UnlockAll"));
    }

    [Fact]
    public void The_menu_unlock_offer_opens_the_garage_on_its_unlock_panel()
    {
        // Booted by hand instead of through Garage, because the path under test begins in the main
        // menu.
        _rig = new ShellRig().Boot(SceneNames.MainMenu);
        _rig.Click("UnlockAll");
        _rig.Host.Frames(2);
        Assert.Equal(SceneNames.CarSelection, _rig.Scene);
        Assert.True(_rig.Active("UnlockPanel"));
        // With the panel open, Escape closes only that and does not leave the garage.
        _rig.Host.PressKey(Key.Escape);
        Assert.False(_rig.Active("UnlockPanel"));
        Assert.Equal(SceneNames.CarSelection, _rig.Scene);
    }

    /// <summary>
    /// Each press of Escape closes just the topmost layer. Closing the hint also stores
    /// CustomizeTut as 1, which keeps it from coming up again.
    /// </summary>
    [Fact]
    public void Esc_closes_the_hint_then_the_paint_panel_then_leaves()
    {
        var rig = Garage();
        rig.Click("PaintButton");
        Assert.True(rig.Active("PaintHint"));
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Active("PaintHint"));
        Assert.True(rig.Active("PaintPanel"));
        Assert.Equal(1, rig.Int(ProgressKeys.CustomizeTut));
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Active("PaintPanel"));
        Assert.True(rig.Active("SelectButton"));
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, rig.Scene);
    }

    [Fact]
    public void A_colour_is_kept_per_car_and_reopening_the_panel_keeps_it()
    {
        // CustomizeTut is stored beforehand so that no hint lies over the colour buttons.
        var rig = Garage((ProgressKeys.CarOwned(3), 1), (ProgressKeys.CustomizeTut, 1));
        rig.Click("CarThumb3");
        rig.Click("PaintButton");
        rig.Click("Colour4");
        rig.Click("PaintDone");
        rig.Click("CarThumb0");
        rig.Click("PaintButton");
        rig.Click("Colour1");
        rig.Click("PaintDone");
        // Coming back to car 3 after painting car 0 shows whether opening the panel overwrites the
        // stored colour with the one last picked.
        rig.Click("CarThumb3");
        rig.Click("PaintButton");
        Assert.Equal(4, rig.Int(ProgressKeys.CarColor(3)));
        Assert.Equal(1, rig.Int(ProgressKeys.CarColor(0)));
        Assert.Equal(GaragePaints.Shipped.Colours[4].Name, rig.Host.ReadText("ColourName"));
    }

    [Fact]
    public void A_colour_chosen_for_car_3_drives_in_the_school_after_a_restart()
    {
        // Both rigs use this one directory, so what the first writes to disk is all that the
        // second starts from.
        var dataDir = Directory.CreateTempSubdirectory("clutchora-garage-").FullName;
        try
        {
            // The block disposes the first rig before the second opens the same directory.
            using (var first = new ShellRig(dataDir).Boot(SceneNames.CarSelection, (ProgressKeys.CarOwned(3), 1), (ProgressKeys.CustomizeTut, 1)))
            {
                first.Click("CarThumb3");
                first.Click("PaintButton");
                first.Click("Colour2");
                first.Click("PaintDone");
                first.Host.PressKey(Key.Enter);
                // Selecting changes scene after 4 seconds, so 4.2 goes past the point where CarID
                // must be stored.
                first.Wait(4.2f);
                Assert.Equal(3, first.Int(ProgressKeys.CarID));
            }
            // No prefs are passed in, so the car and its colour can only come from the saved data.
            // This rig is disposed at the end of the try block, before the directory is deleted.
            using var second = new ShellRig(dataDir).Boot(TutorialScene.Name);
            second.Host.Frames(5);
            var car = GamePlay.Instance!.vehicles[3];
            Assert.True(car.ActiveSelf);
            var body = car.Transform.Find("Body/Look")!.GameObject.GetComponent<MeshRenderer>()!;
            Assert.Equal(GaragePaints.Shipped.Colours[2].Colour, body.Material!.Color);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void The_formula_car_takes_liveries_not_colours()
    {
        var rig = Garage((ProgressKeys.CarOwned(2), 1), (ProgressKeys.CustomizeTut, 1));
        rig.Click("CarThumb2");
        rig.Click("PaintButton");
        Assert.False(rig.Active("ColourRows"));
        rig.Click("Livery2");
        Assert.Equal(2, rig.Int(ProgressKeys.ColorIndex));
        // The livery has a key of its own, and the car's colour key must stay untouched.
        Assert.Equal(0, rig.Int(ProgressKeys.CarColor(2)));
    }

    [Fact]
    public void The_figures_follow_the_records()
    {
        var database = Clutchora.Vehicles.CarDatabase.LoadDefault();
        var hatch = CarAttribute.Figures(database.Get(0));
        var hyper = CarAttribute.Figures(database.Get(19));
        var van = CarAttribute.Figures(database.Get(18));
        Assert.True(hyper.Speed > hatch.Speed && hyper.Power > hatch.Power);
        Assert.True(hatch.Handling > van.Handling);
        // All 20 records are checked, so a new or changed car whose figures leave the 5 to 100
        // scale is caught here.
        for (var i = 0; i < 20; i++)
        {
            var (speed, power, handling) = CarAttribute.Figures(database.Get(i));
            Assert.InRange(speed, 5, 100);
            Assert.InRange(power, 5, 100);
            Assert.InRange(handling, 5, 100);
        }
    }

    /// <summary>
    /// The three inputs fail at different depths: text that is not JSON, a number where a list
    /// belongs, and well-formed lists with a bad colour, no liveries and a band of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"colours\": 3}")]
    [InlineData("{\"colours\": [{\"name\": \"X\", \"colour\": \"#zzzzzz\"}], \"liveries\": [], \"flags\": [{\"name\": \"F\", \"bands\": [7]}]}")]
    public void A_damaged_paints_file_keeps_every_choice_with_the_built_in_entries(string json)
    {
        var paints = GaragePaints.Parse(json);
        // Full counts matter because stored choices are indexes into these lists; a shorter list
        // would leave some of them pointing nowhere.
        Assert.Equal(GaragePaints.ColourCount, paints.Colours.Count);
        Assert.Equal(GaragePaints.LiveryCount, paints.Liveries.Count);
        Assert.Equal(GaragePaints.FlagCount, paints.Flags.Count);
        Assert.Equal(GaragePaints.BuiltIn.Colours[1], paints.Colours[1]);
    }

    [Fact]
    public void A_stored_colour_out_of_range_paints_the_factory_colour()
    {
        var rig = Garage((ProgressKeys.CarColor(0), 42));
        var body = Selection.AllCars[0].Transform.Find("Body/Look")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(Clutchora.Vehicles.CarDatabase.LoadDefault().Get(0).Colour, body.Material!.Color);
        // The log has to name both the key and the rejected value.
        Assert.Contains(rig.Host.Runtime.Logger.Recent, line => line.Contains("\"CarColor0\" 42", StringComparison.Ordinal));
    }

    /// <summary>
    /// Here -1 means that nothing is stored, 7 is a real car and 99 lies outside the garage. The
    /// first and last both show car 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(7, 7)]
    [InlineData(99, 0)]
    public void The_main_menu_parks_the_chosen_car_in_its_paint(int stored, int shown)
    {
        var prefs = stored < 0 ? [] : new[] { (ProgressKeys.CarID, stored), (ProgressKeys.CarColor(stored), 3) };
        var rig = _rig = new ShellRig().Boot(SceneNames.MainMenu, prefs);
        var car = rig.Host.Find("MenuCar")!.GetComponent<MainMenuCarSelection>()!;
        Assert.Equal(shown, car.Shown);
        var body = rig.Host.Find("MenuCarBody")!.GetComponent<Image>()!;
        // The stored colour belongs to the stored car. For 99 it sits under car 99's key, so car 0
        // appears in its factory colour.
        var expected = stored == shown ? GaragePaints.Shipped.Colours[3].Colour : Clutchora.Vehicles.CarDatabase.LoadDefault().Get(0).Colour;
        Assert.Equal(expected, body.Color);
    }

    /// <summary>Presses on the stage at the shown car, drags by (dx, dy) in a few steps and, unless <paramref name="release"/> is off, lets go.</summary>
    private static void DragStage(ShellRig rig, float dx, float dy, bool release = true, string from = "Showroom")
    {
        var start = rig.Host.ScreenPointOf(from)!.Value;
        rig.Host.Input.PointerPosition = start;
        // The pointer is moved with a frame of its own before the press, so the press begins at
        // the start point and not wherever the pointer was.
        rig.Host.Frame();
        rig.Host.Input.PointerHeld = true;
        rig.Host.Frame();
        // Eight equal steps with a frame each make this a drag and not a jump: 200 across moves 25
        // per frame, and the last step lands on the full distance.
        for (var i = 1; i <= 8; i++)
        {
            rig.Host.Input.PointerPosition = start + new System.Numerics.Vector2(dx, dy) * i / 8f;
            rig.Host.Frame();
        }
        // Without the release the pointer stays down when this returns, and the caller has to let
        // go.
        if (release)
        {
            rig.Host.Input.PointerHeld = false;
            rig.Host.Frame();
        }
    }

    /// <summary>How far the showroom's vertical axis leans from upright, degrees.</summary>
    private static float Lean(ShellRig rig) =>
        MathF.Acos(Math.Clamp(rig.Host.Find("Showroom")!.Transform.Up.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>
    /// The forward direction is flattened first, so a tipped car does not disturb the heading.
    /// </summary>
    private static float Heading(ShellRig rig) => Anchors.YawOf(rig.Host.Find("Showroom")!.Transform.Forward with { Y = 0f });

    [Fact]
    public void A_sideways_drag_on_the_stage_turns_the_car_and_keeps_the_turn_with_the_controls_faded_meanwhile()
    {
        var rig = Garage();
        var before = Heading(rig);
        DragStage(rig, 200f, 0f, release: false);
        // Checked while the pointer is still down, as the controls fade only for the length of the
        // drag.
        Assert.Equal(0.25f, rig.Host.Find("GarageScreen")!.GetComponent<CanvasGroup>()!.Alpha);
        rig.Host.Input.PointerHeld = false;
        rig.Host.Wait(1f);
        // Wraps the difference into -180 up to 180, so that crossing north does no harm: from 350
        // to 50 is -300, plus 540 is 240, less 180 is 60.
        var turned = ((Heading(rig) - before) % 360f + 540f) % 360f - 180f;
        Assert.InRange(MathF.Abs(turned), 55f, 65f);
        Assert.InRange(Lean(rig), 0f, 0.01f);
        Assert.Equal(1f, rig.Host.Find("GarageScreen")!.GetComponent<CanvasGroup>()!.Alpha);
        rig.AssertNoErrors();
    }

    [Theory]
    [InlineData(-600f)]
    [InlineData(600f)]
    public void An_up_or_down_drag_tips_the_car_a_little_never_over_and_it_settles_level_when_let_go(float dy)
    {
        var rig = Garage();
        // A tenth of the way to nothing: dy / 60 is a drag of 10, which should lean the car about
        // 2 degrees.
        DragStage(rig, 0f, dy / 60f, release: false);
        var small = Lean(rig);
        Assert.InRange(small, 1.5f, 2.5f);
        // The pointer is still down from the small drag, so this continues the same press: it goes
        // back to the start point and then the full 600. At the rate of the small drag that would
        // be far past 6 degrees, so the limit must hold it there.
        DragStage(rig, 0f, dy, release: false);
        var held = Lean(rig);
        Assert.InRange(held, 5.9f, 6.1f);
        rig.Host.Input.PointerHeld = false;
        rig.Host.Wait(1f);
        Assert.InRange(Lean(rig), 0f, 0.05f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_turns_nothing()
    {
        var rig = Garage();
        var before = Heading(rig);
        // The distance is long enough to turn and tip the car plainly had the drag begun on the
        // stage.
        DragStage(rig, 300f, -300f, from: "SelectButton");
        Assert.InRange(MathF.Abs(Heading(rig) - before), 0f, 0.01f);
        Assert.InRange(Lean(rig), 0f, 0.01f);
    }

    [Fact]
    public void Each_car_in_the_strip_wears_its_paint_and_follows_a_new_colour()
    {
        // A fresh install paints car 1 lime; the strip must not show it in its factory blue.
        var rig = Garage((ProgressKeys.CarColor(1), 3), (ProgressKeys.CarOwned(1), 1));
        // Looks the colour up afresh on each call, so the same helper serves before and after the
        // repaint.
        Color Thumb(int car) => rig.Host.Find("CarThumb" + car)!.Transform.Find("Body")!.GameObject.GetComponent<Image>()!.Color;
        Assert.Equal(GaragePaints.Shipped.Colours[3].Colour, Thumb(1));
        Assert.Equal(Clutchora.Vehicles.CarDatabase.LoadDefault().Get(0).Colour, Thumb(0));
        rig.Click("CarThumb1");
        rig.Click("PaintButton");
        // CustomizeTut is not stored in this test, so the hint has to be dismissed before a colour
        // can be clicked.
        rig.Click("PaintHintOk");
        rig.Click("Colour4");
        rig.Click("PaintDone");
        Assert.Equal(GaragePaints.Shipped.Colours[4].Colour, Thumb(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_chosen_roof_flag_stands_on_the_roof_not_inside_it(int car)
    {
        var rig = Garage((ProgressKeys.CarOwned(1), 1));
        rig.Click("CarThumb" + car);
        rig.Click("PaintButton");
        rig.Click("PaintHintOk");
        rig.Click("Flag2");
        var shown = Selection.AllCars[car].Transform;
        var flag = shown.Find("Flag");
        // The pattern fails for a missing flag as well as for a hidden one.
        Assert.True(flag is { GameObject.ActiveSelf: true }, "no flag on the car");
        var roof = shown.Find("Cabin/Look/" + VehicleLook.RoofName)!;
        // Position is taken as the middle and the world scale as the full height, so half the
        // scale reaches the top: a centre at 1.4 with a height of 0.1 gives 1.45. The flag's
        // bottom is found the same way, downwards.
        var roofTop = roof.Position.Y + roof.LossyScale.Y / 2f;
        var flagBottom = flag.Position.Y - flag.LossyScale.Y / 2f;
        Assert.True(flagBottom > roofTop, $"the flag's bottom {flagBottom:0.000} is under the roof's top {roofTop:0.000}");
    }
}
