using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A trigger that switches the indicators off when the player car passes it.</summary>
public sealed class ResetIndicators : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("car") || UIManager.Instance is not { } hud)
        {
            return;
        }
        hud.TurnOffIndicatorRight();
        if (ProgressStore.GetInt(ProgressKeys.LevelID) != 2)
        {
            hud.TurnOffIndicatorLeft();
        }
    }
}
