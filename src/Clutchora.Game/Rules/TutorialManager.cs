using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The driving school's lesson controller: the one-shot lesson flags that gear presses consume.</summary>
public sealed class TutorialManager : Behaviour
{
    static TutorialManager()
    {
        StaticRegistry.Register(nameof(TutorialManager), static () => instance = null);
    }

    public static TutorialManager? instance;

    /// <summary>The next press of a gear button ends the gear demonstration and unlocks it.</summary>
    public bool istgeardemo { get; set; }

    /// <summary>The next press of the reverse button unlocks it.</summary>
    public bool Reversegear { get; set; }

    protected override void Start()
    {
        if (GameModes.Current == GameMode.DrivingSchool)
        {
            instance = this;
        }
    }
}
