using Clutchora.Engine;

// Writes generation after generation of a store whose every key holds the generation number,
// so a reader can tell a whole file from a torn one. Runs until killed.
var prefs = new PrefsFile(args[0]);
var padding = new string('x', 4096);
Console.Out.WriteLine("ready");
Console.Out.Flush();
for (var generation = 1; ; generation++)
{
    for (var k = 0; k < 200; k++)
    {
        prefs.SetInt($"key{k}", generation);
        prefs.SetString($"text{k}", padding + generation);
    }
    prefs.Flush();
}
