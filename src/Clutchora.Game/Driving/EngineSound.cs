using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The engine hum of a player car: a looping <see cref="SoundLibrary.Engine"/> whose pitch follows
/// the revs and whose volume follows the throttle, heard only while the car says its engine is
/// audible (running, sounds switched on, the HUD's engine flag set).
/// </summary>
public sealed class EngineSound : Behaviour
{
    /// <summary>Volume with the throttle released.</summary>
    public const float IdleVolume = 0.35f;

    /// <summary>Volume added at full throttle.</summary>
    public const float ThrottleVolume = 0.55f;

    private CarController? _car;
    private AudioSource? _source;
    private bool _sounding;

    protected override void Awake()
    {
        _car = GetComponent<CarController>();
        _source = GameObject.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = true;
            s.ClipName = SoundLibrary.Engine;
        });
    }

    protected override void Update()
    {
        if (_car is null || _source is null)
        {
            return;
        }
        var audible = _car.EngineAudible;
        if (audible != _sounding)
        {
            _sounding = audible;
            if (audible)
            {
                _source.Play();
            }
            else
            {
                _source.Stop();
            }
        }
        if (audible)
        {
            _source.Pitch = _car.EnginePitch;
            _source.Volume = IdleVolume + ThrottleVolume * Math.Clamp(MathF.Abs(_car.AppliedThrottle), 0f, 1f);
        }
    }

    protected override void OnDisable()
    {
        _sounding = false;
        _source?.Stop();
    }
}
