using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The open world's hit notice that floats over an obstacle the car has just struck: a damage label
/// (child 0) and a warning icon (child 1), each a small world-space canvas that, while
/// <see cref="isLookingToCamera"/> is set, turns every frame to face the main camera (its rotation looks
/// from the camera through it, so it reads from the screen). A hit holds the notice still while the view
/// jolts (<see cref="Hold"/>); the obstacle's <c>ResetCameraView</c> calls <see cref="ResetView"/> when
/// the jolt is over. The notice hides itself <see cref="noticeSeconds"/> after the last hit. Wherever the
/// view stands, the shown notice sinks below any active banner of <see cref="keepClearOf"/> it would
/// otherwise touch on screen (never lower than the struck point).
/// States: hidden; shown and facing the camera; shown and held still (flag clear).
/// </summary>
public sealed class LookAtCamera : Behaviour
{
    static LookAtCamera()
    {
        StaticRegistry.Register(nameof(LookAtCamera), static () => ins = null);
    }

    public static LookAtCamera? ins;

    public bool isLookingToCamera = true;

    /// <summary>How long the notice stays up after a hit, seconds.</summary>
    public float noticeSeconds = 1.6f;

    /// <summary>How high above the struck obstacle the notice floats, metres.</summary>
    public float height = 1.5f;

    /// <summary>The HUD's screen banners (its notices across the top) the notice stays below.</summary>
    public List<RectTransform> keepClearOf = [];

    /// <summary>Window pixels kept between the notice and a banner above it.</summary>
    public const float ClearGap = 8f;

    private const int ClearSteps = 4;

    private Vector3 _struck;

    public bool Shown => ChildCount() > 0 && Transform.GetChild(0).GameObject.ActiveSelf;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    protected override void Start() => HideNotice();

    /// <summary>A hit at <paramref name="point"/>: the notice shows above it and holds still until <see cref="ResetView"/>.</summary>
    public void Hold(Vector3 point)
    {
        _struck = point;
        SetShown(true);
        Place(face: true);
        isLookingToCamera = false;
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), noticeSeconds);
    }

    public void HideNotice() => SetShown(false);

    /// <summary>
    /// Puts the views back after a hit: the notice faces the camera again, the HUD's shake camera is
    /// hidden and the main camera is enabled. Safe to call with none of them in the scene.
    /// </summary>
    public static void ResetView()
    {
        if (ins is not null)
        {
            ins.isLookingToCamera = true;
        }
        UIManager.Instance?.shakeCamera?.SetActive(false);
        if (Runtime.CurrentOrNull?.FindIncludingInactive(CameraSwitching.MainCameraName)?.GetComponent<Camera>() is { } main)
        {
            main.Enabled = true;
        }
    }

    protected override void LateUpdate()
    {
        if (Shown)
        {
            // Held still, it keeps its turn but still sinks below a banner shown after the hit.
            Place(isLookingToCamera);
        }
    }

    /// <summary>Floats the notice over the struck point, faces it to the view (when <paramref name="face"/>) and sinks it clear of the banners.</summary>
    private void Place(bool face)
    {
        Transform.Position = _struck + Vector3.UnitY * height;
        if (face)
        {
            Face();
        }
        if (Camera.Main is not { } camera)
        {
            return;
        }
        var screenHeight = Runtime.Input.ScreenHeight;
        for (var step = 0; step < ClearSteps; step++)
        {
            var overlap = BannerOverlap();
            if (overlap <= 0f)
            {
                return;
            }
            // Window pixels to metres at the notice's distance from the camera.
            var depth = Vector3.Dot(Transform.Position - camera.Transform.Position, camera.Transform.Forward);
            var metresPerPixel = 2f * MathF.Max(depth, camera.NearClip) * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f) / MathF.Max(1f, screenHeight * camera.Viewport.W);
            var y = MathF.Max(_struck.Y, Transform.Position.Y - (overlap + ClearGap) * metresPerPixel);
            if (y >= Transform.Position.Y)
            {
                return;
            }
            Transform.Position = Transform.Position with { Y = y };
            if (face)
            {
                Face();
            }
        }
    }

    /// <summary>How many window pixels the notice reaches up into the lowest active banner it touches; 0 when it touches none.</summary>
    public float BannerOverlap()
    {
        var notice = NoticeRect();
        if (notice is not { } rect)
        {
            return 0f;
        }
        var overlap = 0f;
        foreach (var banner in keepClearOf)
        {
            if (!banner.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var b = banner.ScreenRect;
            if (rect.XMin < b.XMax && rect.XMax > b.XMin && rect.YMin < b.YMax && rect.YMax > b.YMin)
            {
                overlap = MathF.Max(overlap, b.YMax - rect.YMin);
            }
        }
        return overlap;
    }

    /// <summary>The window-pixel rectangle around both parts of the notice; null when a part is off the view (behind the camera).</summary>
    public Rect? NoticeRect()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < ChildCount(); i++)
        {
            var r = RectTransform.Of(Transform.GetChild(i).GameObject).ScreenRect;
            if (float.IsNaN(r.XMin) || float.IsNaN(r.YMin) || float.IsNaN(r.XMax) || float.IsNaN(r.YMax))
            {
                return null;
            }
            min = Vector2.Min(min, new Vector2(r.XMin, r.YMin));
            max = Vector2.Max(max, new Vector2(r.XMax, r.YMax));
        }
        return ChildCount() == 0 ? null : Rect.FromMinMax(min, max);
    }

    private void Face()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        for (var i = 0; i < ChildCount(); i++)
        {
            TurnToView(Transform.GetChild(i), camera);
        }
    }

    /// <summary>Turns <paramref name="part"/> (a world-space canvas) to read from <paramref name="camera"/>: its rotation looks from the camera through it.</summary>
    public static void TurnToView(Transform part, Camera camera)
    {
        var away = part.Position - camera.Transform.Position;
        if (away.LengthSquared() > 1e-8f)
        {
            part.Rotation = MathUtil.LookRotation(away, Vector3.UnitY);
        }
    }

    /// <summary>Children 0 and 1 are the notice; any further ones are left alone.</summary>
    private int ChildCount() => Math.Min(2, Transform.ChildCount);

    private void SetShown(bool shown)
    {
        for (var i = 0; i < ChildCount(); i++)
        {
            Transform.GetChild(i).GameObject.SetActive(shown);
        }
    }
}
