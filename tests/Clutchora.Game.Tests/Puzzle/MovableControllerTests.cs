/*
 * Follows a car from the swipe to the moment it drives off. TryMove turns a swipe into a direction
 * along the car's own axis; the slide then ends either in a bump, which sets the car back on whole
 * cells, or at the edge of the lot, where finishSnap leads it in numbered stages around the corner
 * and along the road. The tests set up a small lot, start a move and poll the car's state with
 * WaitUntil, because bumps and stages last only a few frames. Cells are one unit wide, so the
 * expected positions can be worked out from the grid.
 */
using System.Numerics;
using Clutchora.PuzzleKit.Feedback;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.Game.Tests.Puzzle;

public sealed class MovableControllerTests
{
    // One car alone in the middle of a 5 × 5 lot, so a slide either way has room before the road.
    private static PuzzleRig Alone(int angle) => new(TestLevels.Repeat(TestLevels.Level(5, 5, TestLevels.Car(2, 2, angle))));

    /// <summary>
    /// Only the part of the swipe along the car's axis counts: at 180 degrees, (30, 100) is read by
    /// its y and gives z = -1. Screen y runs against the world's z, so a negative dy means +z. When
    /// that part is zero the car takes the positive direction, as angle 0 with dx -120 and angle
    /// -90 with dx 0 show.
    /// </summary>
    [Theory]
    [InlineData(0, 120, 0, 0f, 1f)]
    [InlineData(0, -120, 0, 0f, 1f)]
    [InlineData(0, 0, -120, 0f, 1f)]
    [InlineData(0, 0, 120, 0f, -1f)]
    [InlineData(180, 120, 0, 0f, 1f)]
    [InlineData(180, 30, 100, 0f, -1f)]
    [InlineData(90, 120, 0, 1f, 0f)]
    [InlineData(90, -120, 0, -1f, 0f)]
    [InlineData(-90, 0, 120, 1f, 0f)]
    [InlineData(270, -100, 30, -1f, 0f)]
    public void A_swipe_sends_the_car_along_its_axis_the_way_the_finger_went(int angle, float dx, float dy, float x, float z)
    {
        using var rig = Alone(angle);
        rig.UntilPlay();

        Assert.True(rig.Host.Swipe("Car0", dx, dy));

        var car = PuzzleRig.Car(0);
        // The direction is in world axes and does not depend on which end of the car is the front:
        // 0 and 180 degrees give the same z for the same swipe.
        Assert.Equal(new Vector3(x, 0f, z), car.movementDirection);
    }

    [Fact]
    public void A_swipe_with_no_vertical_movement_moves_an_upright_car_forward()
    {
        using var rig = Alone(0);
        rig.UntilPlay();
        var start = PuzzleRig.Car(0).Position;

        PuzzleRig.Car(0).TryMove(new Vector2(80f, 0f));
        // A few frames are needed before the slide shows up in the position.
        rig.Host.Frames(4);

        var car = PuzzleRig.Car(0);
        Assert.Equal(Vector3.UnitZ, car.movementDirection);
        Assert.False(car.isMovingBackwards);
        Assert.True(car.Position.Z > start.Z);
    }

    [Fact]
    public void Two_sliding_cars_that_meet_both_bump_back_onto_whole_cells_and_neither_wobbles()
    {
        // A faces +x from columns 0-1, B faces -x from columns 4-5, both in row 1.
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Level(6, 3, TestLevels.Car(1, 1, 90), TestLevels.Car(4, 1, 270))));
        rig.UntilPlay();
        var a = PuzzleRig.Car(0);
        var b = PuzzleRig.Car(1);

        // The x given to TryMove has the opposite sign to the one given to Host.Swipe: -100 sends
        // a car towards +x here, as a swipe of +120 does. The sign of y is the same in both.
        a.TryMove(new Vector2(-100f, 0f));
        b.TryMove(new Vector2(100f, 0f));
        // Bumps are over long before the checks run and need not fall on the same frame, so they
        // are collected as they occur. The condition returns false throughout to make WaitUntil
        // run for the full second.
        var bumped = (A: false, B: false);
        var wobbled = false;
        rig.WaitUntil(() =>
        {
            bumped = (bumped.A || a.isCollisionMovement, bumped.B || b.isCollisionMovement);
            wobbled |= a.IsTilting || b.IsTilting;
            return false;
        }, 1f);

        Assert.True(bumped.A && bumped.B);
        Assert.False(wobbled);
        Assert.False(a.isMoving || b.isMoving);
        // Each car is two cells long and Position is its middle. A ends at 2 and covers 1 to 3, B
        // ends at 4 and covers 3 to 5, so they touch at 3 without overlapping. Row 1 has its
        // middle at 1.5.
        Assert.Equal(2f, a.Position.X, 4);
        Assert.Equal(4f, b.Position.X, 4);
        Assert.Equal(1.5f, a.Position.Z, 4);
        Assert.Equal(1.5f, b.Position.Z, 4);
        Assert.Equal(2, rig.Feedback.Played(PuzzleSound.ShortHorn).Count());
    }

    [Fact]
    public void A_car_that_runs_into_a_parked_one_stops_on_its_cell_and_the_parked_one_wobbles_angrily()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Level(6, 3, TestLevels.Car(1, 1, 90), TestLevels.Car(4, 1, 270))));
        rig.UntilPlay();
        var mover = PuzzleRig.Car(0);
        var parked = PuzzleRig.Car(1);
        var parkedAt = parked.Position;

        mover.TryMove(new Vector2(-100f, 0f));
        // Waiting for the wobble catches the moment of the hit, when the emojis can be compared:
        // the car that was struck shows them and the one that struck does not.
        Assert.True(rig.WaitUntil(() => parked.IsTilting, 1f), "the parked car never wobbled");
        Assert.True(parked.emojisCanvas!.ActiveSelf);
        Assert.False(mover.emojisCanvas!.ActiveSelf);
        rig.Host.Wait(1f);

        // The parked car covers 4 to 6, so the mover stops with its middle at 3 and covers 2 to 4.
        Assert.Equal(3f, mover.Position.X, 4);
        Assert.Equal(parkedAt, parked.Position);
        Assert.False(parked.IsTilting);
    }

    [Fact]
    public void Hitting_an_obstacle_wobbles_it_and_irritates_the_driver_for_a_moment()
    {
        var level = TestLevels.WithObstacles(TestLevels.Level(6, 3, TestLevels.Car(1, 1, 90)), TestLevels.ConeAt(4, 1));
        using var rig = new PuzzleRig(TestLevels.Repeat(level));
        rig.UntilPlay();
        var car = PuzzleRig.Car(0);
        var cone = LevelObjectsSpawner.obstacles[0];

        car.TryMove(new Vector2(-100f, 0f));
        Assert.True(rig.WaitUntil(() => cone.IsTilting, 1f), "the cone never wobbled");
        // An obstacle has no driver to annoy, so here the moving car itself shows the emojis.
        Assert.True(car.emojisCanvas!.ActiveSelf);
        Assert.Single(rig.Feedback.Played(PuzzleSound.ObstacleHit));

        // By now the emojis must be gone again. The car rests at 3, right in front of the cone's
        // cell at column 4.
        rig.Host.Wait(1.6f);
        Assert.False(car.emojisCanvas.ActiveSelf);
        Assert.Equal(3f, car.Position.X, 4);
    }

    [Fact]
    public void A_swipe_on_a_car_that_is_already_leaving_is_ignored_and_costs_no_move()
    {
        using var rig = Alone(0);
        rig.UntilPlay();
        var moves = MovesController.instance!;
        var car = PuzzleRig.Car(0);
        var before = moves.moves;

        car.TryMove(new Vector2(0f, -100f));
        Assert.True(rig.WaitUntil(() => car.IsFinishing, 1f), "the car never reached the road");
        // An opposite swipe would turn the car round if it were accepted, so both the direction
        // and the move count would give it away.
        car.TryMove(new Vector2(0f, 100f));

        Assert.Equal(before - 1, moves.moves);
        Assert.Equal(Vector3.UnitZ, car.movementDirection);
        Assert.True(car.IsFinishing);
    }

    [Fact]
    public void A_swipe_during_a_bump_is_ignored_and_costs_no_move()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Level(6, 3, TestLevels.Car(1, 1, 90), TestLevels.Car(4, 1, 270))));
        rig.UntilPlay();
        var moves = MovesController.instance!;
        var car = PuzzleRig.Car(0);

        car.TryMove(new Vector2(-100f, 0f));
        Assert.True(rig.WaitUntil(() => car.isCollisionMovement, 1f));
        // Read after the first swipe has been paid for, so any further drop could come only from
        // the swipe made during the bump.
        var left = moves.moves;
        car.TryMove(new Vector2(100f, 0f));

        Assert.Equal(left, moves.moves);
        Assert.Equal(Vector3.UnitX, car.movementDirection);
    }

    [Fact]
    public void A_car_leaving_the_top_forward_turns_right_onto_the_road_and_drives_off()
    {
        using var rig = Alone(0);
        rig.UntilPlay();
        var car = PuzzleRig.Car(0);
        var startX = car.Position.X;

        car.TryMove(new Vector2(0f, -100f));
        // Stage 3 is the leg along the road, after the turn.
        Assert.True(rig.WaitUntil(() => car.finishSnap.stage == 3, 3f), "the car never reached the road leg");

        Assert.Equal(90f, car.Euler.Y, 2);
        Assert.Equal(90f, car.finishSnap.euler.Y, 2);
        // The turn is a quarter circle: it begins at the car's own x and ends one radius to the
        // right and one radius above the lot's top edge, which is at z = 5 here.
        Assert.Equal(startX + MovableController.TurnRadius, car.finishSnap.position.X, 3);
        Assert.Equal(5f + MovableController.TurnRadius, car.finishSnap.position.Z, 3);
        // A car that has left is switched off and also taken out of the list, which is what lets
        // the level be counted as empty.
        Assert.True(rig.WaitUntil(() => !car.GameObject.ActiveSelf, 5f), "the car never drove off");
        Assert.True(LevelObjectsSpawner.IsMovablesEmpty);
        Assert.Single(rig.Feedback.Played(PuzzleSound.Finish));
    }

    [Fact]
    public void A_car_backing_out_of_the_bottom_ends_facing_minus_x_after_going_past_the_edge()
    {
        using var rig = Alone(0);
        rig.UntilPlay();
        var car = PuzzleRig.Car(0);

        car.TryMove(new Vector2(0f, 100f));
        Assert.True(rig.WaitUntil(() => car.finishSnap.stage == 2, 3f), "the car never reached the turn");
        Assert.True(car.isMovingBackwards);
        // The bottom edge is at z = 0, so a car in reverse first runs past it by ReverseOvershoot
        // before it turns.
        Assert.Equal(-MovableController.ReverseOvershoot, car.finishSnap.position.Z, 3);
        Assert.True(rig.WaitUntil(() => car.finishSnap.stage == 3, 1f));

        // A car that backs out turns the other way from one that leaves the top forward: from 0 to
        // 270 degrees, not to 90.
        Assert.Equal(270f, car.Euler.Y, 1);
    }

    [Fact]
    public void A_car_reaching_a_road_while_another_is_coming_along_it_waits_and_honks()
    {
        // Two upright cars side by side: the left one leaves first and drives along the top road past the right one.
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Level(4, 4, TestLevels.Car(0, 1, 0), TestLevels.Car(3, 1, 0))));
        rig.UntilPlay();
        var first = PuzzleRig.Car(0);
        var second = PuzzleRig.Car(1);

        first.TryMove(new Vector2(0f, -100f));
        // The second car may start only when the first is on its way out; otherwise the road would
        // still be free and there would be nothing to wait for.
        Assert.True(rig.WaitUntil(() => first.IsFinishing, 1f));
        second.TryMove(new Vector2(0f, -100f));
        Assert.True(rig.WaitUntil(() => second.IsWaitingForOtherCarToPass, 1f), "the second car never waited");
        Assert.True(rig.WaitUntil(() => second.finishSnap.stage >= 1, 3f), "the second car never went on");

        Assert.NotEmpty(rig.Feedback.Played(PuzzleSound.ShortHorn));
        // When the second car goes on, the first must have passed its column or have driven off
        // already.
        Assert.True(first.Position.X > second.Position.X || !first.GameObject.ActiveSelf);
    }

    [Fact]
    public void Spawned_cars_stand_where_the_placement_rule_puts_them()
    {
        var level = TestLevels.Level(6, 5, TestLevels.Car(1, 1, 90), TestLevels.Car(4, 0, 180), TestLevels.Car(3, 3, 270), TestLevels.Car(0, 2, 0));
        using var rig = new PuzzleRig(TestLevels.Repeat(level));
        rig.UntilPlay();

        // Entry i of the level is compared with Car(i), so the test also relies on cars being
        // spawned in the order of the list. The four entries cover the angles 0, 90, 180 and 270
        // once each.
        for (var i = 0; i < level.movableObjects.Count; i++)
        {
            var entry = level.movableObjects[i];
            var placement = PlacementRule.Place(entry.element.Size, entry.position, entry.angle, level.size.Y);
            Assert.Equal(placement.Position, PuzzleRig.Car(i).Position);
            Assert.Equal(placement.Offset, PuzzleRig.Car(i).offset);
        }
    }
}
