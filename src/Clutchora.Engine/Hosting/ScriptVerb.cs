namespace Clutchora.Engine;

/// <summary>
/// One verb of the automation scripts. <see cref="Check"/> runs while the script is parsed and
/// throws <see cref="ScriptException"/> for a malformed line; <see cref="Run"/> does the work and
/// returns null, or what was found when the line fails.
/// </summary>
/// <param name="Name">The verb as written: one word ("wait") or two ("expect probe").</param>
/// <param name="Usage">The line's form, for messages and help ("wait SECONDS").</param>
public sealed record ScriptVerb(string Name, string Usage, Action<ScriptCommand> Check, Func<ScriptRunner, ScriptCommand, string?> Run);
