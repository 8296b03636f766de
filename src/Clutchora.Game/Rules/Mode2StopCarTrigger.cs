using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The stop zone at the end of a task level. States: armed (waiting for the player car) → stopping (the
/// player car drove in: <see cref="Mode2GameManager.level_Complete"/> locked and slowed it) → done (the
/// player car at rest inside, below <see cref="StoppedSpeed"/> km/h: <see cref="FinishPoint"/> shown, which
/// starts the final shot, and the zone put away). Only the player car counts, and only while it is inside;
/// traffic or a loose body standing in the zone finishes nothing. A run that already failed is not finished.
/// </summary>
public sealed class Mode2StopCarTrigger : Behaviour, IChainLink
{
    public const float StoppedSpeed = 1f;

    static Mode2StopCarTrigger()
    {
        StaticRegistry.Register(nameof(Mode2StopCarTrigger), static () => ins = null);
    }

    public static Mode2StopCarTrigger? ins;

    /// <summary>Shown when the car has come to rest in the zone; its showing starts the final shot.</summary>
    public GameObject? FinishPoint;

    /// <summary>The player car, taken at start.</summary>
    public GameObject? Vehicle_;

    private bool _entered;

    public void LinkNext(GameObject? next)
    {
    }

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    protected override void Start() => Vehicle_ = RuleZone.PlayerVehicle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_entered || !RuleZone.IsPlayer(other))
        {
            return;
        }
        if (Mode2GameManager.instance is not { } manager || !manager.level_Complete())
        {
            return;
        }
        _entered = true;
        completionPoint.correct_location = true;
        RuleZone.Tap(Runtime);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!_entered || !RuleZone.IsPlayer(other) || RuleZone.PlayerSpeed >= StoppedSpeed)
        {
            return;
        }
        FinishPoint?.SetActive(true);
        GameObject.SetActive(false);
    }
}
