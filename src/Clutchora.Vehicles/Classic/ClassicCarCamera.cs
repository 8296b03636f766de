using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>
/// The older car's camera: follows <see cref="Target"/> from one of its views (far behind,
/// close behind, bonnet). Each frame it reads the HUD's camera button through
/// <see cref="Button"/>; a press moves on to the next view and clears the flag.
/// </summary>
public sealed class ClassicCarCamera : Behaviour
{
    private static readonly Vector3[] Offsets = [new(0f, 2.6f, -6.5f), new(0f, 1.9f, -4.2f), new(0f, 1.25f, 0.4f)];

    public Transform? Target { get; set; }

    public ICameraButton? Button { get; set; }

    public int View { get; private set; }

    public int ViewCount => Offsets.Length;

    /// <summary>How quickly the camera catches up with the car, per second.</summary>
    public float Follow { get; set; } = 6f;

    public void NextView() => View = (View + 1) % Offsets.Length;

    protected override void LateUpdate()
    {
        if (Button is { CameraPressed: true })
        {
            Button.CameraPressed = false;
            NextView();
        }
        if (Target is null)
        {
            return;
        }
        var heading = Target.Forward;
        heading.Y = 0f;
        var yaw = heading.LengthSquared() < 1e-6f ? Quaternion.Identity : MathUtil.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
        var wanted = Target.Position + Vector3.Transform(Offsets[View], yaw);
        var blend = View == Offsets.Length - 1 ? 1f : 1f - MathF.Exp(-Follow * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
        var look = Target.Position + Vector3.Transform(new Vector3(0f, 1f, View == Offsets.Length - 1 ? 10f : 2f), yaw);
        Transform.LookAt(look);
    }
}
