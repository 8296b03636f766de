using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>A car's horn: sounds between <see cref="On"/> and <see cref="Off"/>, looping the runtime's clip <see cref="ClipName"/>.</summary>
public sealed class CarHorn : Behaviour
{
    /// <summary>The clip the horn plays unless told otherwise.</summary>
    public const string HornClip = "Audio/Horn";

    private AudioSource? _sound;

    public string ClipName { get; set; } = HornClip;

    public bool IsOn { get; private set; }

    /// <summary>Times the horn was sounded since the object was made.</summary>
    public int TimesSounded { get; private set; }

    public void On()
    {
        if (IsOn)
        {
            return;
        }
        IsOn = true;
        TimesSounded++;
        _sound ??= GameObject.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = true;
        });
        _sound.ClipName = ClipName;
        _sound.Play();
    }

    public void Off()
    {
        IsOn = false;
        _sound?.Stop();
    }

    protected override void OnDisable() => Off();
}
