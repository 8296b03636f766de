/*
 * Checks what the player sees in the open world: the notice over a hit cone, the arrow on the map,
 * the face after a pick-up, the final shot, the circling view and the camera tuning. Most tests
 * build a TasksRig, cause an event by placing the car and compare positions and directions after a
 * wait. Angles go through Anchors.YawOf and Delta so that they compare correctly across the
 * 360-degree mark. The tuning tests need no scene, just a Runtime made current whose logger they
 * can read.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The driving cameras of the open world: the hit notice that faces the view, the map's pick-up arrow and the camera tuning file.</summary>
public sealed class DrivingCameraTests
{
    /// <summary>
    /// Used both as the level to play and as the unlocked level, so that the rig may start there.
    /// </summary>
    private const int ConeLevel = 3;

    [Theory]
    [InlineData(0, CameraSwitching.MainCameraName)]
    [InlineData(1, TasksScene.FollowCameraName)]
    [InlineData(2, TasksScene.OrbitCameraName)]
    public void A_cone_hit_shows_the_notice_over_the_cone_held_while_the_view_jolts_then_facing_the_view_in_use(int presses, string view)
    {
        using var rig = new TasksRig(ConeLevel, unlocked: ConeLevel);
        for (var i = 0; i < presses; i++)
        {
            // Each press of X moves one view on, so the number of presses selects the view
            // expected in the same row.
            rig.Host.PressKey(Key.X);
            rig.Host.Frames(2);
        }
        Assert.Equal(view, rig.Probe("camera.active"));
        var notice = LookAtCamera.ins!;
        Assert.False(notice.Shown);

        rig.Place("Cone_1");
        // A short wait that lands inside the jolt, while the notice must be visible but not yet
        // turning.
        rig.Host.Wait(0.2f);
        var cone = rig.Host.Runtime.Find("Cone_1")!.Transform.Position;
        Assert.True(notice.Shown, "the notice shows at the hit");
        Assert.False(notice.isLookingToCamera, "the notice holds still while the view jolts");
        Assert.InRange(Vector2.Distance(new(notice.Transform.Position.X, notice.Transform.Position.Z), new(cone.X, cone.Z)), 0f, 1.5f);

        var main = rig.Host.Runtime.FindIncludingInactive(CameraSwitching.MainCameraName)!.GetComponent<Camera>()!;
        // Switched off by hand so that the check after the shake shows the reset turning it on,
        // and not a camera that was on all the time.
        main.Enabled = false;
        rig.Host.Wait(CameraShake.ins!.shakeDuration);
        Assert.True(notice.isLookingToCamera, "the reset lets the notice follow the view again");
        Assert.True(main.Enabled, "the reset enables the main camera");

        // Camera.Main stands for the view in use and can be the follow or the orbit camera;
        // enabling the main camera must not take the view away from them.
        Assert.Equal(view, Camera.Main!.GameObject.Name);
        var eye = Camera.Main.Transform.Position;
        for (var i = 0; i < 2; i++)
        {
            var part = notice.Transform.GetChild(i);
            // The dot product of two unit vectors above 0.99 keeps each part within about 8
            // degrees of the line from the eye. Forward points away from the camera, which is the
            // side the notice is read from.
            Assert.True(Vector3.Dot(part.Forward, Vector3.Normalize(part.Position - eye)) > 0.99f, $"notice part {i} reads from the camera");
        }

        rig.Host.Wait(notice.noticeSeconds);
        Assert.False(notice.Shown, "the notice goes after a moment");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_hit_notice_stays_below_the_cone_hit_banner_in_every_view(int presses)
    {
        using var rig = new TasksRig(ConeLevel, unlocked: ConeLevel);
        for (var i = 0; i < presses; i++)
        {
            rig.Host.PressKey(Key.X);
            rig.Host.Frames(2);
        }
        var notice = LookAtCamera.ins!;
        rig.Place("Cone_1");
        var banner = rig.Host.Runtime.FindIncludingInactive("ConeHit")!;
        // The waits add up, so the rectangles are compared right after the hit, during the jolt,
        // after the reset and a little later.
        foreach (var wait in new[] { 0.05f, 0.2f, CameraShake.ins!.shakeDuration, 0.3f })
        {
            rig.Host.Wait(wait);
            Assert.True(banner.ActiveInHierarchy, "the banner is up");
            Assert.True(notice.Shown, "the notice is up");
            var b = RectTransform.Of(banner).ScreenRect;
            for (var part = 0; part < 2; part++)
            {
                var r = RectTransform.Of(notice.Transform.GetChild(part).GameObject).ScreenRect;
                // A comparison with NaN is false, so without this check a part with no screen
                // rectangle would count as not touching and the test would pass for nothing.
                Assert.False(float.IsNaN(r.YMin), $"notice part {part} is in view");
                // Two rectangles overlap when they do so on both axes. The comparisons are strict,
                // so edges that just meet do not count.
                var touches = r.XMin < b.XMax && r.XMax > b.XMin && r.YMin < b.YMax && r.YMax > b.YMin;
                Assert.False(touches, $"after {wait} s notice part {part} {r} touches the banner {b}");
            }
        }
        var cone = rig.Host.Runtime.Find("Cone_1")!.Transform.Position;
        // Keeping clear of the banner may push the notice down the screen, but not below the cone
        // it marks.
        Assert.True(notice.Transform.Position.Y >= cone.Y, "the notice never sinks below the cone");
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
        // Height is dropped further down, before the yaw is taken, because the arrow shows a
        // direction on the flat map.
        var to = pickUp.Transform.Position - rig.Car.Transform.Position;
        Assert.True(to.Length() > 20f, "the pick-up starts away from the car");
        Assert.True(arrow.GetComponent<MeshRenderer>()!.Enabled);
        var bearing = pointer.Bearing!.Value;
        var wanted = Anchors.YawOf(to with { Y = 0f });
        // Wraps the difference into -180 to 180 before taking its size. For a bearing of 359 and a
        // wanted 2 the difference is 357; plus 540 and modulo 360 that is 177, minus 180 gives -3,
        // so the error counts as 3 degrees and not 357.
        Assert.InRange(MathF.Abs(((bearing - wanted) % 360f + 540f) % 360f - 180f), 0f, 3f);

        rig.Place("checkpoint");
        rig.Host.Wait(2f);
        // The arrow object stays in the scene; without a target its bearing is null and its
        // renderer is off.
        Assert.Null(pointer.Bearing);
        Assert.False(arrow.GetComponent<MeshRenderer>()!.Enabled, "no pick-up is left to point at");
    }

    [Fact]
    public void Collecting_a_pick_up_pops_a_face_over_the_car_for_a_second_turned_to_the_camera()
    {
        using var rig = new TasksRig(1, unlocked: 1);
        var emoji = GetMainCamera.ins!;
        Assert.False(emoji.Shown);

        rig.Place("checkpoint");
        rig.Host.Wait(0.3f);
        Assert.True(emoji.Shown);
        var face = emoji.Transform.GetChild(0);
        var car = rig.Car.Transform.Position;
        // The face floats above the car, and the next check keeps it within half a unit of the
        // car's position seen from above.
        Assert.InRange(face.Position.Y - car.Y, 1.5f, 4f);
        Assert.InRange(Vector2.Distance(new(face.Position.X, face.Position.Z), new(car.X, car.Z)), 0f, 0.5f);
        var eye = Camera.Main!.Transform.Position;
        Assert.True(Vector3.Dot(face.Forward, Vector3.Normalize(face.Position - eye)) > 0.99f, "the face reads from the camera");

        rig.Host.Wait(GetMainCamera.ShowSeconds);
        Assert.False(emoji.Shown, "the face goes after a second");
    }

    [Fact]
    public void The_camera_probe_names_the_view_the_player_sees_through_the_views_the_final_shot_and_after_it()
    {
        using var rig = new TasksRig(0);
        // The list records the view at four moments: at the start, after one switch, during the
        // final shot and after it.
        var seen = new List<object?> { rig.Probe("camera.active") };
        rig.Host.PressKey(Key.X);
        rig.Host.Frames(2);
        seen.Add(rig.Probe("camera.active"));

        rig.Place(CheckpointKinds.StopZoneName);
        rig.Host.Wait(2f);
        seen.Add(rig.Probe("camera.active"));

        rig.Host.Wait(Mode2GameManager.ShotSeconds);
        seen.Add(rig.Probe("camera.active"));

        // The last entry is the follow camera again, so the shot has to hand back the view the
        // player had chosen and not the main one.
        Assert.Equal([CameraSwitching.MainCameraName, TasksScene.FollowCameraName, "FinalCam_0", TasksScene.FollowCameraName], seen);
    }

    [Fact]
    public void The_final_shot_swings_slowly_round_the_stopped_car_and_faster_under_a_drag_keeping_the_car_in_view()
    {
        using var rig = new TasksRig(0);
        rig.Place(CheckpointKinds.StopZoneName);
        rig.Host.Wait(2f);
        var shot = rig.Host.Runtime.Find("FinalCam_0")!.Transform;
        var pivot = shot.Parent!.Position;
        // Measured round the shot's parent, which is the point it swings about, and with the
        // height left out.
        float Bearing() => Anchors.YawOf((shot.Position - pivot) with { Y = 0f });

        var before = Bearing();
        rig.Host.Wait(1f);
        // Delta counts in one direction from 0 to 360: from 350 to 10 gives 20, while a swing of
        // 10 the other way would read 350. The range below therefore checks the direction as well
        // as the speed.
        var idle = Delta(before, Bearing());
        Assert.InRange(idle, CameraRotate.BaseSpeed * 0.8f, CameraRotate.BaseSpeed * 1.2f);

        before = Bearing();
        Assert.True(rig.Host.Swipe(TaskHud.FinalShotDragName, 300f, 0f));
        var dragged = Delta(before, Bearing());
        Assert.True(dragged > idle * 3f, $"a drag swings the shot faster ({dragged:F0}° against {idle:F0}° a second)");

        var toCar = Vector3.Normalize(rig.Car.Transform.Position - shot.Position);
        // A limit of 0.95 allows about 18 degrees between the view direction and the car.
        Assert.True(Vector3.Dot(shot.Forward, toCar) > 0.95f, "the shot keeps looking at the car");
    }

    /// <summary>
    /// Each row names the word the log must contain and then which of the two records, follow and
    /// orbit, must fall back to its defaults.
    /// </summary>
    [Theory]
    [InlineData("{ \"follow\": { \"distance\": -2 } }", "distance", true, false)]
    [InlineData("{ \"follow\": { \"viewHeightRatio\": 3 } }", "viewHeightRatio", true, false)]
    [InlineData("{ \"orbit\": { \"minDistance\": 20, \"maxDistance\": 10 } }", "maxDistance", false, true)]
    [InlineData("{ \"orbit\": { \"distance\": 80 } }", "distance", false, true)]
    [InlineData("{ \"orbit\": { \"maxVerticalAngle\": 120 } }", "maxVerticalAngle", false, true)]
    [InlineData("{ \"follow\": { \"height\": \"high\" } }", "line 1", true, true)]
    [InlineData("not json", "line 1", true, true)]
    public void Bad_camera_tuning_is_logged_and_only_the_faulty_record_falls_back(string json, string named, bool followDefault, bool orbitDefault)
    {
        var log = new StringWriter();
        using var runtime = new Runtime();
        runtime.Logger.Output = log;
        // Parse is given no logger, so the complaint is read from the runtime made current here.
        runtime.MakeCurrent();
        var good = "{ \"follow\": { \"distance\": 7, \"height\": 2 }, \"orbit\": { \"distance\": 12 } }";
        // A row with one faulty record is merged into the good text, so that the other record
        // keeps its 7 or 12 and shows it was left alone. The last two rows are parsed as they
        // stand and must yield defaults for both records.
        var merged = json.StartsWith('{') && !json.Contains("high") ? Merge(good, json) : json;

        var settings = CameraSettings.Parse(merged);

        Assert.Contains(named, log.ToString());
        Assert.Equal(followDefault ? new CameraSmoothFollowSettings().distance : 7f, settings.follow.distance);
        Assert.Equal(orbitDefault ? new CameraOrbitSettings().distance : 12f, settings.orbit.distance);
    }

    [Fact]
    public void The_shipped_camera_tuning_reads_without_a_complaint()
    {
        var log = new StringWriter();
        using var runtime = new Runtime();
        runtime.Logger.Output = log;
        runtime.MakeCurrent();

        var settings = CameraSettings.LoadDefault();

        Assert.Equal("", log.ToString());
        // An empty log alone would also fit settings that were never read, so the result is
        // compared with a fresh CameraSettings too.
        Assert.NotEqual(new CameraSettings(), settings);
    }

    [Fact]
    public void The_circling_view_swings_with_a_drag_and_comes_nearer_with_the_wheel_within_its_limits()
    {
        using var rig = new TasksRig(0, mode: GameMode.FreeRoam);
        rig.Host.Click("SwitchCamera");
        rig.Host.Click("SwitchCamera");
        rig.Host.Frames(2);
        Assert.Equal(TasksScene.OrbitCameraName, rig.Probe("camera.active"));
        var view = rig.Host.Runtime.Find(TasksScene.OrbitCameraName)!.Transform;
        var limits = CameraSettings.LoadDefault().orbit;

        var before = Bearing(view, rig);
        rig.Host.Wait(1f);
        // The view circles by itself; this one-second swing is the yardstick for the drag below.
        var circled = Delta(before, Bearing(view, rig));

        rig.Host.Input.PointerPosition = new Vector2(640f, 300f);
        rig.Host.Frames(1);
        rig.Host.Input.PointerHeld = true;
        rig.Host.Frames(1);
        var start = Bearing(view, rig);
        // The pointer moves 20 pixels a frame for ten frames, since a drag has to be spread over
        // frames to be followed.
        for (var i = 1; i <= 10; i++)
        {
            rig.Host.Input.PointerPosition = new Vector2(640f + i * 20f, 300f);
            rig.Host.Frames(1);
        }
        rig.Host.Input.PointerHeld = false;
        rig.Host.Wait(1f);
        var dragged = Delta(start, Bearing(view, rig));
        // The second waited after the release includes the view's own circling, so the drag has to
        // beat that by 40 degrees to count.
        Assert.True(dragged > circled + 40f, $"a 200-pixel drag swings the view well past its own circling ({dragged:F0}° against {circled:F0}°/s)");

        // Far more wheel steps than needed, so the distance must stop at its lower limit; the 3 s
        // after them let the camera finish moving in.
        for (var i = 0; i < 40; i++)
        {
            rig.Host.Input.Scroll = 1f;
            rig.Host.Frames(1);
        }
        rig.Host.Input.Scroll = 0f;
        rig.Host.Wait(3f);
        // Measured from a point one unit above the car's position, with a small margin on both
        // sides of the nearest distance allowed.
        var reach = Vector3.Distance(view.Position, rig.Car.Transform.Position + Vector3.UnitY);
        Assert.InRange(reach, limits.minDistance - 0.3f, limits.minDistance + 0.5f);
    }

    private static float Bearing(Transform view, TasksRig rig) => Anchors.YawOf((view.Position - rig.Car.Transform.Position) with { Y = 0f });

    /// <summary>How far the view went round from <paramref name="from"/> to <paramref name="to"/>, degrees (0..360).</summary>
    private static float Delta(float from, float to) => ((to - from) % 360f + 360f) % 360f;

    /// <summary>The good file with the faulty record of <paramref name="bad"/> put in its place.</summary>
    private static string Merge(string good, string bad)
    {
        var goodNode = System.Text.Json.Nodes.JsonNode.Parse(good)!.AsObject();
        foreach (var (key, value) in System.Text.Json.Nodes.JsonNode.Parse(bad)!.AsObject())
        {
            // Replaces the whole record and not its single fields, so a faulty orbit loses the
            // good distance of 12. The clone is needed because a JSON node can have just one
            // parent and adding it to a second tree would throw.
            goodNode[key] = value?.DeepClone();
        }
        return goodNode.ToJsonString();
    }
}
