using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Grows an image's fill by <see cref="Fillvalue"/> a second, every frame.</summary>
public sealed class Filling : Behaviour
{
    public Image? loadingfill;
    public float Fillvalue = 0.2f;

    protected override void Update()
    {
        if (loadingfill is not null)
        {
            loadingfill.FillAmount += Fillvalue * Time.DeltaTime;
        }
    }
}
