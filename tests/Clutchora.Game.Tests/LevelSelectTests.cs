/*
 * Runs the level list against a small host assembled by hand, with one scene holding the list and
 * one marker scene for the car level. Start stores the progress values, boots the host and returns
 * the LevelSelect that Build wired up; the tests then call its methods directly and read back
 * active flags, texts, stored values and the active scene. Progress has to be stored before the
 * boot, because the list is filled while its scene starts.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class LevelSelectTests : IDisposable
{
    private const string Parking = "Parking";
    private const string Garage = "Garage";

    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>A day-parking pause menu (or, with <paramref name="inGarage"/>, a garage) holding a list of five levels.</summary>
    private LevelSelect Start(bool inGarage = false, params (string Key, float Value)[] prefs)
    {
        // Filled by the scene callback below, so it stays null until Boot has built the scene; the
        // returned value relies on that order.
        LevelSelect? list = null;
        _host = new GameHost(GameSetup.HostOptions(null, 1, null,
        [
            new SceneDefinition(inGarage ? Garage : Parking, _ => list = Build(inGarage)),
            new SceneDefinition(SceneNames.Day_Car, _ => new GameObject("DayParking")),
        ]));
        // With three levels open out of five, both the open and the locked side of the list are
        // visible: 0 to 2 open, 3 and 4 locked.
        _host.Prefs.SetInt(ProgressKeys.LevelNum, 3);
        foreach (var (key, value) in prefs)
        {
            // The key prefix picks the stored type: ("Star0", 3) is written as an int,
            // ("Seconds0", 5.7f) as a float.
            if (key.StartsWith("Star", StringComparison.Ordinal))
            {
                _host.Prefs.SetInt(key, (int)value);
            }
            else
            {
                _host.Prefs.SetFloat(key, value);
            }
        }
        _host.Boot();
        _host.Frames(2);
        return list!;
    }

    private static LevelSelect Build(bool inGarage)
    {
        var select = new GameObject("LevelSelect").AddComponent<LevelSelect>(l => l.inGarage = inGarage);
        var canvas = Ui.Canvas("Canvas");
        for (var i = 0; i < 5; i++)
        {
            // Buttons start disabled, so an enabled one in a test proves that the list opened it.
            canvas.Button("Level" + i, "", UiRect.Center(0, i * 50, 40, 40)).Get(out Button button).With<Button>(b => b.Interactable = false);
            // Index i means the same level in each of these lists, so they must grow together in
            // one pass.
            select.buttons.Add(button);
            select.Locks.Add(new GameObject("Lock" + i));
            select.bestTime.Add(new GameObject("Time" + i).AddComponent<Text>());
            select.star1Level.Add(new GameObject("StarA" + i));
            select.star2Level.Add(new GameObject("StarB" + i));
            select.star3Level.Add(new GameObject("StarC" + i));
        }
        select.loading = new GameObject("Loading");
        select.loading.SetActive(false);
        return select;
    }

    [Fact]
    public void The_first_LevelNum_levels_are_open()
    {
        var list = Start();
        Assert.Equal(3, list.temp);
        Assert.Equal([false, false, false, true, true], list.Locks.Select(l => l.ActiveSelf));
        Assert.Equal([true, true, true, false, false], list.buttons.Select(b => b.Interactable));
    }

    [Fact]
    public void Best_times_and_stars_are_shown_per_level()
    {
        var list = Start(false, ("Minutes0", 2f), ("Seconds0", 5.7f), ("Minutes1", 12f), ("Seconds1", 30.2f), ("Star0", 3), ("Star1", 1), ("Star2", 2));
        // Seconds are cut, not rounded: 2 minutes and 5.7 seconds read "02:05", where rounding
        // would give "02:06". A level with no stored time reads "00:00".
        Assert.Equal("02:05", list.bestTime[0].Value);
        Assert.Equal("12:30", list.bestTime[1].Value);
        Assert.Equal("00:00", list.bestTime[3].Value);
        bool[] Stars(int level) => [list.star1Level[level].ActiveSelf, list.star2Level[level].ActiveSelf, list.star3Level[level].ActiveSelf];
        Assert.Equal([true, true, true], Stars(0));
        Assert.Equal([true, false, false], Stars(1));
        Assert.Equal([true, true, false], Stars(2));
        Assert.Equal([false, false, false], Stars(3));
    }

    [Fact]
    public void Choosing_now_stores_the_level_the_day_parking_scene_plays_and_reloads_it()
    {
        var list = Start();
        // Level 4 is locked, so the choice is ignored and tempID stays 0.
        list.SelectLevel(4);
        Assert.Equal(0, list.tempID);
        list.SelectLevel(2);
        // The reload ends in a scene of the same name, so the count of applied loads is what tells
        // it apart from no load at all.
        var loads = _host!.Runtime.Scenes.LoadsApplied;
        list.SelectLevelNow();
        Assert.True(list.loading!.ActiveSelf);
        Assert.Equal(2, _host.Prefs.GetInt(ProgressKeys.LevelIDNew));
        _host.Frame();
        Assert.Equal(loads + 1, _host.Runtime.Scenes.LoadsApplied);
        Assert.Equal(Parking, _host.ActiveScene);
    }

    [Fact]
    public void From_a_garage_the_level_scene_is_loaded()
    {
        var list = Start(inGarage: true);
        list.SelectLevel(1);
        list.SelectLevelNow();
        _host!.Frame();
        Assert.Equal(SceneNames.Day_Car, _host.ActiveScene);
        Assert.Equal(1, _host.Prefs.GetInt(ProgressKeys.LevelIDNew));
    }

    [Fact]
    public void Play_waits_five_seconds_of_real_time()
    {
        var list = Start();
        list.SelectLevel(2);
        list.PlayLevel();
        // With game time stopped, the scene can change only if the delay runs on real time. The
        // two waits bracket it: still here after 4.9 seconds, gone after 5.1.
        _host!.Runtime.Time.TimeScale = 0f;
        _host.Wait(4.9f);
        Assert.Equal(Parking, _host.ActiveScene);
        _host.Wait(0.2f);
        Assert.Equal(SceneNames.Day_Car, _host.ActiveScene);
        Assert.Equal(2, _host.Prefs.GetInt(ProgressKeys.LevelIDNew));
    }
}
