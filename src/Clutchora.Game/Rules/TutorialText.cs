using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A lesson line: <see cref="TextShow"/> shows "Shift Gear and Move Car" with the manual gearbox.</summary>
public sealed class TutorialText : Behaviour
{
    public const string Message = "Shift Gear and Move Car";

    public Text? TextTutorial;

    public void TextShow()
    {
        if (ProgressStore.GetInt(ProgressKeys.GearType) == 0 && TextTutorial is not null)
        {
            TextTutorial.GameObject.SetActive(true);
            TextTutorial.Value = Message;
        }
    }
}
