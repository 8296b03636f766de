using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// What the offence judges share: the second-chance offers on the shared rewarded-video panel (one at a
/// time: an offer asked for while another is open waits or is not made), ending a level with a reason,
/// and the warning dialog of <see cref="VehicleCollision"/>.
/// </summary>
public static class Offences
{
    public const int TimeKind = 1;
    public const int CrashKind = 3;
    public const int ViolationKind = 4;

    /// <summary>Opens a pausing offer of <paramref name="kind"/>; false when another offer is already open.</summary>
    public static bool Offer(Runtime runtime, int kind, string message)
    {
        if (Rewarded_Video.Instance is not { } offer)
        {
            return false;
        }
        if (offer.IsOffering)
        {
            Log.Info($"Offer of kind {kind} waits: kind {offer.rewardvalue} is on the panel.");
            return false;
        }
        offer.Offer(kind, message);
        runtime.Time.TimeScale = 0f;
        return true;
    }

    /// <summary>Closes the offer panel and lets the game run on.</summary>
    public static void CloseOffer(Runtime runtime)
    {
        Rewarded_Video.Instance?.RewardedPanel?.SetActive(false);
        runtime.Time.TimeScale = 1f;
    }

    /// <summary>Ends the level as failed with <paramref name="reason"/> (once per run).</summary>
    public static void Fail(Runtime runtime, string reason)
    {
        runtime.Time.TimeScale = 1f;
        LevelOutcome.Fail(runtime, reason);
    }

    /// <summary>Shows the warning dialog with its message (its child 0 holds the text).</summary>
    public static void Warn(string message)
    {
        if (VehicleCollision.Instance?.WarningPanel is not { } panel)
        {
            return;
        }
        panel.SetActive(true);
        if (panel.Transform.ChildCount > 0 && panel.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } text)
        {
            text.Value = message;
        }
    }
}
