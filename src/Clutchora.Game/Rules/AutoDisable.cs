using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A hint that goes by itself <see cref="SecondsToDisable"/> seconds after it first shows ("Disable"). States: shown → gone.</summary>
public sealed class AutoDisable : Behaviour
{
    public float SecondsToDisable = 8f;

    protected override void Start() => Invoke(nameof(Disable), SecondsToDisable);

    public void Disable() => GameObject.SetActive(false);
}
