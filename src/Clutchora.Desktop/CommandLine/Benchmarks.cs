/*
 * Picks a benchmark by name and runs it, writing its figures to the given output. Names starting
 * with "scene " go to the scene bench with the rest as its request; others are looked up in a
 * table.
 */
using Clutchora.Engine;
using Clutchora.PuzzleKit.Levels;
using Clutchora.Vehicles;

namespace Clutchora.Desktop;

/// <summary>The benchmarks behind <c>--bench NAME</c>.</summary>
public static class Benchmarks
{
    private static readonly Dictionary<string, Action<TextWriter>> All = new(StringComparer.Ordinal)
    {
        ["behaviours"] = output => BehaviourBench.Run(output),
        ["puzzle-solver"] = output => PuzzleSolverBench.Run(output),
        ["vehicles"] = output => VehicleBench.Run(output),
        ["render"] = output => RenderBench.Run("render", output),
        ["rides"] = output => RideBench.Run(output),
        ["render-bare"] = output => RenderBench.Run("render-bare", output),
        ["traffic"] = output => Clutchora.Game.TrafficBench.Run(output),
    };

    public static int Run(string name, TextWriter output)
    {
        // "scene Tutorial 7" passes on "Tutorial 7", and the scene bench's own result is returned.
        if (name.StartsWith("scene ", StringComparison.Ordinal))
        {
            return SceneBench.Run(name["scene ".Length..], output);
        }
        // Matching is exact, so "Render" is not found; the error lists the table's keys, including
        // any added later.
        if (!All.TryGetValue(name, out var bench))
        {
            Console.Error.WriteLine($"clutchora: no benchmark \"{name}\"; benchmarks: {string.Join(", ", All.Keys)}");
            return 2;
        }
        bench(output);
        return 0;
    }
}
