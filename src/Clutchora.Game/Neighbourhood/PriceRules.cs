using System.Globalization;

namespace Clutchora.Game;

/// <summary>
/// The trading rules as plain functions: reading a typed price, a seller's answer to an offer, the
/// advert's suggested prices and bounds, and the range of a buyer's offer.
/// </summary>
public static class PriceRules
{
    /// <summary>
    /// A typed price: digits only, at most <paramref name="maxDigits"/> of them. Anything else
    /// (empty, a sign, letters, too long) is no price.
    /// </summary>
    public static int? Parse(string? text, int maxDigits)
    {
        if (string.IsNullOrEmpty(text) || text.Length > maxDigits)
        {
            return null;
        }
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return null;
            }
        }
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
    }

    /// <summary>A seller's answer to <paramref name="offer"/> against the asking price.</summary>
    public static BargainOutcome Bargain(int? offer, int asking, int balance, int range)
    {
        if (offer is not { } p)
        {
            return BargainOutcome.NoOffer;
        }
        if (balance < p)
        {
            return BargainOutcome.TooFewCoins;
        }
        if (p > asking)
        {
            return BargainOutcome.Ignored;
        }
        return p < asking && p >= asking - range ? BargainOutcome.Accepted : BargainOutcome.Refused;
    }

    /// <summary>
    /// The advert's suggested prices for a car bought at <paramref name="paid"/>: the i-th of
    /// <paramref name="count"/> is 1000 × (i + 1) + paid + paid / (5 × (count − i)), divisions truncated.
    /// </summary>
    public static int[] SuggestedPrices(int paid, int count = 3)
    {
        var prices = new int[count];
        for (var i = 0; i < count; i++)
        {
            prices[i] = 1000 * (i + 1) + paid + paid / (5 * (count - i));
        }
        return prices;
    }

    /// <summary>Whether an advert may ask <paramref name="price"/>: from the price paid up to the cap.</summary>
    public static bool AdvertAllowed(int? price, int paid, int cap) => price is { } p && p >= paid && p <= cap;

    /// <summary>The lowest and highest offer a buyer makes for a car advertised at <paramref name="asking"/>; never below 0.</summary>
    public static (int Low, int High) BuyerOffers(int asking, int discount) =>
        (Math.Max(0, asking - discount), Math.Max(0, asking));
}
