using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Marks the mode panel as seen when its panel opens, which keeps every mode button open from the next visit on.</summary>
public sealed class UnlockOtherModes : Behaviour
{
    protected override void OnEnable() => ProgressStore.SetInt(ProgressKeys.ModeSelectionFirstTime, 1);
}
