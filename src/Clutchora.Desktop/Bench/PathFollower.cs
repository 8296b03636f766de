using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Desktop;

/// <summary>Moves its object along a loop at a steady speed, facing a point a little ahead (bench cars and the bench camera).</summary>
internal sealed class PathFollower : Behaviour
{
    public LoopPath? Path { get; set; }

    public float Speed { get; set; } = 10f;

    public float Distance { get; set; }

    public float LookAhead { get; set; } = 4f;

    /// <summary>Height of the point looked at, relative to the path.</summary>
    public float LookHeight { get; set; }

    protected override void Update()
    {
        if (Path is null)
        {
            return;
        }
        Distance += Speed * Time.DeltaTime;
        Place();
    }

    protected override void Start() => Place();

    private void Place()
    {
        var here = Path!.PointAt(Distance);
        var ahead = Path.PointAt(Distance + LookAhead) + new Vector3(0, LookHeight, 0);
        Transform.Position = here;
        if (Vector3.DistanceSquared(here, ahead) > 1e-6f)
        {
            Transform.Rotation = MathUtil.LookRotation(ahead - here, Vector3.UnitY);
        }
    }
}
