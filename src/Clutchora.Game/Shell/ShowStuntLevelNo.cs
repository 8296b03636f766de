using System.Globalization;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The car stunt scene's level-number label, counted from 1.</summary>
public sealed class ShowStuntLevelNo : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = (ProgressStore.GetInt(ProgressKeys.StuntModeLevel) + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
