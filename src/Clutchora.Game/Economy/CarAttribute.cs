using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// A garage car's figures, derived from its record so the bars always tell the truth about how the
/// car drives: speed from its top speed, power from its power-to-weight ratio, handling from its
/// weight, height and driven wheels, each on a 0–100 bar; and its price in coins.
/// </summary>
public sealed class CarAttribute : Behaviour
{
    public int Speed;

    public int Power;

    public int Handling;

    /// <summary>The car's price in coins, from its record.</summary>
    public int Price;

    public string CarName = "";

    /// <summary>Takes the figures of <paramref name="record"/>.</summary>
    public void Configure(CarRecord record)
    {
        (Speed, Power, Handling) = Figures(record);
        Price = record.Price;
        CarName = record.Name;
    }

    /// <summary>The three bar values of a car record, each within 0..100.</summary>
    public static (int Speed, int Power, int Handling) Figures(CarRecord record)
    {
        var speed = (record.TopSpeedKmh - 100f) / 250f * 100f;
        var kwPerTonne = record.PowerKw / MathF.Max(0.3f, record.MassKg / 1000f);
        var power = MathF.Log(MathF.Max(1f, kwPerTonne) / 40f) / MathF.Log(600f / 40f) * 100f;
        var grip = record.Drive == Clutchora.Vehicles.DriveType.All ? 10f : record.Drive == Clutchora.Vehicles.DriveType.Rear ? 0f : 4f;
        var handling = 100f - (record.MassKg - 600f) / 25f - (record.BodySize.Y - 0.9f) * 30f + grip;
        return (Bar(speed), Bar(power), Bar(handling));
    }

    private static int Bar(float value) => (int)MathF.Round(Math.Clamp(value, 5f, 100f));
}
