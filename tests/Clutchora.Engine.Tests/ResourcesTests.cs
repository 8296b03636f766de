/*
 * Checks the lookup of registered assets by path and type, including lazy factories and folder
 * listings. Assets are registered on the rig's runtime and mostly loaded through the static
 * Resources methods, which resolve to that same store. Failed lookups give null instead of
 * throwing.
 */
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class ResourcesTests
{
    [Fact]
    public void Assets_load_by_the_exact_path_and_type()
    {
        using var rig = new Rig();
        var crashed = Sprite.Named("Crashed", 512, 256);
        rig.Runtime.Resources.Register("2D/GameOver/Crashed", crashed);

        Assert.Same(crashed, Resources.Load<Sprite>("2D/GameOver/Crashed"));
        Assert.Same(crashed, rig.Runtime.Resources.Load("2D/GameOver/Crashed"));
        // Paths are case sensitive, and an asset of another type counts as not found.
        Assert.Null(Resources.Load<Sprite>("2D/GameOver/crashed"));
        Assert.Null(Resources.Load<AudioClip>("2D/GameOver/Crashed"));
    }

    [Fact]
    public void A_missing_path_gives_null_and_one_log_line()
    {
        using var rig = new Rig();

        Assert.Null(Resources.Load<Sprite>("2D/GameOver/Time'sUp"));
        // The repeated load gives null again but must not add a second log line.
        Assert.Null(Resources.Load<Sprite>("2D/GameOver/Time'sUp"));

        Assert.Single(rig.Runtime.Logger.Recent, l => l.Contains("Resource '2D/GameOver/Time'sUp' not found"));
    }

    [Fact]
    public void A_factory_runs_once_on_first_load_and_a_failing_one_gives_null()
    {
        using var rig = new Rig();
        var made = 0;
        rig.Runtime.Resources.Register("Materials/Road", () =>
        {
            // Counts the runs: the first load keeps the object made, and the second returns that
            // same instance.
            made++;
            return new object();
        });
        // The exception must be caught and logged during the load and not reach the caller.
        rig.Runtime.Resources.Register<object>("Materials/Broken", () => throw new InvalidDataException("bad"));

        var first = Resources.Load("Materials/Road");
        var second = Resources.Load("Materials/Road");

        Assert.Same(first, second);
        Assert.Equal(1, made);
        Assert.Null(Resources.Load("Materials/Broken"));
        Assert.Contains(rig.Runtime.Logger.Recent, l => l.Contains("Making resource 'Materials/Broken' failed"));
    }

    [Fact]
    public void LoadAll_returns_the_assets_of_a_folder_in_path_order()
    {
        using var rig = new Rig();
        var resources = rig.Runtime.Resources;
        // Registered in reverse, so the expected order can come only from sorting by path.
        // "Carsick" begins with the same letters but is outside the folder, and the horn shows
        // that subfolders are searched and a trailing slash is accepted.
        resources.Register("Cars/Car_1", Sprite.Named("b", 1, 1));
        resources.Register("Cars/Car_0", Sprite.Named("a", 1, 1));
        resources.Register("Cars/Sounds/Horn", AudioClip.Named("horn"));
        resources.Register("Carsick", Sprite.Named("c", 1, 1));

        Assert.Equal(["a", "b"], Resources.LoadAll<Sprite>("Cars").Select(s => s.Name));
        Assert.Single(Resources.LoadAll<AudioClip>("Cars/"));
    }
}
