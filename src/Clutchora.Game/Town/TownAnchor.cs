using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A named place with a heading (a spawn point): an object placed in the right-hand lane and turned to face along the road.</summary>
public sealed class TownAnchor
{
    internal TownAnchor(GameObject gameObject, float yaw)
    {
        GameObject = gameObject;
        Yaw = yaw;
    }

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Vector3 Position => GameObject.Transform.Position;

    public Quaternion Rotation => GameObject.Transform.Rotation;

    /// <summary>Heading in degrees: 0 north (+Z), 90 east (+X).</summary>
    public float Yaw { get; }

    public Vector3 Forward => GameObject.Transform.Forward;
}
