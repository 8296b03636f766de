using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The first lesson's pointer at first gear: <see cref="ActiveFirstGearArrow"/> (the clutch press) shows <see cref="nextArrow"/> in lesson 1 only. Stateless.</summary>
public sealed class ActivateFirstGearArrow : Behaviour
{
    public GameObject? nextArrow;

    public void ActiveFirstGearArrow()
    {
        if (ProgressStore.GetInt(ProgressKeys.LevelID) == 1)
        {
            nextArrow?.SetActive(true);
        }
    }
}
