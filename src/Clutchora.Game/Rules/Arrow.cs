/*
 * Turns its object towards objectToLookAt on each LateUpdate, and stays as it is while no target
 * is set.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The 3D arrow above the car that points at the current destination.</summary>
public sealed class Arrow : Behaviour
{
    static Arrow()
    {
        StaticRegistry.Register(nameof(Arrow), static () => Instance = null);
    }

    public static Arrow? Instance;

    public GameObject? objectToLookAt;

    protected override void Awake() => Instance = this;

    public void SetTarget(GameObject target) => objectToLookAt = target;

    protected override void LateUpdate()
    {
        if (objectToLookAt is null)
        {
            return;
        }
        var target = objectToLookAt.Transform.Position;
        // Aiming at the arrow's own height keeps it level, so a lower target does not tip it
        // downwards.
        target.Y = Transform.Position.Y;
        Transform.LookAt(target);
    }
}
