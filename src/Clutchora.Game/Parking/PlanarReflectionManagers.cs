using System.Collections;
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The mirroring floor of the parking ground, on the scene's main camera. At start it makes the
/// disabled camera "ReflectionCamera" and hands the scene's look a <see cref="FloorReflection"/> of
/// <see cref="reflectionPlane"/> (the floor's centre and facing; <see cref="floorHalfSize"/> its extent);
/// at the end of every frame, after the cameras have moved, the reflection camera copies the main
/// camera and is mirrored through the plane: its position, forward and up are taken into the plane's
/// frame, their local y negated, and taken back. The reflection shows at "_reflectionFactor"
/// (<see cref="reflectionFactor"/>, 0.5 unless set). Whether it is drawn at all is the graphics
/// setting "Reflections". States: showing (enabled, the floor handed over) and off (disabled or
/// destroyed: the scene has no mirroring floor).
/// </summary>
public sealed class PlanarReflectionManagers : Behaviour
{
    public const string ReflectionCameraName = "ReflectionCamera";
    public const float DefaultFactor = 0.5f;

    public Transform? reflectionPlane;
    public Vector2 floorHalfSize = new(10f, 10f);
    public float reflectionFactor = DefaultFactor;

    private Camera? _main;
    private FloorReflection? _floor;

    /// <summary>The mirrored camera (disabled: the renderer draws through it into the floor's texture).</summary>
    public Camera? ReflectionCamera => _floor?.Mirror;

    protected override void Start()
    {
        _main = GetComponent<Camera>();
        if (_main is null || reflectionPlane is null)
        {
            Log.Warn($"PlanarReflectionManagers on \"{GameObject.Name}\": {(_main is null ? "no camera" : "no reflectionPlane")}; the floor stays plain.");
            Enabled = false;
            return;
        }
        var mirror = new GameObject(Runtime, ReflectionCameraName).AddComponent<Camera>();
        mirror.Enabled = false;
        _floor = new FloorReflection(_main, mirror);
        Show();
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable()
    {
        StopAllCoroutines();
        var settings = RenderSettings.Of(Runtime.Scenes.ActiveScene);
        if (_floor is not null && settings.FloorReflection == _floor)
        {
            settings.FloorReflection = null;
        }
    }

    private void Show()
    {
        if (_floor is null)
        {
            return;
        }
        Mirror();
        RenderSettings.Of(Runtime.Scenes.ActiveScene).FloorReflection = _floor;
        StartCoroutine(FollowEveryFrame());
    }

    private IEnumerator FollowEveryFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            Mirror();
        }
    }

    private void Mirror()
    {
        var plane = reflectionPlane!;
        var main = _main!;
        var floor = _floor!;
        var camera = floor.Mirror;
        camera.FieldOfView = main.FieldOfView;
        camera.NearClip = main.NearClip;
        camera.FarClip = main.FarClip;
        camera.Viewport = main.Viewport;
        camera.Fog = main.Fog;
        camera.CullingMask = main.CullingMask;
        var position = Flip(plane.InverseTransformPoint(main.Transform.Position));
        var forward = Flip(plane.InverseTransformDirection(main.Transform.Forward));
        var up = Flip(plane.InverseTransformDirection(main.Transform.Up));
        camera.Transform.Position = plane.TransformPoint(position);
        camera.Transform.Rotation = MathUtil.LookRotation(plane.TransformDirection(forward), plane.TransformDirection(up));
        floor.Center = plane.Position;
        floor.Right = plane.Right;
        floor.Up = plane.Up;
        floor.Forward = plane.Forward;
        floor.HalfSize = floorHalfSize;
        floor.Factor = float.IsFinite(reflectionFactor) ? Math.Clamp(reflectionFactor, 0f, 1f) : DefaultFactor;
    }

    private static Vector3 Flip(Vector3 local) => new(local.X, -local.Y, local.Z);
}
