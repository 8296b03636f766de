using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The driving cameras of the open world: the hit notice that faces the view, the map's pick-up arrow and the camera tuning file.</summary>
public sealed class DrivingCameraTests
{
    private const int ConeLevel = 3;

    [Fact]
    public void A_cone_hit_shows_the_notice_over_the_cone_held_while_the_view_jolts_then_facing_the_camera_again()
    {
        using var rig = new TasksRig(ConeLevel, unlocked: ConeLevel);
        var notice = LookAtCamera.ins!;
        Assert.False(notice.Shown);

        rig.Place("Cone_1");
        rig.Host.Wait(0.2f);
        var cone = rig.Host.Runtime.Find("Cone_1")!.Transform.Position;
        Assert.True(notice.Shown, "the notice shows at the hit");
        Assert.False(notice.isLookingToCamera, "the notice holds still while the view jolts");
        Assert.InRange(Vector2.Distance(new(notice.Transform.Position.X, notice.Transform.Position.Z), new(cone.X, cone.Z)), 0f, 1.5f);

        var main = rig.Host.Runtime.Find(CameraSwitching.MainCameraName)!.GetComponent<Camera>()!;
        main.Enabled = false;
        rig.Host.Wait(CameraShake.ins!.shakeDuration);
        Assert.True(notice.isLookingToCamera, "the reset lets the notice follow the view again");
        Assert.True(main.Enabled, "the reset enables the main camera");

        var eye = Camera.Main!.Transform.Position;
        for (var i = 0; i < 2; i++)
        {
            var part = notice.Transform.GetChild(i);
            Assert.True(Vector3.Dot(part.Forward, Vector3.Normalize(part.Position - eye)) > 0.99f, $"notice part {i} reads from the camera");
        }

        rig.Host.Wait(notice.noticeSeconds);
        Assert.False(notice.Shown, "the notice goes after a moment");
    }

    [Fact]
    public void The_maps_pick_up_arrow_points_across_the_map_at_the_armed_pick_up_and_goes_once_it_is_taken()
    {
        using var rig = new TasksRig(1, unlocked: 1);
        rig.Host.Wait(1f);
        var arrow = rig.Host.Runtime.Find(TasksScene.MapPickUpArrowName)!;
        var pointer = arrow.GetComponent<FaceTowardCamera>()!;
        var pickUp = rig.Host.Runtime.Find(rig.Checkpoint)!;
        Assert.NotNull(pickUp.GetComponent<CompleteTriggerPoint>());
        var to = pickUp.Transform.Position - rig.Car.Transform.Position;
        Assert.True(to.Length() > 20f, "the pick-up starts away from the car");
        Assert.True(arrow.GetComponent<MeshRenderer>()!.Enabled);
        var bearing = pointer.Bearing!.Value;
        var wanted = Anchors.YawOf(to with { Y = 0f });
        Assert.InRange(MathF.Abs(((bearing - wanted) % 360f + 540f) % 360f - 180f), 0f, 3f);

        rig.Place("checkpoint");
        rig.Host.Wait(2f);
        Assert.Null(pointer.Bearing);
        Assert.False(arrow.GetComponent<MeshRenderer>()!.Enabled, "no pick-up is left to point at");
    }
}
