/*
 * Takes the owned car from its details through the advert form to a posted advert. CarOnSaleState
 * reads the stored state and picks the screen; EnableCarAdPanel clears the form, and GetPostTitle
 * and GetPrice then track what is typed. SaveToJson with a typed price and ChoosePrice with a
 * suggested one both end in SetSellingPrice, which stores the result and calls CarOnSaleState
 * again. carId starts at -1, so CarOnSaleState has to find the car before the form can work.
 */
using System.Globalization;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The for-sale board. States, as the progress store sees them: no car (the not-owned screen),
/// a car not on sale (its details, PUT IT ON SALE, then the advert form with a title, a price and
/// three suggested prices), a car on sale (its details with ON SALE; buyers come).
/// An advert asks any whole price from what was paid up to the trading file's cap.
/// </summary>
public sealed class VehiclesDataRetreiver : Behaviour
{
    public const int PriceCount = 3;

    static VehiclesDataRetreiver()
    {
        StaticRegistry.Register(nameof(VehiclesDataRetreiver), static () => instance = null);
    }

    public static VehiclesDataRetreiver? instance;

    public int carId = -1;
    public List<CarsDetails> carsData = [];
    public string post_Title = "";
    public string carPrice = "";
    public bool postTitleSet;
    /// <summary>
    /// True while the typed price is allowed; it concerns the price, not a title.
    /// </summary>
    public bool priceTitleSet;
    public int[] prices = new int[PriceCount];
    public List<Text> pricesText = [];
    public List<GameObject> priceButton = [];

    public GameObject? CarNotOwnScreen;
    public GameObject? CarOwnedScreen;
    public GameObject? AdForCarScreen;
    public GameObject? priceOptions;
    public GameObject? PricesShowButton;
    public GameObject? NotOnSaleBtn;
    public GameObject? CarOnSaleBtn;
    public GameObject? PutOnSaleBtn;
    public InputField? titleField;
    public InputField? sellPriceField;

    public Text? BrandText;
    public Text? ModelText;
    public Text? YearText;
    public Text? KmText;
    public Text? ColorText;
    public Text? PaidText;
    public Text? TitleText;
    public Text? SellPriceText;

    public Transform? ShopTrigger;

    private SellerGameManager? Manager => SellerGameManager.instance;

    /// <summary>
    /// Null when carId is outside the list, as with -1, and also when the entry itself is null;
    /// callers treat both as having no car.
    /// </summary>
    private CarsDetails? Car => carId >= 0 && carId < carsData.Count ? carsData[carId] : null;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        foreach (var key in new[] { ProgressKeys.CarOnSale, ProgressKeys.VehicleAdvertisement })
        {
            // Only missing keys are set to 0, so a stored advert survives the next start.
            if (!ProgressStore.HasKey(key))
            {
                ProgressStore.SetInt(key, 0);
            }
        }
        if (Manager is { } manager)
        {
            carsData = manager.data.cars;
        }
    }

    /// <summary>Shows the board as the stored state says.</summary>
    public void CarOnSaleState()
    {
        carId = OwnedCarStore.Owned ? Manager?.carId ?? -1 : -1;
        AdForCarScreen?.SetActive(false);
        priceOptions?.SetActive(false);
        if (Car is not { } car)
        {
            CarNotOwnScreen?.SetActive(true);
            CarOwnedScreen?.SetActive(false);
            return;
        }
        CarNotOwnScreen?.SetActive(false);
        CarOwnedScreen?.SetActive(true);
        Set(BrandText, car.brand);
        Set(ModelText, car.model);
        // The year skips Number, which would show 2015 as "2,015".
        Set(YearText, car.year.ToString(CultureInfo.InvariantCulture));
        Set(KmText, Number(car.km) + " km");
        Set(ColorText, car.color);
        Set(PaidText, Number(car.purchasedPrice) + "$");
        var advertised = ProgressStore.GetInt(ProgressKeys.VehicleAdvertisement) == 1;
        Set(TitleText, advertised ? car.postTitle : "Not on sale");
        Set(SellPriceText, advertised ? Number(car.sellPrice) + "$" : "-");
        CarOnSaleBtn?.SetActive(advertised);
        NotOnSaleBtn?.SetActive(!advertised);
        if (advertised)
        {
            // Runs on each refresh while the advert stands, not only when it is posted.
            Manager?.CarAdvertised();
        }
        else
        {
            // Suggestions are worked out from the purchase price before the form can open, ready
            // for ShowPriceOptions and ChoosePrice.
            prices = PriceRules.SuggestedPrices(car.purchasedPrice, PriceCount);
        }
    }

    /// <summary>PUT IT ON SALE: the advert form.</summary>
    public void EnableCarAdPanel()
    {
        if (Car is null)
        {
            return;
        }
        CarOwnedScreen?.SetActive(false);
        AdForCarScreen?.SetActive(true);
        priceOptions?.SetActive(false);
        PricesShowButton?.SetActive(true);
        // Setting the text without notifying raises no change event, so the strings and flags
        // behind the fields are reset by hand below.
        titleField?.SetTextWithoutNotify("");
        sellPriceField?.SetTextWithoutNotify("");
        post_Title = "";
        carPrice = "";
        postTitleSet = false;
        priceTitleSet = false;
        PutOnSaleBtn?.SetActive(false);
    }

    /// <summary>Shows the three suggested prices.</summary>
    public void ShowPriceOptions()
    {
        // Stops at the shorter list, so a missing label or price is skipped.
        for (var k = 0; k < pricesText.Count && k < prices.Length; k++)
        {
            pricesText[k].Value = Number(prices[k]) + "$";
        }
        priceOptions?.SetActive(true);
        PricesShowButton?.SetActive(false);
    }

    /// <summary>A suggested price pressed: the car goes on sale at it.</summary>
    public void ChoosePrice(int index)
    {
        if (Car is not { } car || index < 0 || index >= prices.Length)
        {
            return;
        }
        // A blank title gives way to the default, the year and name followed by "for sale".
        car.postTitle = postTitleSet ? post_Title.Trim() : DefaultTitle(car);
        ProgressStore.SetInt(ProgressKeys.CarOnSale, 1);
        SetSellingPrice(prices[index]);
    }

    public void GetPostTitle(string text)
    {
        post_Title = text;
        // Spaces alone do not count as a title; the text is kept as typed and trimmed only when
        // the advert is posted.
        postTitleSet = text.Trim().Length > 0;
        UpdatePostButton();
    }

    public void GetPrice(string text)
    {
        carPrice = text;
        // Without a car no price is allowed. Without a manager, the limits are 7 digits and the
        // largest int.
        priceTitleSet = Car is { } car && PriceRules.AdvertAllowed(PriceRules.Parse(text, Manager?.data.priceDigits ?? 7), car.purchasedPrice, Manager?.data.advertCap ?? int.MaxValue);
        UpdatePostButton();
    }

    /// <summary>POST: puts the car on sale at the typed price, when it is allowed.</summary>
    public void SaveToJson()
    {
        if (Car is not { } car)
        {
            return;
        }
        var data = Manager?.data ?? TradingData.BuiltIn();
        // The field is read afresh and checked again, whatever the button showed; carPrice serves
        // only when there is no field.
        var price = PriceRules.Parse(sellPriceField?.Text ?? carPrice, data.priceDigits);
        if (!postTitleSet || !PriceRules.AdvertAllowed(price, car.purchasedPrice, data.advertCap))
        {
            Log.Info($"neighbourhood: an advert needs a title and a price from {car.purchasedPrice} to {data.advertCap}; \"{carPrice}\" was turned down.");
            // Only the price is cleared, so the player keeps the title; the false flag then hides
            // the post button.
            sellPriceField?.SetTextWithoutNotify("");
            carPrice = "";
            priceTitleSet = false;
            UpdatePostButton();
            return;
        }
        car.postTitle = post_Title.Trim();
        ProgressStore.SetInt(ProgressKeys.CarOnSale, 1);
        // The price may be unwrapped here only because AdvertAllowed must already have turned down
        // a null one.
        SetSellingPrice(price!.Value);
    }

    /// <summary>
    /// Shared last step of both ways to post. The callers set the title and CarOnSale first,
    /// because the car and the progress are saved here; the advert flag must be 1 before
    /// CarOnSaleState reads it, or the board would show "Not on sale".
    /// </summary>
    private void SetSellingPrice(int price)
    {
        if (Car is not { } car)
        {
            return;
        }
        car.sellPrice = price;
        ProgressStore.SetInt(ProgressKeys.VehicleAdvertisement, 1);
        OwnedCarStore.Save(carId, car);
        ProgressStore.Save();
        AnalyticsWrapper.ins?.LogEvent("Sell_Price_Set");
        CarOnSaleState();
    }

    private void UpdatePostButton() => PutOnSaleBtn?.SetActive(postTitleSet && priceTitleSet);

    private static string DefaultTitle(CarsDetails car) => $"{car.year} {car.Name} for sale";

    /// <summary>
    /// Groups thousands with commas whatever the system's language: 12500 becomes "12,500".
    /// </summary>
    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
