/*
 * Keeps a list of labels equal to the stored coin balance by polling it each frame. Start settles
 * the first-visit grant before the first display, and ShowCoins rewrites the labels only when the
 * balance differs from the last one shown.
 */
using System.Globalization;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The neighbourhood's coin labels; on the first visit it grants the hub's 10000 starting coins.</summary>
public sealed class TextFieldsManager : Behaviour
{
    public const int FirstVisitCoins = 10000;

    static TextFieldsManager()
    {
        StaticRegistry.Register(nameof(TextFieldsManager), static () => instance = null);
    }

    public static TextFieldsManager? instance;

    public List<Text> CoinsText = [];

    /// <summary>
    /// Starts at a value no ordinary balance has, so even 0 coins gets written to the labels.
    /// </summary>
    private int _shown = int.MinValue;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // The DefaultCurrency key marks the grant as made, so later visits keep the player's
        // balance.
        if (!ProgressStore.HasKey(ProgressKeys.DefaultCurrency))
        {
            ProgressStore.SetInt(ProgressKeys.GameCurrency, FirstVisitCoins);
            ProgressStore.SetInt(ProgressKeys.DefaultCurrency, 1);
        }
        ShowCoins();
    }

    protected override void Update() => ShowCoins();

    private void ShowCoins()
    {
        var coins = ProgressStore.GetInt(ProgressKeys.GameCurrency);
        if (coins == _shown)
        {
            return;
        }
        _shown = coins;
        var label = coins.ToString(CultureInfo.InvariantCulture);
        foreach (var text in CoinsText)
        {
            text.Value = label;
        }
    }
}
