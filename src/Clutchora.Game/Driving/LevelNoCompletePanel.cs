using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Writes the stored stunt level number into its own text.</summary>
public sealed class LevelNoCompletePanel : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = ProgressStore.GetInt(ProgressKeys.StuntModeLevel).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
