/*
 * Works the hub's mode panel through a ShellRig: clicks cards and buttons, lets time pass, then
 * reads the scene, the stored prefs, the log and the events. VehiclePurchased decides what is
 * open: with a car the game modes, without one only the neighbourhood. Some routes go at once and
 * others wait behind a loading panel, so those are checked just before and just after their delay.
 * The remote-config test makes its own rigs, because it needs two runs over one folder.
 */
namespace Clutchora.Game.Tests;

public sealed class ModePanelTests : IDisposable
{
    /// <summary>
    /// Holds the rig made by Hub so that Dispose can close it. Hub overwrites it, so a test should
    /// call Hub once.
    /// </summary>
    private ShellRig? _rig;

    public void Dispose() => _rig?.Dispose();

    private ShellRig Hub(params (string Key, int Value)[] prefs)
    {
        _rig = new ShellRig().Boot(SceneNames.NeighbourHood, prefs);
        return _rig;
    }

    [Fact]
    public void The_mode_table_has_one_row_per_mode_at_its_stored_number()
    {
        var modes = Enum.GetValues<GameMode>();
        // Rows are found by using the mode's number as an index, so the numbers must run from zero
        // without gaps and the rows must stand in that order. A new mode needs its row at its own
        // number.
        Assert.Equal(modes.Length, GameModes.All.Count);
        foreach (var mode in modes)
        {
            Assert.Equal(mode, GameModes.All[(int)mode].Mode);
            Assert.Same(GameModes.All[(int)mode], GameModes.Of(mode));
        }
    }

    /// <summary>
    /// The two values lie just outside the rows 0 to 9, one at each end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void A_stored_mode_outside_the_table_shows_the_driving_school_and_says_so(int stored)
    {
        var rig = Hub(("VehiclePurchased", 1), (ProgressKeys.ModeNumber, stored));
        Assert.Equal("PLAY DRIVING SCHOOL", rig.Host.ReadText("SelectMode"));
        Assert.True(rig.Host.Runtime.Logger.Contains($"{stored} is not a game mode"));
    }

    /// <summary>
    /// The play button's routes differ from those of the cards: mode 0 goes to CarSelection from
    /// here but to LevelSelection from its card, and mode 3 to CarSelection instead of
    /// ParkingNewController.
    /// </summary>
    [Theory]
    [InlineData(0, "CarSelection")]
    [InlineData(1, "CarSelection")]
    [InlineData(2, "CarSelection")]
    [InlineData(3, "CarSelection")]
    [InlineData(4, "CarSelection")]
    [InlineData(5, "BikeDriving")]
    [InlineData(6, "BikeDriving")]
    [InlineData(7, "BikeDriving")]
    [InlineData(8, "CarSelection")]
    [InlineData(9, "Game")]
    public void Playing_the_stored_mode_routes_it_after_two_seconds(int mode, string scene)
    {
        var rig = Hub(("VehiclePurchased", 1), (ProgressKeys.ModeNumber, mode));
        rig.Click("SelectMode");
        Assert.True(rig.Active("LoadingPanel"));
        // 1.9 seconds must still be in the hub, and 2.1 must be past the change.
        rig.Wait(1.9f);
        Assert.Equal(SceneNames.NeighbourHood, rig.Scene);
        rig.Wait(0.2f);
        Assert.Equal(scene, rig.Scene);
    }

    /// <summary>
    /// The third value is the seconds spent behind the loading panel; 0 means the new scene is
    /// there as soon as the click returns.
    /// </summary>
    [Theory]
    [InlineData("DrivingSchoolButton", 0, 0f, "LevelSelection")]
    [InlineData("CityTasksButton", 1, 0f, "CarSelection")]
    [InlineData("FreeRoamButton", 2, 5f, "CarSelection")]
    [InlineData("ParkingButton", 3, 0f, "ParkingNewController")]
    [InlineData("CarStuntButton", 4, 0f, "CarSelection")]
    [InlineData("BikeButton", 5, 3f, "LevelSelection")]
    [InlineData("BikeFreeRoamButton", 6, 5f, "BikeDriving")]
    [InlineData("BikeStuntButton", 7, 3f, "LevelSelection")]
    [InlineData("DayParkingButton", 8, 0f, "CarSelection")]
    [InlineData("ParkingJamButton", 9, 0f, "Game")]
    public void Each_mode_card_stores_its_mode_and_takes_its_route(string button, int mode, float delay, string scene)
    {
        // ControlType starts at 1 so that a reset can be seen: modes 3 and 8 put it back to 0, the
        // others leave it.
        var rig = Hub(("VehiclePurchased", 1), (ProgressKeys.ControlType, 1));
        rig.Click(button);
        Assert.Equal(mode, rig.Int(ProgressKeys.ModeNumber));
        Assert.Equal(mode, ModeSelectionManager.modeNo);
        Assert.Equal(mode is 3 or 8 ? 0 : 1, rig.Int(ProgressKeys.ControlType));
        if (delay > 0f)
        {
            Assert.True(rig.Active("LoadingPanel"));
            // For a delay of 5 this looks at 4.9 seconds and again at 5.1.
            rig.Wait(delay - 0.1f);
            Assert.Equal(SceneNames.NeighbourHood, rig.Scene);
            rig.Wait(0.2f);
        }
        Assert.Equal(scene, rig.Scene);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Marking_the_driving_school_stores_it_without_leaving_the_panel()
    {
        // Mode 4 is stored first, so the 0 read later can only come from the handler.
        var rig = Hub(("VehiclePurchased", 1), (ProgressKeys.ModeNumber, 4));
        var manager = rig.Host.Runtime.FindObjectOfType<ModeSelectionManager>()!;
        // In spite of its name this handler marks mode 0, the driving school: the pref becomes 0
        // and the first glow lights.
        manager.Mode3SelectionHandler();
        // Longer than the play button's two seconds, so a route started by mistake would have
        // shown.
        rig.Wait(3f);
        Assert.Equal(0, rig.Int(ProgressKeys.ModeNumber));
        Assert.True(manager.glows[0].ActiveSelf);
        Assert.Equal(SceneNames.NeighbourHood, rig.Scene);
    }

    [Fact]
    public void Without_a_neighbourhood_car_only_the_neighbourhood_can_be_chosen()
    {
        var rig = Hub();
        rig.Click("CityTasksButton");
        rig.Click("SelectMode");
        // Outlasts the play button's delay, so a late scene change would be caught as well.
        rig.Wait(5f);
        Assert.Equal(SceneNames.NeighbourHood, rig.Scene);
        // The city tasks card would have stored 1; a locked card must leave the mode alone.
        Assert.Equal(0, rig.Int(ProgressKeys.ModeNumber));
        Assert.True(rig.Active("Lock"));
        Assert.False(rig.Active("NeighbourhoodLock"));

        rig.Click("NeighbourhoodButton");
        Assert.True(SellerGameManager.isNeighbourMode);
        Assert.Equal(NeighbourhoodState.Walking, SellerGameManager.instance!.State);
        Assert.False(rig.Active("ModeSelection"));
        Assert.Contains("Neighbourhood_Mode_Opened", rig.Events());
    }

    [Fact]
    public void Owning_a_car_opens_every_mode_and_the_neighbourhood_card_leads_to_selling_it()
    {
        // The two locks are opposites: owning a car lifts Lock and shows NeighbourhoodLock. The
        // neighbourhood card still works under its lock, but the goal is now selling the car.
        var rig = Hub(("VehiclePurchased", 1));
        Assert.False(rig.Active("Lock"));
        Assert.True(rig.Active("NeighbourhoodLock"));
        rig.Click("NeighbourhoodButton");
        Assert.Equal(NeighbourhoodState.Walking, SellerGameManager.instance!.State);
        Assert.Equal("Walk to the for-sale board to sell your car", rig.Host.ReadText("GoalText"));
    }

    [Theory]
    [InlineData(0, "DrivingSchoolButton")]
    [InlineData(3, "ParkingButton")]
    [InlineData(9, "ParkingJamButton")]
    public void The_stored_mode_is_highlighted_when_the_panel_opens(int mode, string card)
    {
        var rig = Hub((ProgressKeys.ModeNumber, mode));
        var glows = rig.Host.Runtime.FindObjectOfType<ModeSelectionManager>()!.glows;
        // Exactly one glow may be lit; checking only the expected one would miss a second.
        Assert.Single(glows, g => g.ActiveSelf);
        Assert.True(glows[mode].ActiveSelf);
        // The glow hangs under its card, so the parent's name proves that the glows list follows
        // the mode numbers.
        Assert.Equal(card, glows[mode].Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void The_remote_switch_locks_the_task_and_parking_cards_until_the_panel_has_been_seen()
    {
        // One folder serves both runs: it holds the remote config, and the first run's progress
        // has to be found there by the second.
        var folder = Directory.CreateTempSubdirectory("clutchora-shell-").FullName;
        File.WriteAllText(Path.Combine(folder, PlatformServices.RemoteConfigFileName), """{ "ModeLocking": true }""");
        try
        {
            // The inner block closes the first game before the second opens the same folder.
            using (var first = new ShellRig(folder).Boot(SceneNames.NeighbourHood, ("VehiclePurchased", 1)))
            {
                Assert.Contains("ModesLocked", first.Events());
                Assert.True(first.Active("ConfigLock"));
                first.Click("CityTasksButton");
                first.Click("ParkingButton");
                Assert.Equal(SceneNames.NeighbourHood, first.Scene);
                // The panel has now been seen, which is what lifts the lock on the next start; in
                // this run the cards stay locked.
                Assert.Equal(1, first.Int("ModeSelectionFirstTime"));
                first.Click("CarStuntButton");
                Assert.Equal(SceneNames.CarSelection, first.Scene);
            }
            // Boots without prefs, so the purchased car and the seen mark must both come from the
            // folder.
            using var second = new ShellRig(folder).Boot(SceneNames.NeighbourHood);
            Assert.False(second.Active("ConfigLock"));
            Assert.True(second.Active("NewBadge"));
            second.Click("CityTasksButton");
            Assert.Equal(SceneNames.CarSelection, second.Scene);
        }
        finally
        {
            // The second rig is disposed when the try block ends, so both games are closed before
            // their folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Back_goes_to_the_main_menu_and_the_free_coins_video_pays_500_when_watched()
    {
        var rig = Hub();
        // Makes a video available; without one there is nothing to watch.
        AdsRig.Ready(rig.Host);
        rig.Click("FreeCoins");
        Assert.True(rig.Active("RewardedAd"));
        // The short extra time makes sure the video has run out, since the coins are for a watched
        // one.
        rig.Wait(LocalAdNetwork.VideoSeconds + 0.2f);
        rig.Click("VideoClose");
        rig.Host.Frames(2);
        // A new player's 10000 coins plus 500.
        Assert.Equal(10500, rig.Int(ProgressKeys.GameCurrency));
        rig.Click("Back");
        Assert.Equal(SceneNames.MainMenu, rig.Scene);
    }
}
