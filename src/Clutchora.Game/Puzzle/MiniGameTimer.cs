using System.Globalization;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The hourly wait of the mini-games: after a play the next free one comes an hour later (a rewarded video skips the
/// wait). The start of the hour is stored as the binary date-time in decimal text, always in UTC. The wait is worked
/// out at the press: remaining = max(0, 3600 s − elapsed), shown as "m:ss". A stored value that does not parse, or
/// one in the future (an edited save, a clock set back), starts the hour anew from now.
/// </summary>
public static class MiniGameTimer
{
    public static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    /// <summary>The match-three button shows above this level number, the escape-car button above the other.</summary>
    public const int MatchThreeFromLevel = 6;
    public const int EscapeCarFromLevel = 12;

    public static string SceneOf(MiniGame game) => game == MiniGame.MatchThree ? SceneNames.HomeScene : SceneNames.UnblockMe;

    private static string TimeKey(MiniGame game) => game == MiniGame.MatchThree ? ProgressKeys.MatchThreeTime : ProgressKeys.EscapeCarTime;

    private static string FirstTimeKey(MiniGame game) => game == MiniGame.MatchThree ? ProgressKeys.MatchThreeFirstTime : ProgressKeys.EscapeCarFirstTime;

    /// <summary>The wait left of an hour that started at <paramref name="stored"/>; a full hour, and <paramref name="restarted"/>, for a bad or future value.</summary>
    public static TimeSpan Remaining(string stored, DateTime nowUtc, out bool restarted)
    {
        restarted = !TryParse(stored, out var start) || start > nowUtc;
        if (restarted)
        {
            return Hour;
        }
        var left = Hour - (nowUtc - start);
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>"m:ss" of a wait, whole seconds rounded up so the last second reads "0:01".</summary>
    public static string Format(TimeSpan wait)
    {
        var seconds = (int)Math.Ceiling(Math.Max(0, wait.TotalSeconds));
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }

    /// <summary>Starts a play when it is free (first visit or the hour gone): the hour starts now; false while waiting.</summary>
    public static bool TryStart(MiniGame game, DateTime nowUtc)
    {
        if (ProgressStore.GetInt(FirstTimeKey(game)) != 0)
        {
            var wait = Remaining(ProgressStore.GetString(TimeKey(game)), nowUtc, out var restarted);
            if (restarted)
            {
                Log.Warn($"Mini-game wait: the stored start \"{ProgressStore.GetString(TimeKey(game))}\" is not a past time; the hour starts now");
                Store(game, nowUtc);
                return false;
            }
            if (wait > TimeSpan.Zero)
            {
                return false;
            }
        }
        ProgressStore.SetInt(FirstTimeKey(game), 1);
        Store(game, nowUtc);
        return true;
    }

    public static void Store(MiniGame game, DateTime nowUtc) =>
        ProgressStore.SetString(TimeKey(game), nowUtc.ToUniversalTime().ToBinary().ToString(CultureInfo.InvariantCulture));

    public static string WaitText(MiniGame game, DateTime nowUtc)
    {
        var wait = Remaining(ProgressStore.GetString(TimeKey(game)), nowUtc, out _);
        return $"WAIT FOR {Format(wait)} TO PLAY {(game == MiniGame.MatchThree ? "MATCHTHREE" : "ESCAPE CAR GAME")}.";
    }

    private static bool TryParse(string stored, out DateTime start)
    {
        start = default;
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary))
        {
            return false;
        }
        try
        {
            start = DateTime.FromBinary(binary).ToUniversalTime();
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
