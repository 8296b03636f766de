using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The shader values of one car, written into the car's own copies of its materials: "_Albedo", a colour added
/// to the whole car (the start flash, shown as emission), and "_GrayscaleIntensity", 0 for the car's colours
/// and 1 for grey paint (the car may not be touched). Materials named "Paint…" carry the paint that greys.
/// </summary>
public sealed class CarPropertyBlock
{
    public const string AlbedoProperty = "_Albedo";
    public const string GrayscaleProperty = "_GrayscaleIntensity";

    private readonly List<Material> _materials = [];
    private readonly List<(Material Material, Color Paint)> _paints = [];

    /// <summary>Gives every renderer of <paramref name="car"/> its own copies of its materials and writes through them.</summary>
    public CarPropertyBlock(GameObject car)
    {
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var copies = new Material[renderer.Materials.Length];
            for (var i = 0; i < copies.Length; i++)
            {
                copies[i] = renderer.Materials[i].Clone();
                _materials.Add(copies[i]);
                if (copies[i].Name.StartsWith("Paint", StringComparison.Ordinal))
                {
                    _paints.Add((copies[i], copies[i].Color));
                }
            }
            renderer.Materials = copies;
        }
    }

    public Vector4 Albedo { get; private set; }

    public float GrayscaleIntensity { get; private set; }

    public void SetColor(string property, Vector4 value)
    {
        if (property != AlbedoProperty)
        {
            return;
        }
        Albedo = value;
        var glow = new Color(value.X, value.Y, value.Z);
        foreach (var material in _materials)
        {
            material.SetEmission(value.X > 0f || value.Y > 0f || value.Z > 0f, glow);
        }
    }

    public void SetFloat(string property, float value)
    {
        if (property != GrayscaleProperty)
        {
            return;
        }
        GrayscaleIntensity = value;
        foreach (var (material, paint) in _paints)
        {
            var grey = 0.3f * paint.R + 0.59f * paint.G + 0.11f * paint.B;
            material.Color = Color.Lerp(paint, new Color(grey, grey, grey, paint.A), value);
        }
    }
}
