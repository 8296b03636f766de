/*
 * Assembles the car from boxes and cylinders in one MeshBuilder, whose colour, transform and
 * current sub-mesh apply to whatever is added next, so the order of statements matters. The front
 * faces +Z and the tyres touch y = 0.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Desktop;

/// <summary>A low-poly car: sub-mesh 0 is the paintwork (tinted by the car's own material), sub-mesh 1 the glass, tyres and lamps.</summary>
internal static class CarModel
{
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        b.Color = Color32.White;
        b.AddBox(new Vector3(0, 0.65f, 0), new Vector3(1.8f, 0.6f, 4.2f));
        b.AddBox(new Vector3(0, 1.2f, -0.25f), new Vector3(1.6f, 0.55f, 2.1f));
        b.BeginSubMesh();
        b.Color = new Color32(40, 52, 70);
        // Slightly wider than the cabin (1.64 against 1.6), so the glass stands 0.02 proud of each
        // side.
        b.AddBox(new Vector3(0, 1.2f, -0.25f), new Vector3(1.64f, 0.42f, 1.9f));
        b.Color = new Color32(25, 25, 28);
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
        {
            // Lays the cylinder's axis along X first, then moves it into place.
            b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.36f, z);
            b.AddCylinder(Vector3.Zero, 0.36f, 0.3f, 10);
        }
        // Without this reset the lamps would be placed relative to the last wheel.
        b.Transform = Matrix4x4.Identity;
        b.Color = new Color32(255, 244, 200);
        b.AddBox(new Vector3(-0.6f, 0.72f, 2.1f), new Vector3(0.4f, 0.18f, 0.04f));
        b.AddBox(new Vector3(0.6f, 0.72f, 2.1f), new Vector3(0.4f, 0.18f, 0.04f));
        b.Color = new Color32(200, 20, 20);
        b.AddBox(new Vector3(-0.65f, 0.75f, -2.1f), new Vector3(0.35f, 0.16f, 0.04f));
        b.AddBox(new Vector3(0.65f, 0.75f, -2.1f), new Vector3(0.35f, 0.16f, 0.04f));
        return b.ToMesh("Car");
    }
}
