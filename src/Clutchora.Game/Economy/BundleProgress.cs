namespace Clutchora.Game;

/// <summary>
/// The ten-level round of the bundle bar, counted in levels won: the first level won shows 10 %, the tenth fills the
/// bar and ends the round with a car-bundle offer, the eleventh starts the next round at 10 % again. Every fifth
/// level of a round (and only that one) makes the item offer, and the fourth and ninth the random reward, so no two
/// offers meet.
/// </summary>
public static class BundleProgress
{
    public const int RoundLength = 10;
    public const int ItemOfferStep = 5;

    /// <summary>The percentage shown after each level of a round.</summary>
    public static readonly IReadOnlyList<int> Percentage = [10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    /// <summary>Where the bar stands after level number <paramref name="levelNumber"/> (from 0) has been won.</summary>
    public static (float Fill, int Percent, bool RoundComplete, bool ItemOffer) After(int levelNumber)
    {
        var step = Math.Max(0, levelNumber) % RoundLength + 1;
        return (step / (float)RoundLength, Percentage[step - 1], step == RoundLength, step == ItemOfferStep);
    }

    /// <summary>The random reward comes on the fourth and ninth level of a round, apart from the other offers.</summary>
    public static bool RandomRewardAfter(int levelNumber) => (Math.Max(0, levelNumber) % RoundLength + 1) is 4 or 9;
}
