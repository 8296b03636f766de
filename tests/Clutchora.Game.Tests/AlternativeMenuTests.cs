/*
 * Checks two older menu components, Mainmenu1 and MainUtility, on objects wired together in code.
 * Start creates a host with two scenes, writes the preferences and only then boots, because the
 * menu reads them as it comes up. OlderMenu goes through Start to build a menu with four levels,
 * and the tests drive the result with public methods, clicks and waited time. The running host is
 * kept in _host, which Start replaces and Dispose clears away.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class AlternativeMenuTests : IDisposable
{
    private const string Menu = "OlderMenu";

    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    private GameHost Start(Action<Scene> build, params (string Key, int Value)[] prefs)
    {
        // One test starts twice. The earlier host goes first because game scenes keep static
        // instances, which two live hosts would share.
        _host?.Dispose();
        // The second scene holds only a marker, so that a level load has somewhere to arrive.
        _host = new GameHost(GameSetup.HostOptions(null, 1, null,
            [new SceneDefinition(Menu, build), new SceneDefinition(SceneNames.Scene2, _ => new GameObject("Scene2Marker"))]));
        foreach (var (key, value) in prefs)
        {
            _host.Prefs.SetInt(key, value);
        }
        _host.Boot();
        _host.Frames(2);
        return _host;
    }

    private static GameObject Panel(string name, bool active = true)
    {
        var panel = new GameObject(name);
        panel.SetActive(active);
        return panel;
    }

    private Mainmenu1 OlderMenu(params (string Key, int Value)[] prefs)
    {
        // Filled in by the build callback, which runs while Start boots the scene, so it is set by
        // the time Start returns.
        Mainmenu1? menu = null;
        Start(_ =>
        {
            menu = new GameObject("Mainmenu1").AddComponent<Mainmenu1>(m =>
            {
                m.noticePanel = Panel("Notice");
                m.menuPanel = Panel("Menu", active: false);
                m.modePanel = Panel("Modes", active: false);
                m.levelPanel = Panel("Levels", active: false);
                m.loadingPanel = Panel("Loading", active: false);
                var canvas = Ui.Canvas("Canvas");
                // Button i and lock i belong to the same level, so both lists must be filled in
                // step.
                for (var i = 0; i < 4; i++)
                {
                    canvas.Button("Level" + i, "", UiRect.Center(0, i * 40, 30, 30)).Get(out Button button);
                    m.levelButtons.Add(button);
                    m.Lockimg.Add(Panel("Lock" + i));
                }
            });
        }, prefs);
        return menu!;
    }

    [Fact]
    public void The_notice_is_asked_once_and_then_skipped_behind_the_loading_screen()
    {
        var menu = OlderMenu();
        Assert.Equal(0, _host!.Prefs.GetInt("noticepanel"));
        // A missing key could read as 0 too; HasKey shows that the menu itself stored the value
        // while starting.
        Assert.True(_host.Prefs.HasKey("noticepanel"));
        Assert.True(menu.noticePanel!.ActiveSelf);
        menu.SetInt();
        Assert.Equal(1, _host.Prefs.GetInt("noticepanel"));
        Assert.False(menu.noticePanel.ActiveSelf);
        Assert.True(menu.loadingPanel!.ActiveSelf);
        // The extra 0.05 s carries the wait past the end of the splash delay.
        _host.Wait(Mainmenu1.SplashDelay + 0.05f);
        Assert.True(menu.menuPanel!.ActiveSelf);
        Assert.False(menu.loadingPanel.ActiveSelf);

        // A new host with the answer already stored plays the part of the next launch.
        var again = OlderMenu(("noticepanel", 1));
        Assert.False(again.noticePanel!.ActiveSelf);
        Assert.True(again.loadingPanel!.ActiveSelf);
    }

    /// <summary>
    /// Levels whose index is below the stored number are open: 2 opens levels 0 and 1, giving
    /// "1100", while 0 leaves all four closed, the first one included.
    /// </summary>
    [Theory]
    [InlineData(0, "0000")]
    [InlineData(2, "1100")]
    public void Levels_open_below_LevelComplate(int complete, string open)
    {
        var menu = OlderMenu(("LevelComplate", complete));
        Assert.Equal(open, string.Concat(menu.levelButtons.Select(b => b.Interactable ? '1' : '0')));
        // The digits are swapped here because a visible lock means a closed level; both lists must
        // yield the same string.
        Assert.Equal(open, string.Concat(menu.Lockimg.Select(l => l.ActiveSelf ? '0' : '1')));
    }

    [Fact]
    public void A_level_loads_the_older_gameplay_scene_after_2_8_seconds_and_videos_pay_this_menu_s_coins()
    {
        var menu = OlderMenu(("Coin", 40));
        Assert.Equal(40, menu.RewardCoin);
        // RewardedAd needs a loaded video, so the ads are initialised and given time to load
        // first.
        AdsRig.Ready(_host!);
        menu.RewardedAd();
        _host!.Wait(LocalAdNetwork.VideoSeconds + 0.2f);
        Assert.True(_host.Click("VideoClose"));
        _host.Frames(2);
        Assert.Equal(140, _host.Prefs.GetInt("Coin"));
        Assert.Equal(140, menu.RewardCoin);
        // This menu keeps its coins under "Coin": the video raises that from 40 to 140 and leaves
        // GameCurrency untouched.
        Assert.Equal(0, _host.Prefs.GetInt(ProgressKeys.GameCurrency));

        menu.Enablegameplay(3);
        Assert.Equal(3, menu.LevelNo);
        // The two waits bracket the delay: at 2.7 s the menu is still active, at 2.9 s the
        // gameplay scene has replaced it.
        _host.Wait(2.7f);
        Assert.Equal(Menu, _host.ActiveScene);
        _host.Wait(0.2f);
        Assert.Equal(SceneNames.Scene2, _host.ActiveScene);
    }

    /// <summary>
    /// Car 1 opens the texture panel and car 2 the formula panel; the other numbers tried, 0 and 7,
    /// fall back to the colour panel.
    /// </summary>
    [Theory]
    [InlineData(1, "Texture")]
    [InlineData(2, "Formula")]
    [InlineData(0, "Colour")]
    [InlineData(7, "Colour")]
    public void The_older_utility_opens_the_colour_panel_of_the_chosen_car(int car, string shown)
    {
        MainUtility? utility = null;
        Start(_ => utility = new GameObject("OlderUtility").AddComponent<MainUtility>(u =>
        {
            u.texturePanel = Panel("Texture", active: false);
            u.formulaColorPanel = Panel("Formula", active: false);
            u.colorPanel = Panel("Colour", active: false);
            u.menuPanel = Panel("Menu");
            u.carPanel = Panel("Cars", active: false);
        }), (ProgressKeys.CarID, car));
        utility!.SelectColor();
        // Comparing all three panels shows that the expected one is open and the other two stay
        // closed.
        foreach (var panel in new[] { utility.texturePanel!, utility.formulaColorPanel!, utility.colorPanel! })
        {
            Assert.Equal(panel.Name == shown, panel.ActiveSelf);
        }
        utility.ShowCars();
        Assert.True(utility.carPanel!.ActiveSelf);
        Assert.False(utility.menuPanel!.ActiveSelf);
    }
}
