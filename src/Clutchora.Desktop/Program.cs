/*
 * Parses the command line, answers help, benchmarks and unknown scenes first, then takes the data
 * folder and runs headless or windowed. Bad arguments, an unknown scene or an unusable folder exit
 * with 2, a folder otherwise refused with 1.
 */
using Clutchora.Desktop;
using Clutchora.Engine;
using Clutchora.Game;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"clutchora: {ex.Message}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

if (options.Bench is not null)
{
    return Benchmarks.Run(options.Bench, Console.Out);
}

if (options.Scene is not null && !SceneCatalog.BuildList.Any(s => s.Name == options.Scene))
{
    Console.Error.WriteLine($"clutchora: no scene \"{options.Scene}\"; scenes: {string.Join(", ", SceneCatalog.BuildList.Select(s => s.Name))}");
    return 2;
}

// Held until the run below returns, since the using declaration disposes it only at exit.
using var folder = DataFolderLock.TryTake(options.DataDir, out var refused, out var unusable);
if (folder is null)
{
    Console.Error.WriteLine($"clutchora: {refused}");
    return unusable ? 2 : 1;
}

return options.Headless ? HeadlessRun.Run(options) : WindowedRun.Run(options);
