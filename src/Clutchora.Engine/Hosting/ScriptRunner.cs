namespace Clutchora.Engine;

/// <summary>
/// Runs automation scripts against a <see cref="GameHost"/>. One command per line, <c>#</c> starts
/// a comment, and every verb comes from the host's table (<see cref="GameHost.Verbs"/>). The whole
/// script is parsed and checked before anything runs; a line that cannot be parsed is an error
/// naming its line. The first failed line prints what was found and stops the run.
/// </summary>
public sealed class ScriptRunner(GameHost host, TextWriter output)
{
    public const int Passed = 0;
    public const int ExpectFailed = 1;
    public const int ParseFailed = 2;

    /// <summary>The run was cut short by <see cref="GameHost.RequestStop"/>.</summary>
    public const int Stopped = 3;

    /// <summary>Takes a screenshot into a file; null when there is no window.</summary>
    public Func<string, bool>? Screenshot { get; init; }

    public GameHost Host => host;

    /// <summary>Where the script's reports go.</summary>
    public TextWriter Output => output;

    /// <summary>Parses and checks every line; throws <see cref="ScriptException"/> at the first bad one.</summary>
    public IReadOnlyList<(ScriptVerb Verb, ScriptCommand Command)> Parse(string text)
    {
        var commands = new List<(ScriptVerb, ScriptCommand)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var source = StripComment(lines[i]).Trim();
            if (source.Length == 0)
            {
                continue;
            }
            var tokens = Tokenize(source, number);
            if (!host.Verbs.TryFind(tokens, out var verb, out var words))
            {
                throw new ScriptException(number, $"unknown command \"{tokens[0]}\"");
            }
            var command = new ScriptCommand(number, verb.Name, tokens.Skip(words).ToArray(), source);
            verb.Check(command);
            commands.Add((verb, command));
        }
        return commands;
    }

    /// <summary>Parses and runs a script; returns <see cref="Passed"/>, <see cref="ExpectFailed"/>, <see cref="ParseFailed"/> or <see cref="Stopped"/>.</summary>
    public int Run(string text)
    {
        IReadOnlyList<(ScriptVerb Verb, ScriptCommand Command)> commands;
        try
        {
            commands = Parse(text);
        }
        catch (ScriptException ex)
        {
            output.WriteLine($"script error: {ex.Message}");
            return ParseFailed;
        }
        foreach (var (verb, command) in commands)
        {
            var failure = verb.Run(this, command);
            if (failure is not null)
            {
                output.WriteLine($"line {command.Line}: {command.Source}: FAILED: {failure}");
                return ExpectFailed;
            }
            if (host.StopRequested)
            {
                output.WriteLine($"line {command.Line}: {command.Source}: stopped");
                return Stopped;
            }
        }
        return Passed;
    }

    private static string StripComment(string line)
    {
        var inQuotes = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '"')
            {
                inQuotes = !inQuotes;
            }
            else if (line[i] == '#' && !inQuotes)
            {
                return line[..i];
            }
        }
        return line;
    }

    private static List<string> Tokenize(string line, int number)
    {
        var tokens = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            if (line[i] == '"')
            {
                var end = line.IndexOf('"', i + 1);
                if (end < 0)
                {
                    throw new ScriptException(number, "unterminated quote");
                }
                tokens.Add(line[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                i++;
            }
            tokens.Add(line[start..i]);
        }
        return tokens;
    }
}
