namespace Clutchora.Engine;

/// <summary>
/// The engine's log. Lines go to the sink of the runtime that is running on this thread,
/// or to standard error when none is. Diagnostic only: nothing in the game depends on it.
/// </summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is not null)
        {
            runtime.Logger.Write(level, message);
        }
        else
        {
            Console.Error.WriteLine(Logger.Format(level, message));
        }
    }
}
