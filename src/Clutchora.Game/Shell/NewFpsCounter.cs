using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Sets the frame-rate target when created: the screen's refresh rate, or <see cref="defaultFrameRate"/>.</summary>
public sealed class NewFpsCounter : Behaviour
{
    public bool setFrameRateAutomatically;
    public int defaultFrameRate = 60;

    protected override void Awake() => CreateComponent();

    public void CreateComponent()
    {
        var display = PlatformServices.Display;
        display.TargetFrameRate = setFrameRateAutomatically ? display.RefreshRate : defaultFrameRate;
    }
}
