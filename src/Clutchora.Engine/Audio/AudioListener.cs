namespace Clutchora.Engine;

/// <summary>The master volume and pause of the runtime running on this thread.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => Runtime.Current.Audio.MasterVolume;
        set => Runtime.Current.Audio.MasterVolume = value;
    }

    public static bool Pause
    {
        get => Runtime.Current.Audio.Paused;
        set => Runtime.Current.Audio.Paused = value;
    }
}
