using System.Numerics;

namespace Clutchora.Game;

/// <summary>A point on a course's centre line (on the deck, or in the air over a gap) with the pace to hold there, km/h.</summary>
public readonly record struct CoursePathPoint(Vector3 Position, float Pace, CoursePieceKind Kind);
