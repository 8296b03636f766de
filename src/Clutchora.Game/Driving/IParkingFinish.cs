using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// What the day-parking success panel needs of the parking level's manager (on the object tagged
/// "Manager"): whether the car stands in the bay, and the helper overlay it toggles.
/// </summary>
public interface IParkingFinish
{
    /// <summary>Set while the player car stands in the parking bay.</summary>
    bool isFinish { get; set; }

    GameObject? Helper { get; }
}
