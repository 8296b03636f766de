using System.Collections;
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

// The scenes refer to this component by its all-lower-case name.
#pragma warning disable CS8981
/// <summary>
/// A half turn round the car on the look-around key (<see cref="DrivingAction.LookAround"/>, G unless rebound;
/// never the accelerator, which no other action may share): the
/// follow camera is paused, this camera swings 180° about the car over <see cref="Seconds"/> s at the follow
/// camera's height and distance, looking at the car, and then hands the view back. States: following →
/// orbiting → following. A key press while orbiting is ignored.
/// </summary>
public sealed class orbit : Behaviour
{
    public const float Seconds = 2f;

    static orbit()
    {
        StaticRegistry.Register(nameof(orbit), static () => instance = null);
    }

    public static orbit? instance;

    /// <summary>The follow camera that is paused while orbiting.</summary>
    public Behaviour? follow;

    public float height = 2.6f;
    public float distance = 6.5f;

    public bool IsOrbiting { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnDisable() => EndOrbit();

    protected override void Update()
    {
        if (IsOrbiting || CarController.Current is null)
        {
            return;
        }
        foreach (var key in KeyBindings.Current.KeysOf(DrivingAction.LookAround))
        {
            if (Input.GetKeyDown(key))
            {
                StartCoroutine(Orbit());
                return;
            }
        }
    }

    private IEnumerator Orbit()
    {
        IsOrbiting = true;
        if (follow is not null)
        {
            follow.Enabled = false;
        }
        var car = CarController.Current!.Transform;
        var back = -car.Forward with { Y = 0f };
        back = back.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(back);
        var offset = back * distance + Vector3.UnitY * height;
        var elapsed = 0f;
        while (elapsed < Seconds)
        {
            yield return null;
            var step = MathF.Min(Time.DeltaTime, Seconds - elapsed);
            elapsed += step;
            offset = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathF.PI / Seconds));
            Transform.Position = car.Position + offset;
            Transform.LookAt(car.Position + Vector3.UnitY);
        }
        EndOrbit();
    }

    private void EndOrbit()
    {
        IsOrbiting = false;
        if (follow is not null)
        {
            follow.Enabled = true;
        }
    }
}
#pragma warning restore CS8981
