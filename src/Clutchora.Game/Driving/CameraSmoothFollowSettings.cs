namespace Clutchora.Game;

/// <summary>
/// Tuning of a camera that trails the car (the follow view of the open world, <see cref="camerascript"/>):
/// <see cref="distance"/> behind and <see cref="height"/> above, aiming <see cref="viewHeightRatio"/> ×
/// <see cref="height"/> above the car, its height and turn eased by <see cref="heightDamping"/> and
/// <see cref="rotationDamping"/>; with <see cref="followVelocity"/> it trails the way the car moves (its
/// velocity eased by <see cref="velocityDamping"/>) rather than the way it faces. Read from
/// content/cameras/cameras.json by <see cref="CameraSettings"/>.
/// </summary>
public sealed record CameraSmoothFollowSettings
{
    public float distance { get; init; } = 10f;
    public float height { get; init; } = 5f;
    public float viewHeightRatio { get; init; } = 0.5f;
    public float heightDamping { get; init; } = 2f;
    public float rotationDamping { get; init; } = 3f;
    public bool followVelocity { get; init; }
    public float velocityDamping { get; init; } = 5f;
}
