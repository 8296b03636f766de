/*
 * Checks the result scene shown when a level ends: which picture and caption a stored reason
 * selects, which buttons remain, and where they lead. Show writes the reason, car, level and mode
 * into the prefs, then boots the scene, which takes its content from them. Tests then click, press
 * keys or call GameOver.Instance, and run a frame before reading the active scene, since the scene
 * change is seen only after stepping. The order of the scene list matters, because restarting
 * leads to the scene that precedes the result scene.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class GameOverTests : IDisposable
{
    private const string ResultScene = "Street_GameOver";

    /// <summary>
    /// The driving scene stands ahead of the result scene so that a restart has somewhere to go;
    /// the menu is a bare marker object, enough to tell that it was loaded.
    /// </summary>
    private static readonly IReadOnlyList<SceneDefinition> Scenes =
    [
        StreetScenes.BuildList[0],
        new SceneDefinition(ResultScene, GameOverScene.Build),
        new SceneDefinition(GameOver.MainMenuScene, _ => new GameObject("MenuMarker")),
    ];

    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// The prefs have to be written before Boot, because the scene picks its picture and car while
    /// it starts. Two frames then let it settle before a test looks at it.
    /// </summary>
    private GameHost Show(string reason, int carId = 0, int levelId = 3)
    {
        _host = new GameHost(GameSetup.HostOptions(null, 1, null, Scenes));
        _host.Prefs.SetString(ProgressKeys.GameOver, reason);
        _host.Prefs.SetInt(ProgressKeys.CarID, carId);
        _host.Prefs.SetInt(ProgressKeys.LevelID, levelId);
        _host.Prefs.SetInt(ProgressKeys.ModeNumber, 0);
        _host.Boot(ResultScene);
        _host.Frames(2);
        return _host;
    }

    /// <summary>
    /// A reason naming both a violation and a crash shows the crash. An empty or unknown reason
    /// falls back to the level-failed picture, and only then does Next stay.
    /// </summary>
    [Theory]
    [InlineData("Crashed", GameOverPictures.Crashed, "YOU CRASHED!", 1f, false)]
    [InlineData("Violation1", GameOverPictures.Violation1, "TRAFFIC RULES BROKEN!", 1.25f, false)]
    [InlineData("Violation2", GameOverPictures.Violation2, "TOO MANY VIOLATIONS!", 1.25f, false)]
    [InlineData("Time'sUp", GameOverPictures.TimesUp, "TIME'S UP!", 1f, false)]
    [InlineData("Violation1 Crashed", GameOverPictures.Crashed, "YOU CRASHED!", 1f, false)]
    [InlineData("", GameOverPictures.LevelFailed, GameOver.UnknownCaption, 1f, true)]
    [InlineData("Parked on the lawn", GameOverPictures.LevelFailed, GameOver.UnknownCaption, 1f, true)]
    public void Each_reason_shows_its_picture_and_a_known_failure_offers_home_and_restart_only(string reason, string picture, string caption, float scale, bool nextKept)
    {
        var host = Show(reason);
        var tag = host.Find(GameOver.TagName)!;
        Assert.Equal(picture, tag.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(new Vector3(scale), tag.Transform.LocalScale);
        Assert.Equal(caption, host.ReadText(GameOver.ReasonName));
        Assert.Equal(nextKept, host.Find(GameOver.NextName) is not null);
        // Find passes over a hidden Next, so the lookup that includes inactive objects is needed
        // to read its position.
        var next = host.Runtime.FindIncludingInactive(GameOver.NextName)!;
        // Next and Home share one position exactly when Next is hidden, so Home fills the gap;
        // with Next kept, the two must stand apart.
        Assert.Equal(!nextKept, RectTransform.Of(next).AnchoredPosition == RectTransform.Of(host.Find(GameOver.HomeName)!).AnchoredPosition);
        Assert.NotNull(host.Find("Restart"));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.True(host.Runtime.Logger.Contains("GameOver: " + reason));
    }

    [Fact]
    public void Restart_goes_back_to_the_driving_scene_and_home_to_the_main_menu()
    {
        var host = Show("Crashed");
        Assert.True(host.Click("Restart"));
        host.Frame();
        Assert.Equal(StreetScenes.Street, host.ActiveScene);

        host = Show("Crashed");
        Assert.True(host.Click(GameOver.HomeName));
        host.Frame();
        Assert.Equal(GameOver.MainMenuScene, host.ActiveScene);
    }

    [Theory]
    [InlineData(Key.Enter, StreetScenes.Street)]
    [InlineData(Key.Escape, GameOver.MainMenuScene)]
    public void Enter_restarts_and_esc_goes_home(Key key, string scene)
    {
        var host = Show("Crashed");
        host.PressKey(key);
        host.Frames(2);
        Assert.Equal(scene, host.ActiveScene);
    }

    /// <summary>
    /// Level 9 moves on to 10, while 10 stays 10 and is played again.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    public void Next_moves_to_the_next_driving_school_level_but_never_past_the_last(int level, int expected)
    {
        var host = Show("", levelId: level);
        GameOver.Instance!.OnNext();
        host.Frame();
        Assert.Equal(expected, host.Prefs.GetInt(ProgressKeys.LevelID));
        Assert.Equal(StreetScenes.Street, host.ActiveScene);
    }

    /// <summary>
    /// Car 42 does not exist, so car 0 stands in for it.
    /// </summary>
    [Theory]
    [InlineData(7, "Car_7")]
    [InlineData(42, "Car_0")]
    public void The_chosen_car_stands_behind_the_panel(int carId, string shown)
    {
        var host = Show("Time'sUp", carId);
        var cars = host.Find("Vehicles")!.Transform;
        // Collecting the names of all active children proves that exactly one car is shown, not
        // merely that the right one is among them.
        var active = Enumerable.Range(0, cars.ChildCount).Select(cars.GetChild).Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.Name);
        Assert.Equal([shown], active);
    }

    [Fact]
    public void A_game_over_scene_with_nothing_before_it_goes_home()
    {
        // Leaving out the driving scene puts the result scene first, so a restart finds no earlier
        // scene and goes to the menu instead.
        _host = new GameHost(GameSetup.HostOptions(null, 1, null, [Scenes[1], Scenes[2]]));
        _host.Boot(ResultScene);
        _host.Frame();
        GameOver.Instance!.OnRestart();
        _host.Frame();
        Assert.Equal(GameOver.MainMenuScene, _host.ActiveScene);
    }

    [Fact]
    public void The_reason_pictures_are_registered_resources_drawn_in_code()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null, Scenes));
        GameOverPictures.Register(host.Runtime.Resources);
        string[] paths = [GameOverPictures.TimesUp, GameOverPictures.Crashed, GameOverPictures.Violation1, GameOverPictures.Violation2, GameOverPictures.LevelFailed];
        var sprites = paths.Select(p => host.Runtime.Resources.Load<Sprite>(p)!).ToList();
        Assert.All(sprites, s => Assert.Equal((GameOverPictures.Size, GameOverPictures.Size), (s.Width, s.Height)));
        // Pixels hold four bytes each with alpha last, so index 3 is the first pixel's alpha: the
        // corner is transparent.
        Assert.All(sprites, s => Assert.Equal(0, s.Pixels![3]));
        // This is the alpha of the middle pixel, row times width plus column, times four, plus
        // three. With a size of 8 that is pixel 36 and byte 147.
        Assert.All(sprites, s => Assert.True(s.Pixels![(GameOverPictures.Size / 2 * GameOverPictures.Size + GameOverPictures.Size / 2) * 4 + 3] > 200));
        // Arrays compare by reference, so the bytes are turned into text to let Distinct compare
        // the contents.
        Assert.Equal(paths.Length, sprites.Select(s => Convert.ToBase64String(s.Pixels!)).Distinct().Count());
    }
}
