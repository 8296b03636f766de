using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The clutch pedal of the realistic gearbox, on the HUD's "Clutch" button: held down by the bound
/// clutch key, by holding the button, or pressed as far as the gamepad's left trigger is pulled.
/// Let go, it comes up quickly to the bite zone, slowly through it (so a key player can pull away)
/// and quickly again above it. With the simple gearbox it only mirrors the HUD's clutch toggle.
/// <para>States: up, travelling, down (the pedal's position, 0 up to 1 down).</para>
/// </summary>
public sealed class ClutchPedal : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Pedal travel per second: pressing, letting go outside the bite zone, and inside it.</summary>
    public const float PressRate = 5f;
    public const float ReleaseRate = 4f;
    public const float BiteReleaseRate = 0.45f;

    private bool _pointerHeld;

    /// <summary>The pedal, 0 up to 1 down.</summary>
    public float Position { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => _pointerHeld = true;

    public void OnPointerUp(PointerEventData eventData) => _pointerHeld = false;

    protected override void OnDisable() => _pointerHeld = false;

    protected override void Update()
    {
        if (CarController.Current is not { } car)
        {
            return;
        }
        if (!VehicleSettings.RealisticGearbox)
        {
            Position = UIManager.Instance?.clutch == true ? 1f : 0f;
            car.Controls.Clutch = Position;
            return;
        }
        var dt = Time.DeltaTime;
        var trigger = Input.Triggers.X;
        var target = KeyHeld() || _pointerHeld ? 1f : trigger;
        if (target >= Position || trigger > 0f)
        {
            Position = trigger > 0f && target < 1f ? trigger : MathUtil.MoveTowards(Position, target, PressRate * dt);
        }
        else
        {
            var inBite = Position > Drivetrain.BiteBottom && Position <= Drivetrain.BiteTop;
            Position = MathUtil.MoveTowards(Position, target, (inBite ? BiteReleaseRate : ReleaseRate) * dt);
        }
        car.Controls.Clutch = Position;
    }

    private bool KeyHeld()
    {
        foreach (var key in KeyBindings.Current.KeysOf(DrivingAction.Clutch))
        {
            if (Input.GetKey(key))
            {
                return true;
            }
        }
        return false;
    }
}
