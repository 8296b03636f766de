namespace Clutchora.Game;

/// <summary>What a seller makes of an offer.</summary>
public enum BargainOutcome
{
    /// <summary>No offer: the input was empty, not digits, or too long.</summary>
    NoOffer,

    /// <summary>The balance does not cover the offer: the coin video is offered.</summary>
    TooFewCoins,

    /// <summary>Below the asking price and within the bargain range: the car is sold for the offer.</summary>
    Accepted,

    /// <summary>The asking price itself, or too far below it.</summary>
    Refused,

    /// <summary>Above the asking price: only the buy button pays that much.</summary>
    Ignored,
}
