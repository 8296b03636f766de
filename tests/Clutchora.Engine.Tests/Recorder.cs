/*
 * Turns the engine's hook calls into text lines such as "a.Awake", so tests can compare their
 * order as a list. Update, FixedUpdate and LateUpdate are written only when RecordFrames is set,
 * which keeps other journals short.
 */
using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a private list, so a test must assign its own before Awake runs or lose the first
    /// entries.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public bool RecordFrames { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update()
    {
        if (RecordFrames)
        {
            Journal.Add($"{Label}.Update");
        }
    }

    protected override void FixedUpdate()
    {
        if (RecordFrames)
        {
            Journal.Add($"{Label}.FixedUpdate");
        }
    }

    protected override void LateUpdate()
    {
        if (RecordFrames)
        {
            Journal.Add($"{Label}.LateUpdate");
        }
    }

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    /// <summary>
    /// Stamped with game time, which stands still at time scale zero; Routine below uses unscaled
    /// time.
    /// </summary>
    public void Ping() => Journal.Add($"{Label}.Ping@{Runtime.Time.Time:0.00}");

    public IEnumerator Routine(YieldInstruction wait, int times)
    {
        for (var i = 0; i < times; i++)
        {
            // The wait comes before each entry, and the same wait object is yielded on every pass.
            yield return wait;
            Journal.Add($"{Label}.Tick@{Runtime.Time.UnscaledTime:0.00}");
        }
    }
}
