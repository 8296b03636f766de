using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The level-file loader: the shipped school file, and damaged files that name their fault and fall back.</summary>
public sealed class LevelFileTests
{
    /// <summary>
    /// The ids Parse is told to expect. The faulty rows put their damage in level 2 and leave level
    /// 1 sound, so a fault that spills over into its neighbour is noticed.
    /// </summary>
    private static readonly int[] Ids = [1, 2];

    /// <summary>
    /// A level 1 without a fault, spliced into larger texts. It finishes at an anchor, which a
    /// fallback does not, so the anchor tells the two apart.
    /// </summary>
    private const string Good = """{ "id": 1, "spawn": "SpawnPoint_1", "chain": [ { "kind": "finish", "anchor": "ParkingSpot" } ] }""";

    [Fact]
    public void The_school_file_loads_without_a_fault()
    {
        // A missing content folder gives null here, and Path.Combine then throws, so the test
        // fails rather than passing without a file.
        var path = Path.Combine(ContentPaths.Folder(LevelFileLoader.FolderName)!, TutorialScene.LevelFileName);
        var file = LevelFileLoader.Parse(File.ReadAllText(path), TutorialScene.LevelFileName, TutorialScene.LevelIds, out var errors);
        Assert.Empty(errors);
        // Only the file's ids are sorted, so the file may list its levels in any order while
        // LevelIds itself has to be ascending.
        Assert.Equal(TutorialScene.LevelIds, file.Levels.Select(l => l.Id).Order());
        // Taking the last link also fails on an empty chain, so a shipped level without links is
        // caught here too.
        Assert.All(file.Levels, l => Assert.Equal("finish", l.Chain[^1].Kind));
    }

    /// <summary>
    /// Each row breaks level 2 in one way and gives the text the error must hold: the level, the
    /// field's path and the reason. In the last row 1e39 is beyond the largest float, about 3.4e38,
    /// so it cannot be kept as a finite number.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": 2, "spawn": "SpawnPoint_2", "chain": [ { "kind": "hover", "anchor": "Restaurant" }, { "kind": "finish", "anchor": "ParkingSpot" } ] }""", "level 2: chain[0].kind: \"hover\" is not a checkpoint kind")]
    [InlineData("""{ "id": 2, "spawn": "SpawnPoint_2", "chain": [ { "kind": "pickup" }, { "kind": "finish", "anchor": "ParkingSpot" } ] }""", "level 2: chain[0]: give either an anchor or a pose")]
    [InlineData("""{ "id": 2, "spawn": "SpawnPoint_2", "chain": [ { "kind": "pickup", "anchor": "Restaurant" } ] }""", "level 2: chain[0].kind: the last link must finish the level")]
    [InlineData("""{ "id": 2, "spawn": "SpawnPoint_2", "chain": [ { "kind": "finish", "anchor": "Restaurant" }, { "kind": "finish", "anchor": "ParkingSpot" } ] }""", "level 2: chain[0].kind: \"finish\" finishes a level and must be the last link")]
    [InlineData("""{ "id": 2, "spawn": "SpawnPoint_2", "chain": [ { "kind": "stop", "anchor": "J.approach.north", "params": { "civiliansSeconds": "3" } }, { "kind": "finish", "anchor": "ParkingSpot" } ] }""", "level 2: chain[0].params.civiliansSeconds: must be number, not string")]
    [InlineData("""{ "id": 2, "spawn": "SpawnPoint_2", "chain": [ { "kind": "pickup", "anchor": "Restaurant", "params": { "colour": "red" } }, { "kind": "finish", "anchor": "ParkingSpot" } ] }""", "level 2: chain[0].params.colour: not a parameter of pickup")]
    [InlineData("""{ "id": 2, "chain": [ { "kind": "finish", "anchor": "ParkingSpot" } ] }""", "level 2: spawn: give either a spawn anchor or a spawnPose")]
    [InlineData("""{ "id": 2, "spawn": "SpawnPoint_2", "chain": [ { "kind": "stop", "pose": { "x": 1, "z": 2, "heading": 0 } }, { "kind": "finish", "anchor": "ParkingSpot" } ] }""", "level 2: chain[0].anchor: a stop point stands at a junction")]
    [InlineData("""{ "id": 2, "spawn": "SpawnPoint_2", "limits": { "speedKmh": -30 }, "chain": [ { "kind": "finish", "anchor": "ParkingSpot" } ] }""", "level 2: limits: out of range")]
    [InlineData("""{ "id": 2, "spawn": "SpawnPoint_2", "limits": { "falls": 10 }, "chain": [ { "kind": "finish", "anchor": "ParkingSpot" } ] }""", "level 2: limits: out of range")]
    [InlineData("""{ "id": 2, "spawnPose": { "x": 1e39, "z": 0, "heading": 0 }, "chain": [ { "kind": "finish", "anchor": "ParkingSpot" } ] }""", "level 2: spawnPose: holds a number that is not finite")]
    public void A_faulty_level_is_named_with_its_field_and_plays_its_fallback(string level, string fault)
    {
        // With two dollar signs only double braces are filled in, so the single braces stay part
        // of the JSON.
        var file = LevelFileLoader.Parse($$"""{ "levels": [ {{Good}}, {{level}} ] }""", "test.json", Ids, out var errors);
        // File name and fault have to stand in the same error; further errors beside it are
        // allowed.
        Assert.Contains(errors, e => e.StartsWith("test.json: ", StringComparison.Ordinal) && e.Contains(fault, StringComparison.Ordinal));
        Assert.Equal("ParkingSpot", file.Level(1)!.Chain[0].Anchor);
        var fallback = file.Level(2)!;
        Assert.Equal("SpawnPoint_2", fallback.Spawn);
        Assert.Equal(["finish"], fallback.Chain.Select(c => c.Kind));
        // The fallback's finish has no anchor to stand at but a distance ahead of the spawn,
        // carried as a parameter; the last test turns the same constant into a place in the town.
        Assert.Equal(LevelFileLoader.FallbackAhead, fallback.Chain[0].Float("ahead", 0f));
    }

    [Fact]
    public void A_mode_gives_its_own_stand_in_and_check()
    {
        // Writes into Map what it was given, so the assertions can tell a level that was rejected
        // (faulty is set) from one that was never listed (faulty is null).
        static LevelEntry StandIn(int id, LevelEntry? faulty) => new() { Id = id, Map = "stand-in of " + (faulty?.Map ?? "none"), Spawn = "Start", Chain = [] };
        const string json = """{ "levels": [ { "id": 1, "map": "m", "spawn": "SpawnPoint_1", "chain": [ { "kind": "finish", "anchor": "ParkingSpot" } ] }, { "id": 2, "map": "", "spawn": "SpawnPoint_2", "chain": [ { "kind": "finish", "anchor": "ParkingSpot" } ] } ] }""";
        // Three ids are asked for and two are listed: 1 passes, 2 is turned down by the check,
        // which returns a reason or null for no fault, and 3 is missing.
        var file = LevelFileLoader.Parse(json, "test.json", [1, 2, 3], out var errors, StandIn, l => l.Map.Length == 0 ? "map: none named" : null);
        Assert.Contains(errors, e => e.Contains("level 2: map: none named", StringComparison.Ordinal));
        Assert.Equal("stand-in of none", file.Level(3)!.Map);
        Assert.Equal("stand-in of ", file.Level(2)!.Map);
        Assert.Equal("m", file.Level(1)!.Map);
    }

    [Theory]
    [InlineData("""{ "levels": [ { "id": 1, "spawn": "SpawnPoint_1", "chain": [ ] ] }""", "line 1")]
    [InlineData("{ \"levels\": [\n  { \"id\": 1, \"spawn\": \"SpawnPoint_1\", \"chain\": [], \"speed\": 3 }\n] }", "line 2")]
    [InlineData("""{ "levels": [] }""", "levels: the file lists no levels")]
    [InlineData("""{ "levels": [ { "id": "one", "chain": [] } ] }""", "$.levels[0].id")]
    [InlineData("[]", "line 1")]
    public void A_damaged_file_names_its_line_and_every_level_falls_back(string json, string fault)
    {
        var file = LevelFileLoader.Parse(json, "test.json", Ids, out var errors);
        Assert.Contains(errors, e => e.Contains(fault, StringComparison.Ordinal));
        Assert.Equal(Ids, file.Levels.Select(l => l.Id));
        Assert.All(file.Levels, l => Assert.Equal(["finish"], l.Chain.Select(c => c.Kind)));
    }

    [Fact]
    public void A_missing_level_and_a_twice_listed_one_are_named()
    {
        // One text gives both faults: id 1 stands there twice, and so id 2 is absent.
        var file = LevelFileLoader.Parse($$"""{ "levels": [ {{Good}}, {{Good}} ] }""", "test.json", Ids, out var errors);
        Assert.Contains(errors, e => e.Contains("level 1 is listed twice", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("level 2 is missing", StringComparison.Ordinal));
        Assert.Equal([1, 2], file.Levels.Select(l => l.Id));
    }

    [Fact]
    public void A_level_naming_an_anchor_the_town_lacks_is_built_as_its_fallback_and_can_be_finished()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(TutorialScene.Name);
        host.Frames(2);
        var town = host.Runtime.FindObjectOfType<LevelSet>()!.Town!;
        // "Moon" is well formed, so Parse reports nothing; anchor names are first looked up when
        // LevelBuilder has the town.
        var file = LevelFileLoader.Parse("""{ "levels": [ { "id": 1, "spawn": "SpawnPoint_1", "chain": [ { "kind": "pickup", "anchor": "Moon" }, { "kind": "finish", "anchor": "ParkingSpot" } ] } ] }""", "test.json", [1], out var errors);
        Assert.Empty(errors);
        var set = LevelBuilder.Build(host.Runtime, town, file, "Test_");
        var chain = set.roots[0].GetComponent<LevelChain>()!;
        // The pickup is gone as well as its anchor: the whole level gives way to the fallback, not
        // just the link that failed.
        Assert.Equal([CheckpointKinds.FinishName], chain.links.Select(l => l.Name));
        var spawn = town.SpawnPoint(1)!;
        var finish = chain.links[0].Transform.Position;
        // The finish should lie FallbackAhead along the spawn's forward direction, with half a
        // unit of slack for where it is set down.
        Assert.InRange(System.Numerics.Vector3.Distance(spawn.Position + spawn.Forward * LevelFileLoader.FallbackAhead, finish), 0f, 0.5f);
    }
}
