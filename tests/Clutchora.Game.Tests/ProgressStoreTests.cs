/*
 * Checks what the preferences file keeps between runs and how the game reacts when that file is
 * damaged. xUnit creates a new instance of the class for each test case, so each case has a
 * directory of its own. The hosts made within one case share that directory, and values pass from
 * one to the next only through the file.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("clutchora-store-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameHost Host(bool dev = false) => new(GameSetup.HostOptions(_dir, 1, null, StreetScenes.BuildList, dev));

    private string StoreFile => Path.Combine(_dir, GameHost.PrefsFileName);

    [Fact]
    public void A_scene_change_writes_the_store_so_a_killed_game_keeps_what_was_earned()
    {
        using var host = Host();
        host.Boot(StreetScenes.AfterStreet);
        host.Prefs.SetInt(ProgressKeys.GameCurrency, 530);
        host.Runtime.Scenes.LoadScene(StreetScenes.AfterTutorial);
        host.Frame();
        // A second PrefsFile reads from disk while the host is still open, so the 530 can't come
        // from the host's memory or from a save on disposal.
        Assert.Equal(530, new PrefsFile(StoreFile).GetInt(ProgressKeys.GameCurrency));
    }

    [Fact]
    public void A_damaged_store_file_is_set_aside_and_the_game_starts_fresh()
    {
        // The JSON breaks off after a key, as a half-finished write would leave it.
        File.WriteAllText(StoreFile, "{\"values\": {\"GameCurrency\": ");
        using var host = Host();
        host.Boot(StreetScenes.Street);
        host.Frames(10);
        Assert.Equal(StreetScenes.Street, host.ActiveScene);
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.GameCurrency));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
        Assert.True(host.Runtime.Logger.Contains("unreadable"));
    }

    [Fact]
    public void The_first_run_block_is_written_once()
    {
        // The block disposes the first host before the second one opens the same directory. Coins
        // go from 1400 to 50 in between, so a first-run block that ran again would show up as
        // 1400.
        using (var host = Host())
        {
            Assert.Equal(MainUtility.FirstRunMarker, host.Prefs.GetInt(ProgressKeys.FirstRun));
            Assert.Equal(1400, host.Prefs.GetInt(ProgressKeys.Coins));
            Assert.Equal(3, host.Prefs.GetInt("9Mirror0"));
            host.Prefs.SetInt(ProgressKeys.Coins, 50);
        }
        using var again = Host();
        Assert.Equal(50, again.Prefs.GetInt(ProgressKeys.Coins));
    }

    /// <summary>
    /// With dev on, E leaves the coins 14000 above the 1400 of a first run, which makes 15400. H
    /// then removes the stored currency; without dev neither key has an effect.
    /// </summary>
    [Theory]
    [InlineData(false, 1400, true)]
    [InlineData(true, 15400, false)]
    public void Developer_keys_work_only_when_started_with_dev(bool dev, int coinsAfterE, bool keptAfterH)
    {
        using var host = Host(dev);
        host.Boot(StreetScenes.AfterStreet);
        host.PressKey(Key.E);
        Assert.Equal(coinsAfterE, host.Prefs.GetInt(ProgressKeys.Coins));
        host.Prefs.SetInt(ProgressKeys.GameCurrency, 99);
        host.PressKey(Key.H);
        Assert.Equal(keptAfterH, host.Prefs.HasKey(ProgressKeys.GameCurrency));
    }

    [Fact]
    public void Counters_are_read_modify_write_and_may_go_below_zero()
    {
        using var host = Host();
        host.Boot(StreetScenes.AfterStreet);
        host.Prefs.SetInt(ProgressKeys.GameCurrency, 15);
        // 15 - 20 gives -5: the result is not held at zero.
        Assert.Equal(-5, ProgressStore.Add(ProgressKeys.GameCurrency, -20));
    }
}
