using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// A solid contact as one of the two objects sees it: the other collider, the contact point and
/// normal (pointing from the other collider towards this one) and the relative velocity (this
/// body's velocity minus the other's, when the contact began).
/// </summary>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    /// <summary>The other object's rigid body, or null for static scenery.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
