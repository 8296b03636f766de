using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A marker by which a canvas is found; it has no behaviour of its own.</summary>
public sealed class DummyScriptToAccessCanvas : Behaviour
{
}
