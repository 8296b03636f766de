using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The garage's next-car hint. Once the paint hint was seen ("CustomizeTut" not 0), while the second
/// car is not bought ("SecondCarUnlock" 0) and the balance reaches <see cref="currencyValueCheck"/>,
/// it points the player at car 1: the NEXT arrow from car 0, the PREVIOUS arrow from a later car,
/// and the BUY button on car 1 itself. It goes once the car is bought or the player cannot afford it.
/// </summary>
public sealed class TextureCustomizationTutorial : Behaviour
{
    public int currencyValueCheck = 1500;
    public GameObject? nextArrow;
    public GameObject? previousArrow;
    public GameObject? buyArrow;
    public Text? hintText;

    private int _shownFor = int.MinValue;

    protected override void Update()
    {
        var state = State();
        if (state == _shownFor)
        {
            return;
        }
        _shownFor = state;
        nextArrow?.SetActive(state == 0);
        previousArrow?.SetActive(state == 2);
        buyArrow?.SetActive(state == 1);
        if (hintText is not null)
        {
            hintText.GameObject.SetActive(state >= 0);
            hintText.Value = state == 1 ? "You can afford this car: press BUY" : "You have coins for a new car: find the COMPACT COUPE";
        }
    }

    /// <summary>−1 no hint, 0 point at NEXT, 1 point at BUY, 2 point at PREVIOUS.</summary>
    private int State()
    {
        if (CarSelection.Instance is not { } garage || garage.IsLeaving
            || ProgressStore.GetInt(ProgressKeys.CustomizeTut) == 0
            || ProgressStore.GetInt(ProgressKeys.SecondCarUnlock) != 0
            || CarSelection.IsOwned(1)
            || ProgressStore.GetInt(ProgressKeys.GameCurrency) < currencyValueCheck)
        {
            return -1;
        }
        return garage.carID switch
        {
            0 => 0,
            1 => 1,
            _ => 2,
        };
    }
}
