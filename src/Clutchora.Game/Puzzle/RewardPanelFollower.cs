using Clutchora.Engine;
using Clutchora.PuzzleKit.WinPanel;

namespace Clutchora.Game;

/// <summary>Shows the reward panel (bundle bar, double and spin) while the level-complete panel is up, and hides it and any open offer with it.</summary>
public sealed class RewardPanelFollower : Behaviour
{
    public GameObject? panel;
    public GameObject? offer;

    protected override void LateUpdate()
    {
        var shown = LevelWinPanel.Instance is { IsShown: true };
        if (panel is not null && panel.ActiveSelf != shown)
        {
            panel.SetActive(shown);
        }
        if (!shown && offer is { ActiveSelf: true })
        {
            offer.SetActive(false);
        }
    }
}
