/*
 * Checks how the driving scene starts a level and counts crashes. Start stores the mode, level and
 * car, boots the street scene and runs three frames, after which CarController.Current and
 * GamePlay.Instance describe the placed car and the lives. Tests then report crashes or the engine
 * start straight to GamePlay and read the results from the prefs, the panels and the active scene.
 * Prefs must be in place before the boot, since placement depends on them.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

public sealed class GamePlayTests : IDisposable
{
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// ExtraLives and CrashChance are set to 1 after the caller's prefs and before the boot, so a
    /// level that resets them to 0 can be told from one that leaves them alone.
    /// </summary>
    private GameHost Start(params (string, int)[] prefs)
    {
        _host = StreetScenes.Host(prefs);
        _host.Prefs.SetInt(ProgressKeys.ExtraLives, 1);
        _host.Prefs.SetInt(ProgressKeys.CrashChance, 1);
        _host.Boot(StreetScenes.Street);
        _host.Frames(3);
        return _host;
    }

    /// <summary>
    /// In mode 0 the spawn is the level less one, so level 10 uses spawn 9; the other modes listed
    /// use the level number itself. Only mode 0 resets the chances, and it counts lives from level
    /// 3 on.
    /// </summary>
    [Theory]
    [InlineData(0, ProgressKeys.LevelID, 1, 0, true, false)]
    [InlineData(0, ProgressKeys.LevelID, 2, 1, true, false)]
    [InlineData(0, ProgressKeys.LevelID, 3, 2, true, true)]
    [InlineData(0, ProgressKeys.LevelID, 10, 9, true, true)]
    [InlineData(1, ProgressKeys.Mode2CurrentLevel, 4, 4, false, false)]
    [InlineData(3, ProgressKeys.Mode3CurrentLevel, 2, 2, false, false)]
    [InlineData(4, ProgressKeys.StuntModeLevel, 5, 5, false, false)]
    public void The_first_frame_places_the_chosen_car_at_the_level_spawn(int mode, string levelKey, int level, int spawn, bool resetsChances, bool countsLives)
    {
        var host = Start((ProgressKeys.ModeNumber, mode), (levelKey, level), (ProgressKeys.CarID, 7));
        var car = CarController.Current;
        Assert.NotNull(car);
        Assert.Equal("Car_7", car!.Name);
        Assert.False(car.CanControl);
        Assert.True(car.EngineRunning);
        var expected = StreetScenes.SpawnPosition(spawn);
        // Both heights are zeroed, so only the distance along the ground counts, within half a
        // metre-sized unit.
        Assert.InRange(System.Numerics.Vector3.Distance(expected with { Y = 0 }, car.Transform.Position with { Y = 0 }), 0f, 0.5f);
        Assert.Equal(resetsChances ? 0 : 1, host.Prefs.GetInt(ProgressKeys.ExtraLives));
        Assert.Equal(resetsChances ? 0 : 1, host.Prefs.GetInt(ProgressKeys.CrashChance));
        Assert.Equal(countsLives ? DrivingHud.LifeCount : 0, GamePlay.Instance!.lifeCounter);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void Parking_day_and_puzzle_modes_place_nothing(int mode)
    {
        Start((ProgressKeys.ModeNumber, mode));
        Assert.Null(CarController.Current);
        Assert.All(GamePlay.Instance!.vehicles, car => Assert.False(car.ActiveSelf));
    }

    [Fact]
    public void A_stored_car_number_outside_the_garage_drives_car_0_and_says_so()
    {
        var host = Start((ProgressKeys.ModeNumber, 1), (ProgressKeys.CarID, 57));
        Assert.Equal("Car_0", CarController.Current!.Name);
        Assert.True(host.Runtime.Logger.Contains("CarID 57"));
    }

    [Fact]
    public void Three_crashes_end_the_level_and_the_lives_video_is_offered_once_at_the_second()
    {
        var host = Start((ProgressKeys.ModeNumber, 0), (ProgressKeys.LevelID, 3));
        // A video has to be loaded before WatchVideo can play one.
        AdsRig.Ready(host);
        var gamePlay = GamePlay.Instance!;
        var offer = host.Runtime.FindIncludingInactive("RewardedPanel")!;
        // The first crash takes the count from 3 to 2 and hides the third life icon, with no offer
        // yet.
        gamePlay.collisionOccured();
        Assert.False(offer.ActiveSelf);
        Assert.False(host.Runtime.FindIncludingInactive("Life3")!.ActiveSelf);

        gamePlay.collisionOccured();
        Assert.True(offer.ActiveSelf);
        Assert.Equal("Watch Video Ad To Gain Extra 2 Lives", host.ReadText("RewardedPanel"));
        // ExtraLives was reset to 0 at the start of this mode 0 level, so the 1 here was written
        // when the offer appeared.
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.ExtraLives));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);

        Assert.True(host.Click("WatchVideo"));
        // The video is left to run its full length before it is closed, which earns the two lives:
        // 1 + 2 = 3.
        host.Wait(LocalAdNetwork.VideoSeconds);
        Assert.True(host.Click("VideoClose"));
        Assert.False(offer.ActiveSelf);
        Assert.Equal(3, gamePlay.lifeCounter);
        Assert.True(host.Runtime.Find("Life2") is not null && host.Runtime.Find("Life3") is not null);

        // Two more crashes bring the count from 3 back to 1, the point where the offer came up
        // before; this time it stays hidden.
        gamePlay.collisionOccured();
        gamePlay.collisionOccured();
        Assert.False(offer.ActiveSelf);
        // The last life goes here, so the reason is stored and the next frame leaves the street.
        gamePlay.collisionOccured();
        host.Frame();
        Assert.Equal("Crashed", host.Prefs.GetString(ProgressKeys.GameOver));
        Assert.Equal(StreetScenes.AfterStreet, host.ActiveScene);
    }

    [Fact]
    public void Declining_the_video_goes_on_with_one_life()
    {
        // Level 4 counts lives, so two crashes leave 3 - 2 = 1, and declining adds nothing.
        var host = Start((ProgressKeys.ModeNumber, 0), (ProgressKeys.LevelID, 4));
        var gamePlay = GamePlay.Instance!;
        gamePlay.collisionOccured();
        gamePlay.collisionOccured();
        Assert.True(host.Click("NoThanks"));
        Assert.Equal(1, gamePlay.lifeCounter);
        Assert.Equal(StreetScenes.Street, host.ActiveScene);
    }

    [Fact]
    public void Crashes_in_the_lesson_levels_cost_no_lives()
    {
        // Level 1 starts with a count of 0; a crash must neither take it below zero nor be read as
        // the last life lost.
        var host = Start((ProgressKeys.ModeNumber, 0), (ProgressKeys.LevelID, 1));
        GamePlay.Instance!.collisionOccured();
        host.Frame();
        Assert.Equal(0, GamePlay.Instance.lifeCounter);
        Assert.Equal(StreetScenes.Street, host.ActiveScene);
    }

    [Fact]
    public void The_engine_start_task_pays_thirty_coins_each_time_and_hands_over_the_car()
    {
        var host = Start((ProgressKeys.ModeNumber, 1), (ProgressKeys.GameCurrency, 100));
        GamePlay.Instance!.StartCar();
        GamePlay.Instance.StartCar();
        // Two starts pay 30 each time: 100 + 30 + 30 = 160.
        Assert.Equal(160, host.Prefs.GetInt(ProgressKeys.GameCurrency));
        Assert.True(CarController.Current!.CanControl);
    }
}
