using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Shows the coin balance on an outcome panel each time the panel opens.</summary>
public sealed class CoinLine : Behaviour
{
    public Text? text;

    protected override void OnEnable()
    {
        if (text is not null)
        {
            text.Value = "COINS " + ProgressStore.GetInt(ProgressKeys.GameCurrency);
        }
    }
}
