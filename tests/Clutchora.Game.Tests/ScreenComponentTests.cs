/*
 * Tests small screen components one at a time, each in a scene built in code. Run boots a host
 * whose first scene holds the component and whose second, Other, is there to be loaded into. The
 * tests then pass time with Wait or Frame and read object states, opened links or service calls.
 * The host is kept in a field so that Opened can reach it and Dispose can close it after the test.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class ScreenComponentTests : IDisposable
{
    private const string Screen = "Screen";
    private const string Other = "Other";

    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// The build callback runs during Boot, so objects it hands out through captured variables are
    /// null until Run has returned. Two frames then let the components start. The scene can be
    /// given another name for components that act on it.
    /// </summary>
    private GameHost Run(Action<Scene> build, string name = Screen)
    {
        _host = new GameHost(GameSetup.HostOptions(null, 1, null,
            [new SceneDefinition(name, build), new SceneDefinition(Other, _ => new GameObject("OtherMarker"))]));
        _host.Boot();
        _host.Frames(2);
        return _host;
    }

    /// <summary>
    /// The headless device keeps a list of the links it is asked to open, which is how a test sees
    /// them.
    /// </summary>
    private List<string> Opened() => ((HeadlessDevice)_host!.Runtime.Device.Backend).OpenedUrls;

    private static List<GameObject> Tiles(int count) => Enumerable.Range(0, count).Select(i => new GameObject("Tile" + i)).ToList();

    [Fact]
    public void Tiles_take_turns_every_six_seconds_and_the_strip_opens_the_shown_tile_s_link()
    {
        RandomGames? strip = null;
        var host = Run(_ => strip = new GameObject("Strip").AddComponent<RandomGames>(g =>
        {
            g.games = Tiles(3);
            g.links = ["https://one.example/", "https://two.example/", "https://three.example/"];
        }));
        // One digit per tile, so a single comparison shows both which tile is visible and that the
        // others are hidden.
        string Visible() => string.Concat(strip!.games.Select(t => t.ActiveSelf ? '1' : '0'));
        Assert.Equal("100", Visible());
        host.Wait(6.05f);
        Assert.Equal("010", Visible());
        strip!.GameLink();
        // The waits come to 18.05 s, past the changes at 6, 12 and 18 s. Three changes over three
        // tiles lead back to the first.
        host.Wait(12f);
        Assert.Equal("100", Visible());
        Assert.Equal(["https://two.example/"], Opened());
    }

    [Fact]
    public void A_promotion_icon_opens_its_link_when_tapped()
    {
        var host = Run(_ => Ui.Canvas("Canvas").Image("Icon", UiRect.Center(0, 0, 100, 100), takesTouches: true)
            .Add<CrossPromotionIcon>(c => c.GameLink = "https://other.example/game"));
        Assert.True(host.Click("Icon"));
        Assert.Equal(["https://other.example/game"], Opened());
    }

    [Fact]
    public void The_play_button_comes_back_six_seconds_after_its_panel_opens()
    {
        GameObject? play = null;
        var host = Run(_ =>
        {
            play = new GameObject("PlayBtn");
            new GameObject("Panel").AddComponent<EnablePlayBtn>(e => e.PlayBtn = play);
        });
        // The button was created active, so it is the component that has hidden it by now.
        Assert.False(play!.ActiveSelf);
        host.Wait(5.9f);
        Assert.False(play.ActiveSelf);
        // 5.9 s falls short of the delay and 6.1 s is past it, which places the return at about
        // six seconds.
        host.Wait(0.2f);
        Assert.True(play.ActiveSelf);
    }

    [Fact]
    public void Events_run_on_enable_on_request_and_on_disable()
    {
        var calls = new List<string>();
        InvokeEventsOnEnable? events = null;
        Run(_ =>
        {
            events = new GameObject("Events").AddComponent<InvokeEventsOnEnable>();
            events.eventsOnEnable.AddListener(() => calls.Add("on"));
            events.eventsOnDisable.AddListener(() => calls.Add("off"));
        });
        events!.InvokeEventsManually();
        events.GameObject.SetActive(false);
        // Turned off before the object is enabled again, so that this second enabling adds no
        // entry.
        events.invokeOnEnable = false;
        events.GameObject.SetActive(true);
        // The first "on" comes from the enabling during Run, the second from the manual call, and
        // "off" from the deactivation.
        Assert.Equal(["on", "on", "off"], calls);
    }

    [Fact]
    public void An_enabled_auto_loader_loads_its_scene()
    {
        var host = Run(_ =>
        {
            var loader = new GameObject("Loader");
            // Made inactive before the component is added; otherwise the loader would leave the
            // scene during boot, before the test could see it waiting.
            loader.SetActive(false);
            loader.AddComponent<AutoNextScene>(a => a.sceneName = Other);
        });
        Assert.Equal(Screen, host.ActiveScene);
        host.Runtime.FindIncludingInactive("Loader")!.SetActive(true);
        host.Frame();
        Assert.Equal(Other, host.ActiveScene);
    }

    [Theory]
    [InlineData("GarageScene", false)]
    [InlineData("MainMenu", true)]
    public void The_menu_camera_stays_out_of_garages(string scene, bool active)
    {
        // The component goes by the name of the scene it is in, so the case passes its name on to
        // Run.
        var host = Run(_ => new GameObject("MenuCamera").AddComponent<MenuCamera>(), scene);
        Assert.Equal(active, host.Find("MenuCamera") is not null);
    }

    [Fact]
    public void The_review_prompt_fills_its_stars_starts_the_review_and_gives_the_panel_back()
    {
        RateUsScript? prompt = null;
        GameObject? hidden = null;
        var host = Run(_ =>
        {
            var panel = new GameObject("CompletePanel");
            var inner = new GameObject("Inner");
            inner.Transform.SetParent(panel.Transform);
            hidden = new GameObject("NextButtons");
            hidden.Transform.SetParent(inner.Transform);
            // The hidden buttons sit two levels below the panel, so giving the panel back has to
            // reach nested objects and not just direct children.
            hidden.SetActive(false);
            var canvas = Ui.Canvas("Canvas");
            prompt = canvas.Group("Prompt", UiRect.Fill).Get(out GameObject root).Root.AddComponent<RateUsScript>(r =>
            {
                r.CompletePanel = panel;
                r.filledStar = ShellSprites.Star(true);
                r.emptyStar = ShellSprites.Star(false);
            });
            // The stars join the list after the component was added, in order, because FillStar
            // counts by their position in it.
            for (var i = 0; i < 5; i++)
            {
                Ui.Into(root).Image("S" + i, UiRect.Center(i * 50, 0, 40, 40)).Get(out Image star);
                prompt.stars.Add(star);
            }
        });
        prompt!.FillStar(2);
        // The index starts at zero, so FillStar(2) fills stars 0, 1 and 2, which is a rating of
        // three.
        Assert.Equal([true, true, true, false, false], prompt.stars.Select(s => s.Sprite == prompt.filledStar));
        Assert.Equal(1, ((LoggingReviewService)PlatformServices.Review).Launches);
        host.Wait(0.25f);
        Assert.False(prompt.GameObject.ActiveSelf);
        // The buttons were inactive before the rating, so it is the closing prompt that has
        // switched them on.
        Assert.True(hidden!.ActiveSelf);
    }
}
