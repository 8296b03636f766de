namespace Clutchora.Desktop.Tests;

/// <summary>
/// A fact about the hang-up signal: skipped when this test process ignores SIGHUP (run under
/// nohup, as some CI runners are), since the game it starts then rightly ignores it too.
/// </summary>
public sealed class HangUpFactAttribute : FactAttribute
{
    public HangUpFactAttribute()
    {
        if (HangUpIgnored())
        {
            Skip = "SIGHUP is ignored by this process (nohup?), so the game would ignore it too.";
        }
    }

    /// <summary>Bit 0 of the ignored-signal mask in /proc/self/status is SIGHUP.</summary>
    public static bool HangUpIgnored()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return false;
        }
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var mask)
            && (mask & 1) != 0;
    }
}
