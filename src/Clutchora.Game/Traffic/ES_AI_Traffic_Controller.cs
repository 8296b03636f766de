using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// An AI traffic vehicle. It steers towards the next node of its path, keeps its speed cap,
/// slows for bends, stops for red lights, for vehicles close ahead and for the player's car,
/// overtakes where a zone allows it, and switches to a branch path at junction nodes. Everything
/// runs in the physics step, in this order: motor and brakes with the speed cap, steering
/// target, bend rules, steering, node progress, traffic rules, overtaking side, wheel visuals,
/// branching.
/// <para>
/// Near the player the vehicle is a physics body on its ray-cast wheels; farther away
/// (<see cref="IsKinematic"/>) it is carried along its path by the same rules without wheels, and
/// the spawner switches it over keeping its place and speed (<see cref="SetKinematic"/>). A car
/// the player has hit stays a physics body.
/// </para>
/// <para>
/// How the rules brake: each rule that holds sets its flag (<see cref="R_brake_traffic"/>,
/// <see cref="R_brake_closeimpact"/>, <see cref="R_brake_lowang"/>, <see cref="R_brake_sharpang"/>)
/// and a speed it must not exceed; stopping rules give the speed from which the car can still
/// stop at their point (a stop line, the last node of an open path, a bumper-to-bumper gap behind
/// what is ahead) with <see cref="brakeDecel"/>, so cars roll up to the line and queue close
/// behind one another. <see cref="Isbraking"/> holds the wheels once that speed is nearly zero.
/// When a rule stops holding it starts <see cref="ReleaseBrake"/>, which clears the reduced cap and
/// the brake half a second later. Every front sensor that sees a vehicle (AI or the player's)
/// brakes the car, whatever the traffic table says, except an AI car standing still and facing
/// this one (it waits in the other lane; a car turning across its nose would otherwise stop for it).
/// Two cars that stand still seeing each other for two seconds would wait for ever: the one in
/// the lower slot then goes on. While overtaking, the car being passed does not count.
/// </para>
/// <para>
/// Lights: red stops the car within <see cref="stoppingdist"/> of the stop line (of a light
/// that faces the way the car is going). A junction's
/// light ends its turn with amber, so amber stops the car too unless it is already too close to
/// stop and will be past the line before red. At junctions a car waits at the line while
/// another car is on a lane through the junction that crosses or merges with its own, and while
/// a car stands where its lane comes out (so it never blocks the junction); it takes the junction
/// (and the crossing lanes wait for it) at the last point it could still stop before the line.
/// On a junction's turn it steers at a point a few metres ahead, so it keeps to its lane.
/// </para>
/// <para>
/// Branching: at a node with a branch list the car takes the branch its
/// <see cref="DecisionIndex"/> names. A list with a single entry is always taken, and an index
/// past the end of a longer list counts round it, because every lane of the town ends at a
/// junction or a turning loop and a car staying on its path would stand at the line until
/// removed. A new index is drawn at every branch. On an open path with no branch at its end the
/// car stops at the last node (and <see cref="ES_Destroy_AI"/> removes it); only a closed path
/// (<see cref="ES_Traffic_Node_Placer.Merg"/>) wraps to node 0. A node counts as reached when
/// it is within <see cref="distanceapart"/>, or close and already passed along the path's way.
/// </para>
/// States: parked (in the spawner's pool, disabled), driving on physics, driving along the path
/// (kinematic); within either driving state the braking flags above, overtaking
/// (<see cref="IsOverTaking"/>) and, at a junction, waiting for a crossing lane to clear.
/// </summary>
public sealed class ES_AI_Traffic_Controller : Behaviour
{
    public const string VehicleTag = "TrafficAIVehicle";
    public const string PlayerTag = "car";
    public const string TrafficLightTag = "TrafficLight";
    public const string SpeedLimitTag = "SpeedLimit";
    public const string OverTakeTag = "OverTake";
    public const string DoNotOverTakeTag = "DoNotOverTake";

    /// <summary>Rigid-body speed (m/s) to the speeds of this class.</summary>
    public const float SpeedFactor = 3.6128316f;

    private const float ReleaseDelay = 0.5f;
    private const float StopMargin = 1f;
    private const float HoldSpeed = 1.5f;
    private const float MinTurnRadius = 2.5f;
    private const float MutualWait = 2f;

    /// <summary>How far ahead (m) the steering looks on a junction's turn: about three wheelbases, at which the bearing rule follows its arc.</summary>
    private const float TurnLookAhead = 7.5f;

    /// <summary>Share of the speed from which the car can just stop at the line above which it takes the junction.</summary>
    private const float CommitShare = 0.8f;

    /// <summary>Metres past its stop point a car waiting for a junction may be before it counts as in it.</summary>
    private const float OverrunCommit = 1f;

    // Tuning, set on the template.
    public WheelSettings m_wheelsettings = new();
    public TrafficDriveType m_drivetype = TrafficDriveType.four;
    public float m_MotorTorque;
    public float m_BrakeTorque;
    public float m_turnspeed = 6f;
    public float m_maxsteerangle = 38f;
    public float overTakeSpeed = 50f;
    public float overtakingdist = 15f;
    public float distapartovertakenodes = 3f;
    public float overtaketorque;
    public float smoothtargetspeed = 25f;
    public int mask = LayerMask.DefaultRaycastLayers;
    public float smoothtargetangle = 10f;
    public float maxsidedot = 5f;
    public float sharpangle = 25f;
    public float sharpanglespeed = 10f;
    public float distnaceapartAI = 20f;
    public float stoppingdist = 15f;
    public float smoothtargetdist = 10f;
    public float startspeed = 40f;
    public float skinwidth = 3f;
    public Vector3 frontsensorstartpoint = new(0f, 0f, 3.5f);
    public float distanceapart = 2.5f;
    public ES_Traffic_Node_Placer? path;
    public GameObject? OverPathParent_Right;
    public GameObject? OverPathParent_Left;

    /// <summary>Deceleration the stopping rules plan with, m/s².</summary>
    public float brakeDecel = 7f;

    /// <summary>Acceleration while carried along the path, m/s² (on physics the motor torque gives it).</summary>
    public float motorAccel = 2.6f;

    /// <summary>Bumper-to-bumper gap kept when stopped behind a vehicle, metres.</summary>
    public float followGap = 3f;

    /// <summary>Half the body's length, metres.</summary>
    public float halfLength = 2.2f;

    /// <summary>Size of the body (width, height, length), metres.</summary>
    public Vector3 BodySize = new(1.8f, 1.5f, 4.4f);

    // State.
    public float currentspeed;
    public float topspeed;
    public bool capespeed;
    public bool Isbraking;
    public bool R_brake_traffic;
    public bool R_brake_closeimpact;
    public bool R_brake_lowang;
    public bool R_brake_sharpang;
    public float ReturnTorque;
    public int currentnode;
    public List<GameObject> nodes = [];
    public float DecisionIndex;
    public Vector3 CheckFowardDir;
    public float angle;
    public float targetangle;
    public ES_TrafficLight_Controller? m_currenttrafficlight;
    public ES_AI_Speed_regulator? m_speedregulator;
    public int currentvehicle;
    public bool iscollide;
    public float dot;
    public float sidedot;
    public bool doOvertake;
    public bool do_not_overtake;
    public bool IsOverTaking;
    public int OverTakeIndex;
    public string S_OvertakePath = "";
    public List<GameObject> OverTakeNodes_Path_Left = [];
    public List<GameObject> OverTakeNodes_Path_Right = [];
    public GameObject? OverPathParentTemp_Left;
    public GameObject? OverPathParentTemp_Right;
    public int currrentovertakenode;
    public Rigidbody? CarRb;

    private float _releaseTimer = -1f;
    private float _stopCap = float.PositiveInfinity;
    private float _pathSpeed;
    private float _lightFront = float.NaN;
    private ES_Traffic_Node_Placer? _reserved;
    private bool _holding;
    private ES_AI_Traffic_Controller? _seen;
    private float _mutualTime;
    private ES_Destroy_AI? _destroy;
    private GameObject? _lastOvertakeRoot;

    /// <summary>The nearest AI car the front sensors saw in the last step, if any.</summary>
    public ES_AI_Traffic_Controller? Seen => _seen;

    /// <summary>The template this car is a copy of.</summary>
    public GameObject? Template { get; internal set; }

    /// <summary>The car's place in the spawner's depot while parked.</summary>
    public int ParkSlot { get; internal set; } = -1;

    /// <summary>The vehicle's slot in the spawner's table.</summary>
    public int Slot { get; internal set; } = -1;

    /// <summary>Carried along its path instead of driven on physics.</summary>
    public bool IsKinematic { get; private set; }

    /// <summary>The player's car has hit this one: it stays a physics body until it is removed.</summary>
    public bool HitByPlayer { get; private set; }

    /// <summary>The node the car drives to, as a position.</summary>
    public Vector3 TargetNode => path is { NodeCount: > 0 } p ? p.Positions[Math.Min(currentnode, p.NodeCount - 1)] : Transform.Position;

    /// <summary>Speed along the car's heading in m/s (the path speed while kinematic).</summary>
    public float ForwardSpeed => IsKinematic || CarRb is null ? _pathSpeed : Vector3.Dot(CarRb.Velocity, Transform.Forward);

    /// <summary>Readies a parked car for the road: the state a car has when it starts.</summary>
    internal void Begin(float startSpeed, bool kinematic)
    {
        CarRb ??= GetComponent<Rigidbody>();
        _destroy ??= GetComponent<ES_Destroy_AI>();
        ReturnTorque = m_MotorTorque;
        DecisionIndex = Runtime.Random.Next(0, 4);
        topspeed = startspeed;
        currentnode = 0;
        nodes = path?.nodes ?? nodes;
        capespeed = Isbraking = R_brake_traffic = R_brake_closeimpact = R_brake_lowang = R_brake_sharpang = false;
        doOvertake = do_not_overtake = IsOverTaking = false;
        currrentovertakenode = 0;
        m_currenttrafficlight = null;
        _lightFront = float.NaN;
        _releaseTimer = -1f;
        _stopCap = float.PositiveInfinity;
        _holding = false;
        _seen = null;
        _mutualTime = 0f;
        HitByPlayer = false;
        _pathSpeed = startSpeed;
        currentspeed = startSpeed * SpeedFactor;
        IsKinematic = !kinematic;
        SetKinematic(kinematic);
        if (!kinematic && CarRb is not null)
        {
            CarRb.AngularVelocity = Vector3.Zero;
        }
        _destroy?.Begin();
    }

    /// <summary>Called by the spawner when the car is parked again.</summary>
    internal void End()
    {
        ReleaseReservation();
        m_currenttrafficlight = null;
        path = null;
        Slot = -1;
    }

    /// <summary>
    /// Switches between physics and path driving, keeping the car's place and its speed along its
    /// heading. Going onto the path the car is set upright on its heading.
    /// </summary>
    public void SetKinematic(bool kinematic)
    {
        if (kinematic && HitByPlayer)
        {
            kinematic = false;
        }
        if (kinematic == IsKinematic || CarRb is null)
        {
            return;
        }
        if (kinematic)
        {
            _pathSpeed = MathF.Max(0f, Vector3.Dot(CarRb.Velocity, Transform.Forward));
            var forward = Transform.Forward with { Y = 0f };
            if (forward.LengthSquared() > 1e-6f)
            {
                Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
            }
            CarRb.IsKinematic = true;
            IsKinematic = true;
            return;
        }
        CarRb.IsKinematic = false;
        IsKinematic = false;
        CarRb.Velocity = Transform.Forward * _pathSpeed;
        foreach (var wheel in m_wheelsettings.m_frontwheel.m_frontwheelcollider)
        {
            wheel.AngularVelocity = _pathSpeed / wheel.Radius;
        }
        foreach (var wheel in m_wheelsettings.m_rearwheel.m_rearwheelcollider)
        {
            wheel.AngularVelocity = _pathSpeed / wheel.Radius;
        }
    }

    /// <summary>Clears the reduced cap and the brake half a second from now (a release already under way keeps its time).</summary>
    public void ReleaseBrake()
    {
        if (_releaseTimer < 0f)
        {
            _releaseTimer = ReleaseDelay;
        }
    }

    protected override void FixedUpdate()
    {
        if (path is null || path.NodeCount == 0 || CarRb is null)
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        if (_releaseTimer >= 0f)
        {
            _releaseTimer -= dt;
            if (_releaseTimer < 0f)
            {
                capespeed = false;
                Isbraking = false;
            }
        }
        ApplyMotor(dt);
        ApplySteer();
        Ai_Behaviour();
        LerpToSteerAngle(dt);
        CheckRangePointDist();
        FollowTrafficRules();
        SpecifyOverTakePath();
        WheelAlignment();
        ShufflePath();
        if (IsKinematic)
        {
            MoveAlongPath(dt);
        }
        _destroy?.CheckPathEnd(this);
    }

    /// <summary>Motor and brake torques, then the speed cap (on the path: the path speed towards the cap).</summary>
    private void ApplyMotor(float dt)
    {
        var cap = MathF.Min(capespeed ? smoothtargetspeed : topspeed, _stopCap);
        var front = m_wheelsettings.m_frontwheel.m_frontwheelcollider;
        var rear = m_wheelsettings.m_rearwheel.m_rearwheelcollider;
        var brake = Isbraking ? m_BrakeTorque : 0f;
        var frontMotor = m_drivetype == TrafficDriveType.rear ? 0f : m_MotorTorque;
        var rearMotor = m_drivetype == TrafficDriveType.front ? 0f : m_MotorTorque;
        for (var i = 0; i < front.Length; i++)
        {
            front[i].MotorTorque = frontMotor;
            front[i].BrakeTorque = brake;
        }
        for (var i = 0; i < rear.Length; i++)
        {
            rear[i].MotorTorque = rearMotor;
            rear[i].BrakeTorque = brake;
        }
        if (IsKinematic)
        {
            // Slowing down no harder than a car on its wheels could, so a car behind on physics keeps its distance.
            var limit = MathF.Max(0f, cap) / SpeedFactor;
            var slowest = MathF.Max(0f, _pathSpeed - 1.5f * brakeDecel * dt);
            _pathSpeed = Isbraking ? slowest : _pathSpeed + motorAccel * dt;
            _pathSpeed = Math.Clamp(limit, slowest, _pathSpeed);
            currentspeed = _pathSpeed * SpeedFactor;
            return;
        }
        var velocity = CarRb!.Velocity;
        currentspeed = velocity.Length() * SpeedFactor;
        if (currentspeed > cap)
        {
            CarRb.Velocity = currentspeed > 1e-4f ? velocity * (MathF.Max(0f, cap) / currentspeed) : Vector3.Zero;
        }
    }

    private void ApplySteer()
    {
        var target = SteerTarget();
        if (IsOverTaking && OvertakeChain() is { } chain && chain.Count > 0)
        {
            target = chain[Math.Min(currrentovertakenode, chain.Count - 1)].Transform.Position;
        }
        var local = Transform.InverseTransformPoint(target);
        var length = local.Length();
        targetangle = length > 1e-4f ? local.X / length * m_maxsteerangle : 0f;
    }

    /// <summary>
    /// The node steered at. On a turn through a junction it is the first node from the current one at
    /// least <see cref="TurnLookAhead"/> away: the turn's nodes lie a metre apart and the next is reached
    /// at <see cref="distanceapart"/>, and steering by the bearing of a point that close turns the wheels
    /// too little, so the car ran wide off the short turn into the far lane. Elsewhere it is the current node.
    /// </summary>
    private Vector3 SteerTarget()
    {
        var p = path!;
        if (p.Lane?.Kind != LaneKind.Junction || p.NodeCount == 0)
        {
            return TargetNode;
        }
        var position = Transform.Position;
        var i = Math.Min(currentnode, p.NodeCount - 1);
        while (i + 1 < p.NodeCount && ((p.Positions[i] - position) with { Y = 0f }).LengthSquared() < TurnLookAhead * TurnLookAhead)
        {
            i++;
        }
        return p.Positions[i];
    }

    private void Ai_Behaviour()
    {
        var position = Transform.Position;
        var forward = Transform.Forward;
        if (currentnode + 1 < path!.NodeCount)
        {
            CheckFowardDir = path.Positions[currentnode + 1] - position;
        }
        angle = AngleBetween(forward, TargetNode - position);
        var lookAhead = AngleBetween(forward, CheckFowardDir);
        if (angle > smoothtargetangle && currentspeed > smoothtargetspeed && !IsOverTaking)
        {
            capespeed = true;
            R_brake_lowang = true;
        }
        else if (R_brake_lowang)
        {
            ReleaseBrake();
            R_brake_lowang = false;
        }
        if (lookAhead > sharpangle && currentspeed > sharpanglespeed && !IsOverTaking)
        {
            Isbraking = true;
            capespeed = true;
            R_brake_sharpang = true;
        }
        else if (R_brake_sharpang)
        {
            ReleaseBrake();
            R_brake_sharpang = false;
        }
    }

    private void LerpToSteerAngle(float dt)
    {
        var front = m_wheelsettings.m_frontwheel.m_frontwheelcollider;
        var t = Math.Clamp(dt * m_turnspeed, 0f, 1f);
        for (var i = 0; i < front.Length; i++)
        {
            front[i].SteerAngle += (targetangle - front[i].SteerAngle) * t;
        }
    }

    private void CheckRangePointDist()
    {
        var p = path!;
        var target = p.Positions[currentnode];
        var position = Transform.Position;
        var offset = (target - position) with { Y = 0f };
        // Passed: beyond the node along the path's way there (a car cornering wide may never come within reach).
        var along = currentnode > 0 ? target - p.Positions[currentnode - 1]
            : p.NodeCount > 1 ? p.Positions[1] - target : Transform.Forward;
        along.Y = 0f;
        var passed = along.LengthSquared() > 1e-6f && Vector3.Dot(-offset, Vector3.Normalize(along)) > 0f && offset.Length() < 3f * distanceapart;
        if (offset.Length() >= distanceapart && !passed)
        {
            return;
        }
        if (currentnode == 0 && p.Conflicts.Length > 0 && _reserved != p)
        {
            // A lane through a junction: enter only while no crossing or merging lane is in use,
            // and while there is room beyond it (a car never stops in the middle of a junction).
            if (!CanEnter(p))
            {
                return;
            }
            Reserve(p);
        }
        if (currentnode + 1 < p.NodeCount)
        {
            currentnode++;
        }
        else if (p.Merg)
        {
            currentnode = 0;
        }
    }

    private void FollowTrafficRules()
    {
        var position = Transform.Position;
        var forward = Transform.Forward;
        var speed = MathF.Max(0f, ForwardSpeed);
        var stopCap = float.PositiveInfinity;

        // 1. Lights.
        // A light zone brushed by a car going the other way (or across) is not its light.
        if (m_currenttrafficlight is { } light && Vector3.Dot(forward, light.Transform.Forward) > 0.5f)
        {
            var lineForward = light.Transform.Forward;
            var toLine = Vector3.Dot(light.Transform.Position - position, lineForward) - halfLength;
            if (!float.IsNaN(_lightFront) && _lightFront > 0f && toLine <= 0f && light.Phase == TrafficLightPhase.Red)
            {
                m_speedregulator?.CountRedRunner();
            }
            _lightFront = toLine;
            var phase = light.Phase;
            var mustStop = phase == TrafficLightPhase.Red
                || (phase == TrafficLightPhase.Yellow && !CanClear(toLine, speed, light.SecondsLeftInPhase));
            if (mustStop && toLine > -0.5f && toLine < stoppingdist)
            {
                R_brake_traffic = true;
                capespeed = true;
                stopCap = MathF.Min(stopCap, StopSpeed(toLine - StopMargin));
            }
            else
            {
                if (phase != TrafficLightPhase.Red)
                {
                    capespeed = false;
                }
                if (R_brake_traffic)
                {
                    ReleaseBrake();
                    R_brake_traffic = false;
                }
            }
        }
        else if (R_brake_traffic)
        {
            ReleaseBrake();
            R_brake_traffic = false;
        }

        // Bends: slow enough for the path's tightest bend from its first node on.
        var p = path!;
        if (!float.IsPositiveInfinity(p.TurnSpeed))
        {
            var toStart = currentnode == 0 ? MathF.Max(0f, Vector3.Distance(position, p.Positions[0]) - halfLength) : 0f;
            var turn = p.TurnSpeed / SpeedFactor;
            stopCap = MathF.Min(stopCap, MathF.Sqrt(turn * turn + 2f * brakeDecel * 0.5f * toStart) * SpeedFactor);
        }

        // Waiting at a junction for a crossing lane to clear, or at the end of an open path.
        var waitsAtLine = currentnode == 0 && p.Conflicts.Length > 0 && _reserved != p;
        var toStopPoint = waitsAtLine ? ToLine(p, position) - halfLength - StopMargin : 0f;
        var mayEnter = waitsAtLine && CanEnter(p);
        if (waitsAtLine && !mayEnter)
        {
            stopCap = MathF.Min(stopCap, StopSpeed(toStopPoint));
        }
        if (p.EndsOpen)
        {
            var toNode = p.Positions[currentnode] - position;
            var toGo = currentnode == p.NodeCount - 1 && Vector3.Dot(toNode, forward) < 0f ? 0f : toNode.Length();
            stopCap = MathF.Min(stopCap, StopSpeed(toGo + p.RemainingFrom(currentnode) - StopMargin));
        }

        // 2. Front sensors: centre, right, left; any vehicle seen brakes the car.
        var world = PhysicsWorld.Of(Runtime);
        var up = Transform.Up;
        var right = Transform.Right;
        var origin = position + forward * frontsensorstartpoint.Z + up * frontsensorstartpoint.Y;
        var nearest = float.PositiveInfinity;
        ES_AI_Traffic_Controller? seen = null;
        for (var ray = 0; ray < 3; ray++)
        {
            var start = ray switch
            {
                0 => origin,
                1 => origin + right * skinwidth,
                _ => origin - right * skinwidth,
            };
            iscollide = world.Raycast(start, forward, out var hit, smoothtargetdist, mask, QueryTriggerInteraction.Ignore, CarRb);
            if (!iscollide || hit.Rigidbody is not { } other || other == CarRb)
            {
                continue;
            }
            var owner = other.GameObject;
            var ai = owner.GetComponent<ES_AI_Traffic_Controller>();
            if (ai is null && !owner.CompareTag(PlayerTag))
            {
                continue;
            }
            if (ai is not null && ai.Slot >= 0)
            {
                // The car being overtaken is passed, not followed.
                if (IsOverTaking && ai.Slot == currentvehicle)
                {
                    continue;
                }
                currentvehicle = ai.Slot;
                // A car standing in the other lane, facing this one, is waiting at its own line:
                // seen by a car sweeping round a corner, it is not in the way.
                // Close up it is in the way all the same: a car that ran wide on a corner would push into it.
                if (Vector3.Dot(ai.Transform.Forward, forward) < -0.3f && MathF.Abs(ai.ForwardSpeed) < 0.5f
                    && hit.Distance + frontsensorstartpoint.Z - halfLength > followGap)
                {
                    continue;
                }
            }
            var gap = hit.Distance + frontsensorstartpoint.Z - halfLength;
            if (gap < nearest)
            {
                nearest = gap;
                seen = ai;
            }
        }
        // Two cars that see each other and stand still block each other for good: after a while
        // the one in the lower slot goes on as if it had not seen the other.
        _mutualTime = seen is not null && seen._seen == this && speed < 0.5f ? _mutualTime + Time.FixedDeltaTime : 0f;
        _seen = seen;
        if (seen is not null && _mutualTime > MutualWait && Slot < seen.Slot)
        {
            nearest = float.PositiveInfinity;
        }
        var closeImpact = false;
        if (!float.IsPositiveInfinity(nearest))
        {
            closeImpact = true;
            stopCap = MathF.Min(stopCap, StopSpeed(nearest - followGap));
        }

        // 3. The vehicle ahead, from the traffic table.
        if (m_speedregulator is { } regulator && regulator.Vehicle(currentvehicle) is { } ahead && ahead != this)
        {
            do_not_overtake = ahead.m_currenttrafficlight is not null;
            var offset = position - ahead.Transform.Position;
            var aheadForward = ahead.Transform.Forward;
            dot = Vector3.Dot(offset, aheadForward);
            sidedot = Vector3.Dot(offset, ahead.Transform.Right);
            if (!IsOverTaking && MathF.Abs(dot) < ahead.distnaceapartAI && dot < 0.1f && MathF.Abs(sidedot) < maxsidedot
                && Vector3.Dot(forward, aheadForward) > 0.5f)
            {
                closeImpact = true;
                stopCap = MathF.Min(stopCap, StopSpeed(-dot - halfLength - ahead.halfLength - followGap));
            }
            topspeed = IsOverTaking ? overTakeSpeed : startspeed;
            m_MotorTorque = IsOverTaking ? overtaketorque : ReturnTorque;
            if (do_not_overtake)
            {
                IsOverTaking = false;
            }
            else
            {
                OvertakeCheck(ahead);
            }
        }
        if (closeImpact)
        {
            R_brake_closeimpact = true;
        }
        else if (R_brake_closeimpact)
        {
            ReleaseBrake();
            R_brake_closeimpact = false;
        }
        // A junction is taken at the last point the car could still stop before it, not on reaching the
        // line: a crossing lane taken by another car after that point would leave this one standing
        // with its nose in the junction, across the other's way, each waiting for the other. A car that
        // has rolled past its stop point all the same is in the junction already and goes on through.
        if (waitsAtLine)
        {
            var lineCap = StopSpeed(toStopPoint);
            if ((mayEnter && stopCap >= lineCap && currentspeed >= lineCap * CommitShare) || toStopPoint < -OverrunCommit)
            {
                Reserve(p);
            }
        }

        // Slowing down to a stopping speed is the cap's work; the brake holds the car once it is all but still.
        _stopCap = stopCap;
        if (stopCap < HoldSpeed)
        {
            Isbraking = true;
            _holding = true;
        }
        else if (_holding)
        {
            _holding = false;
            Isbraking = R_brake_sharpang;
        }
    }

    private void OvertakeCheck(ES_AI_Traffic_Controller ahead)
    {
        var gapFree = ahead.Slot == 0
            || (m_speedregulator!.Vehicle(ahead.currentvehicle) is not { } beyond || beyond == ahead
                ? ahead.Transform.Position.Length() > ahead.overtakingdist
                : Vector3.Distance(ahead.Transform.Position, beyond.Transform.Position) > ahead.overtakingdist);
        if (doOvertake && gapFree && dot < 0f && MathF.Abs(sidedot) < 10f && MathF.Abs(dot) < ahead.overtakingdist)
        {
            if (R_brake_closeimpact)
            {
                ReleaseBrake();
                R_brake_closeimpact = false;
            }
            IsOverTaking = true;
            OverPathParentTemp_Left = ahead.OverPathParent_Left;
            OverPathParentTemp_Right = ahead.OverPathParent_Right;
            if (_lastOvertakeRoot != ahead.GameObject)
            {
                _lastOvertakeRoot = ahead.GameObject;
                ChildrenOf(OverPathParentTemp_Left, OverTakeNodes_Path_Left);
                ChildrenOf(OverPathParentTemp_Right, OverTakeNodes_Path_Right);
            }
        }
        if (!IsOverTaking || OvertakeChain() is not { } chain)
        {
            return;
        }
        if (chain.Count == 0)
        {
            IsOverTaking = false;
            currrentovertakenode = 0;
            return;
        }
        // A run cut short earlier may have left the index beyond this chain: start it again.
        if (currrentovertakenode >= chain.Count)
        {
            currrentovertakenode = 0;
        }
        if (Vector3.Distance(Transform.Position, chain[currrentovertakenode].Transform.Position) < distapartovertakenodes)
        {
            currrentovertakenode++;
            if (currrentovertakenode >= chain.Count)
            {
                IsOverTaking = false;
                currrentovertakenode = 0;
            }
        }
    }

    private void SpecifyOverTakePath()
    {
        switch (path!.PathType)
        {
            case PathType.Right:
                S_OvertakePath = "Right";
                break;
            case PathType.Left:
                S_OvertakePath = "Left";
                break;
            case PathType.Center:
                if (!IsOverTaking)
                {
                    OverTakeIndex = Runtime.Random.Next(0, 2);
                }
                S_OvertakePath = OverTakeIndex == 0 ? "Left" : "Right";
                break;
        }
    }

    private void WheelAlignment()
    {
        Align(m_wheelsettings.m_frontwheel.m_frontwheelcollider, m_wheelsettings.m_frontwheel.m_frontwheelmeshes);
        if (m_wheelsettings.m_frontwheel.m_frontwheelmeshes.Length > 0)
        {
            Align(m_wheelsettings.m_rearwheel.m_rearwheelcollider, m_wheelsettings.m_rearwheel.m_rearwheelmeshes);
        }
    }

    private static void Align(RaycastWheel[] wheels, Transform[] meshes)
    {
        for (var i = 0; i < wheels.Length; i++)
        {
            if (i >= meshes.Length || meshes[i] is null)
            {
                return;
            }
            wheels[i].GetWorldPose(out var position, out var rotation);
            meshes[i].Position = position;
            meshes[i].Rotation = rotation;
        }
    }

    private void ShufflePath()
    {
        var branches = path!.BranchesAt(currentnode);
        if (branches is null)
        {
            return;
        }
        var index = (int)DecisionIndex;
        if (index >= branches.Count)
        {
            index %= branches.Count;
        }
        var next = branches[index];
        if (next.NodeCount == 0)
        {
            return;
        }
        if (_reserved == path)
        {
            ReleaseReservation();
        }
        path = next;
        currentnode = 0;
        nodes = next.nodes;
        DecisionIndex = Runtime.Random.Next(0, 4);
    }

    /// <summary>Carries the car along its path: it turns towards the node it drives to, no tighter than a car can, and moves on at the path speed.</summary>
    private void MoveAlongPath(float dt)
    {
        var position = Transform.Position;
        var target = TargetNode;
        var to = (target - position) with { Y = 0f };
        var forward = Transform.Forward with { Y = 0f };
        var yaw = MathF.Atan2(forward.X, forward.Z);
        if (to.LengthSquared() > 1e-4f)
        {
            var wanted = MathF.Atan2(to.X, to.Z);
            var turn = MathF.IEEERemainder(wanted - yaw, 2f * MathF.PI);
            var most = _pathSpeed / MinTurnRadius * dt;
            yaw += Math.Clamp(turn, -most, most);
        }
        var heading = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        position += heading * (_pathSpeed * dt);
        position.Y += (target.Y - position.Y) * Math.Clamp(dt * 4f, 0f, 1f);
        Transform.Position = position;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.GameObject;
        if (zone.CompareTag(TrafficLightTag))
        {
            capespeed = true;
            m_currenttrafficlight = zone.GetComponent<ES_TrafficLight_Controller>();
            _lightFront = float.NaN;
        }
        else if (zone.CompareTag(SpeedLimitTag) && zone.GetComponent<ES_SetSpeedLimit>() is { } limit)
        {
            startspeed = limit.SpeedLimit;
        }
        else if (zone.CompareTag(OverTakeTag))
        {
            doOvertake = true;
        }
        else if (zone.CompareTag(DoNotOverTakeTag))
        {
            doOvertake = false;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(TrafficLightTag))
        {
            capespeed = false;
            m_currenttrafficlight = null;
            _lightFront = float.NaN;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var owner = collision.Rigidbody?.GameObject ?? collision.GameObject;
        var isPlayer = owner.CompareTag(PlayerTag);
        var isTraffic = owner.CompareTag(VehicleTag);
        if (!isPlayer && !isTraffic)
        {
            return;
        }
        // This car's nose, driving on, into the other's tail: a rear-end this car caused.
        var local = Transform.InverseTransformPoint(collision.Point);
        var otherLocal = owner.Transform.InverseTransformPoint(collision.Point);
        if (local.Z > halfLength * 0.6f && otherLocal.Z < 0f && Vector3.Dot(Transform.Forward, owner.Transform.Forward) > 0.5f
            && Vector3.Dot(collision.RelativeVelocity, Transform.Forward) > 0.5f)
        {
            m_speedregulator?.CountRearContact();
        }
        if (isPlayer)
        {
            m_speedregulator?.CountPlayerContact();
            HitByPlayer = true;
            SetKinematic(false);
        }
    }

    /// <summary>The wheel settings, taken from the car's own wheels when none are set (wheels in front of the middle steer).</summary>
    protected override void Awake()
    {
        if (m_wheelsettings.m_frontwheel.m_frontwheelcollider.Length > 0 || m_wheelsettings.m_rearwheel.m_rearwheelcollider.Length > 0)
        {
            return;
        }
        var front = new List<RaycastWheel>();
        var rear = new List<RaycastWheel>();
        foreach (var wheel in GameObject.GetComponentsInChildren<RaycastWheel>(includeInactive: true))
        {
            (wheel.Transform.LocalPosition.Z > 0f ? front : rear).Add(wheel);
            // The controller puts the tyres in place.
            wheel.Visual = null;
        }
        m_wheelsettings.m_frontwheel.m_frontwheelcollider = [.. front];
        m_wheelsettings.m_frontwheel.m_frontwheelmeshes = [.. front.Select(TyreOf)];
        m_wheelsettings.m_rearwheel.m_rearwheelcollider = [.. rear];
        m_wheelsettings.m_rearwheel.m_rearwheelmeshes = [.. rear.Select(TyreOf)];
    }

    protected override void OnCloned()
    {
        // The wheel settings of the original name its wheels: a copy takes its own when it wakes.
        m_wheelsettings = new WheelSettings();
        nodes = [];
        OverTakeNodes_Path_Left = [];
        OverTakeNodes_Path_Right = [];
        _reserved = null;
        _seen = null;
        _destroy = null;
        CarRb = null;
        _lastOvertakeRoot = null;
    }

    private void Reserve(ES_Traffic_Node_Placer lane)
    {
        ReleaseReservation();
        lane.Occupants++;
        _reserved = lane;
    }

    /// <summary>Metres across the ground from <paramref name="position"/> to the lane's first node, less than 0 once past it along the lane.</summary>
    private static float ToLine(ES_Traffic_Node_Placer lane, Vector3 position)
    {
        var offset = (lane.Positions[0] - position) with { Y = 0f };
        var along = lane.NodeCount > 1 ? (lane.Positions[1] - lane.Positions[0]) with { Y = 0f } : offset;
        var distance = offset.Length();
        return Vector3.Dot(offset, along) < 0f ? -distance : distance;
    }

    private void ReleaseReservation()
    {
        if (_reserved is not null)
        {
            _reserved.Occupants = Math.Max(0, _reserved.Occupants - 1);
            _reserved = null;
        }
    }

    /// <summary>Whether the car may drive into a lane through a junction: no crossing lane in use and room where it comes out.</summary>
    private bool CanEnter(ES_Traffic_Node_Placer lane)
    {
        if (!lane.IsClear)
        {
            return false;
        }
        if (m_speedregulator is null || lane.BranchesAt(lane.NodeCount - 1) is not [var exit] || exit.NodeCount < 2)
        {
            return true;
        }
        var start = exit.Positions[0];
        var along = exit.Positions[1] - start;
        along.Y = 0f;
        if (along.LengthSquared() < 1e-6f)
        {
            return true;
        }
        along = Vector3.Normalize(along);
        var room = halfLength * 2f + followGap;
        var centre = start + along * (room / 2f);
        var area = new Footprint(new Vector2(centre.X, centre.Z), new Vector2(along.X, along.Z), 1.4f, room / 2f);
        return m_speedregulator.CountStandingInside(area, this) == 0;
    }

    /// <summary>Whether, on amber, the car is too close to stop and will be past the line before red.</summary>
    private bool CanClear(float toLine, float speed, float secondsLeft) =>
        toLine < speed * speed / (2f * brakeDecel) && speed > 0.5f && (toLine + 2f * halfLength) / speed < secondsLeft;

    /// <summary>The highest speed (in this class's units) from which the car stops within <paramref name="distance"/> metres.</summary>
    private float StopSpeed(float distance) => distance <= 0f ? 0f : MathF.Sqrt(2f * brakeDecel * distance) * SpeedFactor;

    private List<GameObject>? OvertakeChain() => S_OvertakePath switch
    {
        "Left" => OverTakeNodes_Path_Left,
        "Right" => OverTakeNodes_Path_Right,
        _ => null,
    };

    private static Transform TyreOf(RaycastWheel wheel) => wheel.Transform.Find("Tyre") ?? wheel.Transform;

    private static void ChildrenOf(GameObject? root, List<GameObject> into)
    {
        into.Clear();
        if (root is not null)
        {
            Collect(root.Transform, into);
        }
    }

    private static void Collect(Transform parent, List<GameObject> into)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            into.Add(parent.GetChild(i).GameObject);
            Collect(parent.GetChild(i), into);
        }
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return 0f;
        }
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * 180f / MathF.PI;
    }
}
