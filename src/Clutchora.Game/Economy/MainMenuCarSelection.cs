using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The main menu's car: the car of "CarID" (car 0 when none is stored) parked on the menu's street,
/// drawn side-on from its record, so its length, height and paint are the ones the player chose.
/// </summary>
public sealed class MainMenuCarSelection : Behaviour
{
    /// <summary>Pixels of the menu per metre of car.</summary>
    public const float Scale = 40f;

    public RectTransform? body;
    public RectTransform? cabin;
    public RectTransform? frontWheel;
    public RectTransform? rearWheel;

    /// <summary>The car shown, once started.</summary>
    public int Shown { get; private set; } = -1;

    protected override void Start()
    {
        var index = ProgressStore.HasKey(ProgressKeys.CarID) ? StoredCar.Index() : 0;
        var record = CarDatabase.LoadDefault().Get(index);
        Show(index, record);
    }

    private void Show(int index, CarRecord record)
    {
        Shown = index;
        var paints = GaragePaints.Shipped;
        var colour = index == CarPaint.FormulaCar
            ? paints.Liveries[CarPaint.StoredIndex(ProgressKeys.ColorIndex, paints.Liveries.Count)].Base
            : CarPaint.BodyColour(index, record, paints);
        var length = record.BodySize.Z * Scale;
        var height = record.BodySize.Y * Scale;
        var wheel = record.WheelRadius * 2f * Scale;
        var bodyHeight = height * 0.55f;
        Place(body, new Vector2(0f, wheel * 0.45f + bodyHeight / 2f), new Vector2(length, bodyHeight), colour);
        Place(cabin, new Vector2(-length * 0.05f, wheel * 0.45f + bodyHeight + height * 0.2f), new Vector2(length * 0.5f, height * 0.42f), Color.Lerp(colour, Color.Black, 0.35f));
        Place(frontWheel, new Vector2(length * 0.33f, wheel / 2f), new Vector2(wheel, wheel), null);
        Place(rearWheel, new Vector2(-length * 0.33f, wheel / 2f), new Vector2(wheel, wheel), null);
    }

    private static void Place(RectTransform? part, Vector2 centre, Vector2 size, Color? colour)
    {
        if (part is null)
        {
            return;
        }
        part.AnchoredPosition = centre;
        part.SizeDelta = size;
        if (colour is Color c && part.GameObject.GetComponent<Image>() is { } image)
        {
            image.Color = c;
            image.Sprite = ShellSprites.Card(size.X, size.Y, MathF.Min(10f, size.Y * 0.4f));
        }
    }
}
