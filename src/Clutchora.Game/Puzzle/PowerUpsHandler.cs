using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Sells power-ups for coins outside a level: one more of power-up 0 (hurdle), 1 (hammer) or 2 (granny) for 50 coins.</summary>
public sealed class PowerUpsHandler : Behaviour
{
    public void UnlockPower(int ID)
    {
        if (PowerUpsController.BuyWithCoins(ID))
        {
            UIControllerNEw.ins?.DisplayPowerUps();
        }
    }
}
