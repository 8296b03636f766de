using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A swatch row: each swatch paints the shown car in its colour ("CarColor" + car number).</summary>
public sealed class ColorPicker : Behaviour
{
    public void SetColor(int id) => ColorLoader.instance?.SetColour(id);
}
