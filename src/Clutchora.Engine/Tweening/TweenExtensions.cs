using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Tweens started straight from what they change: <c>transform.MoveTo(target, 0.5f)</c>,
/// <c>image.FadeTo(0f, 0.3f)</c>, <c>panel.AnchorMoveTo(Vector2.Zero, 0.4f)</c>. Each starts playing
/// at once in the object's runtime, targets what it was called on, and is killed with its object.
/// </summary>
public static class TweenExtensions
{
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Start(transform, transform.GameObject, new ValueTween<Vector3>(() => transform.Position, v => transform.Position = v, position, duration, TweenMath.LerpVector3, TweenMath.AddVector3));

    public static ValueTween<Vector3> LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Start(transform, transform.GameObject, new ValueTween<Vector3>(() => transform.LocalPosition, v => transform.LocalPosition = v, localPosition, duration, TweenMath.LerpVector3, TweenMath.AddVector3));

    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Start(transform, transform.GameObject, new ValueTween<Vector3>(() => transform.LocalScale, v => transform.LocalScale = v, localScale, duration, TweenMath.LerpVector3, TweenMath.AddVector3));

    public static ValueTween<Vector3> ScaleTo(this Transform transform, float uniformScale, float duration) =>
        transform.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>Turns the shortest way to a world rotation given in Euler degrees.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Start(transform, transform.GameObject, new ValueTween<Quaternion>(() => transform.Rotation, v => transform.Rotation = v, MathUtil.FromEulerDegrees(eulerDegrees), duration, TweenMath.Slerp, null));

    /// <summary>Turns the shortest way to a local rotation given in Euler degrees.</summary>
    public static ValueTween<Quaternion> LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Start(transform, transform.GameObject, new ValueTween<Quaternion>(() => transform.LocalRotation, v => transform.LocalRotation = v, MathUtil.FromEulerDegrees(eulerDegrees), duration, TweenMath.Slerp, null));

    /// <summary>Turns by Euler degrees about the local axes; whole turns (360, 720, …) are kept.</summary>
    public static SpinTween RotateBy(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Start(transform, transform.GameObject, new SpinTween(transform, eulerDegrees, duration));

    /// <summary>Moves through <paramref name="waypoints"/> (world or local positions) at an even speed.</summary>
    public static PathTween PathTo(this Transform transform, Vector3[] waypoints, float duration, bool local = false, bool closed = false) =>
        Start(transform, transform.GameObject, new PathTween(transform, waypoints, duration, local, closed)).SetEase(Ease.Linear);

    public static ValueTween<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Start(graphic, graphic.GameObject, new ValueTween<Color>(() => graphic.Color, v => graphic.Color = v, color, duration, TweenMath.LerpColor, null));

    /// <summary>Tweens only the alpha of the graphic's colour.</summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Start(graphic, graphic.GameObject, new ValueTween<float>(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration, TweenMath.LerpFloat, TweenMath.AddFloat));

    public static ValueTween<float> FillTo(this Image image, float fillAmount, float duration) =>
        Start(image, image.GameObject, new ValueTween<float>(() => image.FillAmount, v => image.FillAmount = v, fillAmount, duration, TweenMath.LerpFloat, TweenMath.AddFloat));

    public static ValueTween<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Start(group, group.GameObject, new ValueTween<float>(() => group.Alpha, v => group.Alpha = v, alpha, duration, TweenMath.LerpFloat, TweenMath.AddFloat));

    public static ValueTween<Vector2> AnchorMoveTo(this RectTransform rect, Vector2 anchoredPosition, float duration) =>
        Start(rect, rect.GameObject, new ValueTween<Vector2>(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, anchoredPosition, duration, TweenMath.LerpVector2, TweenMath.AddVector2));

    public static ValueTween<Vector2> SizeTo(this RectTransform rect, Vector2 sizeDelta, float duration) =>
        Start(rect, rect.GameObject, new ValueTween<Vector2>(() => rect.SizeDelta, v => rect.SizeDelta = v, sizeDelta, duration, TweenMath.LerpVector2, TweenMath.AddVector2));

    /// <summary>Kills the tweens started on this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.GameObject.Runtime.Tweens.Kill(transform, complete);

    /// <summary>Kills every tween of the object or any of its components; returns how many.</summary>
    public static int KillTweens(this GameObject go, bool complete = false) => go.Runtime.Tweens.Kill(go, complete);

    /// <summary>Kills the tweens started on this component; returns how many.</summary>
    public static int KillTweens(this Behaviour component, bool complete = false) =>
        component.Runtime.Tweens.Kill(component, complete);

    private static T Start<T>(object target, GameObject owner, T tween)
        where T : Tween => owner.Runtime.Tweens.Add(tween, target, owner);
}
