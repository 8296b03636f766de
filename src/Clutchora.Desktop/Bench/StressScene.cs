/*
 * Generates the town in code from a few constants and a fixed random seed. Build puts the things
 * that stand still (ground, roads, blocks, lamp posts, signs) into one StaticBatch and turns it
 * into objects under "Town"; the lamps' lights, cars, camera and HUD are made as objects of their
 * own. Cars and camera each get a LoopPath and a PathFollower that moves them. The helpers share
 * one grid, in which road i runs at -HalfExtent + i * Pitch and a block fills the space between
 * two roads.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Desktop;

/// <summary>
/// A town-sized scene for measuring the renderer: a 10×10 grid of blocks with 400 buildings,
/// roads with lane markings, sidewalks, trees, street lamps and signs merged into static
/// batches, 40 cars driving round blocks, and a camera flying along the streets.
/// </summary>
public static class StressScene
{
    public const int Blocks = 10;
    /// <summary>
    /// Distance between the centre lines of neighbouring roads; less RoadWidth, it leaves blocks 38
    /// wide.
    /// </summary>
    public const float Pitch = 48f;
    public const float RoadWidth = 10f;
    public const int CarCount = 40;

    private static readonly Color[] BuildingColors =
    [
        new(0.85f, 0.78f, 0.66f), new(0.72f, 0.45f, 0.36f), new(0.62f, 0.68f, 0.74f), new(0.9f, 0.88f, 0.82f),
        new(0.55f, 0.6f, 0.5f), new(0.8f, 0.62f, 0.45f), new(0.66f, 0.58f, 0.7f),
    ];

    private static readonly Color[] CarColors =
    [
        new(0.85f, 0.12f, 0.1f), new(0.1f, 0.32f, 0.8f), new(0.95f, 0.95f, 0.95f), new(0.12f, 0.12f, 0.14f),
        new(0.95f, 0.75f, 0.1f), new(0.2f, 0.6f, 0.3f), new(0.6f, 0.62f, 0.66f),
    ];

    /// <summary>
    /// With 10 blocks of 48 the town runs from -240 to 240 on both axes.
    /// </summary>
    public static float HalfExtent => Blocks * Pitch / 2f;

    /// <summary>Builds the scene into <paramref name="scene"/>; the camera object is named "Bench Camera".</summary>
    public static void Build(Scene scene, bool night = false)
    {
        var runtime = scene.Runtime;
        var settings = RenderSettings.Of(scene);
        settings.NightMode = night;
        // The fixed seed gives the same town on each run, which keeps measurements comparable.
        // AddBlocks and then AddCars draw from this one sequence, so an extra draw among the
        // buildings also changes the cars.
        var random = new Random(7);
        var town = new GameObject(runtime, "Town");
        var batch = new StaticBatch(cellSize: 64f);

        AddGround(batch);
        AddRoads(batch);
        AddBlocks(batch, random);
        AddLamps(runtime, batch, town, night);
        AddSigns(batch);
        // Has to follow the last Add. The cars are left out of the batch because they move.
        batch.Build(runtime, town.Transform, "Town Batch");

        AddCars(runtime, random, night);
        AddCamera(runtime);
        AddHud(runtime);
    }

    /// <summary>A driving HUD: speed and gear, a fuel gauge, a radial timer, pedals, gear buttons, indicators and a pause button.</summary>
    private static void AddHud(Runtime runtime)
    {
        var panel = new Color(0f, 0f, 0f, 0.45f);
        var pedal = Sprite.RoundedRect("Pedal", 160, 110, 22);
        var small = Sprite.RoundedRect("Small button", 80, 52, 14);
        var dial = Sprite.Circle("Dial", 200);
        var hud = Ui.Canvas(runtime, "HUD");
        // Panel and Group open a nested level to which the chained calls add, and End closes it.
        // The texts and fill amounts are sample values that nothing here updates.
        hud.Panel("Top Bar", UiRect.TopBar(64), panel)
            .Text("Coins", "Coins 1250", UiRect.TopLeft(120, -32, 220, 48), 30, TextAnchor.MiddleLeft, new Color(1f, 0.85f, 0.2f), bold: true)
            .Text("Level", "Level 7", UiRect.Top(0, -32, 300, 48), 32, bold: true)
            .Button("PauseButton", "II", UiRect.TopRight(-44, -32, 64, 52), sprite: small)
            .End();
        hud.Panel("Speedo", UiRect.BottomRight(-140, 140, 220, 220), panel, dial)
            .Fill("Rpm", UiRect.Center(0, 0, 200, 200), FillMethod.Radial360, 0.62f, new Color(0.95f, 0.45f, 0.1f), dial)
            .Image("Dial Face", UiRect.Center(0, 0, 160, 160), new Color(0.1f, 0.1f, 0.12f, 0.9f), dial)
            .Text("Speed", "72", UiRect.Center(0, 10, 160, 80), 64, bold: true)
            .Text("Unit", "km/h", UiRect.Center(0, -45, 160, 40), 24)
            .End();
        hud.Panel("Fuel", UiRect.Right(-30, 80, 24, 160), panel)
            .Fill("FuelLevel", UiRect.Fill, FillMethod.Vertical, 0.7f, new Color(0.3f, 0.85f, 0.35f))
            .End();
        hud.Panel("Progress", UiRect.Top(0, -90, 420, 18), panel)
            .Fill("Distance", UiRect.Fill, FillMethod.Horizontal, 0.4f, new Color(0.3f, 0.6f, 1f))
            .End();
        hud.Button("Brake", "BRAKE", UiRect.BottomLeft(110, 90, 160, 110), sprite: pedal, color: new Color(0.8f, 0.15f, 0.15f))
            .Button("Race", "RACE", UiRect.BottomRight(-330, 90, 160, 110), sprite: pedal, color: new Color(0.15f, 0.65f, 0.2f))
            .Button("Clutch", "CLUTCH", UiRect.BottomLeft(290, 90, 160, 110), sprite: pedal);
        var gears = hud.Group("Gears", UiRect.Left(60, 60, 100, 420));
        string[] labels = ["5", "4", "3", "2", "1", "N", "R"];
        for (var i = 0; i < labels.Length; i++)
        {
            // Steps of 58 leave 8 between buttons 50 high: the first sits at -30 and the seventh
            // at -378, within the group's 420.
            gears.Button("Gear " + labels[i], labels[i], UiRect.Top(0, -30 - i * 58, 80, 50), sprite: small);
        }
        gears.End();
        hud.Toggle("Indicator Left", "Left", UiRect.Bottom(-110, 40, 180, 44), false)
            .Toggle("Indicator Right", "Right", UiRect.Bottom(110, 40, 180, 44), true)
            .Slider("Steering", UiRect.Bottom(0, 110, 360, 28), -1f, 1f, 0.2f);
    }

    /// <summary>The loop of streets the bench camera flies along.</summary>
    internal static LoopPath CameraLoop()
    {
        // Two pitches from the centre is road 3 at -96 and road 7 at 96. Moving 2.5 inwards puts
        // the camera over the middle of the inner lane, at -93.5 and 93.5, for a lap of 748.
        var a = -Pitch * 2f + 2.5f;
        var b = Pitch * 2f - 2.5f;
        return new LoopPath(new(a, 5f, a), new(a, 5f, b), new(b, 5f, b), new(b, 5f, a));
    }

    private static void AddGround(StaticBatch batch)
    {
        var grass = new Material(new Color(0.36f, 0.55f, 0.27f), "Grass");
        // Reaches 200 past the town on each side: 480 + 400 = 880.
        var size = HalfExtent * 2f + 400f;
        batch.Add(MeshBuilder.Plane(size, size, 4, 4), Matrix4x4.Identity, grass);
    }

    private static void AddRoads(StaticBatch batch)
    {
        var asphalt = new Material(new Color(0.22f, 0.22f, 0.24f), "Asphalt");
        var paint = new Material(new Color(0.95f, 0.95f, 0.92f), "Lane paint");
        var yellow = new Material(new Color(0.95f, 0.78f, 0.15f), "Edge paint");
        var h = HalfExtent;
        // Ten blocks have eleven borders, hence the inclusive bound.
        for (var i = 0; i <= Blocks; i++)
        {
            var c = -h + i * Pitch;
            foreach (var alongX in new[] { false, true })
            {
                // Maps a position along and across the road to world axes, so the same code lays
                // both directions.
                Vector3 P(float along, float across, float y) => alongX ? new(along, y, c + across) : new(c + across, y, along);
                var road = new MeshBuilder();
                // The extra 5 at each end is half a road width and fills the outer corners. The
                // two directions get different heights, 0.03 and 0.02, so that their surfaces do
                // not coincide and flicker where they cross.
                road.AddStrip([P(-h - 5f, 0, 0), P(h + 5f, 0, 0)], RoadWidth, alongX ? 0.03f : 0.02f);
                batch.Add(road.ToMesh("Road"), Matrix4x4.Identity, asphalt);
                var lines = new MeshBuilder();
                var edges = new MeshBuilder();
                for (var k = 0; k < Blocks; k++)
                {
                    // Markings stop short of the junctions.
                    var from = -h + k * Pitch + RoadWidth / 2f + 1f;
                    // For k = 0 the marking runs from -234 to -198, while the crossing roads end
                    // at -235 and begin at -197: a gap of 1 at each end.
                    var to = from + Pitch - RoadWidth - 2f;
                    lines.AddDashedStrip([P(from, 0, 0), P(to, 0, 0)], 0.15f, 3f, 3f, 0.05f);
                    // The edge lines lie 4.6 from the centre line, just inside the asphalt's edge
                    // at 5.
                    edges.AddStrip([P(from, -RoadWidth / 2f + 0.4f, 0), P(to, -RoadWidth / 2f + 0.4f, 0)], 0.12f, 0.05f);
                    edges.AddStrip([P(from, RoadWidth / 2f - 0.4f, 0), P(to, RoadWidth / 2f - 0.4f, 0)], 0.12f, 0.05f);
                }
                batch.Add(lines.ToMesh("Lane lines"), Matrix4x4.Identity, paint);
                batch.Add(edges.ToMesh("Edge lines"), Matrix4x4.Identity, yellow);
            }
        }
    }

    private static void AddBlocks(StaticBatch batch, Random random)
    {
        var facade = new Material("Facade")
        {
            Texture = TextureData.Window(32, Color.White, new Color(0.32f, 0.4f, 0.5f)),
            TextureScale = new Vector2(1f / 3f, 1f / 3f),
        };
        var roof = new Material(new Color(0.3f, 0.28f, 0.27f), "Roof");
        var tiles = new Material(new Color(0.62f, 0.25f, 0.18f), "Roof tiles");
        var sidewalk = new Material(new Color(0.7f, 0.7f, 0.68f), "Sidewalk");
        var trunk = new Material(new Color(0.42f, 0.3f, 0.2f), "Trunk");
        var leaves = new Material(new Color(0.22f, 0.48f, 0.2f), "Leaves");
        var trunkMesh = MeshBuilder.Box(new Vector3(0.36f, 2.4f, 0.36f));
        var crownMesh = new MeshBuilder().AddCone(Vector3.Zero, 1.9f, 4.2f, 6).ToMesh("Crown");
        var inner = Pitch - RoadWidth;
        for (var bx = 0; bx < Blocks; bx++)
        {
            for (var bz = 0; bz < Blocks; bz++)
            {
                // The centre of the block: bx = 0 gives -216, midway between the roads at -240 and
                // -192.
                var cx = -HalfExtent + (bx + 0.5f) * Pitch;
                var cz = -HalfExtent + (bz + 0.5f) * Pitch;
                // The slab is 0.15 thick and centred at half of that, so its top is at 0.15, the
                // base height of all that stands on a block.
                batch.Add(MeshBuilder.Box(new Vector3(inner, 0.15f, inner)), Matrix4x4.CreateTranslation(cx, 0.075f, cz), sidewalk);
                for (var lot = 0; lot < 4; lot++)
                {
                    // Puts the four lots at 9.5 either side of the block's centre. The widest
                    // building (just under 14) then spans about 2.5 to 16.5, clear of its
                    // neighbour and of the slab's edge at 19.
                    var lx = cx + (lot % 2 == 0 ? -1 : 1) * inner / 4f;
                    var lz = cz + (lot < 2 ? -1 : 1) * inner / 4f;
                    var w = 9f + (float)random.NextDouble() * 5f;
                    var d = 9f + (float)random.NextDouble() * 5f;
                    // About 45 in 100 buildings are tall, from 12 to 34 high with a flat roof; the
                    // others are 5 to 9 high with a gable.
                    var tall = random.NextDouble() < 0.45;
                    var height = tall ? 12f + (float)random.NextDouble() * 22f : 5f + (float)random.NextDouble() * 4f;
                    var color = BuildingColors[random.Next(BuildingColors.Length)];
                    // The tint belongs to the material, so each building needs its own copy of the
                    // facade.
                    var building = facade.Clone();
                    building.Color = color;
                    batch.Add(MeshBuilder.Box(new Vector3(w, height, d)), Matrix4x4.CreateTranslation(lx, 0.15f + height / 2f, lz), building);
                    if (tall)
                    {
                        // The roof slab is 0.5 thick, so lifting its centre by 0.25 rests it on
                        // the walls; it overhangs them by 0.2 on each side.
                        batch.Add(MeshBuilder.Box(new Vector3(w + 0.4f, 0.5f, d + 0.4f)), Matrix4x4.CreateTranslation(lx, 0.15f + height + 0.25f, lz), roof);
                    }
                    else
                    {
                        var gable = new MeshBuilder().AddGable(Vector3.Zero, new Vector3(w + 0.6f, 3f, d + 0.6f)).ToMesh("Gable");
                        batch.Add(gable, Matrix4x4.CreateTranslation(lx, 0.15f + height, lz), tiles);
                    }
                }
                for (var t = 0; t < 5; t++)
                {
                    // Trees 0 to 3 take one side each and tree 4 goes back to the first.
                    var side = t % 4;
                    // Keeps trees 3 away from the block's corners: from -16 up to 16 on a side
                    // that runs from -19 to 19.
                    var along = -inner / 2f + 3f + (float)random.NextDouble() * (inner - 6f);
                    var edge = inner / 2f - 1.3f;
                    var (tx, tz) = side switch
                    {
                        0 => (along, -edge),
                        1 => (along, edge),
                        2 => (-edge, along),
                        _ => (edge, along),
                    };
                    var at = new Vector3(cx + tx, 0.15f, cz + tz);
                    batch.Add(trunkMesh, Matrix4x4.CreateTranslation(at + new Vector3(0, 1.2f, 0)), trunk);
                    // The crown starts at 2 on a trunk 2.4 high, so the two overlap without a gap.
                    batch.Add(crownMesh, Matrix4x4.CreateTranslation(at + new Vector3(0, 2f, 0)), leaves);
                }
            }
        }
    }

    private static void AddLamps(Runtime runtime, StaticBatch batch, GameObject town, bool night)
    {
        var pole = new Material(new Color(0.35f, 0.36f, 0.38f), "Lamp pole");
        var head = new Material(new Color(0.95f, 0.92f, 0.8f), "Lamp head");
        head.SetEmission(night, new Color(1f, 0.85f, 0.55f));
        var poleMesh = MeshBuilder.Box(new Vector3(0.16f, 6f, 0.16f));
        var armMesh = MeshBuilder.Box(new Vector3(0.1f, 0.1f, 1.2f));
        var headMesh = MeshBuilder.Box(new Vector3(0.45f, 0.18f, 0.6f));
        // Puts the pole 0.6 beyond the asphalt.
        var edge = RoadWidth / 2f + 0.6f;
        for (var i = 0; i < Blocks; i++)
        {
            for (var j = 0; j < Blocks; j++)
            {
                var x = -HalfExtent + (i + 0.5f) * Pitch;
                var z = -HalfExtent + j * Pitch;
                // Two lamps per block stand on opposite sides of the road that runs along X, 20
                // apart. The third value points the arm at the road: +1 from the low-Z side, -1
                // from the other.
                foreach (var (px, pz, facing) in new[] { (x - 10f, z - edge, 1f), (x + 10f, z + edge, -1f) })
                {
                    var basePoint = new Vector3(px, 0.15f, pz);
                    batch.Add(poleMesh, Matrix4x4.CreateTranslation(basePoint + new Vector3(0, 3f, 0)), pole);
                    batch.Add(armMesh, Matrix4x4.CreateTranslation(basePoint + new Vector3(0, 5.95f, 0.55f * facing)), pole);
                    var lampAt = basePoint + new Vector3(0, 5.85f, 1.1f * facing);
                    batch.Add(headMesh, Matrix4x4.CreateTranslation(lampAt), head);
                    var lamp = new GameObject(runtime, "Lamp");
                    lamp.Transform.SetParent(town.Transform);
                    // A world position, set after the parent; the light hangs 0.3 below the centre
                    // of the lamp head.
                    lamp.Transform.Position = lampAt - new Vector3(0, 0.3f, 0);
                    lamp.AddComponent<Light>(l =>
                    {
                        l.Range = 14f;
                        l.Intensity = 1.4f;
                        l.GlowSize = 1.1f;
                    });
                    // By day the 200 lamp objects exist but are inactive, so they give no light.
                    lamp.SetActive(night);
                }
            }
        }
    }

    private static void AddSigns(StaticBatch batch)
    {
        // The sign is an octagon drawn on a square plate: alpha clipping cuts away the corners,
        // and the plate has to be double-sided to show from behind.
        var stop = new Material("Stop sign")
        {
            Texture = TextureData.Sign(64, SignShape.Octagon, new Color(0.8f, 0.08f, 0.08f), Color.White, Color.White, SignMark.Bar),
            AlphaClip = true,
            DoubleSided = true,
        };
        var pole = new Material(new Color(0.55f, 0.56f, 0.58f), "Sign pole");
        var plate = new MeshBuilder();
        plate.AddQuad(new(-0.4f, -0.4f, 0), new(-0.4f, 0.4f, 0), new(0.4f, 0.4f, 0), new(0.4f, -0.4f, 0), new(0, 0), new(0, 1), new(1, 1), new(1, 0));
        var plateMesh = plate.ToMesh("Sign plate");
        var poleMesh = MeshBuilder.Box(new Vector3(0.08f, 2.4f, 0.08f));
        // Only odd roads in both directions get a sign, which makes 5 × 5 = 25.
        for (var i = 1; i < Blocks; i += 2)
        {
            for (var j = 1; j < Blocks; j += 2)
            {
                var corner = new Vector3(-HalfExtent + i * Pitch - RoadWidth / 2f - 0.8f, 0.15f, -HalfExtent + j * Pitch - RoadWidth / 2f - 0.8f);
                batch.Add(poleMesh, Matrix4x4.CreateTranslation(corner + new Vector3(0, 1.2f, 0)), pole);
                // The plate stands 0.07 in front of the pole's centre; the pole reaches 0.04, so
                // they do not intersect.
                batch.Add(plateMesh, Matrix4x4.CreateTranslation(corner + new Vector3(0, 2.4f, -0.07f)), stop);
            }
        }
    }

    private static void AddCars(Runtime runtime, Random random, bool night)
    {
        // One mesh and one details material serve all the cars; only the paint is made per car.
        var mesh = CarModel.Build();
        var details = new Material("Car details");
        details.SetEmission(night, new Color(0.6f, 0.55f, 0.4f));
        for (var i = 0; i < CarCount; i++)
        {
            var bx = random.Next(Blocks);
            var bz = random.Next(Blocks);
            // The car drives 2.5 from the centre line on the side next to its block. For bx = 0
            // that is x from -237.5 to -194.5, and a lap is 4 × 43 = 172.
            var x0 = -HalfExtent + bx * Pitch + 2.5f;
            var x1 = x0 + Pitch - 5f;
            var z0 = -HalfExtent + bz * Pitch + 2.5f;
            var z1 = z0 + Pitch - 5f;
            var path = new LoopPath(new(x0, 0.03f, z0), new(x0, 0.03f, z1), new(x1, 0.03f, z1), new(x1, 0.03f, z0));
            var car = new GameObject(runtime, $"Car {i}");
            var paint = new Material(CarColors[i % CarColors.Length], "Paint");
            car.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Materials = [paint, details];
            });
            car.AddComponent<PathFollower>(f =>
            {
                f.Path = path;
                f.Speed = 7f + (float)random.NextDouble() * 6f;
                // A random start anywhere on the lap spreads out cars that were given the same
                // block.
                f.Distance = (float)random.NextDouble() * path.Length;
            });
            if (night)
            {
                foreach (var side in new[] { -0.6f, 0.6f })
                {
                    var beam = new GameObject(runtime, "Headlight");
                    // Parented in the car's own frame, so the beam turns with the car. Its local
                    // position is just ahead of the lamp boxes, whose front is at 2.12.
                    beam.Transform.SetParent(car.Transform, worldPositionStays: false);
                    beam.Transform.LocalPosition = new Vector3(side, 0.72f, 2.15f);
                    beam.AddComponent<Light>(l =>
                    {
                        l.Type = LightType.Spot;
                        l.Color = new Color(1f, 0.95f, 0.8f);
                        l.Range = 18f;
                        l.GlowSize = 0.5f;
                    });
                }
            }
        }
    }

    private static void AddCamera(Runtime runtime)
    {
        var go = new GameObject(runtime, "Bench Camera") { Tag = "MainCamera" };
        go.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClip = 420f;
        });
        // The path is 5 high and the point looked at is 4 lower, so on a straight the camera looks
        // down by 4 over 30, about 8 degrees. The long look-ahead makes it start turning 30 before
        // a corner.
        go.AddComponent<PathFollower>(f =>
        {
            f.Path = CameraLoop();
            f.Speed = 14f;
            f.LookAhead = 30f;
            f.LookHeight = -4f;
        });
    }
}
