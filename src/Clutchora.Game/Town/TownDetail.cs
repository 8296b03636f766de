using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// How far the town's detail reaches (<c>content/town/detail.json</c>): small furniture and full
/// trees are drawn within <see cref="DrawDistance"/> of their cell, plain stand-in trees beyond
/// it. Cells are <see cref="CellSize"/> across, so the detail thins out cell by cell.
/// </summary>
public sealed record TownDetail(float CellSize, float DrawDistance)
{
    public const string FileName = "detail.json";

    /// <summary>The cells' boxes reach from below the ground to above the tallest tree.</summary>
    public const float CellBottom = -2f;
    public const float CellTop = 12f;

    public static readonly TownDetail Default = new(96f, 110f);

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The shipped figures; a missing or faulty file logs and gives <see cref="Default"/>.</summary>
    public static TownDetail Load()
    {
        if (ContentPaths.File(Path.Combine(TownFiles.FolderName, FileName)) is not { } path)
        {
            Log.Warn($"Town detail: no {TownFiles.FolderName}/{FileName}; using the default detail distances.");
            return Default;
        }
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (IOException ex)
        {
            Log.Warn($"Town detail: cannot read {path}: {ex.Message}; using the default detail distances.");
            return Default;
        }
    }

    public static TownDetail Parse(string text, string source)
    {
        TownDetail? read;
        try
        {
            read = JsonSerializer.Deserialize<TownDetail>(text, Json);
        }
        catch (JsonException ex)
        {
            Log.Warn($"Town detail: {source} cannot be read: {ex.Message}; using the default detail distances.");
            return Default;
        }
        if (read is null || !(read.CellSize is >= 12f and <= 500f) || !(read.DrawDistance is >= 10f and <= 2000f))
        {
            Log.Warn($"Town detail: {source} needs cellSize in 12..500 and drawDistance in 10..2000; using the default detail distances.");
            return Default;
        }
        return read;
    }
}
