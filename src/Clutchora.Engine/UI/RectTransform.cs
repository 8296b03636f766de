using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Layout of a UI object inside its parent's rectangle. Canvas units have their origin at the
/// bottom left and Y up; anchors and pivot are fractions of the parent's (and own) rectangle with
/// (0,0) at the bottom left. The rectangle spans from the anchor points plus <see cref="SizeDelta"/>;
/// the pivot sits at <see cref="AnchoredPosition"/> from the point between the anchors chosen by
/// the pivot. The object transform's local scale (X, Y) and rotation about Z act around the pivot;
/// its local position is not used. Screen values are window pixels with the origin at the top left
/// and Y down, as the input reports them. Everything is computed on demand, so a change anywhere
/// shows at once.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the rectangle's bottom-left corner from the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var delta = value - OffsetMin;
            SizeDelta -= delta;
            AnchoredPosition += delta * (Vector2.One - Pivot);
        }
    }

    /// <summary>Offset of the rectangle's top-right corner from the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var delta = value - OffsetMax;
            SizeDelta += delta;
            AnchoredPosition += delta * Pivot;
        }
    }

    /// <summary>The parent's rect transform, if the parent is a UI object.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Own rectangle in canvas units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Compute(out var rect, out _);
            return rect;
        }
    }

    /// <summary>Own size in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Maps points relative to this pivot to the root canvas's space.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            Compute(out _, out var matrix);
            return matrix;
        }
    }

    /// <summary>The canvas whose space this rectangle is laid out in; null when it is not under a canvas.</summary>
    public Canvas? RootCanvas => Compute(out _, out _);

    /// <summary>The four corners in window pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        var root = Compute(out var rect, out var matrix);
        if (root is null)
        {
            corners[..4].Fill(new Vector2(float.NaN, float.NaN));
            return;
        }
        corners[0] = root.CanvasToScreen(Vector2.Transform(new Vector2(rect.XMin, rect.YMin), matrix));
        corners[1] = root.CanvasToScreen(Vector2.Transform(new Vector2(rect.XMin, rect.YMax), matrix));
        corners[2] = root.CanvasToScreen(Vector2.Transform(new Vector2(rect.XMax, rect.YMax), matrix));
        corners[3] = root.CanvasToScreen(Vector2.Transform(new Vector2(rect.XMax, rect.YMin), matrix));
    }

    /// <summary>The smallest window-pixel rectangle holding the four corners (exact when not rotated).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Window pixel of the rectangle's centre.</summary>
    public Vector2 ScreenCenter => NormalizedToScreen(new Vector2(0.5f, 0.5f));

    /// <summary>Size on screen in pixels along the rectangle's own edges (before rotation).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            return new Vector2(Vector2.Distance(c[0], c[3]), Vector2.Distance(c[0], c[1]));
        }
    }

    /// <summary>On-screen rotation in degrees, clockwise, as window drawing calls take it.</summary>
    public float ScreenRotation
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var edge = c[3] - c[0];
            if (edge.LengthSquared() < 1e-12f)
            {
                edge = c[2] - c[1];
            }
            return edge.LengthSquared() < 1e-12f ? 0f : MathF.Atan2(edge.Y, edge.X) * MathUtil.Rad2Deg;
        }
    }

    /// <summary>Window pixels per canvas unit here (includes the canvas scale and any scaling of ancestors).</summary>
    public float PixelsPerUnit
    {
        get
        {
            var root = Compute(out var rect, out var matrix);
            if (root is null)
            {
                return 1f;
            }
            var origin = root.CanvasToScreen(Vector2.Transform(Vector2.Zero, matrix));
            var up = root.CanvasToScreen(Vector2.Transform(Vector2.UnitY * MathF.Max(rect.Height, 1f), matrix));
            return Vector2.Distance(origin, up) / MathF.Max(rect.Height, 1f);
        }
    }

    /// <summary>Window pixel of a point of the rectangle given in fractions: (0,0) bottom left, (1,1) top right.</summary>
    public Vector2 NormalizedToScreen(Vector2 normalized)
    {
        var root = Compute(out var rect, out var matrix);
        return root is null
            ? new Vector2(float.NaN, float.NaN)
            : root.CanvasToScreen(Vector2.Transform(rect.PointAt(normalized), matrix));
    }

    /// <summary>The point relative to this pivot, in canvas units, under a window pixel.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var root = Compute(out _, out var matrix);
        if (root is null || !root.TryScreenToCanvas(screen, out var canvasPoint) || !Matrix3x2.Invert(matrix, out var inverse))
        {
            return false;
        }
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => TryScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Sets both anchors, keeping <see cref="AnchoredPosition"/> and <see cref="SizeDelta"/>.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="margin"/> canvas units on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
    }

    /// <summary>Sets <see cref="SizeDelta"/> so the rectangle gets this size with the current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        SizeDelta = size - (AnchorMax - AnchorMin) * parentSize;
    }

    /// <summary>The object's rect transform, added if it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Computes the own rectangle and the map to root-canvas space; returns the root canvas or null.</summary>
    internal Canvas? Compute(out Rect rect, out Matrix3x2 toCanvas)
    {
        var parent = ParentRect;
        Canvas? root = null;
        Rect parentRect = default;
        var parentMatrix = Matrix3x2.Identity;
        if (parent is not null)
        {
            root = parent.Compute(out parentRect, out parentMatrix);
        }
        if (root is null)
        {
            var canvas = GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                var size = canvas.CanvasSize;
                rect = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
                toCanvas = canvas.RenderMode == RenderMode.ScreenSpace
                    ? Matrix3x2.CreateTranslation(Pivot * size)
                    : Matrix3x2.Identity;
                return canvas;
            }
        }
        var anchorMin = parentRect.PointAt(AnchorMin);
        var anchorMax = parentRect.PointAt(AnchorMax);
        var span = anchorMax - anchorMin;
        var ownSize = span + SizeDelta;
        var pivotPosition = anchorMin + span * Pivot + AnchoredPosition;
        rect = new Rect(-Pivot.X * ownSize.X, -Pivot.Y * ownSize.Y, ownSize.X, ownSize.Y);
        toCanvas = LocalMatrix(pivotPosition) * parentMatrix;
        return root;
    }

    private Matrix3x2 LocalMatrix(Vector2 pivotPosition)
    {
        var t = Transform;
        var scale = t.LocalScale;
        var rotation = t.LocalRotation;
        var matrix = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (rotation != Quaternion.Identity)
        {
            matrix *= Matrix3x2.CreateRotation(MathUtil.ToEulerDegrees(rotation).Z * MathUtil.Deg2Rad);
        }
        matrix.Translation += pivotPosition;
        return matrix;
    }
}
