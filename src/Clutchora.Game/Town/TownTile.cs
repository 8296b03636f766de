namespace Clutchora.Game;

/// <summary>What stands on one tile of a town map (the legend is in content/town/README.md).</summary>
public enum TownTile
{
    /// <summary><c>.</c> open grass.</summary>
    Grass,

    /// <summary><c>-</c> road running east–west.</summary>
    RoadEastWest,

    /// <summary><c>|</c> road running north–south.</summary>
    RoadNorthSouth,

    /// <summary><c>+</c> junction or bend: joins every road next to it that leads here.</summary>
    Junction,

    /// <summary><c>L</c> junction with traffic lights on every approach.</summary>
    LightJunction,

    /// <summary><c>s</c> straight road whose traffic stops at the junction it leads into.</summary>
    StopApproach,

    /// <summary><c>y</c> straight road whose traffic gives way at the junction it leads into.</summary>
    YieldApproach,

    /// <summary><c>z</c> straight road with a pedestrian crossing.</summary>
    Crossing,

    /// <summary><c>o</c> one of the nine tiles of a roundabout.</summary>
    Roundabout,

    /// <summary><c>h</c> a house with a garden.</summary>
    House,

    /// <summary><c>B</c> a town building of a few floors.</summary>
    Building,

    /// <summary><c>T</c> park with trees.</summary>
    Park,

    /// <summary><c>P</c> parking lot with marked bays.</summary>
    ParkingLot,

    /// <summary><c>p</c> parking lot tile open to the roads next to it.</summary>
    ParkingEntrance,

    /// <summary><c>R</c> restaurant.</summary>
    Restaurant,

    /// <summary><c>M</c> repair shop.</summary>
    RepairShop,

    /// <summary><c>F</c> refuel station: shop and back of the forecourt.</summary>
    RefuelStation,

    /// <summary><c>f</c> refuel station forecourt open to the roads next to it.</summary>
    RefuelEntrance,

    /// <summary><c>O</c> office building.</summary>
    Office,

    /// <summary><c>H</c> shopping mall.</summary>
    ShoppingMall,
}
