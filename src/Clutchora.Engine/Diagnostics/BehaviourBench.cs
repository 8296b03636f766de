/*
 * Measures what a frame costs when it has little to do but drive many Spinner components. Run
 * boots a one-scene runtime, lets it settle, then times each Tick and writes one summary line.
 * Spinner does almost nothing itself, so the figures reflect the engine's calls into Update and
 * the routines.
 */
using System.Collections;
using System.Diagnostics;

namespace Clutchora.Engine;

/// <summary>
/// Frame cost of the component machinery: 2000 objects, each with an Update hook and a running
/// routine, stepped headless. Prints the median frame time and the bytes allocated per frame
/// once warmed up.
/// </summary>
public static class BehaviourBench
{
    public const int ObjectCount = 2000;

    public static void Run(TextWriter output, int frames = 600)
    {
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        runtime.Scenes.SetBuildList([new SceneDefinition("Bench", _ =>
        {
            for (var i = 0; i < ObjectCount; i++)
            {
                new GameObject($"spinner{i}").AddComponent<Spinner>();
            }
        })]);
        runtime.Boot("Bench");
        const float dt = 1f / 60f;
        // These ticks are not timed, so Start calls, first-use work and JIT compilation stay
        // mostly out of the figures.
        for (var i = 0; i < 120; i++)
        {
            runtime.Tick(dt);
        }
        // Allocated before the byte counter is read, so the array is not charged to the frames.
        var times = new double[frames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runtime.Tick(dt);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Sorting puts the median at frames / 2 (index 300 of 600) and the slowest frame last; it
        // needs at least one frame.
        Array.Sort(times);
        output.WriteLine($"bench behaviours: {times[frames / 2]:0.000} ms/frame, {allocated / frames} bytes/frame allocated ({ObjectCount} objects, max {times[^1]:0.000} ms)");
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;
        private int _ticks;

        protected internal override void Start() => StartCoroutine(Count());

        protected internal override void Update() => _angle += Time.DeltaTime * 90f;

        private IEnumerator Count()
        {
            while (true)
            {
                _ticks++;
                yield return null;
            }
        }
    }
}
