using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Tab shows or hides <see cref="target"/> (the driving HUD), for a clear view of the road.</summary>
public sealed class HideUI : Behaviour
{
    public GameObject? target;

    protected override void Update()
    {
        if (target is not null && Input.GetKeyDown(Key.Tab))
        {
            target.SetActive(!target.ActiveSelf);
        }
    }
}
