/*
 * Settings from the trading file start out nullable, so a figure left out can be told from one
 * written as zero. ToData lays the written figures over those of a new TradingData and turns the
 * cars into CarsDetails.
 */
namespace Clutchora.Game;

/// <summary>The trading file as it is written: the car figures under the file's own names.</summary>
internal sealed class TradingFile
{
    public int? askingSpread { get; set; }
    public int? bargainRange { get; set; }
    public int? buyerDiscount { get; set; }
    public int? videoCoins { get; set; }
    public int? priceDigits { get; set; }
    public int? advertCap { get; set; }
    public int? bargainHiddenAbove { get; set; }
    public float? sellerRow { get; set; }
    public float? carRow { get; set; }
    public List<TradingFileCar?>? cars { get; set; }
    public List<string>? buyLines { get; set; }
    public List<string>? bargainLines { get; set; }
    public List<string>? sellLines { get; set; }

    public TradingData ToData()
    {
        var d = new TradingData();
        d.askingSpread = askingSpread ?? d.askingSpread;
        d.bargainRange = bargainRange ?? d.bargainRange;
        d.buyerDiscount = buyerDiscount ?? d.buyerDiscount;
        d.videoCoins = videoCoins ?? d.videoCoins;
        d.priceDigits = priceDigits ?? d.priceDigits;
        d.advertCap = advertCap ?? d.advertCap;
        d.bargainHiddenAbove = bargainHiddenAbove ?? d.bargainHiddenAbove;
        d.sellerRow = sellerRow ?? d.sellerRow;
        d.carRow = carRow ?? d.carRow;
        // A null car stays in the list as null, so the cars after it keep their index, which is
        // how the board looks them up.
        d.cars = cars?.ConvertAll(c => c?.ToDetails()!) ?? [];
        // Left-out lines become an empty list; unlike the figures above, they do not fall back on
        // TradingData.
        d.buyLines = buyLines ?? [];
        d.bargainLines = bargainLines ?? [];
        d.sellLines = sellLines ?? [];
        return d;
    }
}
