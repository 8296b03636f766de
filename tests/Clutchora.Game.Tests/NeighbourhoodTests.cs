/*
 * Plays the neighbourhood through NeighbourhoodRig, which walks, drives, types and clicks with
 * simulated input, and checks state, screen, prefs and events along the way. The states follow one
 * another: Choosing, Walking, TalkingToSeller, Driving, Walking again, AtBoard and TalkingToBuyer.
 * A test goes through them in that order or stores prefs that start it partway. Ownership, paid
 * price and advert live in the prefs, so several tests check what loading makes of them.
 * SellToTheBuyer is the shared ending of the tests that sell a car.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The neighbourhood played through: walking to the sellers, buying, bargaining, driving home, advertising and selling.</summary>
public sealed class NeighbourhoodTests : IDisposable
{
    /// <summary>
    /// Kept so that Dispose can close the game after each test case, whether it passed or not.
    /// </summary>
    private NeighbourhoodRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Only boots the hub; the mode panel stays up until Play picks the neighbourhood card. A test
    /// can therefore look at what loading did to the prefs before the game on foot begins.
    /// </summary>
    private NeighbourhoodRig Hub(params (string Key, int Value)[] prefs)
    {
        _rig = new NeighbourhoodRig(prefs);
        return _rig;
    }

    [Fact]
    public void A_new_player_walks_to_a_seller_and_buys_at_the_asking_price()
    {
        var rig = Hub().Play();
        Assert.Equal(10000, rig.Coins);
        Assert.Equal("Walk to the sellers' lot and pick a car", rig.Host.ReadText("GoalText"));
        Assert.True(rig.Active("Navigation"));
        Assert.True(rig.Active("MiniMap"));
        // Returns once TALK shows, and by then the goal has moved on from finding the lot to
        // talking.
        rig.WalkToSeller(1);
        Assert.Equal("Walk up to a seller and talk", rig.Host.ReadText("GoalText"));
        rig.TalkToSeller();
        Assert.False(rig.Active("MiniMap"));
        Assert.False(rig.Active("Navigation"));
        // The asking price is not a fixed number, so it is read once and later sums are worked
        // from it: at 4300, buying leaves 10000 - 4300 = 5700 coins.
        var asking = rig.AskingPrice;
        Assert.InRange(asking, 4100, 4600);
        Assert.Equal($"The price is only {asking}$.", rig.Host.ReadText("BuyLine2"));
        Assert.True(rig.Active("Bargain"));
        Assert.True(rig.Active("Leave"));

        rig.Click("Buy");
        Assert.Equal(10000 - asking, rig.Coins);
        Assert.Equal(1, rig.Shell.Int(ProgressKeys.VehiclePurchased));
        Assert.Equal(1, rig.Shell.Int(ProgressKeys.CarID));
        // The price really paid is kept, because the board later measures the advert against it.
        Assert.Equal(asking, rig.Shell.Int(ProgressKeys.NeighbourhoodPaidPrice));
        Assert.Equal(NeighbourhoodState.Driving, rig.State);
        Assert.True(rig.Active("Vehicle_1"));
        Assert.True(rig.Active("DrivingControls"));
        Assert.Equal("Drive your new car home", rig.Host.ReadText("GoalText"));
        Assert.Contains("Purchased_Car_1", rig.Shell.Events());
        rig.Shell.AssertNoErrors();
    }

    [Fact]
    public void Bad_offers_buy_nothing_and_a_fair_one_buys_the_car()
    {
        var rig = Hub().Play();
        rig.WalkToSeller(0);
        rig.TalkToSeller();
        // Offers below are set relative to this price, as it can differ from run to run.
        var asking = rig.AskingPrice;
        rig.Click("Bargain");
        Assert.True(rig.Active("PriceField"));
        // The offer button stays hidden while the field is empty.
        Assert.False(rig.Active("OfferPrice"));

        // Neither text is a number, so the probe reads -1. Enter then only clears the field and
        // the talk goes on.
        foreach (var bad in new[] { "-", "abc" })
        {
            rig.Type("PriceField", bad);
            Assert.Equal(-1, (int)rig.Probe("neighbourhood.offer"));
            rig.Host.PressKey(Key.Enter);
            Assert.Equal(NeighbourhoodState.TalkingToSeller, rig.State);
            Assert.Equal("", rig.Host.ReadText("PriceField"));
        }
        // Eleven digits are typed and seven are kept. 9999999 is more than the player's 10000
        // coins, so the offer leads to the video panel and not to an answer from the seller.
        rig.Type("PriceField", "99999999999");
        Assert.Equal("9999999", rig.Host.ReadText("PriceField"));
        rig.Click("OfferPrice");
        Assert.True(rig.Active("RewardedPanel"));
        Assert.Equal("", rig.Host.ReadText("PriceField"));
        rig.Click("CloseRewarded");

        // One above the asking price, yet within the player's coins: it starts no bargaining and
        // buys nothing.
        rig.Type("PriceField", (asking + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        rig.Click("OfferPrice");
        Assert.Equal(NeighbourhoodState.TalkingToSeller, rig.State);
        Assert.False(rig.Active("BargainDialogue"));

        // The asking price itself is no bargain, and 1001 below it is too low. At an asking price
        // of 3400, both 3400 and 2399 are turned down.
        foreach (var refused in new[] { asking, asking - 1001 })
        {
            rig.Type("PriceField", refused.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(refused, (int)rig.Probe("neighbourhood.offer"));
            rig.Click("OfferPrice");
            Assert.True(rig.Active("BargainDialogue"));
            Assert.False(rig.Active("PriceValidator"));
            // The refusal takes two lines of LineSeconds each. The price entry is hidden meanwhile
            // and has to be back before the next offer can be typed.
            rig.Wait(2 * SellerGameManager.LineSeconds + 0.2f);
            Assert.True(rig.Active("PriceValidator"));
        }
        // Checked before the good offer, so that a charge made by a refused one cannot hide in the
        // final sum.
        Assert.Equal(10000, rig.Coins);
        Assert.Equal(0, rig.Shell.Int(ProgressKeys.VehiclePurchased));

        // Exactly 1000 below is still accepted, 2400 in the example of 3400. The offer, not the
        // asking price, is charged and recorded.
        rig.Type("PriceField", (asking - 1000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        rig.Click("OfferPrice");
        Assert.Equal(NeighbourhoodState.Driving, rig.State);
        Assert.Equal(10000 - (asking - 1000), rig.Coins);
        Assert.Equal(asking - 1000, rig.Shell.Int(ProgressKeys.NeighbourhoodPaidPrice));
    }

    [Fact]
    public void Too_few_coins_offer_a_video_whose_coins_open_the_buy_button()
    {
        // DefaultCurrency is stored along with GameCurrency wherever a test sets its own coins,
        // here 2800 in place of a new player's 10000.
        var rig = Hub((ProgressKeys.DefaultCurrency, 1), (ProgressKeys.GameCurrency, 2800)).Play();
        rig.WalkToSeller(0);
        rig.TalkToSeller();
        rig.Click("Buy");
        // 2800 does not cover the price, so Buy opens the video panel and no car changes hands.
        Assert.True(rig.Active("RewardedPanel"));
        Assert.Equal(0, rig.Shell.Int(ProgressKeys.VehiclePurchased));

        // No video is ready yet: the player is told so and gets no coins.
        rig.Click("WatchVideo");
        Assert.True(rig.Active("VideoNotAvailablePanel"));
        rig.Click("VideoOk");
        Assert.Equal(2800, rig.Coins);

        // With a video ready, watching it to the end pays 1000: 2800 + 1000 = 3800.
        AdsRig.Ready(rig.Host);
        rig.Click("WatchVideo");
        rig.Wait(LocalAdNetwork.VideoSeconds + 0.2f);
        rig.Click("VideoClose");
        rig.Host.Frames(2);
        Assert.Equal(3800, rig.Coins);
        Assert.False(rig.Active("RewardedPanel"));
        // The asking price varies, so 3800 may or may not be enough. Both outcomes are valid, and
        // the branch checks the one that came up.
        if (rig.AskingPrice <= 3800)
        {
            Assert.True(rig.Active("Buy"));
            Assert.False(rig.Active("Bargain"));
            rig.Click("Buy");
            Assert.Equal(3800 - rig.AskingPrice, rig.Coins);
        }
        else
        {
            rig.Click("Buy");
            Assert.True(rig.Active("RewardedPanel"));
        }
    }

    [Fact]
    public void The_bought_car_is_driven_home_advertised_and_sold_to_a_buyer()
    {
        var rig = Hub().Play();
        rig.WalkToSeller(0);
        rig.TalkToSeller();
        var paid = rig.AskingPrice;
        rig.Click("Buy");
        rig.Wait(1.2f);
        // The first point is level with the car on the street's line, so it pulls straight out of
        // the lot before turning west toward home, where X gets smaller. DriveThrough stops at
        // whichever point ends the Driving state.
        var street = new Vector3(rig.Host.Find("Vehicle_0")!.Transform.Position.X, 0f, 2f);
        rig.DriveThrough(() => rig.State != NeighbourhoodState.Driving, street, new Vector3(-40f, 0f, 2f), new Vector3(-66f, 0f, 2f));
        // Gives the arrival time to finish: the driven Vehicle_0 is swapped for Parked_0 and the
        // player is on foot again.
        rig.Wait(3f);
        Assert.Equal(NeighbourhoodState.Walking, rig.State);
        Assert.True(rig.Active("Parked_0"));
        Assert.False(rig.Active("Vehicle_0"));
        Assert.Equal("Walk to the for-sale board to sell your car", rig.Host.ReadText("GoalText"));

        rig.WalkToBoard();
        Assert.True(rig.Active("CarOwnedScreen"));
        Assert.Equal("Brisa", rig.Host.ReadText("BoardMake"));
        rig.Click("PutOnSale");
        rig.Type("TitleField", "Red hatch, one owner");
        // A P typed into the title is a letter, not the pause key.
        rig.Host.PressKey(Key.P);
        Assert.False(rig.Active("PausePanel"));
        // One coin under the paid price keeps Post hidden, while the later advert of paid + 1500
        // brings it up.
        var tooLow = (paid - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        rig.Type("SellPriceField", tooLow);
        Assert.False(rig.Active("Post"));
        // One Backspace per digit empties the field, so the next price is not added to the refused
        // one.
        for (var k = 0; k < tooLow.Length; k++)
        {
            rig.Host.PressKey(Key.Backspace);
        }
        var advert = paid + 1500;
        rig.Type("SellPriceField", advert.ToString(System.Globalization.CultureInfo.InvariantCulture));
        rig.Click("Post");
        // These prefs are the whole advert; the restart test stores the same ones to begin with a
        // car already on sale.
        Assert.Equal(1, rig.Shell.Int(ProgressKeys.VehicleAdvertisement));
        Assert.Equal(1, rig.Shell.Int(ProgressKeys.CarOnSale));
        Assert.Equal(advert, rig.Shell.Int(ProgressKeys.NeighbourhoodSellPrice));
        Assert.Contains("Sell_Price_Set", rig.Shell.Events());
        Assert.True(rig.Active("OnSaleBadge"));
        rig.Click("CloseBoard");

        SellToTheBuyer(rig, advert, paid: 10000 - paid);
    }

    [Fact]
    public void After_a_restart_an_advertised_car_still_sells_at_its_stored_price()
    {
        // Everything an owner has gathered by the time of the advert, given as prefs alone, so the
        // sale must work without the purchase having been played.
        var rig = Hub(
            (ProgressKeys.DefaultCurrency, 1), (ProgressKeys.GameCurrency, 700),
            (ProgressKeys.VehiclePurchased, 1), (ProgressKeys.CarID, 3), (ProgressKeys.NeighbourhoodCarID, 3),
            (ProgressKeys.NeighbourhoodPaidPrice, 6000), (ProgressKeys.NeighbourhoodSellPrice, 7777),
            (ProgressKeys.VehicleAdvertisement, 1), (ProgressKeys.CarOnSale, 1));
        Assert.True(rig.Active("Parked_3"));
        rig.Play();
        // With the advert standing, the goal skips the board and sends the player to the buyer.
        Assert.Equal("A buyer is waiting: talk to them", rig.Host.ReadText("GoalText"));
        Assert.Equal(6000, rig.Manager.data.cars[3].purchasedPrice);
        // The offer lies within 50 of the stored 7777, so from 7727 up, which brings the 700 coins
        // to between 8427 and 8477.
        SellToTheBuyer(rig, 7777, paid: 700);
    }

    /// <summary>
    /// These saves hold the purchase and the car's id but no paid price, so loading fills in a base
    /// price: 6400 for car 3, and 3200 even for an id as far out as 42.
    /// </summary>
    [Theory]
    [InlineData(3, 6400)]
    [InlineData(42, 3200)]
    public void An_old_save_that_owned_a_car_without_its_record_reads_as_bought_at_the_base_price(int carId, int basePrice)
    {
        var rig = Hub((ProgressKeys.VehiclePurchased, 1), (ProgressKeys.CarID, carId), (ProgressKeys.VehicleAdvertisement, 1));
        Assert.Equal(basePrice, rig.Shell.Int(ProgressKeys.NeighbourhoodPaidPrice));
        // The save claims an advert but holds no advert price, so loading takes the claim down.
        Assert.Equal(0, rig.Shell.Int(ProgressKeys.VehicleAdvertisement));
        Assert.Equal(0, rig.Shell.Int(ProgressKeys.CarOnSale));
        Assert.False(rig.Active("Lock"));

        rig.Play();
        Assert.Equal("Walk to the for-sale board to sell your car", rig.Host.ReadText("GoalText"));
        rig.WalkToBoard();
        // The board groups thousands, so 6400 reads "6,400$".
        Assert.Equal(basePrice.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + "$", rig.Host.ReadText("BoardPaid"));
        rig.Click("PutOnSale");
        rig.Click("SuggestPrices");
        // Suggestions start from the paid price, which for this save is the base price filled in
        // on load.
        Assert.Equal(PriceRules.SuggestedPrices(basePrice)[0].ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + "$", rig.Host.ReadText("Price1"));

        rig.Click("CloseBoard");
        rig.Host.PressKey(Key.Escape);
        rig.Click("Modes");
        // The mended owner counts for the mode panel too: the card leads on instead of staying
        // locked.
        rig.Click("DrivingSchoolButton");
        Assert.Equal(SceneNames.LevelSelection, rig.Shell.Scene);
    }

    /// <summary>
    /// A paid price of -5 is replaced by car 3's base price of 6400, and the advert of 9000 stands.
    /// With 6000 paid, an advert of 100 or 0 lies below it, so the car is no longer on sale.
    /// </summary>
    [Theory]
    [InlineData(-5, 9000, 6400, 1)]
    [InlineData(6000, 100, 6000, 0)]
    [InlineData(6000, 0, 6000, 0)]
    public void A_damaged_owner_record_is_mended_on_load(int storedPaid, int storedAdvert, int paid, int advertised)
    {
        var rig = Hub((ProgressKeys.VehiclePurchased, 1), (ProgressKeys.NeighbourhoodCarID, 3), (ProgressKeys.NeighbourhoodPaidPrice, storedPaid),
            (ProgressKeys.NeighbourhoodSellPrice, storedAdvert), (ProgressKeys.VehicleAdvertisement, 1), (ProgressKeys.CarOnSale, 1));
        Assert.Equal(paid, rig.Shell.Int(ProgressKeys.NeighbourhoodPaidPrice));
        Assert.Equal(advertised, rig.Shell.Int(ProgressKeys.VehicleAdvertisement));
        Assert.Equal(advertised, rig.Shell.Int(ProgressKeys.CarOnSale));
        rig.Play();
        // A buyer waits only while the car is advertised.
        Assert.Equal(advertised == 1, rig.Active("Buyer"));
    }

    [Fact]
    public void The_pause_panel_stops_time_and_esc_walks_back_out_of_every_screen()
    {
        var rig = Hub().Play();
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Active("PausePanel"));
        Assert.Equal(0f, (float)rig.Probe("timescale"));
        var before = rig.Player;
        // W is held for a second with time stopped, and the position must be exactly the same, not
        // merely close.
        rig.Host.HoldKey(Key.W, 1f);
        Assert.Equal(before, rig.Player);
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Active("PausePanel"));
        Assert.Equal(1f, (float)rig.Probe("timescale"));

        rig.WalkToSeller(2);
        rig.TalkToSeller();
        // What Esc does depends on the state: on foot it pauses, in the pause panel it resumes,
        // here it ends the talk, and from the mode panel below it goes to the main menu.
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(NeighbourhoodState.Walking, rig.State);
        // The player still stands within reach of the seller, so the talk is offered again at
        // once.
        Assert.True(rig.Active("Talk"));
        Assert.True(rig.Active("Player"));

        rig.Host.PressKey(Key.P);
        rig.Click("Modes");
        Assert.Equal(NeighbourhoodState.Choosing, rig.State);
        Assert.True(rig.Active("ModeSelection"));
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, rig.Shell.Scene);
    }

    [Fact]
    public void Leaving_the_drive_for_the_modes_parks_the_car_at_home_and_the_card_leads_back_to_the_board()
    {
        // The setting is static and outlives a drive, so its value is noted beforehand. Driving
        // the bought car turns automatic gears on, and leaving the drive must put the noted value
        // back.
        var automatic = Clutchora.Vehicles.VehicleSettings.AutomaticGear;
        var rig = Hub().Play();
        rig.WalkToSeller(4);
        rig.TalkToSeller();
        rig.Click("Buy");
        Assert.True(Clutchora.Vehicles.VehicleSettings.AutomaticGear);
        rig.Host.HoldKey(Key.W, 1.5f);
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(0f, (float)rig.Probe("timescale"));
        rig.Click("Modes");
        Assert.Equal(NeighbourhoodState.Choosing, rig.State);
        Assert.Equal("Pick a mode to play", rig.Host.ReadText("PanelHint"));
        // The car is parked at home although the player left partway, so the purchase is kept.
        Assert.False(rig.Active("Vehicle_4"));
        Assert.True(rig.Active("Parked_4"));
        Assert.False(rig.Active("DrivingControls"));
        Assert.Equal(automatic, Clutchora.Vehicles.VehicleSettings.AutomaticGear);

        // Play checks for Walking, so the card does not resume the drive but goes on with selling.
        rig.Play();
        Assert.Equal("Walk to the for-sale board to sell your car", rig.Host.ReadText("GoalText"));
        rig.WalkToBoard();
        Assert.True(rig.Active("PutOnSale"));
    }

    [Fact]
    public void The_mouse_walks_with_the_drag_stick_and_turns_the_view_by_dragging_the_screen()
    {
        var rig = Hub().Play();
        var input = rig.Host.Input;
        var start = rig.Player;
        var stick = rig.Host.ScreenPointOf("JoyStick")!.Value;
        // The pointer rests on the stick for a frame before it is pressed, so the press starts
        // there and the later move counts as a drag of the stick.
        input.PointerPosition = stick;
        rig.Host.Frame();
        input.PointerHeld = true;
        rig.Host.Frame();
        // Up is forward (the character starts facing east along the home street).
        input.PointerPosition = stick + new Vector2(0f, -60f);
        rig.Wait(1f);
        Assert.True(rig.Manager.Player_!.GroundSpeed > 2f);
        input.PointerHeld = false;
        // Letting go must bring the character to a stop within this time.
        rig.Wait(0.3f);
        var walked = rig.Player - start;
        // About a second's walk east along X; Z may drift by 0.3 at most, so the walk is straight.
        Assert.InRange(walked.X, 2.5f, 4.5f);
        Assert.InRange(MathF.Abs(walked.Z), 0f, 0.3f);
        Assert.True(rig.Manager.Player_!.GroundSpeed < 0.1f);

        // Dragging the right of the screen swings the camera round the character.
        var camera = rig.Host.Find("PlayerCamera")!.Transform;
        // The offset from the character to the camera, not the camera's own place, so only a swing
        // around the character counts.
        var behind = camera.Position - rig.Manager.Player_!.Transform.Position;
        Assert.True(rig.Host.Swipe("TouchArea", 300f, 0f));
        rig.Wait(0.5f);
        var after = camera.Position - rig.Manager.Player_!.Transform.Position;
        // The angle between the two offsets seen from above: at right angles the dot product is 0
        // and the result 90 degrees. The clamp keeps rounding from pushing the product past 1,
        // where Acos gives NaN. The angle has no sign, so the direction of the swing is not
        // checked.
        var turned = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(new Vector2(behind.X, behind.Z)), Vector2.Normalize(new Vector2(after.X, after.Z))), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 20f, 120f);
    }

    /// <summary>
    /// Walks to the waiting buyer, sends that one away and sells to the next. The player must be on
    /// foot with the car advertised at advert. The paid argument is the coins held before the sale,
    /// not the car's price, so the sale must end at paid + offer.
    /// </summary>
    private static void SellToTheBuyer(NeighbourhoodRig rig, int advert, int paid)
    {
        Assert.True(rig.Active("Buyer"));
        var buyer = rig.Host.Find("Buyer")!.Transform.Position;
        // Along the sidewalk across from home, clear of the parked car.
        rig.WalkTo(rig.Player with { Z = -4.9f }, () => false, stopWithin: 0.5f);
        rig.WalkTo(new Vector3(buyer.X, 0f, -4.9f), () => rig.Active("TalkBuyer"), stopWithin: 1f);
        rig.WalkTo(buyer, () => rig.Active("TalkBuyer"));
        rig.Host.PressKey(Key.E);
        Assert.Equal(NeighbourhoodState.TalkingToBuyer, rig.State);
        rig.Wait(NeighbourhoodRig.SellerTalkSeconds);
        var offer = rig.AskingPrice;
        // The buyer offers up to 50 below the advert, and the spoken line must name the same
        // figure.
        Assert.InRange(offer, advert - 50, advert);
        Assert.Equal($"The price is not within my budget. Can you lower it to {offer}$?", rig.Host.ReadText("SellLine2"));
        Assert.Contains("Buy_Dialogue_Opened", rig.Shell.Events());

        // Calling the next buyer ends the talk, so the player has to walk up and talk again. The
        // offer is then read anew, as it may differ from the first.
        rig.Click("NextBuyer");
        Assert.Contains("Next_Buyer_Called", rig.Shell.Events());
        Assert.Equal(NeighbourhoodState.Walking, rig.State);
        Assert.True(rig.Active("Buyer"));
        rig.WalkTo(rig.Host.Find("Buyer")!.Transform.Position, () => rig.Active("TalkBuyer"));
        rig.Host.PressKey(Key.E);
        rig.Wait(NeighbourhoodRig.SellerTalkSeconds);
        offer = rig.AskingPrice;
        Assert.InRange(offer, advert - 50, advert);

        rig.Click("Sell");
        Assert.Equal(paid + offer, rig.Coins);
        Assert.Equal(0, rig.Shell.Int(ProgressKeys.VehiclePurchased));
        Assert.Equal(0, rig.Shell.Int(ProgressKeys.VehicleAdvertisement));
        Assert.Equal(0, rig.Shell.Int(ProgressKeys.CarOnSale));
        // The paid price is removed rather than set to 0, so nothing of the sold car's record
        // stays under this key.
        Assert.False(rig.Host.Prefs.HasKey(ProgressKeys.NeighbourhoodPaidPrice));
        // Only the start is compared, because the callers sell different cars.
        Assert.Contains(rig.Shell.Events(), e => e.StartsWith("Sold_Car_", StringComparison.Ordinal));
        Assert.False(rig.Active("Buyer"));
        Assert.Equal(NeighbourhoodState.Walking, rig.State);

        rig.Host.PressKey(Key.Escape);
        rig.Click("Modes");
        // Without a car the locks change back: the modes are closed again, and the driving school
        // card leaves the player in the hub.
        Assert.True(rig.Active("Lock"));
        Assert.False(rig.Active("NeighbourhoodLock"));
        rig.Click("DrivingSchoolButton");
        Assert.Equal(SceneNames.NeighbourHood, rig.Shell.Scene);
        rig.Shell.AssertNoErrors();
    }
}
