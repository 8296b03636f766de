using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A slowly turning pivot (the final shot's camera swings round the finished car on it): every frame it
/// turns about the vertical by <see cref="BaseSpeed"/> degrees a second, and while the player drags on
/// <see cref="drag"/> by <see cref="DragSpeed"/> more per unit of horizontal drag (one unit is
/// <see cref="PixelsPerUnit"/> pixels a frame), in its own frame when <see cref="space"/> is set, else
/// about the world's vertical. Stateless apart from the drag area's press.
/// </summary>
public sealed class CameraRotate : Behaviour
{
    public const float BaseSpeed = 10f;
    public const float DragSpeed = 200f;
    public const float PixelsPerUnit = 10f;

    public TouchFields? drag;

    /// <summary>Turn about the pivot's own vertical rather than the world's.</summary>
    public bool space = true;

    protected override void Update()
    {
        var speed = BaseSpeed;
        if (drag is { Pressed: true })
        {
            speed += DragSpeed * drag.TouchDistance.X / PixelsPerUnit;
        }
        var turn = speed * Time.DeltaTime;
        if (space)
        {
            Transform.Rotate(new System.Numerics.Vector3(0f, turn, 0f));
        }
        else
        {
            Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, turn * MathF.PI / 180f) * Transform.Rotation;
        }
    }
}
