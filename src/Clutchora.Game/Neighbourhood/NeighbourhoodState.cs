namespace Clutchora.Game;

/// <summary>What the player is doing in the neighbourhood.</summary>
public enum NeighbourhoodState
{
    /// <summary>The mode panel is open over the neighbourhood.</summary>
    Choosing,

    /// <summary>On foot.</summary>
    Walking,

    /// <summary>Talking to a seller: the offer, the price input, the bargain.</summary>
    TalkingToSeller,

    /// <summary>Driving the bought car home.</summary>
    Driving,

    /// <summary>At the for-sale board.</summary>
    AtBoard,

    /// <summary>Talking to a buyer.</summary>
    TalkingToBuyer,
}
