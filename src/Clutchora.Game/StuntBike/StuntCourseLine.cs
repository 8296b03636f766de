using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The centre line of a built course with its pace notes, on the course's root: what a rider (or a guide) follows.</summary>
public sealed class StuntCourseLine : Behaviour
{
    public IReadOnlyList<CoursePathPoint> Path { get; set; } = [];
}
