/*
 * Turns JSON text into camera tuning that has passed range checks. LoadDefault finds and reads the
 * shipped file and hands its text to Parse, which deserializes it and then judges the two records
 * separately. FollowFault and OrbitFault return the first fault found or null, and Fallback logs a
 * fault and supplies the built-in record. Missing files, the read errors caught here and malformed
 * JSON end in a logged error and a full set of built-in values, not an exception.
 */
using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The driving views' tuning, read from <c>content/cameras/cameras.json</c>: <see cref="follow"/> for the
/// trailing view and <see cref="orbit"/> for the circling view. A missing or unreadable file is logged and
/// the built-in records stand in; a record with a field out of range is logged and replaced by its
/// built-in values, and the other record is kept.
/// </summary>
public sealed record CameraSettings
{
    public const string RelativePath = "cameras/cameras.json";

    public CameraSmoothFollowSettings follow { get; init; } = new();
    public CameraOrbitSettings orbit { get; init; } = new();

    /// <summary>
    /// Property names match by exact case, and unknown keys are skipped without a log, so a
    /// misspelt field quietly keeps its built-in value, as an absent one does.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Skip,
    };

    /// <summary>Reads the shipped file; see <see cref="Parse"/>.</summary>
    public static CameraSettings LoadDefault()
    {
        var path = ContentPaths.File(RelativePath);
        if (path is null)
        {
            Log.Error($"cameras: content/{RelativePath} was not found; using the built-in camera tuning.");
            return new CameraSettings();
        }
        try
        {
            return Parse(File.ReadAllText(path), Path.GetFileName(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cameras: cannot read '{path}': {ex.Message}; using the built-in camera tuning.");
            return new CameraSettings();
        }
    }

    /// <summary>Reads the tuning from JSON text.</summary>
    public static CameraSettings Parse(string json, string source = "cameras.json")
    {
        CameraSettings? read;
        try
        {
            read = JsonSerializer.Deserialize<CameraSettings>(json, Options);
        }
        catch (JsonException ex)
        {
            Log.Error($"{source}: {JsonErrors.Describe(ex)}; using the built-in camera tuning.");
            return new CameraSettings();
        }
        // JSON text that is just the word null parses without an exception but yields no object.
        if (read is null)
        {
            Log.Error($"{source}: no settings in the file; using the built-in camera tuning.");
            return new CameraSettings();
        }
        return new CameraSettings
        {
            follow = FollowFault(read.follow ?? new()) is { } followFault ? Fallback(source, "follow", followFault, new CameraSmoothFollowSettings()) : read.follow!,
            orbit = OrbitFault(read.orbit ?? new()) is { } orbitFault ? Fallback(source, "orbit", orbitFault, new CameraOrbitSettings()) : read.orbit!,
        };
    }

    private static T Fallback<T>(string source, string record, string fault, T defaults)
    {
        Log.Error($"{source}: \"{record}\".{fault}; using the built-in {record} tuning.");
        return defaults;
    }

    /// <summary>
    /// Range gives null for a good value, so the ?? chain runs on to the next field and stops at
    /// the first fault; later faults in the record go unreported.
    /// </summary>
    private static string? FollowFault(CameraSmoothFollowSettings s) =>
        Range(nameof(s.distance), s.distance, 0.5f, 100f)
        ?? Range(nameof(s.height), s.height, -5f, 100f)
        ?? Range(nameof(s.viewHeightRatio), s.viewHeightRatio, 0f, 1f)
        ?? Range(nameof(s.heightDamping), s.heightDamping, 0f, 100f)
        ?? Range(nameof(s.rotationDamping), s.rotationDamping, 0f, 100f)
        ?? Range(nameof(s.velocityDamping), s.velocityDamping, 0f, 100f);

    /// <summary>
    /// The order matters: each minimum is checked before it serves as the lower bound of its
    /// maximum, and both distance limits before distance itself. With limits 5 and 50, a distance
    /// of 60 gives "distance is 60, not from 5 to 50", and the whole orbit record falls back.
    /// </summary>
    private static string? OrbitFault(CameraOrbitSettings s) =>
        Range(nameof(s.horizontalSpeed), s.horizontalSpeed, -100f, 100f)
        ?? Range(nameof(s.verticalSpeed), s.verticalSpeed, -100f, 100f)
        ?? Range(nameof(s.distanceSpeed), s.distanceSpeed, 0f, 100f)
        ?? Range(nameof(s.minVerticalAngle), s.minVerticalAngle, -89f, 89f)
        ?? Range(nameof(s.maxVerticalAngle), s.maxVerticalAngle, s.minVerticalAngle, 89f)
        ?? Range(nameof(s.minDistance), s.minDistance, 0.5f, 500f)
        ?? Range(nameof(s.maxDistance), s.maxDistance, s.minDistance, 500f)
        ?? Range(nameof(s.distance), s.distance, s.minDistance, s.maxDistance)
        ?? Range(nameof(s.orbitDamping), s.orbitDamping, 0.1f, 100f)
        ?? Range(nameof(s.distanceDamping), s.distanceDamping, 0.1f, 100f);

    /// <summary>
    /// Both ends count as in range. The text starts with the field name because Fallback puts the
    /// record name and a dot before it.
    /// </summary>
    private static string? Range(string name, float value, float min, float max) =>
        float.IsFinite(value) && value >= min && value <= max ? null : $"{name} is {value}, not from {min} to {max}";
}
