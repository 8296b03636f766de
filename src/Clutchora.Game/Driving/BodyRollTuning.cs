using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// How much a car's drawn body leans on its springs (<c>content/cars/body_roll.json</c>): degrees
/// of roll and of pitch per g of sideways and lengthways acceleration, the most it leans, and
/// the springing of the lean (its frequency in hertz and damping ratio).
/// </summary>
public sealed record BodyRollTuning(float RollDegreesPerG, float PitchDegreesPerG, float MaxDegrees, float Frequency, float Damping)
{
    public const string FileName = "body_roll.json";

    public static readonly BodyRollTuning Default = new(4f, 3f, 6f, 1.6f, 0.6f);

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    private static readonly Lazy<BodyRollTuning> Shipped = new(Load);

    /// <summary>The shipped figures, read once.</summary>
    public static BodyRollTuning Current => Shipped.Value;

    /// <summary>Reads the shipped file; a missing or faulty one logs and gives <see cref="Default"/>.</summary>
    public static BodyRollTuning Load()
    {
        if (ContentPaths.File(Path.Combine("cars", FileName)) is not { } path)
        {
            Log.Warn($"Body roll: no cars/{FileName}; cars lean by the default figures.");
            return Default;
        }
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (IOException ex)
        {
            Log.Warn($"Body roll: cannot read {path}: {ex.Message}; cars lean by the default figures.");
            return Default;
        }
    }

    public static BodyRollTuning Parse(string text, string source)
    {
        BodyRollTuning? read;
        try
        {
            read = JsonSerializer.Deserialize<BodyRollTuning>(text, Json);
        }
        catch (JsonException ex)
        {
            Log.Warn($"Body roll: {source} cannot be read: {ex.Message}; cars lean by the default figures.");
            return Default;
        }
        if (read is null || !(read.RollDegreesPerG is >= 0f and <= 20f) || !(read.PitchDegreesPerG is >= 0f and <= 20f) ||
            !(read.MaxDegrees is >= 0f and <= 15f) || !(read.Frequency is >= 0.2f and <= 10f) || !(read.Damping is >= 0.1f and <= 3f))
        {
            Log.Warn($"Body roll: {source} needs rollDegreesPerG and pitchDegreesPerG in 0..20, maxDegrees in 0..15, frequency in 0.2..10 and damping in 0.1..3; cars lean by the default figures.");
            return Default;
        }
        return read;
    }
}
