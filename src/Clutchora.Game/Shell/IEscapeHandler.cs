namespace Clutchora.Game;

/// <summary>A screen component that answers Esc itself (closing what is open over it, then leaving); while one is active the menu navigator leaves Esc to it.</summary>
public interface IEscapeHandler
{
}
