using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>One step of a <see cref="completionPointNeo"/> list: wait <see cref="Delay"/> seconds, then run <see cref="Event"/>.</summary>
public sealed class TimedEvent
{
    public float Delay { get; init; }

    public UiEvent Event { get; } = new();
}
