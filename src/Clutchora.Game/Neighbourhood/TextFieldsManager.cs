using System.Globalization;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The neighbourhood's coin labels and price inputs. On the first visit it grants the hub's
/// 10000 starting coins. It pays the asking price, judges typed offers (digits only, read
/// safely: anything else is no offer), offers a coin video when the balance falls short, and
/// passes the advert price to the board. States: no offer typed, an offer typed
/// (<see cref="enteredPrice"/> ≥ 0).
/// </summary>
public sealed class TextFieldsManager : Behaviour
{
    public const int FirstVisitCoins = 10000;

    static TextFieldsManager()
    {
        StaticRegistry.Register(nameof(TextFieldsManager), static () => instance = null);
    }

    public static TextFieldsManager? instance;

    public List<CarsDetails> carsData = [];
    public InputField? priceField;
    public InputField? sellPriceField;
    public GameObject? OfferPriceButton;
    public List<Text> CoinsText = [];

    /// <summary>The typed offer, or -1 while the input holds no offer.</summary>
    public int enteredPrice = -1;

    /// <summary>The typed advert price, or -1 while it holds none.</summary>
    public int enteredSellPrice = -1;

    /// <summary>
    /// Starts at a value no ordinary balance has, so even 0 coins gets written to the labels.
    /// </summary>
    private int _shown = int.MinValue;

    private SellerGameManager? Manager => SellerGameManager.instance;

    private TradingData Data => Manager?.data ?? TradingData.BuiltIn();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (!ProgressStore.HasKey(ProgressKeys.DefaultCurrency))
        {
            ProgressStore.SetInt(ProgressKeys.GameCurrency, FirstVisitCoins);
            ProgressStore.SetInt(ProgressKeys.DefaultCurrency, 1);
        }
        if (Manager is { } manager)
        {
            carsData = manager.data.cars;
        }
        foreach (var field in new[] { priceField, sellPriceField })
        {
            if (field is not null)
            {
                field.CharacterLimit = Data.priceDigits;
            }
        }
        ShowCoins();
    }

    protected override void Update() => ShowCoins();

    /// <summary>Before the seller has finished talking, the bargain button waits when the balance is high.</summary>
    public void ShowBargainIfAffordable()
    {
        if (Manager?.Bargain is { } bargain && ProgressStore.GetInt(ProgressKeys.GameCurrency) > Data.bargainHiddenAbove)
        {
            bargain.SetActive(false);
        }
    }

    /// <summary>An empty offer input, its button hidden until something is typed.</summary>
    public void OpenOffer()
    {
        priceField?.SetTextWithoutNotify("");
        enteredPrice = -1;
        OfferPriceButton?.SetActive(false);
        priceField?.ActivateInputField();
    }

    /// <summary>Buys at the asking price, or offers the coin video when the balance falls short.</summary>
    public void PurchaseVehicle()
    {
        if (Manager is not { State: NeighbourhoodState.TalkingToSeller } manager)
        {
            return;
        }
        if (ProgressStore.GetInt(ProgressKeys.GameCurrency) < manager.randomPrice)
        {
            manager.RewardedPanel?.SetActive(true);
            ClearOffer();
            return;
        }
        manager.SwitchToVehicle(manager.randomPrice);
    }

    /// <summary>The offer input changed: its button shows only while something is typed.</summary>
    public void OnValueChanged(string text)
    {
        OfferPriceButton?.SetActive(text.Length > 0);
        enteredPrice = PriceRules.Parse(text, Data.priceDigits) ?? -1;
    }

    /// <summary>Submits the typed offer to the seller.</summary>
    public void ValidatePrice()
    {
        if (Manager is not { State: NeighbourhoodState.TalkingToSeller } manager)
        {
            return;
        }
        var text = priceField?.Text ?? "";
        var offer = PriceRules.Parse(text, Data.priceDigits);
        var outcome = PriceRules.Bargain(offer, manager.randomPrice, ProgressStore.GetInt(ProgressKeys.GameCurrency), Data.bargainRange);
        switch (outcome)
        {
            case BargainOutcome.Accepted:
                manager.SwitchToVehicle(offer!.Value);
                return;
            case BargainOutcome.NoOffer:
                Log.Info($"neighbourhood: \"{text}\" is not an offer (digits only, at most {Data.priceDigits}).");
                break;
            case BargainOutcome.TooFewCoins:
                manager.RewardedPanel?.SetActive(true);
                break;
            case BargainOutcome.Refused:
                manager.Refuse();
                break;
            case BargainOutcome.Ignored:
                break;
        }
        ClearOffer();
    }

    /// <summary>Watches a video for coins; without a video ready it says so and grants nothing.</summary>
    public void RewardedVideoCurrency()
    {
        if (AdsManagerWrapper.Instance is not { } ads || !ads.IsRewardedVideoAvailable())
        {
            Manager?.VideoNotAvailablePanel?.SetActive(true);
            return;
        }
        ads.ShowRewardedVideo(VideoWatched);
    }

    /// <summary>The video's reward: coins, and the buy button when the asking price is now covered.</summary>
    public void VideoWatched()
    {
        var coins = ProgressStore.Add(ProgressKeys.GameCurrency, Data.videoCoins);
        if (Manager is { } manager)
        {
            if (manager.State == NeighbourhoodState.TalkingToSeller && coins >= manager.randomPrice)
            {
                manager.PriceValidator?.SetActive(false);
                manager.Bargain?.SetActive(false);
                manager.Buy?.SetActive(true);
            }
            manager.RewardedPanel?.SetActive(false);
        }
        ShowCoins();
    }

    /// <summary>The advert price input changed.</summary>
    public void OnSellValueChanged(string text)
    {
        enteredSellPrice = PriceRules.Parse(text, Data.priceDigits) ?? -1;
        VehiclesDataRetreiver.instance?.GetPrice(text);
    }

    private void ClearOffer()
    {
        priceField?.SetTextWithoutNotify("");
        enteredPrice = -1;
        OfferPriceButton?.SetActive(false);
    }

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
