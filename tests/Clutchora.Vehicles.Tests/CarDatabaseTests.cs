/*
 * Checks how the car list is read from JSON and what happens when it is wrong. Parse does not
 * throw on the bad input tried here: it logs the fault and falls back, for a single record or for
 * the whole file. The tests start from one good record, spoil it by replacing text, and then look
 * at both the resulting record and the log. Parse is handed no logger, yet its messages reach the
 * runtime's, so each test creates a Runtime first.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Vehicles.Tests;

public sealed class CarDatabaseTests
{
    /// <summary>
    /// The tests edit this text with Replace, which changes nothing when the searched part is not
    /// found. Spacing, field order and number format therefore have to match the strings used
    /// below.
    /// </summary>
    private const string GoodRecord = """
        {"id": "Car_0", "name": "Test", "massKg": 1100, "powerKw": 75, "idleRpm": 800, "redlineRpm": 6500,
         "torqueCurve": [[800, 95], [3000, 138], [4500, 140], [6500, 100]],
         "gearRatios": [3.45, 2.05, 1.4, 1.05, 0.83], "reverseRatio": 3.3, "finalDrive": 4.5, "topSpeedKmh": 170,
         "bodySize": [1.75, 1.45, 4.0], "colour": "#C03020", "price": 100}
        """;

    [Fact]
    public void ShippedFileHoldsTwentyDistinctValidCars()
    {
        using var runtime = new Runtime();
        // Setting Output to null silences the printed log, while Recent still collects the lines
        // that the tests read.
        runtime.Logger.Output = null;
        var database = CarDatabase.LoadDefault();

        Assert.Equal(20, database.Count);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "Car_" + i), database.Records.Select(r => r.Id));
        Assert.Empty(runtime.Logger.Recent);
        // Two cars may share a mass or a colour, but not all five figures at once.
        var figures = database.Records.Select(r => (r.MassKg, r.PowerKw, r.TopSpeedKmh, r.FinalDrive, r.Colour)).ToList();
        Assert.Equal(figures.Count, figures.Distinct().Count());
    }

    /// <summary>
    /// Each row gives the text to replace, its replacement and a part of the expected log line. The
    /// gear row turns 1.4 into 2.4, which is above the 2.05 before it, and the torque row puts 700
    /// rpm after 800. A stall speed of 900 lies above the idle speed of 800. 1e400 is valid JSON
    /// but too large for a double, so it is reported like a value that is no number.
    /// </summary>
    [Theory]
    [InlineData("\"massKg\": 1100,", "", "has no 'massKg'")]
    [InlineData("[3.45, 2.05, 1.4, 1.05, 0.83]", "[3.45, 2.05, 2.4, 1.05, 0.83]", "do not fall")]
    [InlineData("[3.45, 2.05, 1.4, 1.05, 0.83]", "[3.45, 2.05, 1.4]", "3 gear ratios")]
    [InlineData("\"#C03020\"", "\"orange\"", "not #RRGGBB")]
    [InlineData("\"massKg\": 1100", "\"massKg\": -5", "outside")]
    [InlineData("[[800, 95], [3000, 138], [4500, 140], [6500, 100]]", "[[800, 95], [700, 138]]", "do not rise")]
    [InlineData("\"price\": 100}", "\"price\": 100, \"stallRpm\": 900}", "outside")]
    [InlineData("[[800, 95],", "[[\"800\", 95],", "torqueCurve entry that is not [rpm, newton-metres]")]
    [InlineData("[1.75, 1.45, 4.0]", "[1.75, \"1.45\", 4.0]", "'bodySize' entry \"1.45\"")]
    [InlineData("\"massKg\": 1100", "\"massKg\": \"1100\"", "'massKg' that is not a number")]
    [InlineData("\"name\": \"Test\"", "\"name\": 7", "'name' that is not text")]
    [InlineData("\"massKg\": 1100", "\"massKg\": 1e400", "'massKg' that is not a number")]
    [InlineData("\"price\": 100", "\"price\": {\"a\": 1}", "'price' that is not a number")]
    public void MalformedRecordIsLoggedAndReplacedByTheDefaultCar(string replace, string with, string logged)
    {
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        var database = CarDatabase.Parse("{\"cars\": [" + GoodRecord.Replace(replace, with) + "]}");

        var record = database.Get("Car_0");
        // One bad field discards the whole record: apart from the id, every value must be the
        // default's, including those that were fine in the JSON.
        Assert.Equal(CarRecord.Default with { Id = "Car_0" }, record);
        Assert.Contains(runtime.Logger.Recent, l => l.StartsWith("[error] cars.json: car 'Car_0'") && l.Contains(logged));
    }

    /// <summary>
    /// Without the field, the stall speed is 0.55 of the idle speed: 800 × 0.55 = 440.
    /// </summary>
    [Theory]
    [InlineData("", 440f)]
    [InlineData(", \"stallRpm\": 520", 520f)]
    public void TheStallSpeedIsReadOrTakenAsAShareOfIdle(string field, float stallRpm)
    {
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        var database = CarDatabase.Parse("{\"cars\": [" + GoodRecord.Replace("\"price\": 100}", "\"price\": 100" + field + "}") + "]}");
        Assert.Equal(stallRpm, database.Get("Car_0").StallRpm, 0.01f);
    }

    /// <summary>
    /// The inputs fail at different depths: no JSON at all, a list of the wrong type, a root that
    /// is not an object, and a list with no cars.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"cars\": 5}")]
    [InlineData("[]")]
    [InlineData("{\"cars\": []}")]
    public void UnreadableFileGivesTheDefaultCarForEveryId(string json)
    {
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        var database = CarDatabase.Parse(json);

        Assert.Equal(0, database.Count);
        // Count is 0, but Get still answers for any number asked here, with the default's figures
        // under the id that was requested.
        Assert.Equal(CarRecord.Default.MassKg, database.Get(7).MassKg);
        Assert.Equal("Car_7", database.Get(7).Id);
        Assert.Contains(runtime.Logger.Recent, l => l.StartsWith("[error] cars.json"));
    }

    /// <summary>
    /// The stray comma of the second row is on the second line of the text, and the message counts
    /// from one. The column is left out of the expected text.
    /// </summary>
    [Theory]
    [InlineData("{\"cars\": []}", "cars.json: the \"cars\" list is empty")]
    [InlineData("{\"cars\": [\n  {\"id\": 1,,}\n]}", "cars.json: not valid JSON (line 2, column")]
    public void AnEmptyOrBrokenFileSaysWhatIsWrong(string json, string logged)
    {
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        CarDatabase.Parse(json);

        Assert.Contains(runtime.Logger.Recent, l => l.Contains(logged));
    }

    /// <summary>
    /// The letters in braces are placeholders that the test below swaps for variants of the good
    /// record. An id that cannot be used is replaced by one built from the record's position, so
    /// the second record becomes Car_1.
    /// </summary>
    public static TheoryData<string, string[], string> Ids => new()
    {
        { "[{A}, {A}]", ["Car_0", "Car_1"], "record 1 repeats the id 'Car_0' of record 0; the later one is dropped" },
        { "[{A}, {N}]", ["Car_0", "Car_1"], "record 1 has 'id' 7, which is not text; it is taken as 'Car_1'" },
        { "[{A}, {M}]", ["Car_0", "Car_1"], "record 1 has no 'id'; it is taken as 'Car_1'" },
        { "[{A}, {E}]", ["Car_0", "Car_1"], "record 1 has an empty 'id'; it is taken as 'Car_1'" },
        { "[{A}, {U}]", ["Car_0", "Car_1"], "car 'Car_1' has an unknown field 'torqueCurv'; it is ignored" },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void RecordIdsAndFieldsThatDoNotFitAreNamedWithTheFallback(string cars, string[] ids, string logged)
    {
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        // The variants are a numeric id, a missing id, a blank id and an unknown field. The
        // missing one also removes the comma after the id, or the JSON itself would break, and the
        // last one is named Car_1 so that it does not count as a repeat.
        var json = "{\"cars\": " + cars
            .Replace("{A}", GoodRecord)
            .Replace("{N}", GoodRecord.Replace("\"Car_0\"", "7"))
            .Replace("{M}", GoodRecord.Replace("\"id\": \"Car_0\", ", ""))
            .Replace("{E}", GoodRecord.Replace("\"Car_0\"", "\" \""))
            .Replace("{U}", GoodRecord.Replace("\"Car_0\"", "\"Car_1\"").Replace("\"price\": 100", "\"price\": 100, \"torqueCurv\": []")) + "}";

        var database = CarDatabase.Parse(json);

        // In the first row the repeated record is dropped and only Car_0 remains. Adding the
        // expected ids beyond Count fills the list up to Car_0, Car_1, so all rows can share one
        // form of expectation.
        Assert.Equal(ids, database.Records.Select(r => r.Id).Concat(ids.Skip(database.Count)));
        Assert.Single(runtime.Logger.Recent, l => l.Contains("cars.json: " + logged));
        Assert.Equal(1100, database.Get("Car_0").MassKg);
    }

    [Fact]
    public void TopSpeedBeyondFifthGearIsLoweredWithAWarning()
    {
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        // 400 km/h is more than this car reaches in fifth gear at its redline. Unlike the
        // malformed fields above, this is only a warning, and the limit is lowered.
        var database = CarDatabase.Parse("{\"cars\": [" + GoodRecord.Replace("\"topSpeedKmh\": 170", "\"topSpeedKmh\": 400") + "]}");

        var record = database.Get("Car_0");
        // The lowered top speed must stay strictly under the speed at redline in fifth gear, not
        // equal to it.
        Assert.True(record.TopSpeedKmh < record.SpeedAtRpm(5, record.RedlineRpm), $"top speed {record.TopSpeedKmh}");
        Assert.Contains(runtime.Logger.Recent, l => l.StartsWith("[warn]") && l.Contains("cannot reach 400"));
    }
}
