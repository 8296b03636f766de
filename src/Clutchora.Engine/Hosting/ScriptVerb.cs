namespace Clutchora.Engine;

/// <summary>One verb of the automation scripts.</summary>
/// <param name="Name">The verb as written: one word ("wait") or two ("expect probe").</param>
/// <param name="Usage">The line's form, for messages and help ("wait SECONDS").</param>
/// <param name="Check">Runs while the script is parsed; throws <see cref="ScriptException"/> for a malformed line.</param>
/// <param name="Run">Does the work; returns null, or what was found when the line fails.</param>
public sealed record ScriptVerb(string Name, string Usage, Action<ScriptCommand> Check, Func<ScriptRunner, ScriptCommand, string?> Run);
