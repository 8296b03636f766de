using System.Numerics;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// Turns an entry (kind size, anchor cell, angle) into a world placement and the lot cells it covers.
/// The lot spans x from 0 to X and z from 0 to Y; row 0 is the far edge at z = Y; yaw turns +z towards +x.
/// </summary>
public static class PlacementRule
{
    /// <summary>The angles a level record may use: quarter turns either way.</summary>
    public static readonly IReadOnlyList<int> QuarterTurns = [0, 90, 180, 270, -90, -180, -270];

    public static bool IsQuarterTurn(int angle) => QuarterTurns.Contains(angle);

    public static Placement Place(Int2 size, Int2 position, int angle, int lotRows)
    {
        var (sin, cos) = SinCos(angle);
        var halfX = (size.X * cos - size.Y * sin) * 0.5;
        var halfZ = (-size.X * sin - size.Y * cos) * 0.5;
        var offset = new Vector3((float)halfX, 0f, (float)halfZ);
        var x = position.X + halfX;
        var z = lotRows - position.Y + halfZ;
        switch (angle)
        {
            case 90 or -270:
                x += 1;
                break;
            case 180 or -180:
                x += 1;
                z -= 1;
                break;
            case 270 or -90:
                z -= 1;
                break;
        }
        return new Placement(angle, offset, new Vector3((float)x, 0f, (float)z));
    }

    /// <summary>The cells covered by an entry placed at a quarter turn.</summary>
    public static CellRect Cells(Int2 size, Int2 position, int angle)
    {
        var placement = Place(size, position, angle, 0);
        var halfX = Math.Abs(placement.Offset.X);
        var halfZ = Math.Abs(placement.Offset.Z);
        var firstColumn = (int)MathF.Round(placement.Position.X - halfX);
        var endColumn = (int)MathF.Round(placement.Position.X + halfX);
        var firstRow = -(int)MathF.Round(placement.Position.Z + halfZ);
        var endRow = -(int)MathF.Round(placement.Position.Z - halfZ);
        return new CellRect(firstColumn, firstRow, endColumn - firstColumn, endRow - firstRow);
    }

    private static (double Sin, double Cos) SinCos(int angle) => (((angle % 360) + 360) % 360) switch
    {
        0 => (0, 1),
        90 => (1, 0),
        180 => (0, -1),
        270 => (-1, 0),
        _ => Math.SinCos(angle * Math.PI / 180),
    };
}
