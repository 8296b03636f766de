using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The game's persistent progress: named integers, floats and texts that carry every choice from
/// one screen to the next. Reads and writes are in memory; <see cref="Save"/> writes to disk.
/// An absent key reads 0, 0.0 or the empty text unless the caller gives a default. Keys are the
/// literals of <see cref="ProgressKeys"/>; writing a listed key with the wrong kind is logged.
/// </summary>
public static class ProgressStore
{
    private static PrefsFile Prefs => Runtime.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Prefs.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Prefs.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Prefs.GetString(key, defaultValue);

    public static bool HasKey(string key) => Prefs.HasKey(key);

    public static void SetInt(string key, int value)
    {
        CheckKind(key, PrefKind.Int);
        Prefs.SetInt(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        CheckKind(key, PrefKind.Float);
        Prefs.SetFloat(key, value);
    }

    public static void SetString(string key, string value)
    {
        CheckKind(key, PrefKind.Text);
        Prefs.SetString(key, value);
    }

    /// <summary>Adds to an integer counter (coins, power-ups) and returns the new value.</summary>
    public static int Add(string key, int amount)
    {
        var value = GetInt(key) + amount;
        SetInt(key, value);
        return value;
    }

    /// <summary>Writes every value to disk now.</summary>
    public static void Save() => Prefs.Flush();

    /// <summary>The listener volume of "SoundPref": full when none is stored or it is not a number, else within 0..1.</summary>
    public static float StoredVolume()
    {
        var volume = Prefs.GetFloat(ProgressKeys.SoundPref, 1f);
        return float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
    }

    /// <summary>Removes one key; it then reads as absent.</summary>
    public static void DeleteKey(string key) => Prefs.DeleteKey(key);

    /// <summary>Removes every key; the first-use rules then apply again.</summary>
    public static void DeleteAll() => Prefs.DeleteAll();

    private static void CheckKind(string key, PrefKind kind)
    {
        if (ProgressKeys.KindOf(key) is { } listed && listed != kind)
        {
            Log.Warn($"Progress key \"{key}\" is a {listed} key but was written as {kind}.");
        }
    }
}
