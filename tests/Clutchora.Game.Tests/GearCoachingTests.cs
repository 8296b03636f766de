using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>Lesson 1's shift-up coaching on the real gear buttons.</summary>
public sealed class GearCoachingTests
{
    public static TheoryData<int> Cars { get; } = [.. Enumerable.Range(0, 20)];

    [Theory]
    [MemberData(nameof(Cars))]
    public void Lesson_1_opens_the_gears_one_by_one_as_the_car_gathers_speed(int carId)
    {
        using var rig = new SchoolRig(1, car: carId);
        // Out on an open road: the brake lesson would stop the run before the car is up to speed.
        foreach (var lesson in rig.Host.Runtime.FindObjectsOfType<BreakTutorialTrigger>())
        {
            lesson.GameObject.SetActive(false);
        }
        var gears = UIManager.Instance!.gears;
        bool Open(int gear) => gears[gear - 1].GetComponent<Button>()!.Interactable;
        Assert.True(Open(1));
        Assert.All(new[] { 2, 3, 4, 5 }, g => Assert.False(Open(g)));
        rig.Host.PressKey(Key.Alpha2);
        Assert.Equal(-1, UIManager.gear);

        rig.DriveOn(10f);
        Assert.True(Open(2), $"gear 2 is open at {rig.Car.Speed:0} km/h of {rig.Car.MaxSpeed:0}");
        Assert.False(Open(3));
        rig.Host.PressKey(Key.Alpha2);
        Assert.Equal(2, UIManager.gear);
    }
}
