using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The neighbourhood's trading file <c>content/neighbourhood/trading.json</c>: the six used cars,
/// where their sellers stand, the dialogue lines and the price rules. A missing or damaged file,
/// and any car or list in it that is faulty, is logged and replaced by the built-in one, so
/// the neighbourhood always has six cars to sell.
/// </summary>
public sealed class TradingData
{
    public const string RelativePath = "neighbourhood/trading.json";
    public const int CarCount = 6;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The asking price is a random whole number from the base price up to this much more.</summary>
    public int askingSpread = 500;

    /// <summary>The most a seller comes down from the asking price.</summary>
    public int bargainRange = 1000;

    /// <summary>The most a buyer offers below the advertised price.</summary>
    public int buyerDiscount = 50;

    /// <summary>Coins a watched video gives.</summary>
    public int videoCoins = 1000;

    /// <summary>Most digits a price input takes.</summary>
    public int priceDigits = 7;

    /// <summary>The highest price an advert may ask.</summary>
    public int advertCap = 200000;

    /// <summary>Above this balance the bargain button waits until the seller has talked.</summary>
    public int bargainHiddenAbove = 5000;

    /// <summary>Map rows where the sellers stand and where their cars are parked.</summary>
    public float sellerRow = 6.8f;
    public float carRow = 7.3f;

    public List<CarsDetails> cars = [];
    public List<string> buyLines = [];
    public List<string> bargainLines = [];
    public List<string> sellLines = [];

    /// <summary>The built-in data, used for whatever the file lacks.</summary>
    public static TradingData BuiltIn()
    {
        var data = new TradingData
        {
            buyLines = ["Hello! Looking for a car?", "The price is only {price}$."],
            bargainLines = ["No, I can't sell it for that.", "Make me a better offer."],
            sellLines = ["This car price is only {ask}$.", "The price is not within my budget. Can you lower it to {offer}$?"],
        };
        for (var i = 0; i < CarCount; i++)
        {
            data.cars.Add(BuiltInCar(i));
        }
        return data;
    }

    private static CarsDetails BuiltInCar(int id) => new()
    {
        brand = "Used",
        model = "Car " + (id + 1),
        year = 2010 + id,
        km = 120000 - id * 15000,
        color = "White",
        VehiclePrice = 3000 + id * 1000,
        column = 9.3f + id * 0.88f,
    };

    /// <summary>Loads the shipped file, or the built-in data when there is none.</summary>
    public static TradingData LoadDefault()
    {
        var path = ContentPaths.File(RelativePath);
        if (path is null)
        {
            Log.Error($"neighbourhood: content/{RelativePath} was not found; using the built-in cars.");
            return BuiltIn();
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"neighbourhood: cannot read '{path}': {ex.Message}; using the built-in cars.");
            return BuiltIn();
        }
        return Parse(text, path);
    }

    /// <summary>Reads trading data from text; every fault is logged and mended from the built-in data.</summary>
    public static TradingData Parse(string text, string source)
    {
        TradingData? data;
        try
        {
            data = JsonSerializer.Deserialize<TradingFile>(text, Options)?.ToData();
        }
        catch (JsonException ex)
        {
            Log.Error($"neighbourhood: {source} is not valid trading data ({ex.Message}); using the built-in cars.");
            return BuiltIn();
        }
        if (data is null)
        {
            Log.Error($"neighbourhood: {source} is empty; using the built-in cars.");
            return BuiltIn();
        }
        data.Mend(source);
        return data;
    }

    private void Mend(string source)
    {
        var builtIn = BuiltIn();
        if (askingSpread < 0 || bargainRange < 0 || buyerDiscount < 0 || videoCoins < 0 || priceDigits is < 1 or > 9 || advertCap < 1)
        {
            Log.Error($"neighbourhood: {source} has a price rule out of range; using the built-in rules.");
            (askingSpread, bargainRange, buyerDiscount, videoCoins, priceDigits, advertCap, bargainHiddenAbove) =
                (builtIn.askingSpread, builtIn.bargainRange, builtIn.buyerDiscount, builtIn.videoCoins, builtIn.priceDigits, builtIn.advertCap, builtIn.bargainHiddenAbove);
        }
        if (cars.Count != CarCount)
        {
            Log.Error($"neighbourhood: {source} lists {cars.Count} cars, not {CarCount}; the missing ones are built in, extra ones dropped.");
        }
        var mended = new List<CarsDetails>(CarCount);
        for (var i = 0; i < CarCount; i++)
        {
            var car = i < cars.Count ? cars[i] : null;
            if (car is null || car.VehiclePrice <= 0 || car.VehiclePrice > advertCap || car.year <= 0 || car.km < 0
                || string.IsNullOrWhiteSpace(car.brand) || !float.IsFinite(car.column))
            {
                if (car is not null)
                {
                    Log.Error($"neighbourhood: {source} car {i} has a missing or impossible figure; using a built-in car.");
                }
                car = builtIn.cars[i];
            }
            mended.Add(car);
        }
        cars = mended;
        buyLines = Lines(buyLines, builtIn.buyLines, "buyLines", source);
        bargainLines = Lines(bargainLines, builtIn.bargainLines, "bargainLines", source);
        sellLines = Lines(sellLines, builtIn.sellLines, "sellLines", source);
    }

    private static List<string> Lines(List<string>? lines, List<string> fallback, string name, string source)
    {
        if (lines is null || lines.Count == 0 || lines.Exists(string.IsNullOrWhiteSpace))
        {
            Log.Error($"neighbourhood: {source} has no usable {name}; using the built-in lines.");
            return fallback;
        }
        return lines;
    }

    /// <summary>A line with its price fields filled in.</summary>
    public static string Fill(string line, int price, int ask, int offer) => line
        .Replace("{price}", price.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("{ask}", ask.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("{offer}", offer.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
