using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The scripted movement of a crossing car: to and fro between <see cref="from"/> and <see cref="to"/> at
/// <see cref="speed"/> m/s, turning at each end. <see cref="Restart"/> puts it back at the start; <see cref="Pause"/>
/// stops it where it is. States: moving or paused.
/// </summary>
public sealed class CrossingMovement : Behaviour
{
    public Vector3 from;
    public Vector3 to;
    public float speed = 6f;
    public bool paused;

    private float _along;
    private bool _back;

    public void Restart()
    {
        _along = 0f;
        _back = false;
        paused = false;
    }

    public void Pause() => paused = true;

    protected override void FixedUpdate()
    {
        if (paused)
        {
            return;
        }
        var length = Vector3.Distance(from, to);
        if (length < 0.01f)
        {
            return;
        }
        _along += speed * Time.DeltaTime * (_back ? -1f : 1f);
        if (_along >= length || _along <= 0f)
        {
            _along = Math.Clamp(_along, 0f, length);
            _back = !_back;
        }
        var direction = Vector3.Normalize(to - from) * (_back ? -1f : 1f);
        Transform.Position = Vector3.Lerp(from, to, _along / length);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
    }
}
