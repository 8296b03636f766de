using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z). Cameras draw in ascending
/// <see cref="Depth"/>; the enabled camera tagged "MainCamera" (else the first enabled one) is
/// <see cref="Main"/>. Screen points are window pixels, origin top left, Y down.
/// </summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras with a higher depth draw later, on top.</summary>
    public float Depth { get; set; }

    /// <summary>Bit per layer this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Whether the scene's fog thickens with distance in this camera's view (a map seen from high up turns it off).</summary>
    public bool Fog { get; set; } = true;

    /// <summary>Clear with the sky gradient (true) or keep what lower cameras drew (false).</summary>
    public bool ClearToSky { get; set; } = true;

    /// <summary>Viewport in 0..1 of the window: X, Y from the top left, width and height.</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The enabled cameras of the current runtime, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllEnabled => Runtime.CurrentOrNull?.Cameras ?? [];

    /// <summary>The main camera of the runtime that is current on this thread.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in AllEnabled)
            {
                if (c.IsDestroyed || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                if (c.CompareTag("MainCamera"))
                {
                    return c;
                }
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>
    /// The camera whose view fills the window: of the enabled cameras that cover the whole window and
    /// clear it, the one drawn last (highest <see cref="Depth"/>; of equals, the one enabled last).
    /// Corner views and overlays that keep what lower cameras drew do not count.
    /// </summary>
    public static Camera? Shown
    {
        get
        {
            Camera? shown = null;
            foreach (var c in AllEnabled)
            {
                if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.ClearToSky || c.Viewport != new Vector4(0f, 0f, 1f, 1f))
                {
                    continue;
                }
                if (shown is null || c.Depth >= shown.Depth)
                {
                    shown = c;
                }
            }
            return shown;
        }
    }

    public float Aspect(int screenWidth, int screenHeight) =>
        screenHeight <= 0 ? 16f / 9f : screenWidth * Viewport.Z / (screenHeight * Viewport.W);

    /// <summary>
    /// World to view space: X right, Y up and the camera looking down -Z (the view space GL
    /// expects), so the camera's right shows on the right of the screen.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var r = Transform.Right;
            var u = Transform.Up;
            var b = -Transform.Forward;
            var p = Transform.Position;
            return new Matrix4x4(
                r.X, u.X, b.X, 0,
                r.Y, u.Y, b.Y, 0,
                r.Z, u.Z, b.Z, 0,
                -Vector3.Dot(r, p), -Vector3.Dot(u, p), -Vector3.Dot(b, p), 1);
        }
    }

    /// <summary>View to clip space with GL's depth range (clip Z from -W at the near plane to W at the far one).</summary>
    public Matrix4x4 ProjectionMatrix(int screenWidth, int screenHeight)
    {
        var f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var n = NearClip;
        var far = FarClip;
        return new Matrix4x4(
            f / Aspect(screenWidth, screenHeight), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (n - far), -1,
            0, 0, 2f * far * n / (n - far), 0);
    }

    /// <summary>The view volume for culling at this screen size.</summary>
    public Frustum GetFrustum(int screenWidth, int screenHeight) => new(ViewMatrix * ProjectionMatrix(screenWidth, screenHeight));

    /// <summary>Window pixel of a world point; Z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(screenWidth, screenHeight));
        var depth = -view.Z;
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(float.NaN, float.NaN, depth);
        }
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var x = (Viewport.X + (ndc.X + 1f) * 0.5f * Viewport.Z) * screenWidth;
        var y = (Viewport.Y + (1f - ndc.Y) * 0.5f * Viewport.W) * screenHeight;
        return new Vector3(x, y, depth);
    }

    /// <summary>The ray from the camera through a window pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen, int screenWidth, int screenHeight)
    {
        var nx = ((screen.X / screenWidth) - Viewport.X) / Viewport.Z * 2f - 1f;
        var ny = 1f - ((screen.Y / screenHeight) - Viewport.Y) / Viewport.W * 2f;
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var local = new Vector3(nx * tan * Aspect(screenWidth, screenHeight), ny * tan, 1f);
        var direction = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position, direction);
    }

    /// <summary>Whether a world-space sphere lies at least partly inside this camera's view.</summary>
    public bool SeesSphere(Vector3 center, float radius, int screenWidth, int screenHeight)
    {
        var local = Transform.InverseTransformDirection(center - Transform.Position);
        if (local.Z + radius < NearClip || local.Z - radius > FarClip)
        {
            return false;
        }
        var tanY = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var tanX = tanY * Aspect(screenWidth, screenHeight);
        return InsideSlab(local.X, local.Z, tanX, radius) && InsideSlab(local.Y, local.Z, tanY, radius);
    }

    protected internal override void OnEnable() => Runtime.Cameras.Add(this);

    protected internal override void OnDisable() => Runtime.Cameras.Remove(this);

    private static bool InsideSlab(float offset, float depth, float tan, float radius)
    {
        var scale = MathF.Sqrt(1f + tan * tan);
        return MathF.Abs(offset) - tan * depth <= radius * scale;
    }
}
