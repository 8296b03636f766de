namespace Clutchora.PuzzleKit.Cameras;

/// <summary>How the camera looks at the lot: its pitch down from the horizon, its turn about the vertical and how much room it leaves.</summary>
public readonly record struct CameraAngle(float Pitch, float Yaw, float Margin)
{
    /// <summary>Play: steeply from above, the lot and its roads filling the view.</summary>
    public static CameraAngle Game { get; } = new(62f, 19f, 2f);

    /// <summary>Menus and the win panel: a lower, wider look at the lot.</summary>
    public static CameraAngle Menu { get; } = new(50f, 19f, 5f);
}
