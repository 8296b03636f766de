using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A wheel spinning on a display model: turns about its own z axis by −180 × <see cref="speed"/> degrees a second.</summary>
public sealed class tyreRotate : Behaviour
{
    public float speed = 1f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, 0f, -180f * speed * Time.DeltaTime));
}
