using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The night lesson: when enabled the scene turns to night (dark sky, the moon) and the town's street lamps light up.</summary>
public sealed class Level7Controller : Behaviour
{
    public Town? town;

    protected override void OnEnable()
    {
        RenderSettings.Of(Runtime.Scenes.ActiveScene).NightMode = true;
        (town ?? Runtime.FindObjectOfType<LevelSet>()?.Town)?.SetStreetLightsOn(true);
    }
}
