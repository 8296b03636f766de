using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// An obstacle of a day-parking level (cone, barrier). When the player car (tagged "Player") hits it outside its
/// 3 s cool-down, the parking manager counts a collision (<see cref="Collide"/>); the fourth fails the level.
/// States: ready ↔ cooling down (<see cref="CanCollid"/>).
/// </summary>
public class CollisionItem : Behaviour, ICollisionWatcher
{
    public const float CoolDown = 3f;
    public const string ManagerTag = "Manager";

    static CollisionItem()
    {
        StaticRegistry.Register(nameof(CollisionItem), static () => instance = null);
    }

    public static CollisionItem? instance;

    public ParkingManager? triggerManager;

    /// <summary>The cool-down after a counted collision is running.</summary>
    public bool CanCollid { get; set; }

    public int levelno;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        triggerManager = Runtime.FindWithTag(ManagerTag)?.GetComponent<ParkingManager>();
        levelno = ParkingManager.Level + 1;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = collision.Collider.AttachedRigidbody?.GameObject ?? collision.Collider.GameObject;
        if (body.CompareTag(ParkingTrigger.PlayerTag))
        {
            Collide();
        }
    }

    /// <summary>One collision, counted unless cooling down, or the result is decided, or the manager is gone.</summary>
    public void Collide()
    {
        if (CanCollid || triggerManager is not { IsDestroyed: false, FinisheD: false } manager || !LevelOutcome.IsRunning)
        {
            return;
        }
        manager.CollisionCount++;
        ProgressStore.Add(ProgressKeys.TotalCollisions, 1);
        manager.AlarmSound?.Play();
        Runtime.Device.Vibrate();
        PauseMen.instance?.Tutorialactive();
        OnCounted();
        CanCollid = true;
        Invoke(nameof(EndCoolDown), CoolDown);
        if (manager.CollistionCountText is not null)
        {
            manager.CollistionCountText.Value = manager.CollisionCount.ToString();
        }
        if (manager.CollisionCount > ParkingManager.FailCollisions)
        {
            manager.Lose("the fourth collision");
            Runtime.Destroy(manager);
        }
    }

    public void EndCoolDown() => CanCollid = false;

    /// <summary>What the item does itself when a collision counts (a parked car sounds its alarm).</summary>
    protected virtual void OnCounted()
    {
    }
}
