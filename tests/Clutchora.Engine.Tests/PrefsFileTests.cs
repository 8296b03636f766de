/*
 * Tests a key-value store kept in a JSON file: round trips, erasing, recovery from damaged
 * content, and a process killed in the middle of its writes. Each test checks what was saved by
 * opening a second PrefsFile on the same path, so the result comes from disk and not from memory.
 * The files live in a temporary directory that Dispose removes.
 */
using System.Diagnostics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public sealed class PrefsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the files of
    /// another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("clutchora-prefs-").FullName;

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_flush_and_reload_with_their_kinds()
    {
        var prefs = new PrefsFile(PrefsPath);
        prefs.SetInt("Coins", 14000);
        prefs.SetFloat("Volume", 0.75f);
        prefs.SetString("GameOver", "Time'sUp");
        Assert.True(prefs.Flush());

        var reloaded = new PrefsFile(PrefsPath);
        Assert.Equal(14000, reloaded.GetInt("Coins"));
        Assert.Equal(0.75f, reloaded.GetFloat("Volume"));
        Assert.Equal("Time'sUp", reloaded.GetString("GameOver"));
        Assert.True(reloaded.HasKey("Coins"));
        Assert.Equal(0, reloaded.GetInt("Missing"));
        Assert.Equal(5, reloaded.GetInt("Missing", 5));
        // Volume is stored as a float, so reading it as an int gives the fallback and no
        // conversion.
        Assert.Equal(7, reloaded.GetInt("Volume", 7));
    }

    [Fact]
    public void Erase_all_empties_the_file_too()
    {
        var prefs = new PrefsFile(PrefsPath);
        prefs.SetInt("a", 1);
        prefs.Flush();
        prefs.DeleteAll();
        prefs.Flush();
        Assert.Equal(0, new PrefsFile(PrefsPath).Count);
    }

    /// <summary>
    /// Four kinds of damage: no JSON at all, a value of the wrong type, a file cut off midway, and
    /// valid JSON whose root is not an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":\"oops\"}}}")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        // PrefsFile is given no logger, yet its message is looked for in this runtime's log, so
        // the runtime must exist before the file is opened.
        var runtime = new Runtime();
        runtime.Logger.Output = null;
        try
        {
            var prefs = new PrefsFile(PrefsPath);
            Assert.Equal(0, prefs.Count);
            Assert.False(File.Exists(PrefsPath));
            var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.True(runtime.Logger.Contains("moved it to"));

            // After the damaged file has been set aside, the same store must still accept and save
            // values.
            prefs.SetInt("fresh", 1);
            Assert.True(prefs.Flush());
            Assert.Equal(1, new PrefsFile(PrefsPath).GetInt("fresh"));
        }
        finally
        {
            runtime.Dispose();
        }
    }

    [Fact]
    public void A_process_killed_while_flushing_leaves_a_whole_file()
    {
        // The child program is expected beside the test assembly, so its path is derived from that
        // assembly's location.
        var child = typeof(PrefsFileTests).Assembly.Location.Replace("Clutchora.Engine.Tests.dll", "PrefsFlushChild.dll");
        var random = new Random(3);
        var generations = new HashSet<int>();
        for (var round = 0; round < 6; round++)
        {
            using var process = Process.Start(new ProcessStartInfo("dotnet", [child, PrefsPath])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            // Waiting for this line keeps start-up time out of the delay, so the kill lands while
            // the child is running. The fixed seed repeats the same delays of 50 to 249 ms.
            Assert.Equal("ready", process.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(50, 250));
            process.Kill();
            process.WaitForExit();

            var prefs = new PrefsFile(PrefsPath);
            Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
            // Nothing had been saved yet, so this round proves nothing. The final assert demands
            // that at least one round got further.
            if (prefs.Count == 0)
            {
                continue;
            }
            // 200 numbers and 200 texts, all carrying the same generation. A mix would mean that
            // the file held parts of two flushes.
            Assert.Equal(400, prefs.Count);
            var generation = prefs.GetInt("key0");
            for (var k = 0; k < 200; k++)
            {
                Assert.Equal(generation, prefs.GetInt($"key{k}"));
                Assert.EndsWith(generation.ToString(), prefs.GetString($"text{k}"));
            }
            generations.Add(generation);
        }
        Assert.NotEmpty(generations);
    }
}
