using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>When enabled hides every object of <see cref="uiButtons"/> and disables its image.</summary>
public sealed class DisableUI : Behaviour
{
    public GameObject[] uiButtons = [];

    protected override void OnEnable()
    {
        foreach (var button in uiButtons)
        {
            button.SetActive(false);
            if (button.GetComponent<Image>() is { } image)
            {
                image.Enabled = false;
            }
        }
    }
}
