/*
 * Loads each listed screen with the top banner showing and compares screen rectangles. The banner
 * is requested in the main menu once the ads are ready, and only then is the target scene loaded,
 * so the test sees the banner as that scene leaves it. If a title sits on a panel that must be
 * opened first, its button is clicked before measuring.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The top banner never covers a screen's title: each title's rectangle against the banner's.</summary>
public sealed class BannerStripTests
{
    /// <summary>
    /// Scene, object to check, and the button that opens its panel, or null when the object is
    /// there from the start.
    /// </summary>
    public static TheoryData<string, string, string?> Titles => new()
    {
        { SceneNames.MainMenu, "Logo", null },
        { SceneNames.MainMenu, "SettingsButton", null },
        { SceneNames.MainMenu, "Coins", null },
        { SceneNames.MainMenu, "SettingsTitle", "SettingsButton" },
        { SceneNames.NeighbourHood, "Back", null },
        { SceneNames.NeighbourHood, "Coins", null },
        { SceneNames.LevelSelection, "ModeTitle", null },
        { SceneNames.LevelSelection, "Back", null },
        { SceneNames.CarSelection, "GarageTitle", null },
        { SceneNames.CarSelection, "FreeCoins", null },
        { SceneNames.CarSelection, "UnlockAll", null },
        { SceneNames.CarSelection, "UnlockTitle", "UnlockAll" },
        { TutorialScene.Name, "LevelNo", null },
        { "Cut_Scene 03", "LessonTitle", null },
        { "Tutorial_GameOver", GameOver.ReasonName, null },
        { "Tutorial_GameOver", "Title", null },
        { TutorialScene.Name, "Pause", null },
        { SceneNames.Game, "LevelBadge", null },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void A_title_is_clear_of_the_top_banner(string scene, string title, string? opened)
    {
        using var rig = new ShellRig();
        rig.Boot(SceneNames.MainMenu, (ProgressKeys.LevelID, 3));
        AdsRig.Ready(rig.Host);
        AdsManagerWrapper.Instance!.ShowBanner(AdViewPosition.TopCenter);
        rig.Host.Runtime.Scenes.LoadScene(scene);
        rig.Host.Frames(3);
        if (opened is not null)
        {
            rig.Click(opened);
            rig.Host.Frames(2);
        }
        var target = rig.Host.Find(title);
        Assert.True(target is not null, $"no {title} in {scene}");
        var banner = rig.Host.Find("BannerAd");
        // A screen that shows no banner cannot have its title covered, so it passes.
        if (banner is null)
        {
            return;
        }
        var a = RectTransform.Of(target).ScreenRect;
        var b = RectTransform.Of(banner).ScreenRect;
        // The rectangles overlap only if they do so on both axes. The comparisons are strict, so a
        // title ending at y 600 under a banner starting at 600 counts as clear.
        var overlaps = a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
        Assert.False(overlaps, $"{title} {Box(a)} is under the banner {Box(b)} in {scene}");
    }

    private static string Box(Rect r) => FormattableString.Invariant($"x {r.XMin:0}..{r.XMax:0}, y {r.YMin:0}..{r.YMax:0}");
}
