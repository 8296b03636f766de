/*
 * Plays tween sequences in frames of 1/60 s and checks the order of their steps, their loops, and
 * how they restart and end. Append places a step after what is already there, and Join starts one
 * together with the step appended before it. Finished sequences are dropped by the runtime's tween
 * list unless auto-kill is turned off.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class SequenceTests
{
    [Fact]
    public void Appended_tweens_run_one_after_another_and_joined_ones_together()
    {
        using var rig = new Rig();
        var car = new GameObject(rig.Runtime, "Car");
        var log = new List<string>();
        var tweens = rig.Runtime.Tweens;
        // Scale and move share 0 to 0.35 s, the callback comes at 0.35 s and the last scale ends
        // at 0.5 s; the checks fall at about 0.2, 0.4 and 0.6 s. "half 0.5" also proves that the
        // callback runs before the second scale changes anything.
        tweens.Sequence()
            .Append(car.Transform.ScaleTo(0.5f, 0.35f).SetEase(Ease.InBack))
            .Join(car.Transform.MoveTo(new Vector3(0, 1, 0), 0.35f))
            .AppendCallback(() => log.Add($"half {car.Transform.LocalScale.X}"))
            .Append(car.Transform.ScaleTo(0f, 0.15f))
            .OnComplete(() => log.Add("done"));

        rig.Seconds(0.2f);
        Assert.True(car.Transform.Position.Y > 0f);
        rig.Seconds(0.2f);
        Assert.Equal(["half 0.5"], log);
        rig.Seconds(0.2f);

        Assert.Equal(["half 0.5", "done"], log);
        Assert.Equal(Vector3.Zero, car.Transform.LocalScale);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_looping_sequence_replays_its_callbacks_each_pass()
    {
        using var rig = new Rig();
        var dot = new GameObject(rig.Runtime, "Dot");
        var beats = 0;
        rig.Runtime.Tweens.Sequence()
            .Append(dot.Transform.MoveTo(Vector3.UnitX, 0.25f))
            .AppendCallback(() => beats++)
            .AppendInterval(0.25f)
            .SetLoops(3);

        // A pass takes 0.25 + 0.25 = 0.5 s, so three end at 1.5 s; the spare half second would
        // reveal a fourth.
        rig.Seconds(2f);

        Assert.Equal(3, beats);
    }

    [Fact]
    public void Restarting_a_kept_sequence_shows_its_start_again()
    {
        using var rig = new Rig();
        var panel = new GameObject(rig.Runtime, "Panel");
        // Without SetAutoKill(false) the sequence would be gone once finished and could not be
        // restarted.
        var sequence = rig.Runtime.Tweens.Sequence()
            .Append(panel.Transform.MoveTo(new Vector3(5, 0, 0), 0.5f))
            .Append(panel.Transform.MoveTo(new Vector3(5, 5, 0), 0.5f))
            .SetAutoKill(false);

        rig.Seconds(1.1f);
        Assert.Equal(new Vector3(5, 5, 0), panel.Transform.Position);
        sequence.Restart();
        rig.Tick();

        // Y must be back at 0, which means the second move was undone as well and not just the
        // first one replayed.
        Assert.True(panel.Transform.Position.Y == 0f && panel.Transform.Position.X < 1f, $"at {panel.Transform.Position}");
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens()
    {
        using var rig = new Rig();
        var box = new GameObject(rig.Runtime, "Box");
        var inner = box.Transform.MoveTo(Vector3.One, 1f);
        var sequence = rig.Runtime.Tweens.Sequence().Append(inner);

        sequence.Kill();

        // The inner tween was created on its own, yet once appended it lives and dies with the
        // sequence.
        Assert.False(inner.IsActive);
        Assert.False(rig.Runtime.Tweens.IsTweening(box.Transform));
    }
}
