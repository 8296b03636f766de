using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Plays a given sound source (for buttons wired in a scene).</summary>
public sealed class SoundsManager : Behaviour
{
    static SoundsManager()
    {
        StaticRegistry.Register(nameof(SoundsManager), static () => ins = null);
    }

    public static SoundsManager? ins;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    public void AudioSourcePlay(AudioSource source) => source.Play();
}
