/*
 * Drives LotContacts by hand in an empty scene and checks which contacts it reports. Body creates
 * an object with a LotBody and a ContactLog that records what the body is told. The tests then
 * move objects and call Step, and only after a Step do they read the logs. The runtime is created
 * for each test and disposed after it.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Contacts;

namespace Clutchora.PuzzleKit.Tests;

public sealed class LotContactsTests : IDisposable
{
    private readonly Runtime _runtime;

    public LotContactsTests()
    {
        _runtime = new Runtime();
        _runtime.Logger.Output = null;
        // Body needs a runtime and Step needs an active scene, so a scene that creates nothing is
        // registered and booted.
        _runtime.Scenes.SetBuildList([new SceneDefinition("Lot", _ => { })]);
        _runtime.Boot("Lot");
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_pair_that_begins_to_overlap_is_reported_to_both_once_until_it_comes_apart()
    {
        var (a, aContacts) = Body("A", new Vector3(0f, 0f, 0f), new Vector2(0.5f, 1f));
        var (_, bContacts) = Body("B", new Vector3(1f, 0f, 0f), new Vector2(0.5f, 1f));
        // With half widths of 0.5 and centres 1 apart, the edges meet at x = 0.5. Touching does
        // not count as overlap.
        Step();
        Assert.Empty(aContacts.Collisions);

        a.Transform.Position = new Vector3(0.2f, 0f, 0f);
        Step();
        // The overlap of 0.2 is unchanged in this second step, so it must add no entry.
        Step();
        Assert.Equal(["B"], aContacts.Collisions);
        Assert.Equal(["A"], bContacts.Collisions);

        a.Transform.Position = Vector3.Zero;
        // This step has to see the pair apart. Going straight from 0.2 to 0.3 would be one
        // continuing contact, not a second one.
        Step();
        a.Transform.Position = new Vector3(0.3f, 0f, 0f);
        Step();
        Assert.Equal(["B", "B"], aContacts.Collisions);
    }

    [Fact]
    public void A_body_entering_a_trigger_is_told_and_the_trigger_blocks_nothing()
    {
        var (car, carContacts) = Body("Car", new Vector3(0f, 0f, 0f), new Vector2(0.5f, 1f));
        var (road, roadContacts) = Body("Road", new Vector3(0f, 0f, 3.5f), new Vector2(5f, 2.5f));
        // Set before the first step, so the road is never met as a solid body. It covers z from 1
        // to 6, and the car's front moves from 1 to 1.5.
        road.GetComponent<LotBody>()!.IsTrigger = true;

        car.Transform.Position = new Vector3(0f, 0f, 0.5f);
        Step();

        Assert.Equal(["Road"], carContacts.Triggers);
        Assert.Empty(carContacts.Collisions);
        Assert.Empty(roadContacts.Triggers);
    }

    [Theory]
    [InlineData(0f, 1.5f, 0.5f, 1f)]
    [InlineData(90f, 1f, 0.5f, 1f)]
    public void A_turned_body_covers_its_turned_footprint(float yaw, float x, float halfX, float halfZ)
    {
        var (go, _) = Body("Car", new Vector3(x, 0f, 2f), new Vector2(halfX, halfZ));
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);

        var rect = go.GetComponent<LotBody>()!.WorldRect;
        // The rectangle's Y is world Z, and a quarter turn swaps the half extents: at x = 1 the
        // edges are 1 - 1 = 0 and 2 - 0.5 = 1.5.
        var turned = yaw == 90f;
        Assert.Equal(x - (turned ? halfZ : halfX), rect.X, 4);
        Assert.Equal(2f - (turned ? halfX : halfZ), rect.Y, 4);
    }

    private (GameObject Go, ContactLog Log) Body(string name, Vector3 position, Vector2 half)
    {
        var go = new GameObject(_runtime, name);
        go.Transform.Position = position;
        go.AddComponent<LotBody>(b => b.HalfExtents = half);
        return (go, go.AddComponent<ContactLog>());
    }

    private void Step() => LotContacts.Of(_runtime.Scenes.ActiveScene).FixedStep(0.02f);
}
