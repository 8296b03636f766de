using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The registry from a level file's checkpoint kind to the component that judges it and the builder
/// that makes its object. A new kind is one component class and one row here. Kinds:
/// <list type="table">
/// <item><term>stop</term><description><see cref="Level2MidStopPoint"/> at a junction approach; <c>civiliansSeconds</c> hides the controls that long after the stop.</description></item>
/// <item><term>signal</term><description><see cref="Level3StopPoints"/> at a traffic-light approach; holds that approach's light head.</description></item>
/// <item><term>yield</term><description><see cref="Level4YieldPoint"/> at a junction approach; <c>civiliansSeconds</c>.</description></item>
/// <item><term>turn</term><description>one <see cref="Level8TurnPoint"/> per exit of a junction: <c>correct</c> (a side) and <c>wrong</c> (sides).</description></item>
/// <item><term>pickup</term><description><see cref="CompleteTriggerPoint"/>, not final, at any anchor.</description></item>
/// <item><term>finish</term><description>the final <see cref="CompleteTriggerPoint"/> with the finish zone <see cref="completionPoint"/>, named "Finish", tagged "finish", seen from the start.</description></item>
/// <item><term>openStop</term>, <term>openYield</term>, <term>openSignal</term><description><see cref="StopPointOpenWorld"/>, <see cref="YieldPointOpenWorld"/>, <see cref="TrafficSignalStop"/>.</description></item>
/// <item><term>turnTriggers</term><description><see cref="ActivateTurnTriggers"/> at an approach with one <see cref="RightOrWrongTurn"/> per exit (<c>correct</c>, <c>wrong</c>).</description></item>
/// <item><term>marker</term><description><see cref="ActivateNexPoint"/>.</description></item>
/// <item><term>stopZone</term><description>the stop zone that ends a task level, <see cref="Mode2StopCarTrigger"/>, named "StopZone", seen from the start,
/// with its inactive finish point "FinishPoint" beside it, whose showing starts <see cref="Mode2GameManager.LevelComplete"/>.</description></item>
/// <item><term>cones</term>, <term>barrier</term><description>obstacle zones: <c>count</c> cones (<see cref="TylonController"/>) every <c>spacing</c>
/// metres along the anchor's heading, <c>offset</c> metres either side in turn (a slalom); or <c>count</c> barrier blocks
/// (<see cref="CarHealthStatusOnCollision"/>) in a row at <c>offset</c> metres to the side.</description></item>
/// <item><term>gate</term><description>a zone: a boom gate across the lane (<see cref="BarrierController"/>) whose arm lifts as the player's car
/// drives in and drops when it has gone; the arm has no body, so it never stops a car.</description></item>
/// <item><term>randomSigns</term>, <term>crates</term><description>zones beside the route, built by <see cref="OpenWorldZones"/>: a road-works sign
/// whose plates take turns at random (<see cref="RandomStopSigns"/>), and crate stacks that warn and take health (<see cref="CollisionMessage"/>).</description></item>
/// <item><term>routeCars</term><description>a zone: route traffic (<see cref="RouteTraffic"/>), <c>count</c> cars driving round from the anchor to
/// the anchor <c>to</c> and back at <c>speed</c> m/s, started by time or, with <c>trigger</c> naming an anchor, when the player drives in there;
/// a hit throws the car (<see cref="WaypointTrafficCollision"/>).</description></item>
/// <item><term>crossing</term><description>a zone at a junction: a car crossing it to and fro (<see cref="DestroyAndRespawnCar"/>) on its
/// east–west road, or its north–south one with <c>along</c> "northSouth".</description></item>
/// <item><term>brakeLesson</term>, <term>indicatorLesson</term>, <term>lightLesson</term>, <term>headLightLesson</term><description>zones (a level's
/// <c>zones</c>, not its chain): <see cref="BreakTutorialTrigger"/>, <see cref="LeftIndicationTutorial"/>, <see cref="TrafficLightTutorial"/>, <see cref="HeadLightTutorial"/>.</description></item>
/// <item><term>forwardLesson</term>, <term>reverseLesson</term>, <term>roundaboutLesson</term>, <term>doubleLine</term><description>zones:
/// <see cref="ForwardTutorial"/>, <see cref="ReverseTutorial"/>, <see cref="Level1IndicatorTutorial"/>, <see cref="ViolationTrigger"/>.</description></item>
/// <item><term>arrowHint</term><description>a zone: <see cref="OnTriggerActivateArrow"/> shows the lesson HUD's pointer named by <c>arrow</c>.</description></item>
/// </list>
/// Every kind takes <c>width</c> and <c>length</c> (metres) to size its zone instead of the anchor's,
/// and <c>ahead</c> (metres) to stand that far along the anchor's heading.
/// </summary>
public static class CheckpointKinds
{
    public const string FinishName = "Finish";

    private static readonly Dictionary<string, ParamType> None = [];
    private static readonly Dictionary<string, ParamType> ArrowParams = new() { ["arrow"] = ParamType.Text };
    private static readonly Dictionary<string, ParamType> Civilians = new() { ["civiliansSeconds"] = ParamType.Number };
    private static readonly Dictionary<string, ParamType> Row = new() { ["count"] = ParamType.Number, ["spacing"] = ParamType.Number, ["offset"] = ParamType.Number };
    private static readonly Dictionary<string, ParamType> Signs = new() { ["signs"] = ParamType.Texts, ["offset"] = ParamType.Number };
    private static readonly Dictionary<string, ParamType> Route = new() { ["to"] = ParamType.Text, ["count"] = ParamType.Number, ["speed"] = ParamType.Number, ["trigger"] = ParamType.Text };
    private static readonly Dictionary<string, ParamType> Along = new() { ["along"] = ParamType.Text };
    private static readonly Dictionary<string, ParamType> Exits = new() { ["correct"] = ParamType.Text, ["wrong"] = ParamType.Texts };

    private static readonly Dictionary<string, CheckpointKind> Table = new(StringComparer.Ordinal)
    {
        ["stop"] = new("stop", nameof(Level2MidStopPoint), Civilians, c => Rule<Level2MidStopPoint>(c, (p, s) => (p.isCiviliansPassing, p.time_) = (s > 0, s))) { NeedsAnchor = true },
        ["signal"] = new("signal", nameof(Level3StopPoints), None, Signal<Level3StopPoints>) { NeedsAnchor = true },
        ["yield"] = new("yield", nameof(Level4YieldPoint), Civilians, c => Rule<Level4YieldPoint>(c, (p, s) => (p.isCiviliansPassing, p.time_) = (s > 0, s))) { NeedsAnchor = true },
        ["turn"] = new("turn", nameof(Level8TurnPoint), Exits, Turn) { NeedsAnchor = true },
        ["pickup"] = new("pickup", nameof(CompleteTriggerPoint), None, PickUp),
        ["finish"] = new("finish", nameof(completionPoint), None, Finish) { VisibleAhead = true, Finishes = true },
        ["openStop"] = new("openStop", nameof(StopPointOpenWorld), Civilians, c => Rule<StopPointOpenWorld>(c, (p, s) => (p.isCiviliansPassing, p.time_) = (s > 0, s))) { NeedsAnchor = true },
        ["openYield"] = new("openYield", nameof(YieldPointOpenWorld), Civilians, c => Rule<YieldPointOpenWorld>(c, (p, s) => (p.isCiviliansPassing, p.time_) = (s > 0, s))) { NeedsAnchor = true },
        ["openSignal"] = new("openSignal", nameof(TrafficSignalStop), None, Signal<TrafficSignalStop>) { NeedsAnchor = true },
        ["turnTriggers"] = new("turnTriggers", nameof(ActivateTurnTriggers), Exits, TurnTriggers) { NeedsAnchor = true },
        ["marker"] = new("marker", nameof(ActivateNexPoint), None, Marker),
        ["stopZone"] = new("stopZone", nameof(Mode2StopCarTrigger), None, StopZone) { VisibleAhead = true, Finishes = true },
        ["cones"] = new("cones", nameof(TylonController), Row, c => Obstacles(c, cone: true)) { IsZone = true },
        ["barrier"] = new("barrier", nameof(CarHealthStatusOnCollision), Row, c => Obstacles(c, cone: false)) { IsZone = true },
        ["gate"] = new("gate", nameof(BarrierController), None, Gate) { IsZone = true },
        ["randomSigns"] = new("randomSigns", nameof(RandomStopSigns), Signs, OpenWorldZones.RandomSigns) { IsZone = true },
        ["crates"] = new("crates", nameof(CollisionMessage), Row, OpenWorldZones.Crates) { IsZone = true },
        ["routeCars"] = new("routeCars", nameof(WaypointTrafficCollision), Route, RouteTraffic.Build) { IsZone = true },
        ["crossing"] = new("crossing", nameof(DestroyAndRespawnCar), Along, Crossing) { IsZone = true, NeedsAnchor = true },
        ["brakeLesson"] = new("brakeLesson", nameof(BreakTutorialTrigger), None, Lesson<BreakTutorialTrigger>) { IsZone = true },
        ["indicatorLesson"] = new("indicatorLesson", nameof(LeftIndicationTutorial), None, Lesson<LeftIndicationTutorial>) { IsZone = true },
        ["lightLesson"] = new("lightLesson", nameof(TrafficLightTutorial), None, Lesson<TrafficLightTutorial>) { IsZone = true },
        ["headLightLesson"] = new("headLightLesson", nameof(HeadLightTutorial), None, Lesson<HeadLightTutorial>) { IsZone = true },
        ["forwardLesson"] = new("forwardLesson", nameof(ForwardTutorial), None, Lesson<ForwardTutorial>) { IsZone = true },
        ["reverseLesson"] = new("reverseLesson", nameof(ReverseTutorial), None, Lesson<ReverseTutorial>) { IsZone = true },
        ["roundaboutLesson"] = new("roundaboutLesson", nameof(Level1IndicatorTutorial), None, Lesson<Level1IndicatorTutorial>) { IsZone = true },
        ["doubleLine"] = new("doubleLine", nameof(ViolationTrigger), None, Lesson<ViolationTrigger>) { IsZone = true },
        ["arrowHint"] = new("arrowHint", nameof(OnTriggerActivateArrow), ArrowParams, ArrowHint) { IsZone = true },
    };

    /// <summary>Parameters every kind takes.</summary>
    public static IReadOnlyDictionary<string, ParamType> Common { get; } = new Dictionary<string, ParamType>
    {
        ["width"] = ParamType.Number,
        ["length"] = ParamType.Number,
        ["ahead"] = ParamType.Number,
    };

    public static IEnumerable<string> Names => Table.Keys;

    public static CheckpointKind? Get(string name) => Table.GetValueOrDefault(name);

    /// <summary>Adds or replaces a kind (a mode's own checkpoint).</summary>
    public static void Register(CheckpointKind kind) => Table[kind.Name] = kind;

    private static GameObject Rule<T>(CheckpointContext c, Action<T, float> civilians)
        where T : Behaviour, new()
    {
        var zone = c.Zone(c.Name);
        CheckpointLooks.Band(zone, c.Pose.Size, CheckpointLooks.RuleAmber);
        var point = zone.AddComponent<T>();
        civilians(point, c.Data.Float("civiliansSeconds", 0f));
        return zone;
    }

    private static GameObject? Signal<T>(CheckpointContext c)
        where T : Behaviour, new()
    {
        var approach = c.Approach;
        if (approach?.Light is not { } head)
        {
            return c.Fail("anchor", $"\"{c.Data.Anchor}\" is not an approach with traffic lights");
        }
        var zone = c.Zone(c.Name);
        CheckpointLooks.Band(zone, c.Pose.Size, CheckpointLooks.RuleAmber);
        switch (zone.AddComponent<T>())
        {
            case Level3StopPoints school:
                school.trafficLight = head;
                break;
            case TrafficSignalStop open:
                open.trafficLight = head;
                break;
        }
        return zone;
    }

    private static GameObject? Turn(CheckpointContext c) => Exits3(c, (exit, correct, _) => exit.AddComponent<Level8TurnPoint>(t => t.isTurningSuccessful = correct), null);

    private static GameObject? TurnTriggers(CheckpointContext c)
    {
        var entry = c.Zone(c.Name);
        CheckpointLooks.Band(entry, c.Pose.Size, CheckpointLooks.RuleAmber);
        var triggers = entry.AddComponent<ActivateTurnTriggers>();
        var set = Exits3(c, (exit, correct, all) => exit.AddComponent<RightOrWrongTurn>(t =>
        {
            t.isTurnSuccessful = correct;
            t.turnColliders = all;
        }), entry.Transform);
        if (set is null)
        {
            entry.Transform.SetParent(null);
            entry.Runtime.DestroyImmediate(entry);
            return null;
        }
        triggers.turnColliders = [set];
        return entry;
    }

    /// <summary>A turn set: an object at the junction with one exit zone per listed side; the correct exit is where the player is placed.</summary>
    private static GameObject? Exits3(CheckpointContext c, Action<GameObject, bool, List<GameObject>> judge, Transform? parent)
    {
        var junction = c.Junction;
        if (junction is null)
        {
            return c.Fail("anchor", $"\"{c.Data.Anchor}\" is not a junction");
        }
        var correct = c.Data.Text("correct");
        if (correct is null || !Anchors.TryParseSide(correct, out var correctSide))
        {
            return c.Fail("params.correct", $"\"{correct}\" is not a side (north, east, south, west)");
        }
        var sides = new List<(Direction Side, bool Correct)> { (correctSide, true) };
        foreach (var wrong in c.Data.Texts("wrong"))
        {
            if (!Anchors.TryParseSide(wrong, out var side) || side == correctSide)
            {
                return c.Fail("params.wrong", $"\"{wrong}\" is not another side");
            }
            sides.Add((side, false));
        }
        var set = new GameObject(junction.GameObject.Runtime, parent is null ? c.Name : c.Name + "_Exits");
        set.Transform.SetParent(parent ?? c.Parent, worldPositionStays: false);
        set.Transform.Position = junction.Center;
        var exits = new List<GameObject>();
        Transform? placeAt = null;
        foreach (var (side, isCorrect) in sides)
        {
            if (Anchors.Find(c.Town, Anchors.Arm(junction, exit: true, side)) is not { } pose)
            {
                set.Transform.SetParent(null);
                set.Runtime.DestroyImmediate(set);
                return c.Fail("params", $"{junction.Name} has no road leaving {side.Name()}");
            }
            var exit = c.Zone((isCorrect ? "Exit_" : "WrongExit_") + side.Name(), pose, set.Transform);
            CheckpointLooks.Band(exit, pose.Size, isCorrect ? CheckpointLooks.FinishGreen : CheckpointLooks.RuleAmber);
            exits.Add(exit);
            placeAt ??= exit.Transform;
        }
        for (var i = 0; i < exits.Count; i++)
        {
            judge(exits[i], sides[i].Correct, exits);
        }
        if (parent is null)
        {
            set.AddComponent<LevelLink>(l => l.placeAt = placeAt);
        }
        return set;
    }

    private static GameObject PickUp(CheckpointContext c)
    {
        var zone = c.Zone(c.Name);
        CheckpointLooks.Column(zone, 1.6f, 8f, CheckpointLooks.PickUpBlue, 0.4f);
        CheckpointLooks.Lamp(zone, CheckpointLooks.PickUpBlue, 3f);
        zone.AddComponent<CompleteTriggerPoint>();
        return zone;
    }

    private static GameObject Finish(CheckpointContext c)
    {
        var zone = c.Zone(FinishName);
        zone.Tag = completionPoint.FinishTag;
        CheckpointLooks.Pad(zone, c.Pose.Size, CheckpointLooks.FinishGreen);
        CheckpointLooks.Column(zone, 0.9f, CheckpointLooks.BeaconHeight, CheckpointLooks.FinishGreen, 0.55f);
        CheckpointLooks.Lamp(zone, CheckpointLooks.FinishGreen, 4f);
        zone.AddComponent<CompleteTriggerPoint>(p => p.isLevelCompleted = true);
        zone.AddComponent<completionPoint>();
        return zone;
    }

    public const string StopZoneName = "StopZone";
    public const string FinishPointName = "FinishPoint";

    private static readonly Lazy<Mesh> ConeMesh = new(() => new MeshBuilder { Color = new Color(1f, 0.42f, 0.05f).ToColor32() }
        .AddCone(Vector3.Zero, 0.28f, 0.75f, 10).WithColor(Color.White).AddCylinder(new Vector3(0f, 0.36f, 0f), 0.17f, 0.1f, 10)
        .WithColor(new Color(0.15f, 0.15f, 0.15f)).AddBox(new Vector3(0f, 0.02f, 0f), new Vector3(0.6f, 0.04f, 0.6f)).ToMesh("Cone"));

    private static readonly Lazy<Mesh> BarrierMesh = new(() => new MeshBuilder { Color = new Color(0.92f, 0.92f, 0.9f).ToColor32() }
        .AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 2f)).WithColor(new Color(0.85f, 0.12f, 0.1f))
        .AddBox(new Vector3(0f, 0.7f, 0f), new Vector3(0.62f, 0.18f, 2.02f)).ToMesh("Barrier"));

    public const string GateArmName = "Arm";
    public const float GateOpenDegrees = 80f;
    public const float GateSeconds = 0.8f;

    private static readonly Lazy<Mesh> GatePostMesh = new(() => new MeshBuilder { Color = new Color(0.25f, 0.27f, 0.3f).ToColor32() }
        .AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(0.35f, 1.1f, 0.35f)).ToMesh("Gate post"));

    private static readonly Lazy<Mesh> GateArmMesh = new(() =>
    {
        var builder = new MeshBuilder { Color = Color.White.ToColor32() };
        for (var i = 0; i < 6; i++)
        {
            builder.WithColor(i % 2 == 0 ? new Color(0.9f, 0.12f, 0.1f) : Color.White).AddBox(new Vector3(0.3f + i * 0.6f, 0f, 0f), new Vector3(0.6f, 0.12f, 0.12f));
        }
        return builder.ToMesh("Gate arm");
    });

    private static GameObject Gate(CheckpointContext c)
    {
        var zone = c.Zone(c.Name);
        var width = c.Pose.Size.X;
        var post = CheckpointLooks.Part(zone, "Post", GatePostMesh.Value, new Material(Color.White, "Gate post"));
        post.Transform.LocalPosition = new Vector3(width / 2f + 0.3f, 0f, 0f);
        var arm = CheckpointLooks.Part(zone, GateArmName, GateArmMesh.Value, new Material(Color.White, "Gate arm"));
        arm.Transform.LocalPosition = new Vector3(width / 2f + 0.3f, 1f, 0f);
        arm.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var open = new AnimationClip("GateOpen").LocalEuler(string.Empty, (0f, new Vector3(0f, 180f, 0f)), (GateSeconds, new Vector3(0f, 180f, GateOpenDegrees)));
        var close = new AnimationClip("GateClose").LocalEuler(string.Empty, (0f, new Vector3(0f, 180f, GateOpenDegrees)), (GateSeconds, new Vector3(0f, 180f, 0f)));
        var animation = arm.AddComponent<Animation>(a => a.PlayAutomatically = false);
        animation.AddClip(open);
        animation.AddClip(close);
        zone.AddComponent<BarrierController>(b =>
        {
            b.barrierAnim = animation;
            b.clips = [open, close];
        });
        return zone;
    }

    private static GameObject StopZone(CheckpointContext c)
    {
        var zone = c.Zone(StopZoneName);
        zone.Tag = completionPoint.FinishTag;
        CheckpointLooks.Pad(zone, c.Pose.Size, CheckpointLooks.FinishGreen);
        CheckpointLooks.Column(zone, 0.9f, CheckpointLooks.BeaconHeight, CheckpointLooks.FinishGreen, 0.55f);
        CheckpointLooks.Lamp(zone, CheckpointLooks.FinishGreen, 4f);
        var finish = new GameObject(zone.Runtime, FinishPointName);
        finish.Transform.SetParent(c.Parent, worldPositionStays: false);
        finish.Transform.Position = c.Pose.Position;
        finish.Transform.Rotation = c.Pose.Rotation;
        finish.SetActive(false);
        finish.AddComponent<InvokeEventsOnEnable>(e => e.eventsOnEnable.AddListener(() => Mode2GameManager.instance?.LevelComplete()));
        zone.AddComponent<Mode2StopCarTrigger>(t => t.FinishPoint = finish);
        return zone;
    }

    /// <summary>A row of cones or barrier blocks along the anchor's heading, as solid bodies the car can knock.</summary>
    private static GameObject Obstacles(CheckpointContext c, bool cone)
    {
        var group = new GameObject(c.Parent.GameObject.Runtime, c.Name);
        group.Transform.SetParent(c.Parent, worldPositionStays: false);
        group.Transform.Position = c.Pose.Position;
        group.Transform.Rotation = c.Pose.Rotation;
        var count = Math.Clamp((int)c.Data.Float("count", cone ? 6f : 3f), 1, 40);
        var spacing = c.Data.Float("spacing", cone ? 8f : 2.1f);
        var offset = c.Data.Float("offset", cone ? 1.4f : 3.2f);
        for (var i = 0; i < count; i++)
        {
            var side = cone ? (i % 2 == 0 ? 1f : -1f) : 1f;
            var part = new GameObject(group.Runtime, (cone ? "Cone_" : "Barrier_") + (i + 1)) { Tag = cone ? "Cone" : "Barrier" };
            part.Transform.SetParent(group.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = new Vector3(offset * side, 0.05f, i * spacing);
            part.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = cone ? ConeMesh.Value : BarrierMesh.Value;
                r.Material = new Material(Color.White, cone ? "Cone" : "Barrier");
            });
            if (cone)
            {
                part.AddComponent<BoxCollider>(b =>
                {
                    b.Size = new Vector3(0.5f, 0.75f, 0.5f);
                    b.Center = new Vector3(0f, 0.375f, 0f);
                });
                part.AddComponent<Rigidbody>(r => r.Mass = 3f);
                part.AddComponent<TylonController>();
            }
            else
            {
                part.AddComponent<BoxCollider>(b =>
                {
                    b.Size = new Vector3(0.6f, 0.9f, 2f);
                    b.Center = new Vector3(0f, 0.45f, 0f);
                });
                part.AddComponent<CarHealthStatusOnCollision>();
            }
        }
        return group;
    }

    private static GameObject? Crossing(CheckpointContext c)
    {
        if (c.Junction is not { } junction)
        {
            return c.Fail("anchor", $"\"{c.Data.Anchor}\" is not a junction");
        }
        var along = c.Data.Text("along") ?? "eastWest";
        if (along is not ("eastWest" or "northSouth"))
        {
            return c.Fail("params.along", $"\"{along}\" is neither eastWest nor northSouth");
        }
        var car = CrossingCars.Add<DestroyAndRespawnCar>(c.Parent, junction, northSouth: along == "northSouth");
        car.Name = c.Data.Name ?? car.Name;
        return car;
    }

    private static GameObject Lesson<T>(CheckpointContext c)
        where T : Behaviour, new()
    {
        var zone = c.Zone(c.Name);
        zone.AddComponent<T>();
        return zone;
    }

    private static GameObject ArrowHint(CheckpointContext c)
    {
        var zone = c.Zone(c.Name);
        zone.AddComponent<OnTriggerActivateArrow>(a => a.arrowName = c.Data.Text("arrow") ?? "");
        return zone;
    }

    private static GameObject Marker(CheckpointContext c)
    {
        var zone = c.Zone(c.Name);
        CheckpointLooks.Column(zone, 1.2f, 5f, CheckpointLooks.RuleAmber, 0.4f);
        zone.AddComponent<ActivateNexPoint>();
        return zone;
    }

    /// <summary>The pose a link asks for: the anchor's, moved <c>ahead</c> along its heading and sized by its own width and length.</summary>
    internal static AnchorPose Adjust(CheckpointData data, AnchorPose anchor) => anchor with
    {
        Position = anchor.Position + anchor.Forward * data.Float("ahead", 0f),
        Size = new Vector3(data.Float("width", anchor.Size.X), anchor.Size.Y, data.Float("length", anchor.Size.Z)),
    };
}
