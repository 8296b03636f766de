/*
 * Ranks severities in ascending order, which Logger compares against OutputLevel.
 */
namespace Clutchora.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
