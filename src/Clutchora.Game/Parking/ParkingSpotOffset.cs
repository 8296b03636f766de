using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Scrolls the bay marking's texture sideways: offset (counter + 2, 1), the counter growing 0.01 × time scale a frame (still while paused).</summary>
public sealed class ParkingSpotOffset : Behaviour
{
    public float counter;

    private Material? _material;

    protected override void Start() => _material = GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        counter += 0.01f * Time.TimeScale;
        if (_material is not null)
        {
            _material.TextureOffset = new Vector2(counter + 2f, 1f);
        }
    }
}
