namespace Clutchora.Game;

/// <summary>A cross-promotion strip: tiles of other games shown in turn, each with a link; tapping opens the shown tile's link.</summary>
public sealed class RandomGames : TileCycle
{
    public List<string> links = [];

    public void GameLink()
    {
        if (Shown < links.Count)
        {
            ShellLinks.Open(links[Shown]);
        }
    }
}
