/*
 * Holds one car entry until ToDetails turns it into CarsDetails, with missing texts made empty and
 * missing numbers left at 0.
 */
namespace Clutchora.Game;

/// <summary>One car of the trading file.</summary>
internal sealed class TradingFileCar
{
    public string? brand { get; set; }
    public string? model { get; set; }
    public int year { get; set; }
    public int km { get; set; }
    public string? color { get; set; }
    public int price { get; set; }
    /// <summary>
    /// NaN marks a column the file left out, apart from a written 0.
    /// </summary>
    public float column { get; set; } = float.NaN;

    public CarsDetails ToDetails() => new()
    {
        brand = brand ?? "",
        model = model ?? "",
        year = year,
        km = km,
        color = color ?? "",
        VehiclePrice = price,
        column = column,
    };
}
