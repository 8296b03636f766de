/*
 * Checks three LevelIntro types that hide the HUD while an intro camera flies and bring it back
 * afterwards. Run builds and boots a one-scene host, and its scene callback stores the created
 * objects in fields, so those fields are null until Run has been called. Settings that belong to
 * one intro type go in through the init callback, and the tests then wait around the moment at
 * which the intro should end.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class LevelIntroTests : IDisposable
{
    /// <summary>
    /// Clip-driven intros last the clip plus one second, so with this length they end at 3 s.
    /// </summary>
    private const float ClipSeconds = 2f;

    private GameHost? _host;
    private GameObject? _hud;
    private GameObject? _intro;
    private GameObject? _driving;
    private GameObject? _holder;

    public void Dispose() => _host?.Dispose();

    private void Run<T>(Action<T>? init = null)
        where T : LevelIntro, new()
    {
        _host = new GameHost(GameSetup.HostOptions(null, 1, null, [new SceneDefinition("Level", _ =>
        {
            _hud = new GameObject("HUD");
            _driving = new GameObject("DrivingCamera");
            _intro = new GameObject("IntroCamera");
            _intro.AddComponent<Animation>(a =>
            {
                // With automatic play off, IsPlaying can be true only because the intro started
                // the animation.
                a.PlayAutomatically = false;
                a.Clip = new AnimationClip("Intro").LocalPosition("", (0f, Vector3.Zero), (ClipSeconds, new Vector3(0f, 0f, 50f)));
            });
            // Starts inactive, so finding it active later proves that the intro switched it on.
            _intro.SetActive(false);
            _holder = new GameObject("IntroHolder");
            var starter = new GameObject("Intro");
            // The starter sits under the holder while the HUD and cameras stay outside it, so
            // hiding the holder does not hide them as well.
            starter.Transform.SetParent(_holder.Transform);
            starter.AddComponent<T>(t =>
            {
                t.canvases = [_hud];
                t.introCamera = _intro;
                init?.Invoke(t);
            });
        })]));
        _host.Boot();
        _host.Frames(2);
    }

    [Fact]
    public void A_timed_intro_hides_the_canvases_flies_the_camera_and_restores_after_its_time()
    {
        Run<LevelStartAnimation>(a => a.animTime = 3f);
        Assert.False(_hud!.ActiveSelf);
        Assert.True(_intro!.ActiveSelf);
        Assert.True(_intro.GetComponent<Animation>()!.IsPlaying);
        // Run's two frames already count towards the 3 s, so the margin of 0.1 s also has to cover
        // them.
        _host!.Wait(2.9f);
        Assert.False(_hud.ActiveSelf);
        _host.Wait(0.2f);
        Assert.True(_hud.ActiveSelf);
        Assert.False(_intro.ActiveSelf);
    }

    [Fact]
    public void A_clip_intro_lasts_the_clip_and_a_second_then_hides_its_holder()
    {
        Run<LevelStartAniimations>();
        _host!.Wait(ClipSeconds + 0.9f);
        Assert.False(_hud!.ActiveSelf);
        _host.Wait(0.2f);
        Assert.True(_hud.ActiveSelf);
        Assert.False(_holder!.ActiveSelf);
        Assert.False(_intro!.GetComponent<Animation>()!.IsPlaying);
    }

    [Fact]
    public void The_starting_intro_also_takes_the_driving_camera_away_for_its_length()
    {
        Run<StartingAnimation>(s => s.drivingCamera = _driving);
        Assert.False(_driving!.ActiveSelf);
        // 3.1 s is just past the end of the 2 s clip and its extra second.
        _host!.Wait(ClipSeconds + 1.1f);
        Assert.True(_driving.ActiveSelf);
        Assert.True(_hud!.ActiveSelf);
    }
}
