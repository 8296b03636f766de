/*
 * Run measures a town with 60 cars and then one with a single car, each in a Runtime of its own.
 * Measure registers a scene whose callback, BuildTown, lays out the boxes and fills the car list,
 * then boots it, starts the engines, ticks through a warm-up and times a further run of ticks.
 * From there each car is steered by its BenchDriver. Costs are divided by the physics world's own
 * step count.
 */
using System.Diagnostics;
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>
/// Times the physics step with ray-cast cars driving round the blocks of a town: a 1.3 km
/// ground and a few hundred static building boxes. Each car is a full player-car controller
/// (drivetrain, four wheels, automatic gearbox) steered round its own block. Prints
/// "bench vehicles: X ms/step (60 cars)" and the same for one car, plus the memory the steps
/// allocated.
/// </summary>
public static class VehicleBench
{
    private const int Blocks = 16;
    private const float BlockSize = 60f;
    private const float Street = 20f;
    /// <summary>
    /// Distance from one block's near edge to the next: block 1 covers 80 to 140 m, and the street
    /// after it 140 to 160 m.
    /// </summary>
    private const float Period = BlockSize + Street;
    private const int WarmUpSteps = 300;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1.5);
    private const int MeasuredSteps = 1000;

    public static void Run(TextWriter output)
    {
        foreach (var cars in new[] { 60, 1 })
        {
            var (msPerStep, bytesPerStep, moving) = Measure(cars);
            output.WriteLine($"bench vehicles: {msPerStep:0.000} ms/step ({cars} {(cars == 1 ? "car" : "cars")})");
            output.WriteLine($"bench vehicles: {bytesPerStep:0} bytes allocated per step, {moving} of {cars} moving ({cars} {(cars == 1 ? "car" : "cars")})");
        }
    }

    private static (double MsPerStep, double BytesPerStep, int Moving) Measure(int carCount)
    {
        var records = CarDatabase.LoadDefault();
        // The setting is static and outlives this runtime, so it is kept here and put back in the
        // finally block even when a tick throws.
        var settingsWere = VehicleSettings.AutomaticGear;
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        // Filled by the scene callback, so it is read only after Boot.
        var cars = new List<CarController>();
        runtime.Scenes.SetBuildList([new SceneDefinition("VehicleBench", _ => BuildTown(runtime, records, carCount, cars))]);
        runtime.Boot("VehicleBench");
        VehicleSettings.AutomaticGear = true;
        try
        {
            foreach (var car in cars)
            {
                car.StartEngineImmediately();
            }
            var world = PhysicsWorld.Of(runtime);
            // Warm up long enough for the runtime to compile the hot paths fully optimised.
            var warmUp = Stopwatch.StartNew();
            // Runs until both limits are met: at least 300 ticks and at least 1.5 seconds.
            for (var i = 0; i < WarmUpSteps || warmUp.Elapsed < WarmUpTime; i++)
            {
                runtime.Tick(GameTime.FixedStep);
            }
            // Baseline for the steps really taken; the difference, not the number of ticks, is the
            // divisor below.
            var steps = world.StepCount;
            // Counts this thread's allocations only; work on other threads would not show.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredSteps; i++)
            {
                runtime.Tick(GameTime.FixedStep);
            }
            clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            steps = world.StepCount - steps;
            // A check that the load was real: cars that stand or crawl at the end are not counted.
            var moving = cars.Count(c => c.Speed > 10f);
            return (clock.Elapsed.TotalMilliseconds / steps, (double)bytes / steps, moving);
        }
        finally
        {
            VehicleSettings.AutomaticGear = settingsWere;
        }
    }

    private static void BuildTown(Runtime runtime, CarDatabase records, int carCount, List<CarController> cars)
    {
        // 16 * 80 = 1280 m. The ground adds 100 m on every side, and its 1 m thick box is centred
        // at -0.5 so that its top lies at height 0.
        var extent = Blocks * Period;
        var ground = new GameObject(runtime, "Ground");
        ground.Transform.Position = new Vector3(extent / 2f, -0.5f, extent / 2f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(extent + 200f, 1f, extent + 200f));
        var town = new GameObject(runtime, "Town");
        for (var x = 0; x < Blocks; x++)
        {
            for (var z = 0; z < Blocks; z++)
            {
                // Repeatable heights from 8 to 37 m, the same in every run: x = 1, z = 2 gives 8 +
                // 33 % 30 = 11. Centring the box at half its height rests it on the ground.
                var height = 8f + (x * 7 + z * 13) % 30;
                AddBox(runtime, town, $"Block_{x}_{z}", new Vector3(x * Period + BlockSize / 2f, height / 2f, z * Period + BlockSize / 2f),
                    new Vector3(BlockSize, height, BlockSize));
            }
        }
        for (var i = 0; i < 40; i++)
        {
            // Kiosks along the pavement outside the first row of blocks.
            var along = 40f + i * (extent - 80f) / 40f;
            AddBox(runtime, town, $"Kiosk_{i}", new Vector3(along, 1.5f, -Street - 4f), new Vector3(3f, 3f, 3f));
        }
        var loops = 0;
        // Taking every second block keeps two loops from sharing a street. It also limits the town
        // to 8 * 8 = 64 cars, however many are asked for.
        for (var bx = 0; bx < Blocks && loops < carCount; bx += 2)
        {
            for (var bz = 0; bz < Blocks && loops < carCount; bz += 2)
            {
                // Cycles through the first 20 records, so car 21 uses the same one as car 1.
                cars.Add(AddCar(records.Get(loops % 20), bx, bz));
                loops++;
            }
        }
    }

    private static CarController AddCar(CarRecord record, int blockX, int blockZ)
    {
        // The loop runs down the middle of the four streets round the block, anticlockwise seen from above.
        var min = new Vector2(blockX * Period - Street / 2f, blockZ * Period - Street / 2f);
        var max = new Vector2(blockX * Period + BlockSize + Street / 2f, blockZ * Period + BlockSize + Street / 2f);
        // For block 0,0 the loop spans -10 to 70 on both axes. The order matters: BenchDriver
        // begins with the first entry, which must be the corner ahead of the starting pose.
        Vector3[] corners = [new(max.X, 0f, min.Y), new(max.X, 0f, max.Y), new(min.X, 0f, max.Y), new(min.X, 0f, min.Y)];
        var root = CarFactory.Build(record);
        root.Transform.Position = new Vector3((min.X + max.X) / 2f, 0.02f, min.Y);
        // A quarter turn takes forward from +Z to +X, from the middle of the min.Y side towards
        // the first corner.
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var car = root.GetComponent<CarController>()!;
        car.IsPlayerCar = false;
        root.AddComponent<BenchDriver>(d => d.Corners = corners);
        return car;
    }

    private static void AddBox(Runtime runtime, GameObject parent, string name, Vector3 center, Vector3 size)
    {
        var box = new GameObject(runtime, name);
        // With worldPositionStays off, the centre set next is an offset from the parent.
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Transform.LocalPosition = center;
        box.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
