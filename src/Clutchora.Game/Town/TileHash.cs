namespace Clutchora.Game;

/// <summary>Repeatable pseudo-random numbers per tile, so a map always builds the same town.</summary>
internal static class TileHash
{
    public static uint Hash(int column, int row, int salt)
    {
        unchecked
        {
            var h = (uint)column * 73856093u ^ (uint)row * 19349663u ^ (uint)salt * 83492791u;
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>A number in [0, 1).</summary>
    public static float Unit(int column, int row, int salt) => (Hash(column, row, salt) & 0xFFFFFF) / (float)0x1000000;

    public static int Pick(int column, int row, int salt, int count) => (int)(Hash(column, row, salt) % (uint)count);
}
