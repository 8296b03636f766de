/*
 * Pins the price arithmetic of buying and selling at its boundaries. PriceRules is called directly
 * with plain numbers, so no game host is booted and no state passes between cases.
 */
namespace Clutchora.Game.Tests;

public sealed class PriceRulesTests
{
    private const int Asking = 4321;
    private const int Range = 1000;

    /// <summary>
    /// With an asking price of 4321 and a range of 1000, 3321 is the lowest offer accepted and 3320
    /// is refused. The asking price itself is refused too, and anything above it is ignored. An
    /// offer of 3821 needs a balance of at least 3821.
    /// </summary>
    [Theory]
    [InlineData(Asking - 1000, 10000, BargainOutcome.Accepted)]
    [InlineData(Asking - 1, 10000, BargainOutcome.Accepted)]
    [InlineData(Asking - 1001, 10000, BargainOutcome.Refused)]
    [InlineData(Asking, 10000, BargainOutcome.Refused)]
    [InlineData(0, 10000, BargainOutcome.Refused)]
    [InlineData(Asking + 1, 10000, BargainOutcome.Ignored)]
    [InlineData(Asking - 500, Asking - 501, BargainOutcome.TooFewCoins)]
    [InlineData(Asking - 500, Asking - 500, BargainOutcome.Accepted)]
    public void A_seller_answers_an_offer_by_the_bargain_rules(int offer, int balance, BargainOutcome expected) =>
        Assert.Equal(expected, PriceRules.Bargain(offer, Asking, balance, Range));

    [Fact]
    public void No_offer_is_no_offer_whatever_the_balance() =>
        Assert.Equal(BargainOutcome.NoOffer, PriceRules.Bargain(null, Asking, 0, Range));

    /// <summary>
    /// Leading zeros count towards the limit of seven characters, signs and spaces are refused, and
    /// so are digits outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("4321", 4321)]
    [InlineData("0003300", 3300)]
    [InlineData("9999999", 9999999)]
    [InlineData("", null)]
    [InlineData("-", null)]
    [InlineData("-100", null)]
    [InlineData("+100", null)]
    [InlineData("12x", null)]
    [InlineData(" 12", null)]
    [InlineData("1.5", null)]
    [InlineData("12345678", null)]
    [InlineData("99999999999999999999", null)]
    [InlineData("٣٣٠٠", null)]
    public void A_typed_price_is_digits_only_and_at_most_seven_of_them(string text, int? expected) =>
        Assert.Equal(expected, PriceRules.Parse(text, 7));

    /// <summary>
    /// The rows fit the price paid plus 1000, 2000 and 3000, plus a fifteenth, a tenth and a fifth
    /// of it with fractions dropped: 3029 gives 3029 + 1000 + 201 = 4230.
    /// </summary>
    [Theory]
    [InlineData(3000, 4200, 5300, 6600)]
    [InlineData(3029, 4230, 5331, 6634)]
    [InlineData(0, 1000, 2000, 3000)]
    public void The_board_suggests_three_prices_above_the_price_paid(int paid, int first, int second, int third) =>
        Assert.Equal([first, second, third], PriceRules.SuggestedPrices(paid));

    /// <summary>
    /// Both ends are held at zero separately: an advert of 20 gives 0 to 20, and one of -300 gives
    /// 0 to 0.
    /// </summary>
    [Theory]
    [InlineData(4000, 3950, 4000)]
    [InlineData(50, 0, 50)]
    [InlineData(20, 0, 20)]
    [InlineData(0, 0, 0)]
    [InlineData(-300, 0, 0)]
    public void A_buyer_offers_up_to_fifty_below_the_advert_and_never_below_nothing(int advert, int low, int high) =>
        Assert.Equal((low, high), PriceRules.BuyerOffers(advert, 50));

    /// <summary>
    /// Both limits are inclusive, and a missing price is not allowed.
    /// </summary>
    [Theory]
    [InlineData(3999, false)]
    [InlineData(4000, true)]
    [InlineData(4001, true)]
    [InlineData(125, false)]
    [InlineData(200000, true)]
    [InlineData(200001, false)]
    [InlineData(null, false)]
    public void An_advert_asks_any_whole_price_from_the_price_paid_up_to_the_cap(int? price, bool allowed) =>
        Assert.Equal(allowed, PriceRules.AdvertAllowed(price, 4000, 200000));
}
