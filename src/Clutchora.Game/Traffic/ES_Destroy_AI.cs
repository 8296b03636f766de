using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Takes an AI vehicle off the road <see cref="DelayTime"/> seconds after it is marked: when it
/// heads for the last node of an open path with nowhere to branch (it stops there), when it
/// lies upside down, on its side or rolled, and when it has stood still for
/// <see cref="StuckTime"/> seconds out of the camera's sight with no red light or crossing car to
/// wait for (a car that cannot go on, so the road is not blocked for good). The vehicle goes back
/// to its spawner's pool and its slot becomes free.
/// States: driving, marked (counting down), removed.
/// </summary>
public sealed class ES_Destroy_AI : Behaviour
{
    public float DelayTime = 5f;
    public bool destroy;
    public ES_AI_Traffic_Controller? m_aictrl;

    /// <summary>Seconds a car may stand still, unseen and with no reason to wait, before it is removed.</summary>
    public float StuckTime = 120f;

    private float _countdown;
    private float _still;
    private MeshRenderer? _look;

    /// <summary>Called when the vehicle is put on the road.</summary>
    internal void Begin()
    {
        m_aictrl ??= GetComponent<ES_AI_Traffic_Controller>();
        _look ??= GameObject.GetComponentInChildren<MeshRenderer>();
        destroy = false;
        _countdown = DelayTime;
        _still = 0f;
    }

    /// <summary>Called by the controller at the end of its physics step: an open path's last node marks the vehicle.</summary>
    internal void CheckPathEnd(ES_AI_Traffic_Controller vehicle)
    {
        if (vehicle.path is { EndsOpen: true } path && vehicle.currentnode == path.NodeCount - 1)
        {
            destroy = true;
        }
        if (MathF.Abs(vehicle.ForwardSpeed) < 0.3f && !vehicle.R_brake_traffic && (_look is null || !_look.IsVisibleToAnyCamera))
        {
            _still += Time.FixedDeltaTime;
            if (_still > StuckTime)
            {
                destroy = true;
            }
        }
        else
        {
            _still = 0f;
        }
    }

    /// <summary>Upside down, lying on its side, or rolled far over.</summary>
    public static bool IsFlipped(Transform t)
    {
        var down = -Vector3.UnitY;
        var up = Vector3.Dot(t.Up, down);
        return up > 0f || MathF.Abs(up) < 0.125f || MathF.Abs(Vector3.Dot(t.Right, down)) > 0.825f;
    }

    protected override void Update()
    {
        if (m_aictrl is null)
        {
            return;
        }
        if (IsFlipped(Transform))
        {
            destroy = true;
        }
        if (!destroy)
        {
            return;
        }
        _countdown -= Time.DeltaTime;
        if (_countdown <= 0f)
        {
            if (m_aictrl.m_speedregulator is { } spawner)
            {
                spawner.Remove(m_aictrl);
            }
            else
            {
                Runtime.Destroy(GameObject);
            }
        }
    }
}
