using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The hammer's car picking: while the hammer is armed and no smash runs, a tap or click on a car smashes it. A
/// pointer that only rests on or passes over a car smashes nothing, and a tap on a button reaches the button only.
/// </summary>
public sealed class HammerPowerUp : Behaviour
{
    public Ray ray;
    public System.Numerics.Vector3 screenPosition;
    public float distance = 200f;

    protected override void Update()
    {
        if (PowerUpsController.instance is not { isHammerAvailable: true, isSmashAvailable: false } powerUps || !Input.PointerDown)
        {
            return;
        }
        var pointer = Input.PointerPosition;
        if (Runtime.Ui.IsPointerOverUi(pointer) || Camera.Main is not { } camera)
        {
            return;
        }
        screenPosition = new System.Numerics.Vector3(pointer, 0f);
        ray = camera.ScreenPointToRay(pointer, Input.ScreenWidth, Input.ScreenHeight);
        MovableController? hit = null;
        var nearest = distance;
        foreach (var car in LevelObjectsSpawner.movables)
        {
            if (car.GameObject.ActiveInHierarchy && car.CompareTag(MovableController.CarTag) && !car.IsFinishing
                && car.Raycast(ray) is { } d && d < nearest)
            {
                hit = car;
                nearest = d;
            }
        }
        if (hit is null)
        {
            return;
        }
        powerUps.isSmashAvailable = true;
        hit.SmashCar();
        UIControllerNEw.ins?.ShowHammerHint(false);
        ProgressStore.SetInt(ProgressKeys.HammerTut, 1);
        powerUps.ExplosionReference = hit.explosion;
        hit.hammer?.SetActive(true);
    }
}
