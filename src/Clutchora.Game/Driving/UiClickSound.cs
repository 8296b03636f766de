using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Plays <see cref="SoundLibrary.Click"/> whenever a button under this object is clicked (buttons hidden at the time included).</summary>
public sealed class UiClickSound : Behaviour
{
    protected override void Awake()
    {
        Action play = Play;
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnClick.AddListener(play);
        }
    }

    private void Play()
    {
        if (IsActiveAndEnabled)
        {
            Runtime.Audio.PlayOneShot(Runtime.Audio.GetClip(SoundLibrary.Click));
        }
    }
}
