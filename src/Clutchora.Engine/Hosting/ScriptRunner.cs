using System.Globalization;
using System.Text;

namespace Clutchora.Engine;

/// <summary>
/// Runs automation scripts against a <see cref="GameHost"/>. One command per line, <c>#</c> starts
/// a comment. The whole script is parsed before anything runs; a line that cannot be parsed is an
/// error naming its line. The first failed <c>expect</c> prints what was found and stops the run.
/// </summary>
public sealed class ScriptRunner(GameHost host, TextWriter output)
{
    public const int Passed = 0;
    public const int ExpectFailed = 1;
    public const int ParseFailed = 2;

    /// <summary>Takes a screenshot into a file; null when there is no window.</summary>
    public Func<string, bool>? Screenshot { get; init; }

    /// <summary>The time of a <c>clock</c> line: an ISO 8601 date and time in UTC, such as 2027-01-04T10:00:00Z.</summary>
    private static DateTime ParseClock(ScriptCommand c, string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? DateTime.SpecifyKind(time, DateTimeKind.Utc)
            : throw new ScriptException(c.Line, $"\"{text}\" is not a UTC date and time like 2027-01-04T10:00:00Z");

    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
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
            var command = new ScriptCommand(number, tokens[0].ToLowerInvariant(), tokens.Skip(1).ToArray(), source);
            Validate(command);
            commands.Add(command);
        }
        return commands;
    }

    /// <summary>Parses and runs a script; returns <see cref="Passed"/>, <see cref="ExpectFailed"/> or <see cref="ParseFailed"/>.</summary>
    public int Run(string text)
    {
        IReadOnlyList<ScriptCommand> commands;
        try
        {
            commands = Parse(text);
        }
        catch (ScriptException ex)
        {
            output.WriteLine($"script error: {ex.Message}");
            return ParseFailed;
        }
        foreach (var command in commands)
        {
            var failure = Execute(command);
            if (failure is not null)
            {
                output.WriteLine($"line {command.Line}: {command.Source}: FAILED: {failure}");
                return ExpectFailed;
            }
        }
        return Passed;
    }

    private string? Execute(ScriptCommand c)
    {
        var a = c.Args;
        switch (c.Verb)
        {
            case "wait":
                host.Wait(Number(a[0]));
                return null;
            case "frames":
                host.Frames((int)Number(a[0]));
                return null;
            case "click":
                if (!UiAutomation.CanTap(host.Runtime, a[0], out var reason))
                {
                    return reason;
                }
                host.Click(a[0]);
                return null;
            case "type":
                return host.Type(a[0], a[1]) ? null : $"no input field \"{a[0]}\" on screen";
            case "key":
                host.PressKey(ParseKey(c, a[0]));
                return null;
            case "hold":
                host.HoldKey(ParseKey(c, a[0]), Number(a[1]));
                return null;
            case "pointer":
                host.MovePointer(Number(a[0]), Number(a[1]));
                return null;
            case "swipe":
                return host.Swipe(a[0], Number(a[1]), Number(a[2])) ? null : $"no object \"{a[0]}\" on screen";
            case "set":
                SetPref(a[0], a[1], a[2]);
                return null;
            case "clock":
                WallClock.Fixed = ParseClock(c, a[0]);
                return null;
            case "screenshot":
                if (Screenshot is null)
                {
                    output.WriteLine($"line {c.Line}: screenshot needs a window; skipped");
                }
                else if (!Screenshot(a[0]))
                {
                    return $"could not write screenshot \"{a[0]}\"";
                }
                return null;
            case "print":
                output.Write(a[0] == "prefs" ? DescribePrefs() : DescribeTree());
                return null;
            case "expect":
                return Expect(a);
            default:
                return $"unknown command {c.Verb}";
        }
    }

    private string? Expect(IReadOnlyList<string> a)
    {
        switch (a[0])
        {
            case "scene":
                return host.ActiveScene == a[1] ? null : $"active scene is \"{host.ActiveScene}\"";
            case "active":
                return host.Runtime.Find(a[1]) is not null ? null : Describe(a[1]);
            case "inactive":
            {
                var go = host.Runtime.FindIncludingInactive(a[1]);
                if (go is null)
                {
                    return $"no object \"{a[1]}\"";
                }
                return go.ActiveInHierarchy ? $"\"{a[1]}\" is active" : null;
            }
            case "text":
            {
                var text = host.ReadText(a[1]);
                return text == a[2] ? null : text is null ? $"no text on \"{a[1]}\" ({Describe(a[1])})" : $"text is \"{text}\"";
            }
            case "int":
            {
                var prefs = host.Prefs;
                object? found = prefs.HasKey(a[1]) ? prefs.GetInt(a[1]) : null;
                return Comparison.Holds(found ?? 0, a[2], a[3]) ? null : $"int {a[1]} is {Comparison.Format(found)}";
            }
            case "float":
            {
                var prefs = host.Prefs;
                object? found = prefs.HasKey(a[1]) ? prefs.GetFloat(a[1]) : null;
                return Comparison.Holds(found ?? 0f, a[2], a[3]) ? null : $"float {a[1]} is {Comparison.Format(found)}";
            }
            default:
            {
                if (!host.Runtime.Probes.TryRead(a[1], out var value))
                {
                    return $"no probe \"{a[1]}\" (known: {string.Join(", ", host.Runtime.Probes.Names)})";
                }
                return Comparison.Holds(value, a[2], a[3]) ? null : $"probe {a[1]} is {Comparison.Format(value)}";
            }
        }
    }

    private string Describe(string name)
    {
        var go = host.Runtime.FindIncludingInactive(name);
        return go is null ? $"no object \"{name}\"" : $"\"{name}\" is inactive";
    }

    private void SetPref(string kind, string key, string value)
    {
        var prefs = host.Prefs;
        switch (kind)
        {
            case "int":
                prefs.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                break;
            case "float":
                prefs.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
                break;
            default:
                prefs.SetString(key, value);
                break;
        }
    }

    private string DescribePrefs()
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in host.Prefs.Entries)
        {
            sb.Append(key).Append(" = ").Append(value.Kind.ToString().ToLowerInvariant()).Append(' ').AppendLine(value.ToString());
        }
        return sb.ToString();
    }

    private string DescribeTree()
    {
        var sb = new StringBuilder();
        sb.Append("scene ").AppendLine(host.ActiveScene);
        foreach (var root in host.Runtime.Scenes.AllRoots())
        {
            DescribeObject(root, 1, sb);
        }
        return sb.ToString();
    }

    private static void DescribeObject(GameObject go, int depth, StringBuilder sb)
    {
        sb.Append(' ', depth * 2).Append(go.Name);
        if (!go.ActiveSelf)
        {
            sb.Append(" (inactive)");
        }
        if (go.Components.Count > 0)
        {
            sb.Append(" [").Append(string.Join(", ", go.Components.Select(c => c.GetType().Name))).Append(']');
        }
        sb.AppendLine();
        foreach (var child in go.Transform.Children)
        {
            DescribeObject(child.GameObject, depth + 1, sb);
        }
    }

    private static void Validate(ScriptCommand c)
    {
        var a = c.Args;
        void Count(int n)
        {
            if (a.Count != n)
            {
                throw new ScriptException(c.Line, $"{c.Verb} takes {n} argument(s), got {a.Count}");
            }
        }
        void Num(int i)
        {
            if (!double.TryParse(a[i], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            {
                throw new ScriptException(c.Line, $"\"{a[i]}\" is not a number");
            }
        }
        void Op(int i)
        {
            if (!Comparison.IsOperator(a[i]))
            {
                throw new ScriptException(c.Line, $"\"{a[i]}\" is not one of {string.Join(" ", Comparison.Operators)}");
            }
        }
        switch (c.Verb)
        {
            case "wait" or "frames":
                Count(1);
                Num(0);
                break;
            case "click" or "screenshot":
                Count(1);
                break;
            case "key":
                Count(1);
                ParseKey(c, a[0]);
                break;
            case "type":
                Count(2);
                break;
            case "hold":
                Count(2);
                ParseKey(c, a[0]);
                Num(1);
                break;
            case "pointer":
                Count(2);
                Num(0);
                Num(1);
                break;
            case "swipe":
                Count(3);
                Num(1);
                Num(2);
                break;
            case "clock":
                Count(1);
                ParseClock(c, a[0]);
                break;
            case "set":
                Count(3);
                if (a[0] is not ("int" or "float" or "text"))
                {
                    throw new ScriptException(c.Line, "set takes int, float or text");
                }
                if (a[0] == "int" && !int.TryParse(a[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                {
                    throw new ScriptException(c.Line, $"\"{a[2]}\" is not an integer");
                }
                if (a[0] == "float")
                {
                    Num(2);
                }
                break;
            case "print":
                Count(1);
                if (a[0] is not ("prefs" or "tree"))
                {
                    throw new ScriptException(c.Line, "print takes prefs or tree");
                }
                break;
            case "expect":
                if (a.Count == 0)
                {
                    throw new ScriptException(c.Line, "expect needs what to check");
                }
                switch (a[0])
                {
                    case "scene" or "active" or "inactive":
                        Count(2);
                        break;
                    case "text":
                        Count(3);
                        break;
                    case "int" or "float" or "probe":
                        Count(4);
                        Op(2);
                        if (a[0] != "probe")
                        {
                            Num(3);
                        }
                        break;
                    default:
                        throw new ScriptException(c.Line, $"cannot expect \"{a[0]}\" (scene, active, inactive, text, int, float, probe)");
                }
                break;
            default:
                throw new ScriptException(c.Line, $"unknown command \"{c.Verb}\"");
        }
    }

    private static Key ParseKey(ScriptCommand c, string name) =>
        KeyNames.TryParse(name, out var key) ? key : throw new ScriptException(c.Line, $"unknown key \"{name}\"");

    private static float Number(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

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
