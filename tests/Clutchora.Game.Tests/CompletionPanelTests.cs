/*
 * Checks the components that act when a level-complete panel opens: stars, level text, closing
 * another panel and confetti. Those that act on opening are added to an inactive panel together
 * with their references, and the panel is activated afterwards, so they find everything in place.
 * Timed effects are checked by waiting until just before and just after the expected moment.
 * AdsRig supplies the running host and an empty scene.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class CompletionPanelTests
{
    [Fact]
    public void Stars_appear_one_after_another()
    {
        using var rig = new AdsRig();
        var stars = Enumerable.Range(1, 3).Select(i => new GameObject("Star" + i)).ToArray();
        foreach (var star in stars)
        {
            star.SetActive(false);
        }
        var panel = new GameObject("StarsPanel");
        panel.SetActive(false);
        panel.AddComponent<ShowStars>(s => s.stars = stars);
        panel.SetActive(true);
        int Shown() => stars.Count(s => s.ActiveSelf);
        // Counted from activation, no star shows at 1.45 s, one at 1.55 s, two at 1.85 s and three
        // at 2.15 s.
        rig.Wait(1.45f);
        Assert.Equal(0, Shown());
        rig.Wait(0.1f);
        Assert.Equal(1, Shown());
        rig.Wait(0.3f);
        Assert.Equal(2, Shown());
        rig.Wait(0.3f);
        Assert.Equal(3, Shown());
    }

    /// <summary>
    /// The level keys hold different numbers, so the text reveals which one was used. Mode 0 shows
    /// LevelID, 7; mode 3 shows its own level plus one, 4 + 1 = 5; modes 1 and 4 show the mode 2
    /// level, 9, as it stands.
    /// </summary>
    [Theory]
    [InlineData(0, 7, "WELL DONE! LEVEL 7 COMPLETED")]
    [InlineData(3, 7, "WELL DONE! LEVEL 5 COMPLETED")]
    [InlineData(1, 7, "WELL DONE! LEVEL 9 COMPLETED")]
    [InlineData(4, 7, "WELL DONE! LEVEL 9 COMPLETED")]
    public void The_completed_text_names_the_level_as_the_mode_counts_it(int mode, int levelId, string expected)
    {
        using var rig = new AdsRig();
        rig.Host.Prefs.SetInt(ProgressKeys.ModeNumber, mode);
        rig.Host.Prefs.SetInt(ProgressKeys.LevelID, levelId);
        rig.Host.Prefs.SetInt(ProgressKeys.Mode3CurrentLevel, 4);
        rig.Host.Prefs.SetInt(ProgressKeys.Mode2CurrentLevel, 9);
        rig.Host.Prefs.SetInt(ProgressKeys.StuntModeLevel, 6);
        var canvas = Ui.Canvas("Complete");
        canvas.Text("Completed", "", UiRect.Center(0, 0, 600, 60)).Add<LevelCompleteText>()
            .Text("StuntLevel", "", UiRect.Center(0, -80, 200, 60)).Add<LevelNoCompletePanel>();
        rig.Host.Frame();
        Assert.Equal(expected, rig.Host.ReadText("Completed"));
        // The stunt number is StuntModeLevel unchanged, whichever of the four modes is set.
        Assert.Equal("6", rig.Host.ReadText("StuntLevel"));
    }

    [Fact]
    public void Opening_a_panel_with_the_closer_closes_the_complete_panel()
    {
        using var rig = new AdsRig();
        var complete = new GameObject("CompletePanel");
        var other = new GameObject("OtherPanel");
        other.SetActive(false);
        other.AddComponent<DisableCompletePanel>(d => d.completePanel = complete);
        other.SetActive(true);
        Assert.False(complete.ActiveSelf);
    }

    /// <summary>
    /// Runs one scene through two components: true uses PlayParticlesOnComplete, false
    /// PlayConfetiParticles.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Confetti_clears_the_driving_view_and_plays_above_the_level(bool realTime)
    {
        using var rig = new AdsRig();
        var hud = new GameObject("DrivingHud");
        var rigParent = new GameObject("CameraRigParent");
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.SetParent(rigParent.Transform);
        camera.AddComponent<Camera>();
        camera.AddComponent<ChaseCamera>();
        var confetti = CompletionConfetti.Create(camera.Transform);
        var panel = new GameObject("CompletePanel");
        panel.SetActive(false);
        if (realTime)
        {
            panel.AddComponent<PlayParticlesOnComplete>(p =>
            {
                p.UICanvas = hud;
                p.Confeti = confetti;
                p.Main_Cam = camera;
            });
        }
        else
        {
            panel.AddComponent<PlayConfetiParticles>(p =>
            {
                p.UICanvas = hud;
                p.Confeti = confetti;
                p.cameraRig = camera;
            });
        }
        panel.SetActive(true);
        rig.Host.Frame();
        Assert.False(hud.ActiveSelf);
        Assert.Null(camera.GetComponent<ChaseCamera>());
        // Both components are given the camera, but only the real-time one moves the camera
        // itself; the other moves the parent it hangs under.
        Assert.Equal(CompletionConfetti.SkyPosition, (realTime ? camera : rigParent).Transform.Position);
        if (realTime)
        {
            // With game time stopped, the confetti can appear only if its delay runs on real time.
            // The rig's Wait counts real time too, so it still advances.
            rig.Host.Runtime.Time.TimeScale = 0f;
        }
        rig.Wait(0.15f);
        Assert.False(confetti.GameObject.ActiveSelf);
        rig.Wait(0.2f);
        Assert.True(confetti.IsPlaying);
        Assert.True(confetti.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(confetti.Transform.Position, CompletionConfetti.SkyPosition) < 10f);
        rig.Wait(7.1f);
        // About 7.45 s after opening, PlayConfetiParticles has switched the confetti object off,
        // while the real-time component leaves it on.
        Assert.Equal(realTime, confetti.GameObject.ActiveSelf);
    }
}
