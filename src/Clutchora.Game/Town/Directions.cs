using System.Numerics;

namespace Clutchora.Game;

/// <summary>Compass helpers: map steps, world vectors, headings and names of the four directions.</summary>
public static class Directions
{
    public static IReadOnlyList<Direction> All { get; } = [Direction.North, Direction.East, Direction.South, Direction.West];

    public static Direction Opposite(this Direction d) => (Direction)(((int)d + 2) % 4);

    /// <summary>The direction a quarter turn clockwise (to the right, seen from above).</summary>
    public static Direction RightOf(this Direction d) => (Direction)(((int)d + 1) % 4);

    /// <summary>Column step on the map (east is +1).</summary>
    public static int ColumnStep(this Direction d) => d switch
    {
        Direction.East => 1,
        Direction.West => -1,
        _ => 0,
    };

    /// <summary>Row step on the map (rows count down the file, so north is −1).</summary>
    public static int RowStep(this Direction d) => d switch
    {
        Direction.North => -1,
        Direction.South => 1,
        _ => 0,
    };

    /// <summary>Unit vector in the town's space.</summary>
    public static Vector3 Vector(this Direction d) => d switch
    {
        Direction.North => Vector3.UnitZ,
        Direction.East => Vector3.UnitX,
        Direction.South => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    /// <summary>Heading in degrees about the up axis: north 0, east 90, south 180, west 270.</summary>
    public static float Yaw(this Direction d) => (int)d * 90f;

    /// <summary>The flat direction of travel for a heading in degrees (0 north, 90 east).</summary>
    public static Vector3 FromYaw(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>The right-hand side of travel along a flat direction.</summary>
    public static Vector3 RightHand(Vector3 forward) => new(forward.Z, 0f, -forward.X);

    /// <summary>Reads "north", "n", "east", … (any case) or a heading in degrees.</summary>
    public static bool TryParseHeading(string text, out float degrees)
    {
        switch (text.ToLowerInvariant())
        {
            case "north" or "n":
                degrees = 0f;
                return true;
            case "east" or "e":
                degrees = 90f;
                return true;
            case "south" or "s":
                degrees = 180f;
                return true;
            case "west" or "w":
                degrees = 270f;
                return true;
        }
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out degrees) && float.IsFinite(degrees))
        {
            degrees = ((degrees % 360f) + 360f) % 360f;
            return true;
        }
        return false;
    }

    /// <summary>The compass direction a heading in degrees is nearest to.</summary>
    public static Direction Nearest(float degrees) => (Direction)((int)MathF.Round((((degrees % 360f) + 360f) % 360f) / 90f) % 4);

    public static string Name(this Direction d) => d.ToString().ToLowerInvariant();
}
