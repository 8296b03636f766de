namespace Clutchora.Game.Tests;

/// <summary>
/// City tasks driven to their stop zones with the keys a player uses (<see cref="TaskDriver"/>), among the
/// town's traffic, so a content change cannot leave a route that only a <c>place</c> walk can finish.
/// </summary>
public sealed class TaskKeyDriveTests
{
    /// <summary>
    /// Every task but 5, 16 and 18: the pick-ups of 16 and 18 stand among the refuel station's canopy pillars
    /// and in the repair shop's yard, where the simple driver wedges itself, and on task 5's way back three
    /// traffic cars lock together in the junction south of the start and block the street for good. Their
    /// walks in <see cref="TaskLevelsTests"/> prove them.
    /// </summary>
    public static TheoryData<int> Driven { get; } = [.. TasksScene.LevelIds.Except([5, 16, 18])];

    [Theory]
    [MemberData(nameof(Driven))]
    public void A_task_is_driven_by_keys_to_its_stop_zone_and_paid(int level)
    {
        using var rig = new TasksRig(level, unlocked: level);
        var driver = new TaskDriver(rig);
        Assert.True(driver.Drive(400f), $"task {level} was not finished by the drive: {driver.Report}; visited {string.Join(", ", driver.Visited)}");
        rig.Host.Wait(Mode2GameManager.ShotSeconds + 2f);
        var last = level == Mode2GameManager.LastLevel;
        Assert.True(rig.Shown(last ? "ModeCompletePanel" : "LevelCompletePanel"));
        Assert.Equal(last ? level : level + 1, rig.Host.Prefs.GetInt(ProgressKeys.Mode2LevelUnlock));
    }

    /// <summary>Tasks 4 and 5 hand the car to the driver as they start; the others wait for the first press of the accelerator in gear.</summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Tasks_4_and_5_can_be_driven_at_once(int level, bool atOnce)
    {
        using var rig = new TasksRig(level, unlocked: level);
        Assert.Equal(atOnce, rig.Probe("car.input"));
    }
}
