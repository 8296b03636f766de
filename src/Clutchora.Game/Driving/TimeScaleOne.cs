using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The second lesson's switches: give the game its time back, and show the reverse or forward gear arrow.</summary>
public sealed class TimeScaleOne : Behaviour
{
    public GameObject? reverseGearArrow;
    public GameObject? forwardGearArrow;

    private static bool InLesson2 => ProgressStore.GetInt(ProgressKeys.LevelID) == 2;

    public void TimeScaleToOne()
    {
        if (InLesson2)
        {
            Time.TimeScale = 1f;
        }
    }

    public void ActivateReverseGear()
    {
        if (InLesson2)
        {
            reverseGearArrow?.SetActive(true);
        }
    }

    /// <summary>After the forward lesson's clutch step, shows the forward-gear arrow once.</summary>
    public void ActivateForwardGear()
    {
        if (InLesson2 && ForwardTutorial.clutchArrowActive)
        {
            forwardGearArrow?.SetActive(true);
            ForwardTutorial.clutchArrowActive = false;
        }
    }
}
