using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The course and level files: what a fault does, and what the builder makes of a course.</summary>
public sealed class CourseFileTests : IDisposable
{
    private readonly Runtime _runtime;

    public CourseFileTests()
    {
        // The reset comes before the new runtime, so that nothing static from an earlier test is
        // left when it starts.
        StaticRegistry.ResetAll();
        _runtime = new Runtime();
        // Lines are no longer written out, but the logger still keeps them for the tests to
        // search.
        _runtime.Logger.Output = null;
    }

    public void Dispose() => StaticRegistry.ResetAll();

    /// <summary>
    /// Stands beside each faulty course in the same file, to show that a fault doesn't take its
    /// neighbours with it.
    /// </summary>
    private const string Good = """{"id": "ok", "pieces": [{"kind": "platform", "length": 20}, {"kind": "finish", "length": 20}]}""";

    /// <summary>
    /// Each row has a single fault and the words the log must hold for it, such as a ramp that
    /// rises 9 over a length of 5, or a gap with no deck before it.
    /// </summary>
    [Theory]
    [InlineData("""{"id": "", "pieces": [{"kind": "platform", "length": 20}, {"kind": "finish", "length": 20}]}""", "field id")]
    [InlineData("""{"id": "x", "pieces": [{"kind": "platform", "length": 20}]}""", "end with the finish")]
    [InlineData("""{"id": "x", "pieces": [{"kind": "platform", "length": -3}, {"kind": "finish", "length": 20}]}""", "pieces[0] (platform) field length")]
    [InlineData("""{"id": "x", "pieces": [{"kind": "ramp", "length": 5, "rise": 9}, {"kind": "finish", "length": 20}]}""", "field rise")]
    [InlineData("""{"id": "x", "pieces": [{"kind": "gap", "length": 5}, {"kind": "finish", "length": 20}]}""", "a gap needs a deck")]
    [InlineData("""{"id": "x", "width": 0.5, "pieces": [{"kind": "platform", "length": 20}, {"kind": "finish", "length": 20}]}""", "field width")]
    [InlineData("""{"id": "x", "pieces": [{"kind": "bridge", "length": 20, "width": 1}, {"kind": "finish", "length": 20}]}""", "pieces[0] (bridge) field width")]
    [InlineData("""{"id": "x", "pieces": [{"kind": "finish", "length": 20}, {"kind": "finish", "length": 20}]}""", "the finish must be the last")]
    public void A_faulty_course_is_left_out_with_a_line_naming_the_course_and_field_and_its_level_rides_the_fallback(string course, string fault)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay part
        // of the JSON.
        var file = StuntCourseFile.Parse($$"""{"courses": [{{course}}, {{Good}}]}""", "test.json");
        Assert.Single(file.Courses);
        Assert.True(_runtime.Logger.Contains("test.json") && _runtime.Logger.Contains(fault), "log: " + string.Join(" | ", _runtime.Logger.Recent));
        // Asking for the dropped id returns the shared fallback object and not null, so a level
        // that names it can still be ridden.
        Assert.Same(StuntCourseFile.Fallback, file.Get("x"));
        Assert.Equal("ok", file.Get("ok").Id);
    }

    /// <summary>
    /// The second row is well-formed JSON, but its piece has a kind the parser doesn't know, and
    /// that too must end in an empty file and a log line, not an exception.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"courses": [{"id": "x", "pieces": [{"kind": "loop", "length": 5}]}]}""")]
    public void An_unreadable_course_file_gives_no_courses_and_a_log_line(string text)
    {
        var file = StuntCourseFile.Parse(text, "broken.json");
        Assert.Empty(file.Courses);
        Assert.True(_runtime.Logger.Contains("broken.json"));
    }

    /// <summary>
    /// The rows break one rule each: one start given as either an anchor or a pose, a chain that
    /// ends with a finish, known kinds, a place for each link, a map, and limits in range.
    /// </summary>
    [Theory]
    [InlineData("""{"id": 0, "map": "car_0", "chain": [{"kind": "finish", "anchor": "Finish"}]}""", "spawn: give either")]
    [InlineData("""{"id": 0, "map": "car_0", "spawn": "Start", "spawnPose": {"x": 1, "z": 2, "heading": 0}, "chain": [{"kind": "finish", "anchor": "Finish"}]}""", "spawn: give either")]
    [InlineData("""{"id": 0, "map": "car_0", "spawn": "Start", "chain": [{"kind": "rideGate", "anchor": "A"}]}""", "the last link must finish")]
    [InlineData("""{"id": 0, "map": "car_0", "spawn": "Start", "chain": [{"kind": "teleport", "anchor": "A"}, {"kind": "finish", "anchor": "Finish"}]}""", "chain[0].kind")]
    [InlineData("""{"id": 0, "map": "car_0", "spawn": "Start", "chain": [{"kind": "finish"}]}""", "chain[0]: give either an anchor or a pose")]
    [InlineData("""{"id": 0, "map": "", "spawn": "Start", "chain": [{"kind": "finish", "anchor": "Finish"}]}""", "map: ")]
    [InlineData("""{"id": 0, "map": "car_0", "spawn": "Start", "limits": {"falls": 12}, "chain": [{"kind": "finish", "anchor": "Finish"}]}""", "limits: ")]
    [InlineData("""{"id": 0, "map": "car_0", "spawn": "Start", "chain": [{"kind": "finish", "anchor": "Finish"}], "zones": [{"kind": "rideGate", "anchor": "A"}]}""", "zones[0].kind")]
    public void A_faulty_level_is_played_from_its_map_start_to_its_finish_with_a_line_naming_level_and_field(string level, string fault)
    {
        var file = RideLevels.Parse($$"""{"levels": [{{level}}]}""", "levels.json", out var errors);
        // Faults are both returned and logged, and both must name the file, the level and the
        // field, so that whoever edits the file can find the spot.
        Assert.Contains(errors, e => e.Contains("levels.json: level 0", StringComparison.Ordinal) && e.Contains(fault, StringComparison.Ordinal));
        Assert.True(_runtime.Logger.Contains("levels.json: level 0") && _runtime.Logger.Contains(fault), "log: " + string.Join(" | ", _runtime.Logger.Recent));
        var standIn = RideLevels.At(file, 0);
        Assert.Equal(StuntCourseBuilder.StartName, standIn.Spawn);
        Assert.Equal(RideKinds.Finish, Assert.Single(standIn.Chain).Kind);
        Assert.Equal(RideKinds.Fall, Assert.Single(standIn.Zones).Kind);
    }

    [Fact]
    public void A_level_number_beyond_the_file_plays_level_0()
    {
        var file = RideLevels.Load(RideLevels.CarStunt);
        // The file holds levels 0 to 9, so 12 is out of range; it gives the first level's own
        // object and a log line.
        Assert.Same(file.Levels[0], RideLevels.At(file, 12));
        Assert.True(_runtime.Logger.Contains("no level 12"));
    }

    [Fact]
    public void The_shipped_files_hold_ten_levels_each_on_courses_that_exist_without_a_fault()
    {
        var courses = StuntCourseFile.LoadDefault();
        foreach (var name in new[] { RideLevels.CarStunt, RideLevels.BikeStunt, RideLevels.Bike })
        {
            var path = Path.Combine(ContentPaths.Folder(LevelFileLoader.FolderName)!, name);
            // Parsed from the text and not through Load, because Parse hands back the list of
            // faults that must be empty.
            var file = RideLevels.Parse(File.ReadAllText(path), name, out var errors);
            Assert.Empty(errors);
            Assert.Equal(10, file.Levels.Count);
            // Only the two stunt files name courses as their maps, so the ride file is left out of
            // this check.
            if (name != RideLevels.Bike)
            {
                Assert.All(file.Levels, l => Assert.True(courses.Courses.ContainsKey(l.Map), l.Map));
            }
        }
        // The course file returns no list of faults, so the log is searched for its complaints
        // instead.
        Assert.False(_runtime.Logger.Contains("Stunt courses"));
    }

    [Fact]
    public void Every_shipped_course_draws_as_one_mesh_within_the_vertex_limit_of_a_draw()
    {
        var courses = StuntCourseFile.LoadDefault();
        var built = new List<BuiltCourse>();
        // Objects have to be made while a scene is being built, so the courses are built in its
        // callback and kept for the checks after Boot.
        _runtime.Scenes.SetBuildList([new SceneDefinition("Courses", _ =>
        {
            var parent = new GameObject("Parent").Transform;
            var x = 0f;
            foreach (var course in courses.Courses.Values)
            {
                built.Add(StuntCourseBuilder.Build(course, parent, new Vector3(x, 0f, 0f)));
                // The courses stand 1000 m apart, so that they don't overlap.
                x += 1000f;
            }
        })]);
        _runtime.Boot("Courses");
        Assert.Equal(20, built.Count);
        Assert.All(built, b =>
        {
            // A course must have exactly one renderer, drawing the very mesh the builder returned,
            // for its vertex count to speak for the whole course.
            Assert.Same(b.Mesh, Assert.Single(b.Root.GetComponentsInChildren<MeshRenderer>()).Mesh);
            Assert.InRange(b.Mesh.VertexCount, 1, StaticBatch.MaxVertices);
        });
    }

    [Fact]
    public void A_course_whose_level_lists_no_fall_zone_has_none()
    {
        BuiltCourse? made = null;
        _runtime.Scenes.SetBuildList([new SceneDefinition("Course", _ => made = StuntCourseBuilder.Build(StuntCourseFile.Fallback, new GameObject("Parent").Transform, Vector3.Zero, fallZone: false))]);
        _runtime.Boot("Course");
        // The zone must be missing from both the result and the scene, while the finish keeps its
        // collider, as the switch concerns falling alone.
        Assert.Null(made!.FallZone);
        Assert.Null(_runtime.FindIncludingInactive(StuntCourseBuilder.FallZoneName));
        Assert.NotNull(made.Finish.GetComponent<BoxCollider>());
    }

    [Fact]
    public void Each_piece_starts_where_the_last_ended_and_the_course_is_one_mesh_over_one_fall_zone()
    {
        // One piece of each main kind, with rises of 4, 1.5 and -3, a narrow bridge and a 90
        // degree turn, so that an error in passing on height, width or heading shows further
        // along.
        var course = new StuntCourse
        {
            Id = "t",
            Width = 8f,
            Height = 10f,
            Pieces =
            [
                new CoursePiece { Kind = CoursePieceKind.Platform, Length = 20f },
                new CoursePiece { Kind = CoursePieceKind.Ramp, Length = 20f, Rise = 4f },
                new CoursePiece { Kind = CoursePieceKind.Kicker, Length = 6f, Rise = 1.5f },
                new CoursePiece { Kind = CoursePieceKind.Gap, Length = 8f, Rise = -3f },
                new CoursePiece { Kind = CoursePieceKind.Bridge, Length = 20f, Width = 3f },
                new CoursePiece { Kind = CoursePieceKind.Bank, Length = 30f, Turn = 90f, Bank = 12f },
                new CoursePiece { Kind = CoursePieceKind.Finish, Length = 20f },
            ],
        };
        BuiltCourse? made = null;
        _runtime.Scenes.SetBuildList([new SceneDefinition("Course", _ => made = StuntCourseBuilder.Build(course, new GameObject("Parent").Transform, new Vector3(100f, 0f, 0f)))]);
        _runtime.Boot("Course");
        // One step runs before the first raycast, so the physics world has had a chance to take in
        // the new colliders.
        _runtime.Tick(1f / 60f);
        var built = made!;
        var physics = PhysicsWorld.Of(_runtime);
        var path = built.Path;
        // Deck under every path point except over the gap; the landing is 3 m lower than the lip.
        for (var i = 0; i < path.Count; i++)
        {
            var point = path[i];
            var overGap = point.Kind == CoursePieceKind.Gap;
            // The probe is set half a metre into the piece, because a ray right on the joint could
            // hit either side. The last point has no next one, so it looks back instead.
            var probe = i + 1 < path.Count
                ? point.Position + Vector3.Normalize(path[i + 1].Position - point.Position) * 0.5f
                : point.Position + Vector3.Normalize(path[i - 1].Position - point.Position) * 0.5f;
            // The ray starts 0.5 m above the probe and is 1 m long, so it reaches 0.5 m below.
            // Over the gap it must find nothing, and elsewhere a deck within 0.2 m of the path's
            // height.
            var hit = physics.Raycast(probe + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var ground, 1f);
            Assert.True(overGap ? !hit : hit && MathF.Abs(ground.Point.Y - probe.Y) < 0.2f, $"piece at {i} ({point.Kind}) at {probe}: hit {hit} {ground.Point}");
        }
        // The heights add up along the course: 10 + 4 + 1.5 - 3 = 12.5, with the flat pieces after
        // the gap keeping the landing's height.
        Assert.Equal(10f + 4f + 1.5f - 3f, path[^1].Position.Y, 2);
        // A deck without a body can't be moved by the vehicles that land on it.
        Assert.All(built.Decks, d => Assert.Null(d.AttachedRigidbody));
        var fall = built.FallZone!.GetComponent<BoxCollider>()!;
        Assert.True(fall.IsTrigger);
        Assert.Equal(StuntCourseBuilder.RespawnTag, built.FallZone.Tag);
        // The top of the zone must lie at least FallDepth under the lowest deck, so that riding
        // that deck can't count as a fall. The 0.01 allows for rounding.
        Assert.True(fall.Bounds.Max.Y <= built.LowestDeck - StuntCourseBuilder.FallDepth + 0.01f);
        Assert.True(built.Finish.GetComponent<BoxCollider>()!.IsTrigger);
        // The start keeps the builder's origin in X, takes the course height in Y, and is set in
        // from the edge along Z.
        Assert.InRange(Vector3.Distance(built.Start.Position, new Vector3(100f, 10f, StuntCourseBuilder.StartInset)), 0f, 0.01f);
    }
}
