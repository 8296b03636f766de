using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Flow;

/// <summary>Where the framework finds the scene's level sequencer; the sequencer registers itself when it is created.</summary>
public static class PuzzleFlow
{
    static PuzzleFlow() => StaticRegistry.Register(typeof(PuzzleFlow).FullName!, () => Current = null);

    public static IPuzzleLevelFlow? Current { get; set; }
}
