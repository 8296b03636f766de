using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The colour stepper of the paint panel: the arrows step the shown car's colour and the label names
/// it. Opening the panel shows the stored colour; it never resets it.
/// </summary>
public sealed class CustomizeCar : Behaviour
{
    public Text? colourName;

    private int _shown = -1;

    /// <summary>The shown car's stored colour index.</summary>
    public int index_ => ColorLoader.instance?.CarID ?? 0;

    protected override void OnEnable() => _shown = -1;

    protected override void Update()
    {
        var index = index_;
        if (index != _shown && colourName is not null)
        {
            _shown = index;
            colourName.Value = GaragePaints.Shipped.Colours[index].Name;
        }
    }

    public void NextColor() => ColorLoader.instance?.NextCar();

    public void PevColor() => ColorLoader.instance?.Previous();
}
