/*
 * Builds small folder trees on disk and checks which content folder FindContentRoot picks for a
 * given program folder. xUnit creates a new instance for each test, so each one gets its own
 * temporary root, and Dispose deletes it with all its contents.
 */
namespace Clutchora.Engine.Tests;

public sealed class ContentPathsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("clutchora-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_content_folder_is_found_above_the_program_beside_the_solution_file()
    {
        File.WriteAllText(Path.Combine(_root, "Clutchora.slnx"), "<Solution />");
        Directory.CreateDirectory(Path.Combine(_root, "content"));
        var binaries = Directory.CreateDirectory(Path.Combine(_root, "tests", "bin", "Debug")).FullName;

        // The search climbs from Debug through bin and tests until it meets the solution file,
        // then takes the content folder beside it.
        Assert.Equal(Path.Combine(_root, "content"), ContentPaths.FindContentRoot(binaries));
    }

    [Fact]
    public void A_content_folder_copied_beside_the_program_comes_first()
    {
        File.WriteAllText(Path.Combine(_root, "Clutchora.slnx"), "<Solution />");
        Directory.CreateDirectory(Path.Combine(_root, "content"));
        var binaries = Directory.CreateDirectory(Path.Combine(_root, "bin")).FullName;
        Directory.CreateDirectory(Path.Combine(binaries, "content"));

        // Both folders exist, so this pins the order: beside the program first, then the
        // solution's.
        Assert.Equal(Path.Combine(binaries, "content"), ContentPaths.FindContentRoot(binaries));
    }

    [Fact]
    public void Without_a_solution_file_above_there_is_no_content_folder()
    {
        Directory.CreateDirectory(Path.Combine(_root, "content-elsewhere"));
        var binaries = Directory.CreateDirectory(Path.Combine(_root, "bin")).FullName;

        Assert.Null(ContentPaths.FindContentRoot(binaries));
    }
}
