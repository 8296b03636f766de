/*
 * Follows one colour wave along the road chevrons of the booted game scene. The test takes the
 * resting colour from the last chevron and the lit colour from the animator, then waits in turn
 * for the first to light, the last to light and the first to settle back. WaitFor advances the
 * host frame by frame between checks.
 */
using Clutchora.Engine;
using Clutchora.PuzzleKit.Environments;

namespace Clutchora.Game.Tests.Puzzle;

/// <summary>The wave of colour that runs along the lot's road chevrons, showing the way out.</summary>
public sealed class PathArrowsTests
{
    [Fact]
    public void A_wave_lights_the_chevrons_one_after_another_and_they_settle_back()
    {
        using var rig = new ShellRig().Boot(SceneNames.Game);
        rig.Wait(PuzzleRig.UntilPlayable);
        var animator = rig.Host.Runtime.FindObjectsOfType<PathArrowsAnimator>().Single(a => a.IsActiveAndEnabled);
        var holder = animator.Transform.Find(LotView.ArrowsName)!;
        Assert.True(holder.ChildCount >= 8, $"the roads carry chevrons ({holder.ChildCount})");
        Material Of(int k) => holder.GetChild(k).GameObject.GetComponent<MeshRenderer>()!.Material!;
        var rest = Of(holder.ChildCount - 1).Color;
        var lit = animator.endColor.WithAlpha(1f);
        // Sums the differences of the three colour channels and leaves alpha out, since a fading
        // colour may not land exactly on its target in any frame.
        static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.02f;

        // Wait for the start of a wave: the first chevron lights while the last one still rests.
        Assert.True(WaitFor(rig, () => Near(Of(0).Color, lit), animator.repeatDelay + 1f), "the first chevron lights");
        Assert.Equal(rest, Of(holder.ChildCount - 1).Color);
        // The time limit grows with the number of chevrons, with a second to spare.
        Assert.True(WaitFor(rig, () => Near(Of(holder.ChildCount - 1).Color, lit), animator.totalDelay * holder.ChildCount + 1f), "the wave reaches the last chevron");
        Assert.True(WaitFor(rig, () => Near(Of(0).Color, rest), 1f), "the first chevron settles back to its colour");
    }

    /// <summary>
    /// Checks before each frame and once more after the last, so a condition met by the final frame
    /// still counts.
    /// </summary>
    private static bool WaitFor(ShellRig rig, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            if (done())
            {
                return true;
            }
            rig.Host.Frame();
        }
        return done();
    }
}
