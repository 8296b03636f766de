using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A tile of another game: a tap opens <see cref="GameLink"/>.</summary>
public sealed class CrossPromotionIcon : Behaviour, IPointerClickHandler
{
    public string GameLink = ShellLinks.MoreGames;

    public void OnPointerClick(PointerEventData eventData) => ShellLinks.Open(GameLink);
}
