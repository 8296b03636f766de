using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The gear-type panel: the automatic choice presses the automatic-gear button; either choice closes the panel.</summary>
public sealed class SelectCarGearType : Behaviour
{
    public Button? autoGear;

    public void SelectAutoGear() => autoGear?.OnClick.Invoke();

    public void CarGearType(int value) => GameObject.SetActive(false);
}
