using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Entry points of the UI builder:
/// <code>
/// Ui.Canvas("HUD")
///     .Button("PauseButton", "II", UiRect.TopRight(-60, -60, 80, 80), Pause)
///     .Panel("PausePanel", UiRect.Fill).Hidden()
///         .Text("Title", "Paused", UiRect.Top(0, -100, 600, 80), fontSize: 56)
///         .Button("Resume", "Resume", UiRect.Center(0, 40, 320, 90), Resume)
///         .Button("Home", "Home", UiRect.Center(0, -80, 320, 90), Home)
///     .End()
///     .Slider("Volume", UiRect.Bottom(0, 60, 400, 30), 0, 1, 0.5f, SetVolume);
/// </code>
/// </summary>
public static class Ui
{
    /// <summary>A new screen-space canvas object in the current runtime.</summary>
    public static UiBuilder Canvas(string name, int sortOrder = 0) => Canvas(Runtime.Current, name, sortOrder);

    public static UiBuilder Canvas(Runtime runtime, string name, int sortOrder = 0)
    {
        var go = new GameObject(runtime, name);
        RectTransform.Of(go);
        go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return new UiBuilder(go, null, UiStyle.Default);
    }

    /// <summary>
    /// A world-space canvas <paramref name="size"/> canvas units large, centred at <paramref name="position"/>;
    /// <paramref name="worldUnitsPerCanvasUnit"/> sets how large one canvas unit is in the world.
    /// </summary>
    public static UiBuilder WorldCanvas(string name, Vector2 size, Vector3 position, float worldUnitsPerCanvasUnit = 0.01f)
    {
        var go = new GameObject(Runtime.Current, name);
        var rect = RectTransform.Of(go);
        rect.SizeDelta = size;
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(worldUnitsPerCanvasUnit);
        go.AddComponent<Canvas>(c => c.RenderMode = RenderMode.WorldSpace);
        return new UiBuilder(go, null, UiStyle.Default);
    }

    /// <summary>Continues building inside an existing UI object.</summary>
    public static UiBuilder Into(GameObject container, UiStyle? style = null) => new(container, null, style ?? UiStyle.Default);
}
