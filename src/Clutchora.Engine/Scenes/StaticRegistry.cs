namespace Clutchora.Engine;

/// <summary>
/// Classes with static state register how to reset it, so a fresh boot (or a test) starts from
/// a clean slate as a new process would.
/// </summary>
public static class StaticRegistry
{
    private static readonly Dictionary<string, Action> Resets = [];
    private static readonly Lock Gate = new();

    public static void Register(string owner, Action reset)
    {
        lock (Gate)
        {
            Resets[owner] = reset;
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = [.. Resets.Values];
        }
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
