/*
 * Proves that the courses can be completed under the game's own physics. Each test boots a level
 * through StuntRig, hands its path to a CourseDriver, and lets it drive until the level's manager
 * reports an outcome or a fall. It then waits out the completion delays and looks for the closing
 * panel.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>Every shipped stunt course is driven from its start to its finish, without a fall, by the scripted rider.</summary>
public sealed class CourseDriveTests : IDisposable
{
    private readonly StuntRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, StuntModeScene.LevelCount)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_car_course_of_each_level_is_driven_to_its_finish(int level)
    {
        var host = _rig.CarStunt(level);
        var manager = StuntModeManager.instance!;
        var driver = new CourseDriver(host, _rig.PathOf(level));
        // The first fall stops the run, although the game would allow a retry, because a course
        // must be passable without one. The limit of 240 s is game time, counted in frames.
        var finished = driver.DriveCar(() => manager.Outcome.State != RideOutcomeState.Running || manager.FailCount > 0, 240f);
        // A true result only says that the run stopped before time ran out, which a fall does too,
        // so the outcome and the falls are checked as well.
        Assert.True(finished && manager.Outcome.State == RideOutcomeState.Finished && manager.FailCount == 0,
            $"level {level}: outcome {manager.Outcome.State}, falls {manager.FailCount}, reached segment {driver.Progress} of {_rig.PathOf(level).Count}, top speed {driver.TopSpeed:0} km/h");
        host.Wait(StuntModeLevelComplete.Delay + StuntModeManager.CompletionDelay + 0.5f);
        // The last level closes the whole mode and so shows a different panel.
        Assert.True(host.Runtime.FindIncludingInactive(level == StuntModeManager.LastLevel ? "ModeComplete" : "LevelComplete")!.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bike_course_of_each_level_is_ridden_to_its_finish(int level)
    {
        var host = _rig.BikeStunt(level);
        var manager = BikeModeManager.ins!;
        var driver = new CourseDriver(host, _rig.PathOf(level));
        // The bike is steered through its controller, so it is passed in, while the car is looked
        // up on each frame.
        var finished = driver.RideBike(manager.bikeScript!, () => manager.Outcome.State != RideOutcomeState.Running || manager.FailCount > 0, 240f);
        Assert.True(finished && manager.Outcome.State == RideOutcomeState.Finished && manager.FailCount == 0,
            $"level {level}: outcome {manager.Outcome.State}, falls {manager.FailCount}, fallen over {manager.bikeScript!.Falls} times, reached segment {driver.Progress} of {_rig.PathOf(level).Count}, top speed {driver.TopSpeed:0} km/h");
        host.Wait(StuntModeLevelComplete.Delay + BikeModeManager.CompletionDelay + 0.5f);
        Assert.True(host.Runtime.FindIncludingInactive(level == BikeModeManager.LastLevel ? "ModeComplete" : "LevelComplete")!.ActiveInHierarchy);
    }
}
