using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Moves the limbs of a <see cref="PersonModel"/> figure. States: idle (a slow sway of the arms),
/// talking (<see cref="isDealing"/>: one arm gestures and the head nods), walking
/// (<see cref="walkSpeed"/> above 0: arms and legs swing, faster when running). <see cref="speed"/>
/// scales the animation; 0 holds the pose.
/// </summary>
public sealed class FigureMotion : Behaviour
{
    public bool isDealing;

    /// <summary>How fast the figure walks, in metres per second; 0 when standing.</summary>
    public float walkSpeed;

    /// <summary>Animation speed: 1 plays, 0 holds the pose.</summary>
    public float speed = 1f;

    private Transform? _armL;
    private Transform? _armR;
    private Transform? _legL;
    private Transform? _legR;
    private Transform? _head;
    private float _phase;

    /// <summary>Starts or ends the talking animation.</summary>
    public void Deal(bool talking) => isDealing = talking;

    protected override void Awake()
    {
        _armL = Transform.Find("ArmL");
        _armR = Transform.Find("ArmR");
        _legL = Transform.Find("LegL");
        _legR = Transform.Find("LegR");
        _head = Transform.Find("Head");
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime * speed;
        float swing;
        float legs;
        float gesture = 0f;
        float nod = 0f;
        if (walkSpeed > 0.05f)
        {
            _phase += dt * (2.2f + walkSpeed * 1.1f);
            swing = MathF.Sin(_phase) * MathF.Min(0.9f, 0.25f + walkSpeed * 0.12f);
            legs = swing;
        }
        else if (isDealing)
        {
            _phase += dt * 5f;
            swing = 0.05f * MathF.Sin(_phase * 0.4f);
            legs = 0f;
            gesture = -1.1f + 0.35f * MathF.Sin(_phase);
            nod = 0.12f * MathF.Sin(_phase * 1.3f);
        }
        else
        {
            _phase += dt * 1.2f;
            swing = 0.06f * MathF.Sin(_phase);
            legs = 0f;
        }
        Turn(_armL, swing);
        Turn(_armR, gesture != 0f ? gesture : -swing);
        Turn(_legL, -legs);
        Turn(_legR, legs);
        Turn(_head, nod);
    }

    private static void Turn(Transform? limb, float angle)
    {
        if (limb is not null)
        {
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        }
    }
}
