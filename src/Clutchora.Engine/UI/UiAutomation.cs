using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// What a headless host or a script needs to act like a player: where on screen an object is,
/// what text it shows, and whether a tap there would reach it.
/// </summary>
public static class UiAutomation
{
    /// <summary>
    /// Window pixel to tap for the active object of that name: the centre of its rectangle for a UI
    /// object, else the main camera's view of its position. Null when there is no such object or it
    /// is not on screen.
    /// </summary>
    public static Vector2? ScreenPoint(Runtime runtime, string objectName)
    {
        var go = runtime.Find(objectName);
        return go is null ? null : ScreenPoint(go);
    }

    public static Vector2? ScreenPoint(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>();
        if (rect?.RootCanvas is not null)
        {
            var center = rect.ScreenCenter;
            return float.IsFinite(center.X) && float.IsFinite(center.Y) ? center : null;
        }
        go.Runtime.MakeCurrent();
        var camera = Camera.Main;
        if (camera is null)
        {
            return null;
        }
        var input = go.Runtime.Input;
        var p = camera.WorldToScreenPoint(go.Transform.Position, input.ScreenWidth, input.ScreenHeight);
        return p.Z > 0f && float.IsFinite(p.X) && float.IsFinite(p.Y) ? new Vector2(p.X, p.Y) : null;
    }

    /// <summary>The text an object shows: its input field's or label's text, else that of its first active label below. Null when it has none.</summary>
    public static string? TextOf(Runtime runtime, string objectName)
    {
        var go = runtime.Find(objectName);
        return go is null ? null : TextOf(go);
    }

    public static string? TextOf(GameObject go)
    {
        if (go.GetComponent<InputField>() is { } field)
        {
            return field.Text;
        }
        return go.GetComponent<Text>()?.Value ?? go.GetComponentInChildren<Text>()?.Value;
    }

    /// <summary>The object whose graphic a tap at <paramref name="screen"/> lands on, or null.</summary>
    public static GameObject? HitAt(Runtime runtime, Vector2 screen) => runtime.Ui.Raycast(screen)?.GameObject;

    /// <summary>
    /// Whether tapping the named object's centre would reach it (the hit lands on it or inside it)
    /// and, for a control, whether it is usable. <paramref name="reason"/> says why not.
    /// </summary>
    public static bool CanTap(Runtime runtime, string objectName, out string reason)
    {
        var go = runtime.Find(objectName);
        if (go is null)
        {
            reason = $"no active object '{objectName}'";
            return false;
        }
        return CanTap(go, out reason);
    }

    /// <summary>Whether tapping the centre of an active object would reach it and, for a control, whether it is usable.</summary>
    public static bool CanTap(GameObject go, out string reason)
    {
        if (!go.ActiveInHierarchy)
        {
            reason = $"'{go.Name}' is not active";
            return false;
        }
        if (ScreenPoint(go) is not { } point)
        {
            reason = $"'{go.Name}' is not on screen";
            return false;
        }
        var hit = HitAt(go.Runtime, point);
        if (hit is null || !hit.Transform.IsChildOf(go.Transform))
        {
            reason = hit is null ? $"nothing takes touches at '{go.Name}'" : $"'{go.Name}' is covered by '{hit.Name}'";
            return false;
        }
        if (go.GetComponent<Selectable>() is { IsInteractable: false })
        {
            reason = $"'{go.Name}' is not interactable";
            return false;
        }
        reason = "";
        return true;
    }
}
