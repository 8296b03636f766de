using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The FREE coins button: 100 coins after a watched rewarded video; without one, a notice that there is none.</summary>
public sealed class FreeCoins : Behaviour
{
    public const int Amount = 100;

    public void FreeCoin()
    {
        PuzzleVideo.Show(static () =>
        {
            ProgressStore.Add(ProgressKeys.GameCurrency, Amount);
            UIControllerNEw.ins?.DisplayPowerUps();
        });
    }
}
