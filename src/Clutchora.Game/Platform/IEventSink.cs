namespace Clutchora.Game;

/// <summary>Where the local analytics and attribution services put what they receive. Safe to call from any thread.</summary>
public interface IEventSink
{
    void Write(EventRecord record);
}
