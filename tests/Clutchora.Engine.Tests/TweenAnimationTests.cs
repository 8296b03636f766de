/*
 * Runs the TweenAnimation component through the engine and checks when its tween is made, started
 * and stopped. Settings are given in the AddComponent callback, time is then advanced through the
 * Rig, and the object's transform and the component's own state are read. One component is started
 * by hand, one by showing its object, and one has nothing it could fade.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class TweenAnimationTests
{
    [Fact]
    public void A_route_waits_until_played_then_drives_and_can_be_replayed()
    {
        using var rig = new Rig();
        var car = new GameObject(rig.Runtime, "TrafficCar");
        var arrivals = 0;
        var route = car.AddComponent<TweenAnimation>(a =>
        {
            a.Kind = TweenAnimationKind.Path;
            a.Waypoints = [new Vector3(0, 0, 10), new Vector3(10, 0, 10)];
            a.Duration = 2f;
            a.Ease = Ease.Linear;
            a.AutoPlay = false;
            a.OrientToPath = true;
        });
        route.OnComplete.AddListener(() => arrivals++);

        rig.Seconds(1f);
        Assert.Equal(Vector3.Zero, car.Transform.Position);
        route.Play();
        rig.Seconds(2.1f);
        Assert.Equal(10f, car.Transform.Position.X, 3);
        route.Restart();
        rig.Seconds(0.5f);

        // The route is 20 units long, 10 per leg from the origin, and takes 2 s, so 0.5 s after
        // the restart the car is 5 units up the first leg. The second pass is unfinished, so
        // arrivals stays at 1.
        Assert.Equal(5f, car.Transform.Position.Z, 2);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void Auto_play_follows_the_object_being_shown_and_hidden()
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Canvas").Image("SpeedSign", UiRect.Center(0, 0, 100, 100)).Hidden()
            .Add<TweenAnimation>(a =>
            {
                a.Kind = TweenAnimationKind.Scale;
                a.EndValue = new Vector3(1.2f);
                a.Duration = 0.5f;
                a.Loops = -1;
                a.LoopType = LoopType.Yoyo;
            }).Get(out TweenAnimation pulse);
        var sign = pulse.GameObject;

        rig.Seconds(1f);
        // The object is still hidden, so auto play has not built a tween yet.
        Assert.Null(pulse.Tween);
        sign.SetActive(true);
        rig.Seconds(0.25f);
        Assert.True(pulse.IsPlaying);
        sign.SetActive(false);
        // Read after hiding, so any later change would mean the pulse still ran.
        var scale = sign.Transform.LocalScale;
        rig.Seconds(0.25f);

        Assert.False(pulse.IsPlaying);
        Assert.Equal(scale, sign.Transform.LocalScale);
    }

    [Fact]
    public void A_fade_without_anything_to_fade_is_logged()
    {
        using var rig = new Rig();
        var empty = new GameObject(rig.Runtime, "Empty");
        var fade = empty.AddComponent<TweenAnimation>(a => a.Kind = TweenAnimationKind.Fade);

        Assert.Null(fade.Tween);
        Assert.Contains(rig.Runtime.Logger.Recent, l => l.Contains("needs a graphic or canvas group"));
    }
}
