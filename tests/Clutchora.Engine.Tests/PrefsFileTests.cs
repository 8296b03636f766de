/*
 * Checks that the preferences store keeps its values across a flush and reload and copes with
 * damaged files, other encodings, locked files and a kill in mid-write. Each test prepares
 * prefs.json in its own temporary folder, opens it with a new PrefsFile and judges by the values,
 * the files left in the folder and the log. A further PrefsFile on the same path shows what really
 * reached the disk. Tests that read the log make a Runtime first, since PrefsFile is handed no
 * logger and its messages appear in that runtime's log.
 */
using System.Diagnostics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public sealed class PrefsFileTests : IDisposable
{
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
        // Volume holds a float, so asking for an int gives the caller's default of 7 and not a
        // converted 0.75.
        Assert.Equal(7, reloaded.GetInt("Volume", 7));
    }

    [Fact]
    public void Erase_all_empties_the_file_too()
    {
        var prefs = new PrefsFile(PrefsPath);
        prefs.SetInt("a", 1);
        // Puts the value on disk first; without this flush, an empty file at the end would not
        // show that anything was erased.
        prefs.Flush();
        prefs.DeleteAll();
        prefs.Flush();
        Assert.Equal(0, new PrefsFile(PrefsPath).Count);
    }

    /// <summary>
    /// In turn: no JSON at all, sound JSON with a value of the wrong kind, JSON cut off in the
    /// middle, and sound JSON whose root is an array.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":\"oops\"}}}")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var runtime = new Runtime();
        runtime.Logger.Output = null;
        try
        {
            var prefs = new PrefsFile(PrefsPath);
            Assert.Equal(0, prefs.Count);
            Assert.False(File.Exists(PrefsPath));
            var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
            // The old content has to survive under the new name, so the player's data is set aside
            // and not lost.
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.True(runtime.Logger.Contains("moved it to"));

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
        // The child program is expected next to this test assembly, so its path comes from
        // swapping the file name.
        var child = typeof(PrefsFileTests).Assembly.Location.Replace("Clutchora.Engine.Tests.dll", "PrefsFlushChild.dll");
        // The fixed seed repeats the same delays of 50 to 249 ms on each run, though the exact
        // point of each kill still varies.
        var random = new Random(3);
        var generations = new HashSet<int>();
        for (var round = 0; round < 6; round++)
        {
            using var process = Process.Start(new ProcessStartInfo("dotnet", [child, PrefsPath])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            // Waits until the child is up, so the delay is not spent on the start of its process.
            Assert.Equal("ready", process.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(50, 250));
            process.Kill();
            process.WaitForExit();

            var prefs = new PrefsFile(PrefsPath);
            // Comes after the constructor because opening is what moves a damaged file aside; no
            // such file means that this one was read as whole.
            Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
            // A kill before the first flush was complete leaves no values to compare, so the round
            // is passed over.
            if (prefs.Count == 0)
            {
                continue;
            }
            // 200 numbers and 200 texts, which must all carry one generation. If key0 is 12, key7
            // must be 12 and text7 must end in "12"; a mixture would mean that two flushes ran
            // together in the file.
            Assert.Equal(400, prefs.Count);
            var generation = prefs.GetInt("key0");
            for (var k = 0; k < 200; k++)
            {
                Assert.Equal(generation, prefs.GetInt($"key{k}"));
                Assert.EndsWith(generation.ToString(), prefs.GetString($"text{k}"));
            }
            generations.Add(generation);
        }
        // Keeps the test from passing merely because every round was skipped.
        Assert.NotEmpty(generations);
    }

    /// <summary>
    /// The ë lies outside ASCII, so a wrong decoding spoils the name even where the digits come out
    /// right.
    /// </summary>
    private const string Saved = "{\"version\":1,\"values\":{\"Coins\":{\"int\":250},\"Name\":{\"text\":\"Zoë\"}}}";

    /// <summary>
    /// The UTF-32 little-endian mark begins with the same two bytes as the UTF-16 one, so a reader
    /// has to test for the longer mark first. The cases without a mark can only be told by the zero
    /// bytes around the opening brace.
    /// </summary>
    public static TheoryData<string, byte[]> Encodings => new()
    {
        { "UTF-8 with a mark", [.. new byte[] { 0xEF, 0xBB, 0xBF }, .. System.Text.Encoding.UTF8.GetBytes(Saved)] },
        { "UTF-16 little-endian with a mark", System.Text.Encoding.Unicode.GetPreamble().Concat(System.Text.Encoding.Unicode.GetBytes(Saved)).ToArray() },
        { "UTF-16 big-endian with a mark", System.Text.Encoding.BigEndianUnicode.GetPreamble().Concat(System.Text.Encoding.BigEndianUnicode.GetBytes(Saved)).ToArray() },
        { "UTF-16 little-endian without a mark", System.Text.Encoding.Unicode.GetBytes(Saved) },
        { "UTF-32 little-endian with a mark", System.Text.Encoding.UTF32.GetPreamble().Concat(System.Text.Encoding.UTF32.GetBytes(Saved)).ToArray() },
        { "UTF-32 big-endian without a mark", new System.Text.UTF32Encoding(bigEndian: true, byteOrderMark: false).GetBytes(Saved) },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_save_in_any_text_encoding_is_read_and_kept(string encoding, byte[] bytes)
    {
        File.WriteAllBytes(PrefsPath, bytes);
        using var runtime = Quiet();

        var prefs = new PrefsFile(PrefsPath);

        Assert.True(prefs.GetInt("Coins") == 250, encoding);
        Assert.Equal("Zoë", prefs.GetString("Name"));
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
        Assert.Empty(runtime.Logger.Recent);
    }

    /// <summary>
    /// Pairs each kind of damage, set up by the switch in the test below, with a piece of the
    /// reason that the log has to give.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "huge", "bigger than 4 MB" },
        { "deep", "depth" },
        { "pipe", "it is a named pipe, not a file" },
        { "folder", "it is a folder, not a file" },
        { "lines", "line 3, column 3" },
        { "bad bytes", "Unable to translate bytes" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_save_that_cannot_be_used_is_moved_aside_with_one_line_and_a_fresh_store_starts(string kind, string reason)
    {
        switch (kind)
        {
            case "huge":
                // The text alone is as long as the limit, so the JSON around it takes the file
                // over.
                File.WriteAllText(PrefsPath, "{\"version\":1,\"values\":{\"a\":{\"text\":\"" + new string('x', PrefsFile.MaxFileBytes) + "\"}}}");
                break;
            case "deep":
                // The nesting is balanced and the JSON well formed, so only its depth of 20 arrays
                // can be the reason for refusal.
                File.WriteAllText(PrefsPath, "{\"version\":1,\"values\":{\"a\":" + string.Concat(Enumerable.Repeat("[", 20)) + string.Concat(Enumerable.Repeat("]", 20)) + "}}");
                break;
            case "pipe":
                // Opening a named pipe that has no writer normally blocks, so the store has to
                // look at what the path is before it reads.
                using (var mkfifo = Process.Start("mkfifo", [PrefsPath]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "folder":
                // The folder is not empty, so it has to be moved together with its contents.
                Directory.CreateDirectory(Path.Combine(PrefsPath, "inside"));
                break;
            case "lines":
                File.WriteAllText(PrefsPath, "{\n  \"version\": 1,\n  oops\n}");
                break;
            default:
                // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot complete.
                File.WriteAllBytes(PrefsPath, [(byte)'{', 0xC3, 0x28, (byte)'}']);
                break;
        }
        using var runtime = Quiet();

        var prefs = new PrefsFile(PrefsPath);

        Assert.Equal(0, prefs.Count);
        // Path.Exists also sees folders, which File.Exists would report as absent.
        Assert.False(Path.Exists(PrefsPath));
        Assert.Single(Directory.GetFileSystemEntries(_dir, "prefs.json.damaged-*"));
        var line = Assert.Single(runtime.Logger.Recent);
        Assert.Contains(reason, line);
        Assert.Contains("moved it to", line);
        prefs.SetInt("fresh", 1);
        Assert.True(prefs.Flush());
        Assert.Equal(1, new PrefsFile(PrefsPath).GetInt("fresh"));
    }

    /// <summary>
    /// The last two cases sit on either side of the limit: success on the final permitted attempt,
    /// and failure on every attempt.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(PrefsFile.ReadAttempts - 1, true)]
    [InlineData(PrefsFile.ReadAttempts, false)]
    public void A_save_that_is_briefly_shut_is_tried_again_and_never_moved_or_written_over(int failures, bool read)
    {
        File.WriteAllText(PrefsPath, Saved);
        using var runtime = Quiet();
        var tries = 0;
        var pauses = 0;

        // The reader and the pause are passed in, so the lock needs no second program and the
        // retries no real waiting. With 2 failures, the first two calls throw and the third reads
        // the file, after 2 pauses.
        var prefs = new PrefsFile(PrefsPath, path => ++tries <= failures ? throw new IOException("locked by another program") : File.ReadAllBytes(path), () => pauses++);

        Assert.Equal(read ? 250 : 0, prefs.GetInt("Coins"));
        // Pauses fall only between attempts, so when all of them fail there is one pause fewer
        // than attempts.
        Assert.Equal(Math.Min(failures, PrefsFile.ReadAttempts - 1), pauses);
        Assert.Equal(!read, prefs.IsReadOnly);
        prefs.SetInt("Coins", 1);
        // A store that never got to read its file refuses to flush; otherwise it would replace the
        // 250 it has not seen.
        Assert.Equal(read, prefs.Flush());
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
        Assert.Equal(read ? 1 : 250, new PrefsFile(PrefsPath).GetInt("Coins"));
        if (!read)
        {
            Assert.Contains("leaving the file as it is", Assert.Single(runtime.Logger.Recent));
        }
    }

    /// <summary>
    /// Silences the output while Recent still records the lines that the tests check. The caller
    /// has to dispose the runtime.
    /// </summary>
    private static Runtime Quiet()
    {
        var runtime = new Runtime();
        runtime.Logger.Output = null;
        return runtime;
    }
}
