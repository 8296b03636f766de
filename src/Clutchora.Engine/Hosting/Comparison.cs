/*
 * Decides whether a found value satisfies an operator and an expected text. Holds tries TryNumber
 * on both sides first and falls back to comparing the output of Format, which also words values
 * for failure messages.
 */
using System.Globalization;

namespace Clutchora.Engine;

/// <summary>The comparison operators of script expectations, over numbers or texts.</summary>
public static class Comparison
{
    public static readonly string[] Operators = ["=", "!=", "<", "<=", ">", ">="];

    public static bool IsOperator(string op) => Array.IndexOf(Operators, op) >= 0;

    /// <summary>Compares numerically when both sides are numbers (booleans count as 1 and 0), else as texts (only = and !=).</summary>
    public static bool Holds(object? found, string op, string expected)
    {
        // Both sides must convert: true against "1" is numeric and equal, while 5 against "five"
        // is compared as text.
        if (TryNumber(found, out var a) && TryNumber(expected, out var b))
        {
            // Absorbs float rounding in =, !=, <= and >=, but < and > stay strict, so 5.00005 is
            // both = 5 and > 5.
            const double tolerance = 1e-4;
            return op switch
            {
                "=" => Math.Abs(a - b) <= tolerance,
                "!=" => Math.Abs(a - b) > tolerance,
                "<" => a < b,
                "<=" => a <= b + tolerance,
                ">" => a > b,
                ">=" => a >= b - tolerance,
                _ => false,
            };
        }
        var text = Format(found);
        return op switch
        {
            "=" => text == expected,
            "!=" => text != expected,
            _ => false,
        };
    }

    public static string Format(object? value) => value switch
    {
        null => "<none>",
        bool b => b ? "true" : "false",
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static bool TryNumber(object? value, out double number)
    {
        switch (value)
        {
            case bool b:
                number = b ? 1 : 0;
                return true;
            case int or long or float or double or short or byte:
                number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                return true;
            case string s when s is "true" or "false":
                number = s == "true" ? 1 : 0;
                return true;
            case string s:
                return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out number);
            default:
                number = 0;
                return false;
        }
    }
}
