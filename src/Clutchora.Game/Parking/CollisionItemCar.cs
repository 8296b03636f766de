using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A parked car of a day-parking level: counted like any <see cref="CollisionItem"/>, and on a counted hit its
/// alarm starts (the lamps of <see cref="AlarmLights"/> toggle every <see cref="AlarmDelay"/> seconds, without
/// end) with its own sound. States: quiet → alarm sounding.
/// </summary>
public sealed class CollisionItemCar : CollisionItem
{
    public List<GameObject> AlarmLights = [];
    public float AlarmDelay = 1f;
    public AudioSource? sound;

    private bool _alarm;

    public bool AlarmOn => _alarm;

    protected override void OnCounted()
    {
        sound?.Play();
        if (_alarm)
        {
            return;
        }
        _alarm = true;
        Blink();
        InvokeRepeating(nameof(Blink), AlarmDelay, AlarmDelay);
    }

    public void Blink()
    {
        foreach (var lamp in AlarmLights)
        {
            lamp.SetActive(!lamp.ActiveSelf);
        }
    }
}
