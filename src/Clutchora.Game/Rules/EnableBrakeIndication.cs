using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// On lesson 2's stop sign: the first time the sign shows in the driving school's lesson 2, the brake
/// indications 0 and 1 show with it; whenever it goes in the driving school they go too.
/// States: first showing to come → shown once.
/// </summary>
public sealed class EnableBrakeIndication : Behaviour
{
    public GameObject[] brakeIndications = [];

    private bool _shown;

    protected override void OnEnable()
    {
        if (_shown || GameModes.Current != GameMode.DrivingSchool || ProgressStore.GetInt(ProgressKeys.LevelID) != 2)
        {
            return;
        }
        _shown = true;
        for (var i = 0; i < 2 && i < brakeIndications.Length; i++)
        {
            brakeIndications[i].SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        if (GameModes.Current != GameMode.DrivingSchool)
        {
            return;
        }
        foreach (var indication in brakeIndications)
        {
            indication.SetActive(false);
        }
    }
}
