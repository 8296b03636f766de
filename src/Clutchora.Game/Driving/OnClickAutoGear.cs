using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Presses its gear button by itself shortly after it is enabled.</summary>
public sealed class OnClickAutoGear : Behaviour
{
    public Button? autoGear;

    protected override void OnEnable() => Invoke(nameof(PressGear), 0.01f);

    private void PressGear() => autoGear?.OnClick.Invoke();
}
