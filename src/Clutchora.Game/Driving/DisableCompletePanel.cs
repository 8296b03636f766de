using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Closes the complete panel whenever its own object is enabled.</summary>
public sealed class DisableCompletePanel : Behaviour
{
    public GameObject? completePanel;

    protected override void OnEnable() => completePanel?.SetActive(false);
}
