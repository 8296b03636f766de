using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// An emoji that pops up over the player car for a moment (a happy face when a pick-up is collected);
/// its child 0 is the emoji's world-space canvas. <see cref="Show"/> shows it with the main camera as
/// that canvas's camera and hides it again after <see cref="ShowSeconds"/> of real time; every frame
/// while the main camera is active the emoji turns to read from it. It rides <see cref="height"/> above the car.
/// States: hidden → shown (for one second, restarted by another <see cref="Show"/>) → hidden.
/// </summary>
public sealed class GetMainCamera : Behaviour
{
    public const float ShowSeconds = 1f;

    static GetMainCamera()
    {
        StaticRegistry.Register(nameof(GetMainCamera), static () => ins = null);
    }

    public static GetMainCamera? ins;

    public float height = 2.4f;

    private float _hideAt;

    private GameObject? Emoji => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    public bool Shown => Emoji is { ActiveSelf: true };

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    protected override void Start() => Emoji?.SetActive(false);

    /// <summary>Pops the emoji up again from the start of its second.</summary>
    public void Show()
    {
        if (Emoji is not { } emoji)
        {
            return;
        }
        if (emoji.GetComponent<Canvas>() is { } canvas)
        {
            canvas.WorldCamera = Camera.Main;
        }
        emoji.SetActive(true);
        _hideAt = Time.UnscaledTime + ShowSeconds;
        Follow();
    }

    protected override void LateUpdate()
    {
        if (!Shown)
        {
            return;
        }
        if (Time.UnscaledTime >= _hideAt)
        {
            Emoji!.SetActive(false);
            return;
        }
        Follow();
    }

    private void Follow()
    {
        if (CarController.Current is { } car)
        {
            Transform.Position = car.Transform.Position + Vector3.UnitY * height;
        }
        if (Camera.Main is { IsActiveAndEnabled: true } camera && Emoji is { } emoji)
        {
            LookAtCamera.TurnToView(emoji.Transform, camera);
        }
    }
}
