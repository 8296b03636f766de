namespace Clutchora.Game;

/// <summary>
/// Tuning of a camera the player swings round the car (the circling view of the open world): its
/// starting <see cref="distance"/>, how fast a drag turns it (<see cref="horizontalSpeed"/>) and tips it
/// (<see cref="verticalSpeed"/>, between <see cref="minVerticalAngle"/> and <see cref="maxVerticalAngle"/>),
/// how fast the wheel zooms it (<see cref="distanceSpeed"/>, between <see cref="minDistance"/> and
/// <see cref="maxDistance"/>) and how softly it follows (<see cref="orbitDamping"/>, <see cref="distanceDamping"/>).
/// Read from content/cameras/cameras.json by <see cref="CameraSettings"/>.
/// </summary>
public sealed record CameraOrbitSettings
{
    public float distance { get; init; } = 10f;

    /// <summary>Degrees of turn per pixel of horizontal drag, ×0.1.</summary>
    public float horizontalSpeed { get; init; } = 5f;

    /// <summary>Degrees of tip per pixel of vertical drag, ×0.1.</summary>
    public float verticalSpeed { get; init; } = 2.5f;

    /// <summary>Metres per notch of the wheel.</summary>
    public float distanceSpeed { get; init; } = 10f;

    public float minVerticalAngle { get; init; } = -20f;
    public float maxVerticalAngle { get; init; } = 80f;
    public float minDistance { get; init; } = 5f;
    public float maxDistance { get; init; } = 50f;
    public float orbitDamping { get; init; } = 4f;
    public float distanceDamping { get; init; } = 4f;
}
