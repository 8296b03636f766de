using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The body colour of the car on the turntable: steps it through the seven colours of the paint
/// shop, stores it as "CarColor" + that car's number and repaints the car, and its picture in the
/// strip of cars, at once.
/// </summary>
public sealed class ColorLoader : Behaviour
{
    static ColorLoader()
    {
        StaticRegistry.Register(nameof(ColorLoader), static () => instance = null);
    }

    public static ColorLoader? instance;

    /// <summary>The records of the garage's cars, by car number.</summary>
    public List<CarRecord> Records = [];

    /// <summary>The little pictures of the cars in the strip, by car number.</summary>
    public List<Thumbnail> Thumbnails = [];

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The colour index stored for the shown car.</summary>
    public int CarID => CarSelection.Instance is { } garage
        ? CarPaint.StoredIndex(ProgressKeys.CarColor(garage.carID), GaragePaints.Shipped.Colours.Count)
        : 0;

    public void NextCar()
    {
        if (CarID < GaragePaints.ColourCount - 1)
        {
            SetColour(CarID + 1);
        }
    }

    public void Previous()
    {
        if (CarID > 0)
        {
            SetColour(CarID - 1);
        }
    }

    /// <summary>Stores colour <paramref name="index"/> for the shown car and repaints it.</summary>
    public void SetColour(int index)
    {
        if (CarSelection.Instance is not { } garage || index < 0 || index >= GaragePaints.Shipped.Colours.Count)
        {
            return;
        }
        ProgressStore.SetInt(ProgressKeys.CarColor(garage.carID), index);
        Repaint();
    }

    /// <summary>Paints the shown car as stored.</summary>
    public void Repaint()
    {
        if (CarSelection.Instance is { } garage && garage.carID < garage.AllCars.Count && garage.carID < Records.Count)
        {
            CarPaint.Apply(garage.AllCars[garage.carID], garage.carID, Records[garage.carID]);
            if (garage.carID < Thumbnails.Count)
            {
                Thumbnails[garage.carID].Paint(garage.carID, Records[garage.carID]);
            }
        }
    }

    /// <summary>A car's picture in the strip: body and cabin in the paint the car wears.</summary>
    public sealed record Thumbnail(Image Body, Image Cabin)
    {
        public void Paint(int index, CarRecord record)
        {
            var colour = CarPaint.ShownColour(index, record);
            Body.Color = colour;
            Cabin.Color = Color.Lerp(colour, Color.Black, 0.35f);
        }
    }
}
