namespace Clutchora.Engine;

/// <summary>
/// The calendar time (UTC) for the few things that wait in real days and hours. Scripts and tests may fix it with
/// <see cref="Fixed"/> (the script line <c>clock UTC-ISO-TIME</c>); otherwise it reads the system clock.
/// </summary>
public static class WallClock
{
    static WallClock() => StaticRegistry.Register(typeof(WallClock).FullName!, static () => Fixed = null);

    public static DateTime? Fixed { get; set; }

    public static DateTime UtcNow => Fixed ?? DateTime.UtcNow;
}
