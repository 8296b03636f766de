using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>On the brake lesson's hint: when the hint goes in lesson 1, the game runs again (time scale 1), however it was put away. Stateless.</summary>
public sealed class TurnoffArrowpointBrake : Behaviour
{
    protected override void OnDisable()
    {
        if (ProgressStore.GetInt(ProgressKeys.LevelID) == 1)
        {
            Time.TimeScale = 1f;
        }
    }
}
