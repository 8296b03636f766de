using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Shows <see cref="reverseDirectionPopUp"/>, the wrong-way pop-up, each time it is enabled. Stateless.</summary>
public sealed class EnableReverseDirectionPopUp : Behaviour
{
    public GameObject? reverseDirectionPopUp;

    protected override void OnEnable() => reverseDirectionPopUp?.SetActive(true);
}
