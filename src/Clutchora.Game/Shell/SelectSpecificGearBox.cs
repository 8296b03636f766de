using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Shows the gear-box layout that "GearType" names (0 the first, 1 the second).</summary>
public sealed class SelectSpecificGearBox : Behaviour
{
    public GameObject[] gearBox = [];

    public void SelectGearBox()
    {
        var type = ProgressStore.GetInt(ProgressKeys.GearType);
        if (type is not (0 or 1) || type >= gearBox.Length)
        {
            return;
        }
        for (var i = 0; i < gearBox.Length; i++)
        {
            gearBox[i].SetActive(i == type);
        }
    }
}
