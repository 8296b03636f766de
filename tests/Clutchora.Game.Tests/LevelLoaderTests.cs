/*
 * Checks how a stored level number becomes what the player sees: the level object left active, the
 * number on the label and the position of the scroll bar. Run stores the prefs, boots a game whose
 * only given scene is built by the test, and lets two frames pass; the test then reads the
 * objects, texts, events or log.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class LevelLoaderTests : IDisposable
{
    /// <summary>
    /// Set by Run and closed by Dispose, which xUnit calls after each test case, even one that
    /// failed.
    /// </summary>
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>A scene "Level" made by <paramref name="build"/>, booted with <paramref name="prefs"/> stored.</summary>
    private GameHost Run(Action<Scene> build, params (string Key, int Value)[] prefs)
    {
        _host = new GameHost(GameSetup.HostOptions(null, 1, null, [new SceneDefinition("Level", build)]));
        // Stored before Boot, so that the scene's components find the values when they start.
        foreach (var (key, value) in prefs)
        {
            _host.Prefs.SetInt(key, value);
        }
        _host.Boot();
        _host.Frames(2);
        return _host;
    }

    /// <summary>
    /// Names count from zero, so a name's number equals the list index and the stored level:
    /// "Level" and 3 give Level0, Level1 and Level2.
    /// </summary>
    private static List<GameObject> Roots(string prefix, int count)
    {
        var roots = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            roots.Add(new GameObject(prefix + i));
        }
        return roots;
    }

    /// <summary>
    /// Eleven objects have the indices 0 to 10, so 11 and 25 both end at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(25, 10)]
    public void The_day_parking_scene_shows_only_the_stored_level_or_the_last_one(int stored, int shown)
    {
        // Filled by the build delegate while Run boots the scene, so it is complete by the time
        // the loop reads it.
        List<GameObject> levels = [];
        var host = Run(_ =>
        {
            levels = Roots("Level", 11);
            new GameObject("Loader").AddComponent<LevelLoader>(l => l.Levels = levels);
        }, (ProgressKeys.LevelIDNew, stored));
        for (var i = 0; i < levels.Count; i++)
        {
            Assert.Equal(i == shown, levels[i].ActiveSelf);
        }
        // The event counts from one and uses the stored number, not the clamped one: 25 stored
        // shows index 10 but reports Level_26_start.
        Assert.Contains("Level_" + (stored + 1) + "_start", PlatformServices.Events.Names());
        Assert.True(host.Runtime.Logger.Contains("LevelIDNew " + stored));
    }

    /// <summary>
    /// One digit per object, 1 for active. Stored 3 lights the fourth; in mode 5 the manager leaves
    /// them all on; 12 is past the end and, unlike in day parking, shows none instead of the last.
    /// </summary>
    [Theory]
    [InlineData(7, 3, "0001000000")]
    [InlineData(5, 3, "1111111111")]
    [InlineData(7, 12, "0000000000")]
    public void The_bike_scene_shows_the_stored_stunt_level_in_the_bike_stunt_mode_only(int mode, int stored, string shown)
    {
        List<GameObject> levels = [];
        var host = Run(_ =>
        {
            levels = Roots("Stunt", 10);
            new GameObject("Stunts").AddComponent<StuntLevelsManager>(m => m.stuntLevels = levels);
        }, (ProgressKeys.ModeNumber, mode), (ProgressKeys.BikeStuntModeLevel, stored));
        Assert.Equal(shown, string.Concat(levels.Select(l => l.ActiveSelf ? '1' : '0')));
        // The log must name the key and number exactly when the index falls outside the list: 12
        // of 10 does, 3 does not.
        Assert.Equal(stored >= levels.Count, host.Runtime.Logger.Contains("\"BikeStuntModeLevel\" " + stored));
    }

    /// <summary>
    /// Each row names the key its mode reads; modes 1 and 8 share one. StuntNo ignores the mode and
    /// reads StuntModeLevel, stored as 8 in all rows, so it shows 9.
    /// </summary>
    [Theory]
    [InlineData(0, ProgressKeys.LevelID, 4, "4")]
    [InlineData(3, ProgressKeys.Mode3CurrentLevel, 0, "1")]
    [InlineData(5, ProgressKeys.BikeModeLevel, 6, "7")]
    [InlineData(7, ProgressKeys.BikeStuntModeLevel, 2, "3")]
    [InlineData(1, ProgressKeys.Mode2CurrentLevel, 19, "20")]
    [InlineData(8, ProgressKeys.Mode2CurrentLevel, 2, "3")]
    public void The_level_label_counts_from_one_in_every_mode(int mode, string key, int stored, string shown)
    {
        var host = Run(_ => Ui.Canvas("Canvas").Text("LevelNo", "", UiRect.Center(0, 0, 200, 50)).Add<ShowLevelNo>()
            .Text("StuntNo", "", UiRect.Center(0, -60, 200, 50)).Add<ShowStuntLevelNo>(),
            (ProgressKeys.ModeNumber, mode), (key, stored), (ProgressKeys.StuntModeLevel, 8));
        Assert.Equal(shown, host.ReadText("LevelNo"));
        Assert.Equal("9", host.ReadText("StuntNo"));
    }

    /// <summary>
    /// The scale depends on the mode: 5 unlocked is halfway in mode 0, while mode 3 needs 35 for
    /// the same place. Values past the end stay at 1.
    /// </summary>
    [Theory]
    [InlineData(0, ProgressKeys.UnlockedLevel, 1, 0f)]
    [InlineData(0, ProgressKeys.UnlockedLevel, 5, 0.5f)]
    [InlineData(0, ProgressKeys.UnlockedLevel, 12, 1f)]
    [InlineData(3, ProgressKeys.Mode3LevelUnlock, 35, 0.5f)]
    [InlineData(4, ProgressKeys.StuntUnlockedLevel, 9, 1f)]
    [InlineData(1, ProgressKeys.Mode2LevelUnlock, 19, 1f)]
    [InlineData(5, ProgressKeys.Mode2LevelUnlock, 0, 0f)]
    public void A_list_scrolls_by_its_mode_s_unlocked_level(int mode, string key, int stored, float position)
    {
        Run(_ => { }, (ProgressKeys.ModeNumber, mode), (key, stored));
        // Position is static and reads the running game's prefs, so an empty scene is enough. The
        // 3 is the number of decimals compared.
        Assert.Equal(position, AdjustScrollBarByLevel.Position((GameMode)mode), 3);
    }
}
