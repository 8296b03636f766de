using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The level number on a bike complete panel: "BikeModeLevel" + 1 in the rides, "BikeStuntModeLevel" + 1 in the stunts.</summary>
public sealed class BikeModeLevelComplete : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is not { } text)
        {
            return;
        }
        switch (GameModes.Current)
        {
            case GameMode.BikeRides:
                text.Value = "LEVEL " + (ProgressStore.GetInt(ProgressKeys.BikeModeLevel) + 1);
                break;
            case GameMode.BikeStunt:
                text.Value = "LEVEL " + (ProgressStore.GetInt(ProgressKeys.BikeStuntModeLevel) + 1);
                break;
        }
    }
}
