namespace Clutchora.Game;

/// <summary>
/// Where a level's final camera stands, seen from its finish: <see cref="Distance"/> metres away at
/// <see cref="Angle"/> degrees around it (0 is straight ahead of the finish's heading, 180 behind it),
/// <see cref="Height"/> metres up, looking at the finish, with its <see cref="Caption"/> on the screen.
/// </summary>
public sealed record LevelShot
{
    public float Height { get; init; } = 7f;

    public float Distance { get; init; } = 14f;

    public float Angle { get; init; } = 150f;

    public string Caption { get; init; } = "";
}
