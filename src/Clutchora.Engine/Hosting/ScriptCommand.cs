using System.Globalization;

namespace Clutchora.Engine;

/// <summary>
/// One parsed line of an automation script: its verb (one word, or two for verbs such as
/// "expect probe" and "print prefs"), the arguments after the verb, and checks a verb's parser
/// uses to refuse a malformed line with its line number before anything runs.
/// </summary>
public sealed record ScriptCommand(int Line, string Verb, IReadOnlyList<string> Args, string Source)
{
    /// <summary>The line must have exactly <paramref name="count"/> arguments.</summary>
    public void RequireCount(int count)
    {
        if (Args.Count != count)
        {
            throw Error($"{Verb} takes {count} argument(s), got {Args.Count}");
        }
    }

    /// <summary>Argument <paramref name="index"/> as a finite number that fits a float.</summary>
    public float Number(int index)
    {
        var value = Finite(index);
        if (Math.Abs(value) > float.MaxValue)
        {
            throw Error($"\"{Args[index]}\" is too large");
        }
        return (float)value;
    }

    /// <summary>Argument <paramref name="index"/> as a number from 0 to <paramref name="max"/> (of <paramref name="unit"/>).</summary>
    public float Amount(int index, float max, string unit)
    {
        var value = Finite(index);
        if (value < 0 || value > max)
        {
            throw Error($"{Verb} takes 0 to {max.ToString(CultureInfo.InvariantCulture)} {unit}, not {Args[index]}");
        }
        return (float)value;
    }

    private double Finite(int index)
    {
        var text = Args[index];
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw Error($"\"{text}\" is not a number");
        }
        return value;
    }

    /// <summary>Argument <paramref name="index"/> as an integer.</summary>
    public int Integer(int index) =>
        int.TryParse(Args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw Error($"\"{Args[index]}\" is not an integer");

    /// <summary>Argument <paramref name="index"/> as one key or several joined by '+' ("W+D").</summary>
    public Key[] Keys(int index)
    {
        var names = Args[index].Split('+');
        var keys = new Key[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (!KeyNames.TryParse(names[i], out keys[i]))
            {
                throw Error($"unknown key \"{names[i]}\"");
            }
        }
        return keys;
    }

    /// <summary>Argument <paramref name="index"/> must be a comparison operator.</summary>
    public string Operator(int index) =>
        Comparison.IsOperator(Args[index])
            ? Args[index]
            : throw Error($"\"{Args[index]}\" is not one of {string.Join(" ", Comparison.Operators)}");

    public ScriptException Error(string message) => new(Line, message);
}
