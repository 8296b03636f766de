/*
 * Plays a level through to its completion panel, then checks the picture that previews the
 * following level and, on school panels, the seat-belt line. A rig starts the level, the test
 * takes the car along the checkpoints, and a wait lets the panel open before anything on it is
 * read. Picture finds the preview image for the tests that look at a finished panel.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The next level's picture beside the completion panels, and the school panels' seat-belt line.</summary>
public sealed class NextObjectiveTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(18)]
    public void A_finished_task_shows_the_picture_of_the_task_after_it(int level)
    {
        using var rig = new TasksRig(level, unlocked: level);
        rig.WalkChain();
        rig.Host.Wait(Mode2GameManager.ShotSeconds);
        Assert.True(rig.Shown("LevelCompletePanel"));
        var picture = Picture(rig.Host);
        Assert.NotNull(picture);
        // The sprite is named after the index of the following task, so level 18 expects
        // 2D/Tasks/Next/19.
        Assert.Equal("2D/Tasks/Next/" + (level + 1), picture.Sprite?.Name);
        Assert.Equal("NEXT TASK", picture.Transform.Find("Caption")?.GameObject.GetComponent<Text>()?.Value);
    }

    [Fact]
    public void The_last_task_has_no_next_picture()
    {
        using var rig = new TasksRig(Mode2GameManager.LastLevel, unlocked: Mode2GameManager.LastLevel);
        rig.WalkChain();
        rig.Host.Wait(Mode2GameManager.ShotSeconds);
        Assert.True(rig.Shown("ModeCompletePanel"));
        Assert.Null(Picture(rig.Host));
    }

    [Fact]
    public void Pictures_of_different_tasks_differ_and_mark_the_start_and_the_finish()
    {
        using var rig = new TasksRig(0);
        var pictures = rig.Host.Runtime.FindObjectOfType<NextObjectiveImage>(includeInactive: true)!.objSprite;
        Assert.Equal(Mode2GameManager.LevelCount, pictures.Length);
        // Arrays compare by reference, so Distinct would treat two identical pictures as
        // different; Base64 strings compare by content.
        var pixels = pictures.Select(p => Convert.ToBase64String(p.Pixels!)).ToList();
        Assert.Equal(pixels.Count, pixels.Distinct().Count());
        Assert.All(pictures, p =>
        {
            Assert.True(Has(p, LevelPictures.StartColor), p.Name + " marks the start");
            Assert.True(Has(p, CheckpointLooks.FinishGreen), p.Name + " marks the finish");
        });
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, TutorialScene.LevelCount)]
    [InlineData(true, TutorialScene.LevelCount)]
    public void A_school_panel_keeps_its_seat_belt_line_only_when_the_belt_was_fastened(bool belt, int level)
    {
        using var rig = new SchoolRig(level, unlocked: level);
        rig.Host.PressKey(Key.K);
        if (belt)
        {
            rig.Host.PressKey(Key.B);
        }
        // The checkpoint is read again on each pass, so the loop follows the chain as points are
        // cleared and also stops on a null or empty name.
        while (rig.Checkpoint is { Length: > 0 } point)
        {
            rig.Place("checkpoint");
            // The finish gets only 0.2 s because the completion delay is waited out separately
            // after the loop.
            rig.Host.Wait(point == CheckpointKinds.FinishName ? 0.2f : 5f);
            rig.WaitForGreen();
            if (point == CheckpointKinds.FinishName)
            {
                break;
            }
        }
        rig.Host.Wait(NewModeManager.CompletionDelay + 0.5f);
        var last = level == TutorialScene.LevelCount;
        Assert.True(rig.Shown(last ? "ModeCompletePanel" : "LevelCompletePanel"));
        Assert.Equal(belt, rig.Shown(SignHud.SeatBeltLineName));
        // Lesson n's panel shows lesson n + 1 (index n); the last lesson has none.
        Assert.Equal(last ? null : "2D/School/Next/" + level, Picture(rig.Host)?.Sprite?.Name);
    }

    private static bool Has(Sprite sprite, Color color)
    {
        var rgba = sprite.Pixels!;
        // Each pixel takes four bytes, hence the step of 4; the fourth byte is not compared. The
        // match is exact, so a blended shade of the colour does not count.
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i] == Color.ToByte(color.R) && rgba[i + 1] == Color.ToByte(color.G) && rgba[i + 2] == Color.ToByte(color.B))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Gives null both when no object has the name and when the object has no Image, so a last
    /// level can be checked with a plain null test.
    /// </summary>
    private static Image? Picture(GameHost host) => host.Runtime.Find(OutcomePanel.NextObjectiveName)?.GetComponent<Image>();
}
