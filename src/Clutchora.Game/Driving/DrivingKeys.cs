using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The driving keys that have no pad of their own, and the gearbox's answers: the on-screen ignition
/// key (worked by the bound ignition key too) shows while the engine has stalled and restarts it,
/// the radio key changes station, and a change the realistic gearbox refuses
/// (a grind, an over-rev downshift, reverse on the move) is heard and told for a moment in
/// <see cref="notice"/>. Keys do nothing while the game is paused.
/// <para>States: quiet, telling (a notice shown, hidden after <see cref="NoticeSeconds"/>).</para>
/// </summary>
public sealed class DrivingKeys : Behaviour
{
    public const float NoticeSeconds = 2f;

    public Text? notice;
    public AudioSource? grindSound;
    public RadioScript? radio;

    /// <summary>The on-screen ignition key, shown while the engine has stalled.</summary>
    public GameObject? ignitionButton;

    private CarController? _watched;
    private int _grinds;
    private int _refusals;
    private bool _wasStalled;

    public void HideNotice() => notice?.GameObject.SetActive(false);

    protected override void Update()
    {
        var car = CarController.Current;
        if (car != _watched)
        {
            _watched = car;
            _grinds = car?.Grinds ?? 0;
            _refusals = car?.Refusals ?? 0;
        }
        var stalled = car?.Stalled ?? false;
        if (ignitionButton is not null && ignitionButton.ActiveSelf != stalled)
        {
            ignitionButton.SetActive(stalled);
        }
        if (_wasStalled && !stalled && car is { EngineRunning: true })
        {
            Tell("ENGINE STARTED");
        }
        _wasStalled = stalled;
        if (Time.TimeScale == 0f || car is null)
        {
            return;
        }
        if (Pressed(DrivingAction.Radio))
        {
            radio?.ChangeSound();
        }
        if (car.Grinds != _grinds)
        {
            _grinds = car.Grinds;
            grindSound?.Play();
        }
        if (car.Refusals != _refusals)
        {
            _refusals = car.Refusals;
            switch (car.LastRefusal)
            {
                case ShiftRefusal.Grind:
                    Tell("CLUTCH DOWN TO CHANGE GEAR (" + KeyBindings.Current.LabelOf(DrivingAction.Clutch) + ")");
                    break;
                case ShiftRefusal.OverRev:
                    Tell("TOO FAST FOR THAT GEAR");
                    break;
                case ShiftRefusal.ReverseTooFast:
                    Tell("STOP BEFORE REVERSE");
                    break;
            }
        }
    }

    private bool Pressed(DrivingAction action)
    {
        foreach (var key in KeyBindings.Current.KeysOf(action))
        {
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }

    private void Tell(string text)
    {
        if (notice is null)
        {
            return;
        }
        notice.Value = text;
        notice.GameObject.SetActive(true);
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), NoticeSeconds);
    }
}
