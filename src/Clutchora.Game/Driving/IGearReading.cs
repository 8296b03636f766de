using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// How the instruments' gear card reads for a vehicle whose card is not simply its selected gear
/// (the bike's card shows "N" while standing whatever the gear; the parking car shows R or D).
/// </summary>
public interface IGearReading
{
    /// <summary>The letter on the card, from a table made once so nothing is allocated per frame, and its colour.</summary>
    string GearLetter(IGaugeSource source, out Color color);
}
