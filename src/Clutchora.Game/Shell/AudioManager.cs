/*
 * Plays clips by their index in Sounds and publishes the most recently awakened manager through a
 * static reference.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Plays one of its clips once on its player.</summary>
public sealed class AudioManager : Behaviour
{
    static AudioManager()
    {
        StaticRegistry.Register(nameof(AudioManager), static () => instance = null);
    }

    public static AudioManager? instance;

    public List<AudioClip> Sounds = [];
    public AudioSource? Audio;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // If a later manager has already taken over the reference, destroying this one must not
        // clear it.
        if (instance == this)
        {
            instance = null;
        }
    }

    public void SoundPlay(int x)
    {
        // With three clips, 0 to 2 play; other numbers are only logged.
        if (x < 0 || x >= Sounds.Count)
        {
            Log.Warn($"AudioManager: no sound {x} ({Sounds.Count} listed).");
            return;
        }
        Audio?.PlayOneShot(Sounds[x]);
    }
}
