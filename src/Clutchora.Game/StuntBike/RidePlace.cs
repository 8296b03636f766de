namespace Clutchora.Game;

/// <summary>
/// Where something stands in a level file: a named <see cref="Anchor"/> of the level's map, or a pose —
/// a town tile (<see cref="Column"/>, <see cref="Row"/>) or a <see cref="Position"/> in metres — with a
/// <see cref="Heading"/> in degrees (0 north, 90 east).
/// </summary>
public sealed record RidePlace
{
    public string? Anchor { get; init; }

    public int? Column { get; init; }

    public int? Row { get; init; }

    public float[]? Position { get; init; }

    public float Heading { get; init; }

    /// <summary>What is wrong with the place, or null.</summary>
    public string? Fault()
    {
        var ways = (Anchor is null ? 0 : 1) + (Column is null && Row is null ? 0 : 1) + (Position is null ? 0 : 1);
        if (ways != 1)
        {
            return "give exactly one of anchor, column+row or position";
        }
        if ((Column is null) != (Row is null))
        {
            return "column and row go together";
        }
        if (Position is { } p && (p.Length != 3 || p.Any(v => !float.IsFinite(v))))
        {
            return "position needs three finite numbers";
        }
        return float.IsFinite(Heading) ? null : "heading is not a number";
    }

    public override string ToString() =>
        Anchor ?? (Column is { } c ? $"tile {c},{Row}" : Position is { } p ? $"({string.Join(", ", p)})" : "nowhere");
}
