using System.Numerics;

namespace Clutchora.Game;

/// <summary>Something standing in the town that throws a shadow: its footprint corners (town X, Z) between two heights.</summary>
internal readonly record struct ShadowCaster(Vector2 A, Vector2 B, Vector2 C, Vector2 D, float Base, float Top);
