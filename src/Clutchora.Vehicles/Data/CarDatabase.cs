/*
 * Turns the car list into checked records in one pass and then answers lookups from memory.
 * LoadDefault finds the path, Load reads the text and Parse walks the array, handing each element
 * to ReadRecord. That method settles the id first, lets Build check and convert the fields, and
 * passes the result to CheckTopSpeed. Build and its small readers report a bad field by throwing,
 * and ReadRecord is the one place that turns this into a log line and a default car. Parse then
 * drops repeated ids, so the constructor receives a list with unique ids, which is not changed
 * afterwards.
 */
using System.Numerics;
using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>
/// The car records of <c>content/cars/cars.json</c> (<c>{"cars": [ {...}, ... ]}</c>). Every
/// record is checked: a record with a missing or impossible figure is logged and replaced by
/// <see cref="CarRecord.Default"/> under its own id; a top speed the car cannot reach (beyond
/// fifth gear at redline, or more than its power can hold against drag) is logged and lowered.
/// A record without a text id (missing, empty or a number) is logged and takes the id "Car_N" of
/// its place in the list; a record repeating an earlier id is logged and dropped (the first one is
/// kept); an unknown field is logged and ignored. A file that is missing, not JSON or holds an
/// empty list is logged and gives no records. Looking up an unknown id gives the default record,
/// so the game always has a car to drive.
/// </summary>
public sealed class CarDatabase
{
    public const string RelativePath = "cars/cars.json";

    /// <summary>Air density, rolling resistance coefficient and drivetrain efficiency of the physics model.</summary>
    public const float AirDensity = 1.2f;
    /// <summary>
    /// Multiplied by the car's weight (mass times 9.81) to give a rolling force in newtons that
    /// does not depend on speed.
    /// </summary>
    public const float RollingResistance = 0.015f;
    /// <summary>
    /// Share of engine power that reaches the wheels: 100 kW at the engine leaves 90 kW to work
    /// against drag.
    /// </summary>
    public const float DrivetrainEfficiency = 0.9f;

    // Every field Build reads; a field added there belongs here too, or the shipped file warns.
    private static readonly HashSet<string> KnownFields =
    [
        "id", "name", "massKg", "powerKw", "torqueCurve", "idleRpm", "redlineRpm", "gearRatios", "reverseRatio", "finalDrive",
        "topSpeedKmh", "bodySize", "colour", "price", "wheelRadius", "shiftTime", "stallRpm", "drive", "brakeTorqueNm", "dragArea",
    ];

    private readonly List<CarRecord> _records;
    /// <summary>
    /// Compares ids ordinally, so "car_0" does not find "Car_0".
    /// </summary>
    private readonly Dictionary<string, CarRecord> _byId;

    private CarDatabase(List<CarRecord> records)
    {
        _records = records;
        _byId = new Dictionary<string, CarRecord>(StringComparer.Ordinal);
        foreach (var record in records)
        {
            _byId.TryAdd(record.Id, record);
        }
    }

    public IReadOnlyList<CarRecord> Records => _records;

    public int Count => _records.Count;

    /// <summary>The record of that id ("Car_0"...), or the default record when there is none.</summary>
    public CarRecord Get(string id)
    {
        // An unknown id is answered with a fresh copy of the default car that carries the
        // requested id. The copy is not stored, so Records and Count stay as they were and asking
        // again logs again.
        if (_byId.TryGetValue(id, out var record))
        {
            return record;
        }
        Log.Warn($"cars: no car '{id}'; using the default car.");
        return CarRecord.Default with { Id = id };
    }

    /// <summary>The record of car number <paramref name="index"/> (the persisted car number), or the default.</summary>
    public CarRecord Get(int index) => Get("Car_" + index);

    /// <summary>Loads the shipped file: beside the program, or in the source tree's <c>content</c> folder.</summary>
    public static CarDatabase LoadDefault()
    {
        var path = ContentPaths.File(RelativePath);
        if (path is null)
        {
            Log.Error($"cars: content/{RelativePath} was not found; only the default car is available.");
            return new CarDatabase([]);
        }
        return Load(path);
    }

    public static CarDatabase Load(string path)
    {
        string text;
        try
        {
            // Only I/O and access failures are turned into an empty database; other exceptions,
            // such as the one for an empty path, reach the caller.
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cars: cannot read '{path}': {ex.Message}; only the default car is available.");
            return new CarDatabase([]);
        }
        return Parse(text, Path.GetFileName(path));
    }

    /// <summary>Reads the records from JSON text; <paramref name="source"/> names it in log lines.</summary>
    public static CarDatabase Parse(string json, string source = "cars.json")
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            Log.Error($"{source}: not valid JSON ({JsonErrors.Describe(ex)}); only the default car is available.");
            return new CarDatabase([]);
        }
        // The elements are views into the document and stop working once it is disposed. The
        // records hold converted numbers and strings of their own, so they can outlive this block.
        using (document)
        {
            // The kind is tested before TryGetProperty because that call throws on anything but an
            // object, and a file whose root is a bare array would end in an exception instead of a
            // log line.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("cars", out var cars) || cars.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{source}: expected an object with a \"cars\" array; only the default car is available.");
                return new CarDatabase([]);
            }
            if (cars.GetArrayLength() == 0)
            {
                Log.Error($"{source}: the \"cars\" list is empty; only the default car is available.");
                return new CarDatabase([]);
            }
            var records = new List<CarRecord>();
            // Maps each id to the list position of its first record, so that the log line about a
            // repeat can name both.
            var places = new Dictionary<string, int>(StringComparer.Ordinal);
            var index = 0;
            foreach (var element in cars.EnumerateArray())
            {
                var record = ReadRecord(element, index, source);
                // A record that was replaced by the default car still claims its id, so a later
                // valid record with the same id is dropped.
                if (places.TryGetValue(record.Id, out var first))
                {
                    Log.Error($"{source}: record {index} repeats the id '{record.Id}' of record {first}; the later one is dropped.");
                }
                else
                {
                    places[record.Id] = index;
                    records.Add(record);
                }
                // Counts dropped records too, so positions in log lines and "Car_N" ids match the
                // element's place in the file.
                index++;
            }
            return new CarDatabase(records);
        }
    }

    private static CarRecord ReadRecord(JsonElement element, int index, string source)
    {
        // Read ahead of the other fields because the log lines and the replacement car need an id
        // even when the rest of the record is unusable.
        var id = RecordId(element, index, source);
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var field in element.EnumerateObject())
            {
                // Names are case-sensitive. A field written "massKG" is warned about here, and
                // Build then finds no "massKg" and the default car takes the record's place.
                if (!KnownFields.Contains(field.Name))
                {
                    Log.Warn($"{source}: car '{id}' has an unknown field '{field.Name}'; it is ignored.");
                }
            }
        }
        try
        {
            var record = Build(element, id);
            return CheckTopSpeed(record, source);
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            // The FormatException messages are written to continue the sentence, as in "car
            // 'Car_3' has no 'massKg'; using the default car in its place." Messages of the other
            // exception types do not fit that pattern and are wrapped.
            var what = ex is FormatException ? ex.Message : $"has a malformed field ({ex.Message})";
            Log.Error($"{source}: car '{id}' {what}; using the default car in its place.");
            return CarRecord.Default with { Id = id };
        }
    }

    /// <summary>The record's text id, or "Car_N" of its place with a log line saying why.</summary>
    private static string RecordId(JsonElement element, int index, string source)
    {
        // Get(int) looks up the same form, so a nameless record at position 3 is found as car 3.
        // The made-up id can also meet a real one: if record 0 is called "Car_1" and record 1 has
        // no id, record 1 becomes a repeat and is dropped.
        var fallback = "Car_" + index;
        if (element.ValueKind != JsonValueKind.Object)
        {
            // Not logged here, since Build rejects the element and ReadRecord logs that.
            return fallback;
        }
        if (!element.TryGetProperty("id", out var id))
        {
            Log.Error($"{source}: record {index} has no 'id'; it is taken as '{fallback}'.");
            return fallback;
        }
        if (id.ValueKind != JsonValueKind.String)
        {
            Log.Error($"{source}: record {index} has 'id' {id.GetRawText()}, which is not text; it is taken as '{fallback}'.");
            return fallback;
        }
        if (string.IsNullOrWhiteSpace(id.GetString()))
        {
            Log.Error($"{source}: record {index} has an empty 'id'; it is taken as '{fallback}'.");
            return fallback;
        }
        return id.GetString()!;
    }

    /// <summary>
    /// Throws on the first bad field, so one wrong figure rejects the whole record and only that
    /// problem is logged. Messages must start with a verb that follows the car's id.
    /// </summary>
    private static CarRecord Build(JsonElement e, string id)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("is not an object");
        }
        // Idle and redline come first because the torque curve's span and the stall speed's upper
        // limit depend on them.
        var idle = Number(e, "idleRpm", 300f, 3000f);
        var redline = Number(e, "redlineRpm", 2000f, 20000f);
        if (redline <= idle + 1000f)
        {
            throw new FormatException($"has redlineRpm {redline} too close to idleRpm {idle}");
        }
        var ratios = Numbers(e, "gearRatios", 0.2f, 8f);
        if (ratios.Length != CarRecord.ForwardGears)
        {
            throw new FormatException($"has {ratios.Length} gear ratios instead of {CarRecord.ForwardGears}");
        }
        for (var i = 1; i < ratios.Length; i++)
        {
            // Equal neighbours are refused as well. CheckTopSpeed relies on the falling order when
            // it treats the last gear as the fastest.
            if (ratios[i] >= ratios[i - 1])
            {
                throw new FormatException($"has gear ratios that do not fall from gear to gear ({ratios[i - 1]} then {ratios[i]})");
            }
        }
        var curve = Curve(e, idle, redline);
        var size = Numbers(e, "bodySize", 0.5f, 12f);
        if (size.Length != 3)
        {
            throw new FormatException("has a bodySize that is not [width, height, length]");
        }
        var colourText = Text(e, "colour");
        // The negative colour is a marker that no #RRGGBB text can produce, so a red below zero
        // means the text was not understood.
        var colour = Color.FromHex(colourText, new Color(-1f, -1f, -1f));
        if (colour.R < 0f)
        {
            throw new FormatException($"has colour '{colourText}', which is not #RRGGBB");
        }
        var drive = Text(e, "drive", "front") switch
        {
            "front" => DriveType.Front,
            "rear" => DriveType.Rear,
            "all" => DriveType.All,
            var other => throw new FormatException($"has drive '{other}' (expected front, rear or all)"),
        };
        var defaults = CarRecord.Default;
        // Fields given a fallback may be absent, but a present value that is wrong still rejects
        // the record. The price loses any fraction. A stated stall speed must lie at least 50 rpm
        // under idle, so with idle at 800 it may be 100 to 750.
        return new CarRecord
        {
            Id = id,
            Name = Text(e, "name", id),
            MassKg = Number(e, "massKg", 200f, 10000f),
            PowerKw = Number(e, "powerKw", 10f, 2000f),
            TorqueCurve = curve,
            IdleRpm = idle,
            RedlineRpm = redline,
            GearRatios = ratios,
            ReverseRatio = Number(e, "reverseRatio", 0.5f, 8f),
            FinalDrive = Number(e, "finalDrive", 0.5f, 10f),
            TopSpeedKmh = Number(e, "topSpeedKmh", 20f, 500f),
            BodySize = new Vector3(size[0], size[1], size[2]),
            Colour = colour,
            Price = (int)Number(e, "price", 0f, 100_000_000f),
            WheelRadius = Number(e, "wheelRadius", 0.15f, 0.8f, defaults.WheelRadius),
            ShiftTime = Number(e, "shiftTime", 0.05f, 2f, defaults.ShiftTime),
            StallRpm = Number(e, "stallRpm", 100f, idle - 50f, CarRecord.StallShareOfIdle * idle),
            Drive = drive,
            BrakeTorqueNm = Number(e, "brakeTorqueNm", 200f, 50000f, defaults.BrakeTorqueNm),
            DragArea = Number(e, "dragArea", 0.1f, 5f, defaults.DragArea),
        };
    }

    /// <summary>Lowers a top speed the gearbox or the engine cannot reach, with a log line.</summary>
    private static CarRecord CheckTopSpeed(CarRecord record, string source)
    {
        var curve = new TorqueCurve(record.TorqueCurve);
        var declared = record.PowerKw;
        // Only warns, and the record keeps its declared power. With 100 kW declared, a curve
        // peaking at 84 kW is reported and one peaking at 86 kW is not.
        if (MathF.Abs(curve.PeakPowerKw - declared) > 0.15f * declared)
        {
            Log.Warn($"{source}: car '{record.Id}' declares {declared} kW but its torque curve peaks at {curve.PeakPowerKw:0} kW; the curve is used.");
        }
        var reachable = record.TopSpeedKmh;
        // Stays 2% below the speed at redline in the last gear: 200 km/h there gives a limit of
        // 196.
        var gearLimit = record.SpeedAtRpm(CarRecord.ForwardGears, record.RedlineRpm) * 0.98f;
        reachable = MathF.Min(reachable, gearLimit);
        // Walks down in steps of 1 km/h and takes the first speed the engine can hold.
        for (var kmh = reachable; kmh > 20f; kmh -= 1f)
        {
            var v = kmh / 3.6f;
            // Force in newtons times metres per second, divided by 1000, gives kW. At 180 km/h (50
            // m/s) with 1200 kg and a drag area of 0.7, drag is 1050 N and rolling about 177 N, so
            // about 61 kW.
            var resistance = (0.5f * AirDensity * record.DragArea * v * v + RollingResistance * record.MassKg * 9.81f) * v / 1000f;
            // Engine speed in the last gear, in proportion to road speed. Dividing by 0.98 takes
            // the margin out again: with 200 km/h at a 6000 rpm redline, 150 km/h is 4500 rpm.
            var rpm = record.RedlineRpm * kmh / (gearLimit / 0.98f);
            // Asks for 5% more than the resistance, so the car still has some pull left at its top
            // speed.
            if (curve.PowerKw(rpm) * DrivetrainEfficiency >= resistance * 1.05f)
            {
                reachable = kmh;
                break;
            }
        }
        // A shortfall of up to half a km/h is left alone. Otherwise the figure is rounded down:
        // 187.6 becomes 187.
        if (reachable < record.TopSpeedKmh - 0.5f)
        {
            Log.Warn($"{source}: car '{record.Id}' cannot reach {record.TopSpeedKmh} km/h; its top speed is lowered to {reachable:0}.");
            return record with { TopSpeedKmh = MathF.Floor(reachable) };
        }
        return record;
    }

    private static IReadOnlyList<TorquePoint> Curve(JsonElement e, float idle, float redline)
    {
        if (!e.TryGetProperty("torqueCurve", out var array) || array.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("has no torqueCurve");
        }
        var points = new List<TorquePoint>();
        foreach (var pair in array.EnumerateArray())
        {
            // The order matters: kind and length are tested before indexing, and the number kind
            // before TryGetSingle, which throws on other kinds.
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2
                || pair[0].ValueKind != JsonValueKind.Number || pair[1].ValueKind != JsonValueKind.Number
                || !pair[0].TryGetSingle(out var rpm) || !pair[1].TryGetSingle(out var torque))
            {
                throw new FormatException("has a torqueCurve entry that is not [rpm, newton-metres]");
            }
            if (!(torque > 0f && torque < 5000f) || !float.IsFinite(rpm))
            {
                throw new FormatException($"has torque {torque} N·m at {rpm} rpm");
            }
            // Strictly rising rpm also makes the first and last points the lowest and highest,
            // which the span check below depends on.
            if (points.Count > 0 && rpm <= points[^1].Rpm)
            {
                throw new FormatException("has torqueCurve rpm values that do not rise");
            }
            points.Add(new TorquePoint(rpm, torque));
        }
        if (points.Count < 2)
        {
            throw new FormatException("has fewer than two torqueCurve points");
        }
        // Allows 1 rpm of slack at each end: for 800 to 6500 the curve may start at 801 and end at
        // 6499.
        if (points[0].Rpm > idle + 1f || points[^1].Rpm < redline - 1f)
        {
            throw new FormatException($"has a torqueCurve that does not span idle {idle} to redline {redline} rpm");
        }
        return points;
    }

    /// <summary>
    /// Both limits are inclusive. The fallback is used only when the field is absent and is not
    /// checked against the limits; a JSON null counts as present and is refused.
    /// </summary>
    private static float Number(JsonElement e, string name, float min, float max, float? fallback = null)
    {
        if (!e.TryGetProperty(name, out var value))
        {
            return fallback ?? throw new FormatException($"has no '{name}'");
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            throw new FormatException($"has '{name}' that is not a number");
        }
        if (number < min || number > max)
        {
            throw new FormatException($"has '{name}' {number} outside {min}..{max}");
        }
        return number;
    }

    /// <summary>
    /// Checks the entries but not how many there are; an empty list gives an empty array, and Build
    /// tests the length.
    /// </summary>
    private static float[] Numbers(JsonElement e, string name, float min, float max)
    {
        if (!e.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"has no '{name}' list");
        }
        var result = new float[array.GetArrayLength()];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var number) || number < min || number > max)
            {
                throw new FormatException($"has '{name}' entry {item.GetRawText()} that is not a number in {min}..{max}");
            }
            result[i++] = number;
        }
        return result;
    }

    /// <summary>
    /// An empty string is accepted as text; only an absent field takes the fallback.
    /// </summary>
    private static string Text(JsonElement e, string name, string? fallback = null)
    {
        if (!e.TryGetProperty(name, out var value))
        {
            return fallback ?? throw new FormatException($"has no '{name}'");
        }
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException($"has '{name}' that is not text");
    }
}
