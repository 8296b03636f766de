namespace Clutchora.Game;

/// <summary>
/// One used car a seller offers, indexed by its car id. The first fields come from the trading
/// file; <see cref="purchasedPrice"/>, <see cref="sellPrice"/> and <see cref="postTitle"/> are the
/// owner's and are kept in the progress store while the car is owned.
/// </summary>
public sealed class CarsDetails
{
    /// <summary>Title of the owner's advert; empty when not advertised.</summary>
    public string postTitle = "";
    public string brand = "";
    public string model = "";
    public int year;

    /// <summary>Mileage in km.</summary>
    public int km;
    public string color = "";

    /// <summary>The seller's base price.</summary>
    public int VehiclePrice;

    /// <summary>What the player paid; 0 when not owned.</summary>
    public int purchasedPrice;

    /// <summary>The advertised price; 0 when not on sale.</summary>
    public int sellPrice;

    /// <summary>Where its seller stands in the lot: a map column (the rows are shared by all sellers).</summary>
    public float column;

    public string Name => brand + " " + model;
}
