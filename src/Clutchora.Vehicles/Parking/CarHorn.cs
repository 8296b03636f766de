using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>A car's horn: sounds between <see cref="On"/> and <see cref="Off"/>.</summary>
public sealed class CarHorn : Behaviour
{
    public bool IsOn { get; private set; }

    /// <summary>Times the horn was sounded since the object was made.</summary>
    public int TimesSounded { get; private set; }

    public void On()
    {
        if (!IsOn)
        {
            IsOn = true;
            TimesSounded++;
        }
    }

    public void Off() => IsOn = false;

    protected override void OnDisable() => IsOn = false;
}
