using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Scrolls a marking's texture along: offset (0, counter), the counter falling 0.025 × time scale a frame (still while paused).</summary>
public sealed class NewParkingOffset : Behaviour
{
    public float counter;

    private Material? _material;

    protected override void Start() => _material = GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        counter -= 0.025f * Time.TimeScale;
        if (_material is not null)
        {
            _material.TextureOffset = new Vector2(0f, counter);
        }
    }
}
