using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Root of a UI hierarchy. A screen-space canvas is laid out in canvas units on a reference size of
/// 1280×720 and scaled to the window by the geometric mean of the width and height ratios (match
/// width-or-height 0.5): at 1920×1080 one unit is 1.5 pixels, and a window of another aspect keeps
/// its layout balanced between both axes. A world-space canvas is a rectangle of
/// <see cref="RectTransform.SizeDelta"/> units in the plane of its object's transform (X right, Y up).
/// Canvases draw in ascending <see cref="SortOrder"/> (world-space ones before all screen-space
/// ones), ties in the order they were enabled; inside a canvas, children draw after their parent and
/// later siblings on top of earlier ones. A canvas nested in another is laid out as part of it and
/// draws with it unless <see cref="OverrideSorting"/> gives it its own place in the order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpace;

    public int SortOrder { get; set; }

    /// <summary>For a nested canvas: draw in its own pass at <see cref="SortOrder"/> instead of inside its parent.</summary>
    public bool OverrideSorting { get; set; }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales by width only, 1 by height only; in between, a geometric blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Camera a world-space canvas is seen through; the main camera when unset.</summary>
    public Camera? WorldCamera { get; set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>True when no ancestor carries a canvas: this canvas defines the space of its hierarchy.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>True when this canvas draws as a pass of its own.</summary>
    public bool IsSortRoot => OverrideSorting || IsRootCanvas;

    /// <summary>Window pixels per canvas unit of a screen-space canvas (1 for world space).</summary>
    public float ScaleFactor => RenderMode == RenderMode.WorldSpace
        ? 1f
        : ComputeScaleFactor(new Vector2(Runtime.Input.ScreenWidth, Runtime.Input.ScreenHeight), ReferenceResolution, MatchWidthOrHeight);

    /// <summary>Size of the root rectangle in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            if (RenderMode == RenderMode.WorldSpace)
            {
                return RectTransform.SizeDelta;
            }
            var scale = ScaleFactor;
            return new Vector2(Runtime.Input.ScreenWidth / scale, Runtime.Input.ScreenHeight / scale);
        }
    }

    internal int Sequence { get; set; }

    /// <summary>Pixels per canvas unit for a window of <paramref name="screen"/> pixels.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>Window pixel of a point in this canvas's root space (NaN when behind a world canvas's camera).</summary>
    public Vector2 CanvasToScreen(Vector2 point)
    {
        var input = Runtime.Input;
        if (RenderMode == RenderMode.ScreenSpace)
        {
            var scale = ScaleFactor;
            return new Vector2(point.X * scale, input.ScreenHeight - point.Y * scale);
        }
        var camera = WorldCamera ?? Camera.Main;
        if (camera is null)
        {
            return new Vector2(float.NaN, float.NaN);
        }
        var world = Transform.TransformPoint(new Vector3(point, 0f));
        var screen = camera.WorldToScreenPoint(world, input.ScreenWidth, input.ScreenHeight);
        return screen.Z <= 0f ? new Vector2(float.NaN, float.NaN) : new Vector2(screen.X, screen.Y);
    }

    /// <summary>The point of this canvas's root space under a window pixel.</summary>
    public bool TryScreenToCanvas(Vector2 screen, out Vector2 point)
    {
        var input = Runtime.Input;
        if (RenderMode == RenderMode.ScreenSpace)
        {
            var scale = ScaleFactor;
            point = new Vector2(screen.X / scale, (input.ScreenHeight - screen.Y) / scale);
            return true;
        }
        point = default;
        var camera = WorldCamera ?? Camera.Main;
        if (camera is null)
        {
            return false;
        }
        var ray = camera.ScreenPointToRay(screen, input.ScreenWidth, input.ScreenHeight);
        var normal = Transform.Forward;
        var facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f)
        {
            return false;
        }
        var distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / facing;
        if (distance < 0f)
        {
            return false;
        }
        var local = Transform.InverseTransformPoint(ray.GetPoint(distance));
        point = new Vector2(local.X, local.Y);
        return true;
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => Runtime.Ui.RegisterCanvas(this);

    protected internal override void OnDisable() => Runtime.Ui.UnregisterCanvas(this);
}
