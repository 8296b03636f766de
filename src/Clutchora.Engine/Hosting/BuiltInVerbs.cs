/*
 * Registers the built-in script verbs, each as a name, a usage line and two delegates: one checks
 * the arguments of a parsed line and throws when they are wrong, the other acts on the running
 * host. The acting delegate returns null on success or a sentence saying why the line failed.
 * AddTo holds the one-word verbs and hands over to AddSet, AddPrint and AddExpect for the two-word
 * ones. Those have an entry per second word, with arguments counted after it, plus a bare entry
 * that rejects the line with a hint.
 */
using System.Globalization;
using System.Text;

namespace Clutchora.Engine;

/// <summary>
/// The engine's script verbs: time (wait, frames), the player's hands (click, type, key, hold,
/// press, release, pointer, swipe), the store (set), the calendar (clock), pictures (screenshot), reports (print) and checks
/// (expect). Waits and holds are capped at a simulated day, so a mistyped value is refused instead
/// of running for ever.
/// </summary>
public static class BuiltInVerbs
{
    /// <summary>The longest wait or hold, in game seconds: one day.</summary>
    public const float MaxSeconds = 86_400f;

    /// <summary>The most frames one line may run: a day at 60 frames a second.</summary>
    public const int MaxFrames = 86_400 * 60;

    public static void AddTo(ScriptVerbs verbs)
    {
        verbs.Add(new("wait", "wait SECONDS", c =>
        {
            // The first argument of Amount is the position of the value, not a lower limit: hold
            // passes 1 because its seconds follow the keys.
            c.RequireCount(1);
            c.Amount(0, MaxSeconds, "seconds");
        }, (r, c) =>
        {
            r.Host.Wait(c.Number(0));
            return null;
        }));
        verbs.Add(new("frames", "frames N", c =>
        {
            c.RequireCount(1);
            c.Amount(0, MaxFrames, "frames");
            // Amount applies the cap and Integer then demands a whole number; the value is dropped
            // here and read again when the verb acts.
            c.Integer(0);
        }, (r, c) =>
        {
            r.Host.Frames(c.Integer(0));
            return null;
        }));
        verbs.Add(new("click", "click NAME", c => c.RequireCount(1), (r, c) =>
        {
            // Whether a name can be tapped depends on what is on screen at that moment, so this is
            // tested when the verb acts and not with the argument count.
            if (!UiAutomation.CanTap(r.Host.Runtime, c.Args[0], out var reason))
            {
                return reason;
            }
            r.Host.Click(c.Args[0]);
            return null;
        }));
        verbs.Add(new("type", "type NAME TEXT", c => c.RequireCount(2),
            (r, c) => r.Host.Type(c.Args[0], c.Args[1]) ? null : $"no input field \"{c.Args[0]}\" on screen"));
        verbs.Add(new("key", "key KEY[+KEY…]", CheckKeys, (r, c) =>
        {
            r.Host.PressKeys(c.Keys(0));
            return null;
        }));
        verbs.Add(new("hold", "hold KEY[+KEY…] SECONDS", c =>
        {
            c.RequireCount(2);
            c.Keys(0);
            c.Amount(1, MaxSeconds, "seconds");
        }, (r, c) =>
        {
            r.Host.HoldKeys(c.Keys(0), c.Number(1));
            return null;
        }));
        verbs.Add(new("press", "press KEY[+KEY…]", CheckKeys, (r, c) =>
        {
            // Only sets the keys down; a matching release line passes the same keys with false.
            // Use hold when the time is known in advance.
            r.Host.SetKeys(c.Keys(0), true);
            return null;
        }));
        verbs.Add(new("release", "release KEY[+KEY…]", CheckKeys, (r, c) =>
        {
            r.Host.SetKeys(c.Keys(0), false);
            return null;
        }));
        verbs.Add(new("pointer", "pointer X Y", c =>
        {
            c.RequireCount(2);
            // Both numbers are parsed only so that a malformed one throws during the check. No
            // range is applied to them here.
            c.Number(0);
            c.Number(1);
        }, (r, c) =>
        {
            r.Host.MovePointer(c.Number(0), c.Number(1));
            return null;
        }));
        verbs.Add(new("swipe", "swipe NAME DX DY", c =>
        {
            c.RequireCount(3);
            c.Number(1);
            c.Number(2);
        }, (r, c) => r.Host.Swipe(c.Args[0], c.Number(1), c.Number(2)) ? null : $"no object \"{c.Args[0]}\" on screen"));
        verbs.Add(new("clock", "clock UTC-TIME", c =>
        {
            c.RequireCount(1);
            // Called for its exception alone. A time with an offset is converted, so
            // 2027-01-04T12:00:00+02:00 gives 10:00 UTC, and one without a zone is taken as UTC
            // already.
            ParseClock(c);
        }, (_, c) =>
        {
            // The time is set on the WallClock type and not on the host, so it is not tied to the
            // runtime this script drives.
            WallClock.Fixed = ParseClock(c);
            return null;
        }));
        verbs.Add(new("screenshot", "screenshot FILE", c => c.RequireCount(1), (r, c) =>
        {
            // A run without a window reports the skip and still succeeds, so the same script can
            // serve headless and desktop runs.
            if (r.Screenshot is null)
            {
                r.Output.WriteLine($"line {c.Line}: screenshot needs a window; skipped");
                return null;
            }
            return r.Screenshot(c.Args[0]) ? null : $"could not write screenshot \"{c.Args[0]}\"";
        }));
        AddSet(verbs);
        AddPrint(verbs);
        AddExpect(verbs);
    }

    /// <summary>The time of a <c>clock</c> line: an ISO 8601 date and time in UTC, such as 2027-01-04T10:00:00Z.</summary>
    private static DateTime ParseClock(ScriptCommand c) =>
        DateTime.TryParse(c.Args[0], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? DateTime.SpecifyKind(time, DateTimeKind.Utc)
            : throw c.Error($"\"{c.Args[0]}\" is not a UTC date and time like 2027-01-04T10:00:00Z");

    /// <summary>
    /// Shared by key, press and release: one argument that must parse as a key combination. The
    /// parsed keys are thrown away, since the acting delegate parses them again.
    /// </summary>
    private static void CheckKeys(ScriptCommand c)
    {
        c.RequireCount(1);
        c.Keys(0);
    }

    private static void AddSet(ScriptVerbs verbs)
    {
        // The check throws for every line that reaches this entry, so the acting delegate has
        // nothing to do.
        verbs.Add(new("set", "set int|float|text KEY VALUE", c => throw c.Error("set takes int, float or text"), (_, _) => null));
        verbs.Add(new("set int", "set int KEY N", c =>
        {
            // The word after set belongs to the verb name, so KEY is argument 0 and the value is
            // argument 1.
            c.RequireCount(2);
            c.Integer(1);
        }, (r, c) =>
        {
            r.Host.Prefs.SetInt(c.Args[0], c.Integer(1));
            return null;
        }));
        verbs.Add(new("set float", "set float KEY X", c =>
        {
            c.RequireCount(2);
            c.Number(1);
        }, (r, c) =>
        {
            r.Host.Prefs.SetFloat(c.Args[0], c.Number(1));
            return null;
        }));
        verbs.Add(new("set text", "set text KEY TEXT", c => c.RequireCount(2), (r, c) =>
        {
            r.Host.Prefs.SetString(c.Args[0], c.Args[1]);
            return null;
        }));
    }

    private static void AddPrint(ScriptVerbs verbs)
    {
        verbs.Add(new("print", "print prefs|tree|probes|probe NAME", c => throw c.Error("print takes prefs, tree, probes or probe NAME"), (_, _) => null));
        verbs.Add(new("print prefs", "print prefs", c => c.RequireCount(0), (r, _) =>
        {
            var sb = new StringBuilder();
            foreach (var (key, value) in r.Host.Prefs.Entries)
            {
                sb.Append(key).Append(" = ").Append(value.Kind.ToString().ToLowerInvariant()).Append(' ').AppendLine(value.ToString());
            }
            r.Output.Write(sb.ToString());
            return null;
        }));
        verbs.Add(new("print tree", "print tree", c => c.RequireCount(0), (r, _) =>
        {
            var sb = new StringBuilder();
            sb.Append("scene ").AppendLine(r.Host.ActiveScene);
            foreach (var root in r.Host.Runtime.Scenes.AllRoots())
            {
                // Roots start at depth 1, which indents them two spaces under the scene line.
                DescribeObject(root, 1, sb);
            }
            r.Output.Write(sb.ToString());
            return null;
        }));
        verbs.Add(new("print probes", "print probes", c => c.RequireCount(0), (r, _) =>
        {
            var probes = r.Host.Runtime.Probes;
            // Walks a copy of the names, so a probe that changes the registry while it is read
            // cannot disturb the loop.
            foreach (var name in probes.Names.ToList())
            {
                probes.TryRead(name, out var value);
                r.Output.WriteLine($"probe {name} = {Comparison.Format(value)}");
            }
            return null;
        }));
        verbs.Add(new("print probe", "print probe NAME", c => c.RequireCount(1), (r, c) =>
        {
            var probes = r.Host.Runtime.Probes;
            if (!probes.TryRead(c.Args[0], out var value))
            {
                return UnknownProbe(probes, c.Args[0]);
            }
            r.Output.WriteLine($"probe {c.Args[0]} = {Comparison.Format(value)}");
            return null;
        }));
    }

    private static void AddExpect(ScriptVerbs verbs)
    {
        // The list of second words is built when the error is raised, not at registration, so it
        // also names expect verbs added after this one.
        verbs.Add(new("expect", "expect WHAT …", c => throw c.Error(
            c.Args.Count == 0
                ? "expect needs what to check"
                : $"cannot expect \"{c.Args[0]}\" ({string.Join(", ", verbs.SecondWordsOf("expect"))})"), (_, _) => null));
        verbs.Add(new("expect scene", "expect scene NAME", c => c.RequireCount(1),
            (r, c) => r.Host.ActiveScene == c.Args[0] ? null : $"active scene is \"{r.Host.ActiveScene}\""));
        // Find passes over objects that are inactive themselves or through a parent, so any hit
        // means active.
        verbs.Add(new("expect active", "expect active NAME", c => c.RequireCount(1),
            (r, c) => r.Host.Runtime.Find(c.Args[0]) is not null ? null : Describe(r.Host, c.Args[0])));
        verbs.Add(new("expect inactive", "expect inactive NAME", c => c.RequireCount(1), (r, c) =>
        {
            // A missing object fails the line instead of counting as inactive. With several
            // objects of one name, only the first found is judged.
            var go = r.Host.Runtime.FindIncludingInactive(c.Args[0]);
            return go is null ? $"no object \"{c.Args[0]}\"" : go.ActiveInHierarchy ? $"\"{c.Args[0]}\" is active" : null;
        }));
        verbs.Add(new("expect text", "expect text NAME \"TEXT\"", c => c.RequireCount(2), (r, c) =>
        {
            var text = r.Host.ReadText(c.Args[0]);
            // The match is exact, including case and spaces. A null text can never match, and it
            // gets its own message.
            return text == c.Args[1] ? null : text is null ? $"no text on \"{c.Args[0]}\" ({Describe(r.Host, c.Args[0])})" : $"text is \"{text}\"";
        }));
        verbs.Add(new("expect int", "expect int KEY OP N", CheckComparison(number: true), (r, c) =>
        {
            var prefs = r.Host.Prefs;
            // Null marks a key that was never stored. It compares as 0, so expecting 0 holds, but
            // on failure the message formats the null and not a 0 that nobody saved.
            object? found = prefs.HasKey(c.Args[0]) ? prefs.GetInt(c.Args[0]) : null;
            return Comparison.Holds(found ?? 0, c.Args[1], c.Args[2]) ? null : $"int {c.Args[0]} is {Comparison.Format(found)}";
        }));
        verbs.Add(new("expect float", "expect float KEY OP X", CheckComparison(number: true), (r, c) =>
        {
            var prefs = r.Host.Prefs;
            // Same rule as for int; the fallback is 0f so that Holds receives a float either way.
            object? found = prefs.HasKey(c.Args[0]) ? prefs.GetFloat(c.Args[0]) : null;
            return Comparison.Holds(found ?? 0f, c.Args[1], c.Args[2]) ? null : $"float {c.Args[0]} is {Comparison.Format(found)}";
        }));
        verbs.Add(new("expect probe", "expect probe NAME OP VALUE", CheckComparison(number: false), (r, c) =>
        {
            var probes = r.Host.Runtime.Probes;
            // Unlike a missing preference key, an unknown probe has no default: the line fails and
            // lists the known names.
            if (!probes.TryRead(c.Args[0], out var value))
            {
                return UnknownProbe(probes, c.Args[0]);
            }
            return Comparison.Holds(value, c.Args[1], c.Args[2]) ? null : $"probe {c.Args[0]} is {Comparison.Format(value)}";
        }));
    }

    /// <summary>
    /// Builds the check for lines of the form name, operator, value. Probes pass false because
    /// their value need not be a number, so only the operator is verified up front.
    /// </summary>
    private static Action<ScriptCommand> CheckComparison(bool number) => c =>
    {
        c.RequireCount(3);
        c.Operator(1);
        if (number)
        {
            c.Number(2);
        }
    };

    private static string UnknownProbe(ProbeRegistry probes, string name) =>
        $"no probe \"{name}\" (known: {string.Join(", ", probes.Names)})";

    private static string Describe(GameHost host, string name)
    {
        var go = host.Runtime.FindIncludingInactive(name);
        return go is null ? $"no object \"{name}\"" : $"\"{name}\" is inactive";
    }

    /// <summary>
    /// Writes one line per object, parent before children, with two spaces per level. Inactive
    /// objects are descended into as well, so the whole tree appears.
    /// </summary>
    private static void DescribeObject(GameObject go, int depth, StringBuilder sb)
    {
        sb.Append(' ', depth * 2).Append(go.Name);
        // Tests the object's own switch, not the inherited state: under a switched-off parent, a
        // child that is itself on carries no mark.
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
}
