using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A flat arrow on the corner map that rides with <see cref="follow"/> (the player's marker) and points
/// across the map at the first armed pick-up point (<see cref="CompleteTriggerPoint"/>) of the scene, so
/// the way to a pick-up off the edge of the map still shows. The bearing is taken in the ground plane.
/// States: no pick-up (arrow hidden, looked for again every <see cref="SearchSeconds"/>) → pointing.
/// </summary>
public sealed class FaceTowardCamera : Behaviour
{
    public const float SearchSeconds = 0.5f;

    public Transform? follow;

    /// <summary>How high over <see cref="follow"/> the arrow lies.</summary>
    public float lift = 0.6f;

    public CompleteTriggerPoint? target;

    private float _searchIn;

    /// <summary>The arrow's bearing in degrees (0 north, clockwise), or null while no pick-up is armed.</summary>
    public float? Bearing { get; private set; }

    protected override void LateUpdate()
    {
        if (target is not { IsActiveAndEnabled: true })
        {
            target = null;
            _searchIn -= Time.DeltaTime;
            if (_searchIn <= 0f)
            {
                _searchIn = SearchSeconds;
                target = FindPickUp();
            }
        }
        var renderer = GetComponent<MeshRenderer>();
        if (target is null)
        {
            Bearing = null;
            if (renderer is not null)
            {
                renderer.Enabled = false;
            }
            return;
        }
        if (follow is not null)
        {
            Transform.Position = follow.Position + Vector3.UnitY * lift;
        }
        var to = target.Transform.Position - Transform.Position;
        var bearing = Anchors.YawOf(to with { Y = 0f });
        Bearing = bearing;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing * MathF.PI / 180f);
        if (renderer is not null)
        {
            renderer.Enabled = true;
        }
    }

    /// <summary>The first armed pick-up of the scene; the final points of a route do not count.</summary>
    private CompleteTriggerPoint? FindPickUp()
    {
        foreach (var point in Runtime.FindObjectsOfType<CompleteTriggerPoint>())
        {
            if (!point.isLevelCompleted && point.IsActiveAndEnabled)
            {
                return point;
            }
        }
        return null;
    }
}
