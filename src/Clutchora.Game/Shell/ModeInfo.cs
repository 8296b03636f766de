using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>How a game mode is shown to the player: its card's object name, title, one-line description, picture and colour.</summary>
public sealed record ModeInfo(GameMode Mode, string ButtonName, string Title, string Blurb, ModeIcon Icon, Color Color)
{
    /// <summary>The mode's place in the table: the number "ModeNumber" stores.</summary>
    public int Number => (int)Mode;
}
