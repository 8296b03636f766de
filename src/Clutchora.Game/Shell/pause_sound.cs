using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Mutes and restores the listener without touching the stored volume.</summary>
public sealed class pause_sound : Behaviour
{
    public void sound_off() => AudioListener.Volume = 0f;

    public void sound_on() => AudioListener.Volume = 1f;
}
