using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>How a game mode is shown to the player: its card's object name, title, one-line description, picture and colour.</summary>
public sealed record ModeInfo(int Number, string ButtonName, string Title, string Blurb, ModeIcon Icon, Color Color);
