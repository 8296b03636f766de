using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Opens the paint panel over the garage (hiding the browsing controls) and closes it again.</summary>
public sealed class CustomizationPanel : Behaviour
{
    /// <summary>What the panel covers: hidden while painting.</summary>
    public List<GameObject> DisablePanel = [];

    /// <summary>The paint panel.</summary>
    public GameObject? customization;

    /// <summary>The colour rows (hidden for the formula car) and the livery row (shown only for it).</summary>
    public GameObject? colourRows;
    public GameObject? liveryRow;

    public void EnableCustomizationPanel()
    {
        if (CarSelection.Instance is { } garage && (!CarSelection.IsOwned(garage.carID) || garage.IsLeaving))
        {
            return;
        }
        var formula = CarSelection.Instance?.carID == CarPaint.FormulaCar;
        colourRows?.SetActive(!formula);
        liveryRow?.SetActive(formula);
        foreach (var item in DisablePanel)
        {
            item.SetActive(false);
        }
        customization?.SetActive(true);
    }

    public void DisableCustomizationPanel()
    {
        customization?.SetActive(false);
        foreach (var item in DisablePanel)
        {
            item.SetActive(true);
        }
        ProgressStore.Save();
    }
}
