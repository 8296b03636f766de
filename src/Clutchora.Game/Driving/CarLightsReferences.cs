using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The rear lamps of a car: two brake lamps and two reverse lamps (index 0 left, 1 right). A lamp is lit
/// while its object is active; each is an emissive renderer that glows. States of each pair: off (at
/// start) or lit. The last one created is <see cref="ins"/>.
/// </summary>
public sealed class CarLightsReferences : Behaviour
{
    static CarLightsReferences()
    {
        StaticRegistry.Register(nameof(CarLightsReferences), static () => ins = null);
    }

    public static CarLightsReferences? ins;

    public GameObject[] BrakeLights = [];
    public GameObject[] ReverseLights = [];

    protected override void Awake() => ins = this;

    public bool BrakeLit => BrakeLights.Length > 0 && Array.TrueForAll(BrakeLights, l => l.ActiveSelf);

    public bool ReverseLit => ReverseLights.Length > 0 && Array.TrueForAll(ReverseLights, l => l.ActiveSelf);

    public void SetBrake(bool lit)
    {
        foreach (var lamp in BrakeLights)
        {
            lamp.SetActive(lit);
        }
    }

    public void SetReverse(bool lit)
    {
        foreach (var lamp in ReverseLights)
        {
            lamp.SetActive(lit);
        }
    }

    /// <summary>Both brake and both reverse lamps off (a checkpoint after a stop).</summary>
    public void AllOff()
    {
        SetBrake(false);
        SetReverse(false);
    }
}
