namespace Clutchora.Desktop.Tests;

/// <summary>
/// A fact about a stop signal sent to the game: skipped when this test process ignores that
/// signal, since the game it starts inherits that and rightly ignores it too (SIGHUP under nohup,
/// SIGINT for a job a shell started in the background, as some CI runners do).
/// </summary>
public sealed class SignalFactAttribute : FactAttribute
{
    private static readonly Dictionary<string, int> Numbers = new(StringComparer.Ordinal) { ["HUP"] = 1, ["INT"] = 2, ["TERM"] = 15 };

    public SignalFactAttribute(string signal)
    {
        if (Ignored(Numbers[signal]))
        {
            Skip = $"SIG{signal} is ignored by this test process, so the game would ignore it too.";
        }
    }

    /// <summary>Whether bit <paramref name="signal"/> − 1 is set in the ignored-signal mask of /proc/self/status.</summary>
    private static bool Ignored(int signal)
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return false;
        }
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var mask)
            && (mask & (1UL << (signal - 1))) != 0;
    }
}
