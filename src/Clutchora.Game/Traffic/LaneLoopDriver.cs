using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Carries an object along the town's lanes at <see cref="Speed"/>, taking at every lane's end
/// the next lane in turn (so it loops through the streets rather than round one block), and
/// waiting while a vehicle stands close ahead: the stand-in for the player's car in the traffic
/// bench and in tests. States: driving, waiting.
/// </summary>
public sealed class LaneLoopDriver : Behaviour
{
    private int _lane = -1;
    private int _point;
    private int _turns;
    private Rigidbody? _body;

    public LaneNetwork? Lanes { get; set; }

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 11f;

    protected override void FixedUpdate()
    {
        if (Lanes is null || Lanes.SpawnLanes.Count == 0)
        {
            return;
        }
        if (_lane < 0)
        {
            _lane = Lanes.SpawnLanes[0].Id;
            _point = 0;
            Transform.Position = Lanes[_lane].Start;
        }
        var position = Transform.Position;
        var forward = Transform.Forward;
        var world = PhysicsWorld.Of(Runtime);
        _body ??= GetComponent<Rigidbody>();
        if (world.Raycast(position + forward * 2.4f + Vector3.UnitY * 0.6f, forward, out var hit, 6f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, _body)
            && hit.Rigidbody is not null)
        {
            return;
        }
        var step = Speed * Time.FixedDeltaTime;
        while (step > 0f)
        {
            var lane = Lanes[_lane];
            if (_point >= lane.Points.Count)
            {
                if (lane.Next.Count == 0)
                {
                    return;
                }
                _lane = lane.Next[_turns++ % lane.Next.Count];
                _point = 0;
                continue;
            }
            var target = lane.Points[_point];
            var to = target - position;
            var distance = to.Length();
            if (distance <= step)
            {
                position = target;
                step -= distance;
                _point++;
                continue;
            }
            position += to / distance * step;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
            step = 0f;
        }
        Transform.Position = position;
    }
}
