using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The granny power-up of the scene: it freezes the granny for <see cref="FreezeSeconds"/> s, taking one from the
/// "GrannyPowerUp" stock, or opens the unlock panel when the stock is empty. It also keeps the walking granny and her
/// wheelchair that her obstacle registered, so they can be taken away after an accident.
/// States: playing (she may walk), frozen (for 4 s after the power-up; pressing again does nothing).
/// </summary>
public sealed class GrannyAnimationController : Behaviour
{
    public const float FreezeSeconds = 4f;

    public Animation? granny;
    public float animationCurrentTime;
    public GameObject? wheelChair;
    public bool isPlaying = true;

    static GrannyAnimationController() => StaticRegistry.Register(typeof(GrannyAnimationController).FullName!, () => instance = null);

    public static GrannyAnimationController? instance { get; private set; }

    public void StopGranny()
    {
        PowerUpsController.instance?.SetPowerupId(PowerUpsController.GrannyId);
        Tutorial_Manager.instance?.DisableGrannyTut();
        if (ProgressStore.GetInt(ProgressKeys.GrannyPowerUp) <= 0)
        {
            PowerUpsController.instance?.OpenUnlockPanel();
            return;
        }
        if (!isPlaying)
        {
            return;
        }
        var ui = UIControllerNEw.ins;
        ui?.SetInteractable(ui.resetBtn, false);
        ProgressStore.Add(ProgressKeys.GrannyPowerUp, -1);
        ui?.DisplayPowerUps();
        ui?.SetInteractable(ui.grannyPowerup, false);
        Sounds_Manager.instance?.granny.Play();
        isPlaying = false;
        Invoke(nameof(MoveGranny), FreezeSeconds);
    }

    public void MoveGranny()
    {
        var ui = UIControllerNEw.ins;
        ui?.SetInteractable(ui.resetBtn, true);
        ui?.SetInteractable(ui.grannyPowerup, true);
        isPlaying = true;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
