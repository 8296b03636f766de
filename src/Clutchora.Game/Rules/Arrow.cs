using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The 3D arrow floating above the player's car that points at where to drive next: the target given
/// by <see cref="SetTarget"/>, or else the running level's active checkpoint. With nothing to point at
/// it hides. States: pointing or hidden.
/// </summary>
public sealed class Arrow : Behaviour
{
    public const float Height = 3.2f;

    static Arrow()
    {
        StaticRegistry.Register(nameof(Arrow), static () => Instance = null);
    }

    public static Arrow? Instance;

    public GameObject? objectToLookAt;

    /// <summary>The chain whose active point the arrow shows when no target is set.</summary>
    public LevelChain? chain;

    /// <summary>The drawn arrow (a child), hidden when there is nothing to point at.</summary>
    public GameObject? look;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void SetTarget(GameObject target) => objectToLookAt = target;

    protected override void LateUpdate()
    {
        chain ??= LevelChain.Active(Runtime);
        var point = objectToLookAt is { ActiveInHierarchy: true } set ? set.Transform.Position : chain?.ActivePoint?.PlacePose().Position;
        var car = CarController.Current;
        var show = point is not null && car is not null;
        look?.SetActive(show);
        if (!show)
        {
            return;
        }
        Transform.Position = car!.Transform.Position + new Vector3(0f, Height, 0f);
        var aim = point!.Value with { Y = Transform.Position.Y };
        if (Vector3.DistanceSquared(aim, Transform.Position) > 0.01f)
        {
            Transform.LookAt(aim);
        }
    }
}
