/*
 * Reads stunt courses from JSON and keeps the ones that can be built, by id. LoadDefault finds the
 * content file, Load reads its text and Parse deserializes it, passing each course through Fault.
 * A file that is missing, unreadable by an IOException or not valid JSON gives an empty set and a
 * log line instead of an exception, and Get then answers with the fallback course.
 * StuntCourseBuilder does not repeat the checks in Fault, so a change to one must be weighed
 * against the other.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The stunt course maps (content/stunt/courses.json): <c>{"courses": [{"id", "width", "height",
/// "pieces": [{"kind", "length", "width", "rise", "turn", "bank", "pace"}]}]}</c>. A course with a
/// fault is left out with a log line naming the file, the course and the field; a level that asks
/// for a missing course rides the short <see cref="Fallback"/> course instead.
/// </summary>
public sealed class StuntCourseFile
{
    public const string DefaultPath = "stunt/courses.json";

    /// <summary>
    /// The longest single piece allowed, in metres; a piece of exactly this length passes.
    /// </summary>
    public const float MaxPieceLength = 200f;

    /// <summary>
    /// Hand-edited files may hold comments, trailing commas and property names in any case. Kinds
    /// must be written as names: a number or an unknown name throws a JsonException, which costs
    /// the whole file and not just one course.
    /// </summary>
    internal static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    private readonly Dictionary<string, StuntCourse> _courses;

    private StuntCourseFile(Dictionary<string, StuntCourse> courses) => _courses = courses;

    /// <summary>A flat run to a finish: what a level rides when its course cannot be read.</summary>
    public static StuntCourse Fallback { get; } = new()
    {
        Id = "fallback",
        Pieces =
        [
            new CoursePiece { Kind = CoursePieceKind.Platform, Length = 60f, Pace = 40f },
            new CoursePiece { Kind = CoursePieceKind.Finish, Length = 25f, Pace = 20f },
        ],
    };

    public IReadOnlyDictionary<string, StuntCourse> Courses => _courses;

    /// <summary>The course of <paramref name="id"/>, or the fallback with a log line.</summary>
    public StuntCourse Get(string id)
    {
        if (_courses.TryGetValue(id, out var course))
        {
            return course;
        }
        Log.Warn($"Stunt courses: no course \"{id}\"; riding the short fallback course.");
        return Fallback;
    }

    /// <summary>
    /// A missing file is no error for the caller, who gets a set without courses.
    /// </summary>
    public static StuntCourseFile LoadDefault() =>
        ContentPaths.File(DefaultPath) is { } path ? Load(path) : Empty($"Stunt courses: content/{DefaultPath} not found.");

    public static StuntCourseFile Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException ex)
        {
            return Empty($"Stunt courses: cannot read {path}: {ex.Message}");
        }
        return Parse(text, path);
    }

    public static StuntCourseFile Parse(string text, string source)
    {
        CourseList? list;
        try
        {
            list = JsonSerializer.Deserialize<CourseList>(text, Json);
        }
        catch (JsonException ex)
        {
            return Empty($"Stunt courses: {source} is not a course file: {ex.Message}");
        }
        // Ids are compared exactly, so "Loop" and "loop" are two courses, although property names
        // ignore case.
        var courses = new Dictionary<string, StuntCourse>(StringComparer.Ordinal);
        // The text "null" gives no list, and "courses": null gives a list without courses; both
        // count as empty.
        foreach (var course in list?.Courses ?? [])
        {
            // Faults are checked before the id is taken, so a faulty course does not block a later
            // sound one with the same id.
            if (Fault(course) is { } fault)
            {
                Log.Warn($"Stunt courses: {source}, course \"{course.Id}\": {fault}; course left out.");
                continue;
            }
            if (!courses.TryAdd(course.Id, course))
            {
                Log.Warn($"Stunt courses: {source}, course \"{course.Id}\": the id is used twice; the second is left out.");
            }
        }
        return new StuntCourseFile(courses);
    }

    /// <summary>What is wrong with a course, or null when it can be built.</summary>
    public static string? Fault(StuntCourse course)
    {
        // Checks run in order and the first fault is returned, so a course with several shows them
        // one at a time.
        if (string.IsNullOrWhiteSpace(course.Id))
        {
            return "field id is empty";
        }
        // NaN fails both comparisons and would pass the range, so the finite test catches it; the
        // checks below do the same.
        if (course.Width is < 1.5f or > 40f || !float.IsFinite(course.Width))
        {
            return $"field width {course.Width} is outside 1.5..40";
        }
        if (course.Height is < 0f or > 200f || !float.IsFinite(course.Height))
        {
            return $"field height {course.Height} is outside 0..200";
        }
        var pieces = course.Pieces;
        // The builder reads the first piece unasked and hangs the finish trigger and arch on the
        // finish deck. The loop below also relies on this when it looks one piece ahead.
        if (pieces.Count < 2 || pieces[^1].Kind != CoursePieceKind.Finish)
        {
            return "field pieces must hold at least two pieces and end with the finish";
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var at = $"pieces[{i}] ({p.Kind.ToString().ToLowerInvariant()})";
            // Zero is refused because the builder divides by the first piece's length.
            if (p.Length is <= 0f or > MaxPieceLength || !float.IsFinite(p.Length))
            {
                return $"{at} field length {p.Length} is outside 0..{MaxPieceLength}";
            }
            // Zero is allowed and means the course's own width; anything between 0 and 1.5 is
            // refused.
            if (p.Width is < 0f or > 40f || (p.Width > 0f && p.Width < 1.5f) || !float.IsFinite(p.Width))
            {
                return $"{at} field width {p.Width} is outside 1.5..40";
            }
            // Length is measured along the ground, so a rise equal to it is exactly 45 degrees: a
            // 20 m piece may climb or drop up to 20 m.
            if (MathF.Abs(p.Rise) > p.Length || !float.IsFinite(p.Rise))
            {
                return $"{at} field rise {p.Rise} is steeper than 45 degrees";
            }
            // Checked for every kind of piece, though the builder reads turn and bank only for a
            // bank.
            if (MathF.Abs(p.Turn) > 180f || MathF.Abs(p.Bank) > 40f || !float.IsFinite(p.Turn) || !float.IsFinite(p.Bank))
            {
                return $"{at} field turn or bank is out of range (turn 180, bank 40 at most)";
            }
            if (p.Pace is < 0f or > 250f || !float.IsFinite(p.Pace))
            {
                return $"{at} field pace {p.Pace} is outside 0..250";
            }
            if (p.Kind == CoursePieceKind.Finish && i != pieces.Count - 1)
            {
                return $"{at} the finish must be the last piece";
            }
            // Looking one ahead stays inside the list, because the last piece is known to be the
            // finish and so a gap always has a successor.
            if (p.Kind == CoursePieceKind.Gap && (i == 0 || pieces[i + 1].Kind == CoursePieceKind.Gap))
            {
                return $"{at} a gap needs a deck before and after it";
            }
        }
        return null;
    }

    /// <summary>
    /// The shared way out when a file gives nothing: it logs the reason and returns a set in which
    /// every lookup misses.
    /// </summary>
    private static StuntCourseFile Empty(string message)
    {
        Log.Warn(message);
        return new StuntCourseFile(new Dictionary<string, StuntCourse>(StringComparer.Ordinal));
    }

    /// <summary>
    /// The outer object of the JSON; the list stays empty when the file has no "courses" property.
    /// </summary>
    private sealed record CourseList
    {
        public List<StuntCourse> Courses { get; init; } = [];
    }
}
