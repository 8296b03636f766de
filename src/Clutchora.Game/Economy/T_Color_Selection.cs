using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The formula car's liveries: choosing one stores "ColorIndex" and repaints the car. Body colours
/// never repaint the formula car; either choice shows the DONE button.
/// </summary>
public sealed class T_Color_Selection : Behaviour
{
    public GameObject? nextbutton;

    public void FormulaOneTexturesSelect(int color)
    {
        if (color < 0 || color >= GaragePaints.Shipped.Liveries.Count)
        {
            return;
        }
        ProgressStore.SetInt(ProgressKeys.ColorIndex, color);
        ColorLoader.instance?.Repaint();
        nextbutton?.SetActive(true);
    }

    public void CarColor(int color)
    {
        if (CarSelection.Instance is { } garage && garage.carID != CarPaint.FormulaCar)
        {
            ColorLoader.instance?.SetColour(color);
        }
        nextbutton?.SetActive(true);
    }
}
