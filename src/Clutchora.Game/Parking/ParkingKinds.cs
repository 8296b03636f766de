/*
 * Turns the parking entries of a level file into scene objects. Register hands CheckpointKinds one
 * builder per kind; each builder reads its sizes and pose from the CheckpointContext, assembles a
 * root object with its colliders, behaviours and drawn parts, and returns that root. Drawn pieces
 * go through Part, which stretches a shared unit mesh to size, with materials from Paint or Glow.
 * Meshes, mask textures and the car records are created on first use and then shared by later
 * builds, while materials are made anew on each call.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The level-file kinds of the parking modes, added to <see cref="CheckpointKinds"/> by <see cref="Register"/>:
/// <list type="table">
/// <item><term>bay</term><description>the target bay (the finish): "Bay", tagged "finish", a trigger of the bay's size with
/// <see cref="completionPoint"/> and <see cref="BayCheck"/>, the marking <c>ParkRenderer</c> (white, green while parked) and the
/// four corner sensors <see cref="ParkingTrigger"/>. Its pose heading is the way the car must face once parked; <c>width</c> and
/// <c>length</c> size it (2.6 m by 5 m by default).</description></item>
/// <item><term>cone</term>, <term>parkingBarrier</term> (<c>width</c>), <term>parkedCar</term> (<c>car</c>: a car record index)<description>
/// obstacles (zones), marked with <see cref="ParkingObstacle"/>; the scene gives each the hit component of its mode.</description></item>
/// <item><term>prop</term><description>a crate that is knocked over (<see cref="Probs"/>); hitting it costs nothing.</description></item>
/// <item><term>lessonMarker</term>, <term>reverseMarker</term><description>trigger zones tagged "TutNew" and "Reverse" for the first level's lessons.</description></item>
/// </list>
/// </summary>
public static class ParkingKinds
{
    public const string BayName = "Bay";

    /// <summary>The parking barrier's kind (the task levels' "barrier" is a row of road blocks of their own).</summary>
    public const string BarrierKind = "parkingBarrier";
    public const string MarkingName = "ParkRenderer";
    public const float BayWidth = 2.6f;
    public const float BayLength = 5f;
    public const string TutorialTag = "TutNew";
    public const string ReverseTag = "Reverse";

    /// <summary>
    /// Shared by the kinds that declare no parameters. One instance is handed to all of them, so
    /// adding an entry here would change every such kind at once.
    /// </summary>
    private static readonly Dictionary<string, ParamType> None = [];
    /// <summary>
    /// One metre on each side, so the scale given to Part is the box's size in metres.
    /// </summary>
    private static readonly Lazy<Mesh> UnitBox = new(() => MeshBuilder.Box(Vector3.One));
    private static readonly Lazy<Mesh> UnitCone = new(() => MeshBuilder.Cylinder(0.5f, 1f, 10));
    private static readonly Color ConeOrange = new(1f, 0.42f, 0.05f);
    private static readonly Color BarrierRed = new(0.85f, 0.1f, 0.1f);
    private static readonly Color CrateBrown = new(0.6f, 0.42f, 0.22f);

    /// <summary>
    /// Diagonal stripes 16 texels wide. The sum wraps at 32, the texture's size, so tiles join
    /// without a seam: (0, 0) is on, (16, 0) is off, and (20, 15) gives 35 % 32 = 3, on again.
    /// </summary>
    private static readonly Lazy<TextureData> Stripes = new(() => Pattern("Parking/Stripes", static (x, y) => (x + y) % 32 < 16));
    /// <summary>
    /// V-shaped bands 9 texels deep that shift two rows for each column away from x = 16. At x = 16
    /// rows 12 to 20 are on, at x = 12 rows 4 to 12. At x = 0 the shift is a full 32 rows, so the
    /// edges meet when the mask repeats.
    /// </summary>
    private static readonly Lazy<TextureData> Chevrons = new(() => Pattern("Parking/Chevrons", static (x, y) => Math.Abs(((y + 2 * Math.Abs(x - 16)) % 32) - 16) < 5));

    /// <summary>
    /// Loaded by the first parked car and kept for later scene builds.
    /// </summary>
    private static CarDatabase? _cars;

    /// <summary>Adds the parking kinds (again: their rows are replaced, so this may run at every scene build; no name is another mode's).</summary>
    public static void Register()
    {
        CheckpointKinds.Register(new CheckpointKind("bay", nameof(BayCheck), None, Bay) { VisibleAhead = true, Finishes = true });
        CheckpointKinds.Register(new CheckpointKind("cone", nameof(ParkingObstacle), None, Cone) { IsZone = true });
        CheckpointKinds.Register(new CheckpointKind(BarrierKind, nameof(ParkingObstacle), None, Barrier) { IsZone = true });
        // The index is declared as a number and arrives as a float; ParkedCar truncates it and
        // checks its range.
        CheckpointKinds.Register(new CheckpointKind("parkedCar", nameof(ParkingObstacle), new Dictionary<string, ParamType> { ["car"] = ParamType.Number }, ParkedCar) { IsZone = true });
        CheckpointKinds.Register(new CheckpointKind("prop", nameof(Probs), None, Prop) { IsZone = true });
        CheckpointKinds.Register(new CheckpointKind("lessonMarker", nameof(ReverseTutorialNew), None, c => Marker(c, TutorialTag)) { IsZone = true });
        CheckpointKinds.Register(new CheckpointKind("reverseMarker", nameof(ReverseTutorials), None, c => Marker(c, ReverseTag)) { IsZone = true });
    }

    /// <summary>
    /// Builds the bay in its own space, where +Z is the head end and -X the left. Everything is a
    /// child of the zone, so the level's pose turns and moves it as a whole.
    /// </summary>
    private static GameObject Bay(CheckpointContext c)
    {
        var size = new Vector3(c.Data.Float("width", BayWidth), 3f, c.Data.Float("length", BayLength));
        var pose = c.Pose with { Size = size };
        var bay = c.Zone(BayName, pose);
        bay.Tag = completionPoint.FinishTag;
        bay.AddComponent<completionPoint>();
        // BayCheck takes a flat size: its X is the bay's width and its Y the bay's length.
        bay.AddComponent<BayCheck>(b => b.size = new Vector2(size.X, size.Z));
        // White at 0.35 alpha equals ParkingManager.FreeColour, so the marking starts out looking
        // free. The border lines use a separate material and stay white when the marking is
        // tinted.
        var markingLook = Glow(Color.White, 0.35f);
        markingLook.Texture = Stripes.Value;
        // Tiling follows the bay's size to keep the stripes about equally wide in any bay: 2.6 m
        // gives 2 repeats across, 5 m about 3.8 along.
        markingLook.TextureScale = new Vector2(size.X / 1.3f, size.Z / 1.3f);
        // The marking, lines and arrow sit at 0.03, 0.035 and 0.04 m. Each is 0.02 m thick, so the
        // stagger keeps their top faces from coinciding and flickering where they overlap.
        var marking = Part(bay, MarkingName, markingLook, new Vector3(0f, 0.03f, 0f), new Vector3(size.X - 0.2f, 0.02f, size.Z - 0.2f));
        marking.GetComponent<MeshRenderer>()!.CastShadows = false;
        marking.AddComponent<ParkingSpotOffset>();
        var line = Glow(Color.White, 1f);
        Part(bay, "LineLeft", line, new Vector3(-size.X / 2f, 0.035f, 0f), new Vector3(0.15f, 0.02f, size.Z));
        Part(bay, "LineRight", line, new Vector3(size.X / 2f, 0.035f, 0f), new Vector3(0.15f, 0.02f, size.Z));
        // Only the head end gets a cross line; the side at -Z stays open.
        Part(bay, "LineHead", line, new Vector3(0f, 0.035f, size.Z / 2f), new Vector3(size.X, 0.02f, 0.15f));
        var arrowLook = Glow(CheckpointLooks.FinishGreen, 0.8f);
        arrowLook.Texture = Chevrons.Value;
        arrowLook.TextureScale = new Vector2(1f, 2f);
        // Placed from the head line, not the centre: in a 5 m bay it is centred at z = 1.4 and
        // spans 0.6 to 2.2, ending 0.3 m short of the line.
        var arrow = Part(bay, "FacingArrow", arrowLook, new Vector3(0f, 0.04f, size.Z / 2f - 1.1f), new Vector3(0.7f, 0.02f, 1.6f));
        arrow.AddComponent<NewParkingOffset>();
        const float across = ParkingTrigger.Across;
        const float along = ParkingTrigger.Along;
        (float X, float Z)[] corners = [(-across, along), (across, along), (-across, -along), (across, -along)];
        for (var i = 0; i < corners.Length; i++)
        {
            var sensor = new GameObject(bay.Runtime, "Corner" + (i + 1));
            sensor.Transform.SetParent(bay.Transform, worldPositionStays: false);
            sensor.Transform.LocalPosition = new Vector3(corners[i].X, 0f, corners[i].Z);
            // A fresh copy for each pass, because a lambda captures the variable and the loop has
            // a single i for all passes.
            var number = i + 1;
            sensor.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(ParkingTrigger.SensorSize, 2f, ParkingTrigger.SensorSize);
                b.Center = new Vector3(0f, 1f, 0f);
            });
            sensor.AddComponent<ParkingTrigger>(t => t.tNum = number);
        }
        return bay;
    }

    private static GameObject Cone(CheckpointContext c)
    {
        var cone = Solid(c, new Vector3(0.45f, 0.75f, 0.45f));
        Part(cone, "Cone", Paint(ConeOrange), new Vector3(0f, 0.375f, 0f), new Vector3(0.4f, 0.75f, 0.4f), UnitCone.Value);
        Part(cone, "Band", Paint(Color.White), new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 0.1f, 0.3f), UnitCone.Value);
        return cone;
    }

    private static GameObject Barrier(CheckpointContext c)
    {
        // Board, stripe, feet and collider all derive from this width. At 2.4 m the feet stand at
        // x = ±1.05, and their 0.6 m tops meet the board's lower edge.
        var width = c.Data.Float("width", 2.4f);
        var barrier = Solid(c, new Vector3(width, 1f, 0.35f));
        Part(barrier, "Board", Paint(BarrierRed), new Vector3(0f, 0.75f, 0f), new Vector3(width, 0.3f, 0.12f));
        Part(barrier, "Stripe", Paint(Color.White), new Vector3(0f, 0.75f, 0.07f), new Vector3(width * 0.5f, 0.3f, 0.02f));
        Part(barrier, "FootLeft", Paint(Color.White), new Vector3(-width / 2f + 0.15f, 0.3f, 0f), new Vector3(0.12f, 0.6f, 0.35f));
        Part(barrier, "FootRight", Paint(Color.White), new Vector3(width / 2f - 0.15f, 0.3f, 0f), new Vector3(0.12f, 0.6f, 0.35f));
        return barrier;
    }

    private static GameObject? ParkedCar(CheckpointContext c)
    {
        _cars ??= CarDatabase.LoadDefault();
        var index = (int)c.Data.Float("car", 3f);
        // Checked before the lookup, so a bad index is reported against the level's parameter. The
        // cast drops the fraction: 3.9 selects record 3.
        if (index < 0 || index >= _cars.Count)
        {
            return c.Fail("params.car", $"{index} is not a car record (0..{_cars.Count - 1})");
        }
        var record = _cars.Get(index);
        var car = CarFactory.BuildChassis(record, c.Parent);
        car.Name = c.Name;
        car.Transform.Position = c.Pose.Position;
        car.Transform.Rotation = c.Pose.Rotation;
        // Kinematic, so a hit does not push the parked car out of its place. The chassis must
        // bring its own Rigidbody.
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        VehicleLook.Dress(car);
        CarPaint.Apply(car, index, record, withFlag: false);
        var lights = new GameObject(car.Runtime, "AlarmLights");
        lights.Transform.SetParent(car.Transform, worldPositionStays: false);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var end in new[] { -1f, 1f })
            {
                var lamp = new GameObject(car.Runtime, "Alarm");
                lamp.Transform.SetParent(lights.Transform, worldPositionStays: false);
                // Scaled from the record's body, one lamp near each corner: a body 2 m wide and 4
                // m long puts them at x = ±0.9, z = ±2.
                lamp.Transform.LocalPosition = new Vector3(side * record.BodySize.X * 0.45f, 0.8f, end * record.BodySize.Z * 0.5f);
                lamp.AddComponent<Light>(l =>
                {
                    l.Color = new Color(1f, 0.6f, 0.05f);
                    l.Range = 4f;
                    l.GlowInDaylight = true;
                    l.GlowSize = 0.5f;
                });
                // Lamps start switched off, so a parked car shows no alarm when the level opens.
                lamp.SetActive(false);
            }
        }
        car.AddComponent<ParkingObstacle>(o => o.isCar = true);
        return car;
    }

    /// <summary>
    /// Does not use Solid, which would add ParkingObstacle and make the crate count as an obstacle.
    /// </summary>
    private static GameObject Prop(CheckpointContext c)
    {
        var crate = new GameObject(c.Parent.GameObject.Runtime, c.Name);
        crate.Transform.SetParent(c.Parent, worldPositionStays: false);
        crate.Transform.Position = c.Pose.Position;
        crate.Transform.Rotation = c.Pose.Rotation;
        crate.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.8f, 0.8f, 0.8f);
            b.Center = new Vector3(0f, 0.4f, 0f);
        });
        Part(crate, "Crate", Paint(CrateBrown), new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        crate.AddComponent<Probs>();
        return crate;
    }

    private static GameObject Marker(CheckpointContext c, string tag)
    {
        var zone = c.Zone(c.Name);
        zone.Tag = tag;
        return zone;
    }

    /// <summary>An obstacle's object at the link's pose with a solid box collider standing on the ground.</summary>
    private static GameObject Solid(CheckpointContext c, Vector3 size)
    {
        var go = new GameObject(c.Parent.GameObject.Runtime, c.Name);
        go.Transform.SetParent(c.Parent, worldPositionStays: false);
        // The world pose is set after parenting. With worldPositionStays false, a pose set earlier
        // would be kept as local values and shifted by the parent.
        go.Transform.Position = c.Pose.Position;
        go.Transform.Rotation = c.Pose.Rotation;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            // Raised by half the height so the box stands on the object's origin instead of
            // sinking halfway into the ground.
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        go.AddComponent<ParkingObstacle>();
        return go;
    }

    /// <summary>
    /// Adds a drawn child without a collider, so parts never change what the car can hit. Position
    /// is relative to the parent, and a null mesh means the unit box.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, Material material, Vector3 position, Vector3 scale, Mesh? mesh = null)
    {
        var go = new GameObject(parent.Runtime, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh ?? UnitBox.Value;
            r.Material = material;
        });
        return go;
    }

    private static Material Paint(Color colour) => new(colour, "Parking paint");

    /// <summary>A 32×32 repeating mask: opaque white where <paramref name="on"/> holds, faint elsewhere (the marking's scrolling stripes and the arrow's chevrons).</summary>
    private static TextureData Pattern(string name, Func<int, int, bool> on)
    {
        var texture = new TextureData(32, 32, new Color32(255, 255, 255, 70)) { Name = name };
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                if (on(x, y))
                {
                    texture.SetPixel(x, y, new Color32(255, 255, 255, 255));
                }
            }
        }
        return texture;
    }

    /// <summary>
    /// The alpha argument replaces the colour's own and affects only the base colour; the emission
    /// receives the colour as passed.
    /// </summary>
    private static Material Glow(Color colour, float alpha)
    {
        var material = new Material(new Color(colour.R, colour.G, colour.B, alpha), "Parking marking") { Unlit = true, DoubleSided = true };
        material.SetEmission(true, colour);
        return material;
    }
}
