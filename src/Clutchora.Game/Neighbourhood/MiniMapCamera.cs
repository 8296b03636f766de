using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The mini-map: a camera high above the walking character (or the driven car), north up, drawn
/// into a corner of the screen. The markers it shows sit on <see cref="RenderLayers.MiniMap"/>, which the other
/// cameras leave out. States: off (inactive), following the character, following the car.
/// </summary>
public sealed class MiniMapCamera : Behaviour
{
    public const float Height = 140f;

    public Transform? player;
    public Transform? car;

    /// <summary>The markers' height above the ground (below the camera, above every roof).</summary>
    public const float MarkerHeight = 60f;

    private static readonly Quaternion LookDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    protected override void LateUpdate()
    {
        var target = SellerGameManager.instance is { isPlayerActive: false } && car is { GameObject.ActiveInHierarchy: true } ? car : player;
        if (target is null)
        {
            return;
        }
        Transform.Position = target.Position with { Y = Height };
        Transform.Rotation = LookDown;
    }
}
