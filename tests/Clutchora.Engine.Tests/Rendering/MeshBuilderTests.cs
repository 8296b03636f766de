/*
 * Covers several rendering helpers without drawing anything: box and dashed strip meshes, static
 * batching, camera projection and culling, and particle lifetimes. Each test builds its own small
 * input and checks numbers that can be worked out by hand.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Fact]
    public void A_box_has_outward_face_normals_and_its_size_as_bounds()
    {
        var mesh = MeshBuilder.Box(new Vector3(2, 4, 6));
        // Each of the 6 faces has its own 4 vertices, since a corner shared by three faces could
        // not hold three normals. Two triangles per face make 12.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(new Vector3(-1, -2, -3), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1, 2, 3), mesh.Bounds.Max);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // The box is centred on the origin, so an outward normal has a positive dot product
            // with its vertex. Corner (1, 2, 3) with normal (1, 0, 0) gives 1, and a flipped
            // normal gives -1.
            Assert.True(Vector3.Dot(v[i], n[i]) > 0f, $"normal {n[i]} of {v[i]} points inwards");
        }
    }

    [Fact]
    public void Dashed_strips_leave_gaps_between_dashes()
    {
        var b = new MeshBuilder();
        b.AddDashedStrip([new Vector3(0, 0, 0), new Vector3(0, 0, 20)], 0.2f, 3f, 2f);
        var mesh = b.ToMesh();
        // 20 m with 3 m dashes and 2 m gaps: dashes start at 0, 5, 10 and 15.
        Assert.Equal(4 * 4, mesh.VertexCount);
        // The last dash runs from 15 to 18, and the rest of the strip is gap.
        Assert.Equal(18f, mesh.Bounds.Max.Z, 3);
    }

    [Fact]
    public void Static_batches_bake_colours_and_split_by_cell()
    {
        using var runtime = new Runtime();
        var batch = new StaticBatch(cellSize: 50f);
        var box = MeshBuilder.Box(Vector3.One);
        var red = new Material(new Color(1, 0, 0));
        var blue = new Material(new Color(0, 0, 1));
        // With cells of 50, x = 10 and x = 20 share a cell and x = 110 falls into another, which
        // gives two objects.
        batch.Add(box, Matrix4x4.CreateTranslation(10, 0, 10), red);
        batch.Add(box, Matrix4x4.CreateTranslation(20, 0, 10), blue);
        batch.Add(box, Matrix4x4.CreateTranslation(110, 0, 10), red);
        var made = batch.Build(runtime, null);
        Assert.Equal(2, made.Count);
        var first = made[0].GetComponent<MeshRenderer>()!;
        // Two boxes of 24 vertices are merged although their materials differ, because each
        // material's colour is written into the vertices. The test relies on the first cell's
        // object coming first.
        Assert.Equal(48, first.Mesh!.VertexCount);
        Assert.Contains(new Color32(255, 0, 0), first.Mesh.Colors.ToArray());
        Assert.Contains(new Color32(0, 0, 255), first.Mesh.Colors.ToArray());
        Assert.True(first.IsStatic);
    }

    [Fact]
    public void A_camera_puts_its_right_on_the_right_of_the_screen_and_sees_only_what_is_in_front()
    {
        using var runtime = new Runtime();
        var go = new GameObject(runtime, "Camera");
        var camera = go.AddComponent<Camera>();
        // The camera sits at the origin and looks along +Z, so a point with positive X must land
        // right of the middle column, 640.
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 5), 1280, 720);
        Assert.True(right.X > 640f);
        var ray = camera.ScreenPointToRay(new Vector2(right.X, right.Y), 1280, 720);
        // A round trip: following the ray for the point's own distance, about 5.1, has to lead
        // back to the point.
        Assert.True(Vector3.Distance(ray.GetPoint(Vector3.Distance(Vector3.Zero, new Vector3(1, 0, 5))), new Vector3(1, 0, 5)) < 0.01f);
        var frustum = camera.GetFrustum(1280, 720);
        Assert.True(frustum.Intersects(Bounds.FromCenterSize(new Vector3(0, 0, 10), Vector3.One)));
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(new Vector3(0, 0, -10), Vector3.One)));
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_life()
    {
        using var runtime = new Runtime();
        var ps = new GameObject(runtime, "Smoke").AddComponent<ParticleSystem>(p =>
        {
            // With automatic play off and no variation, only the five emitted particles exist, and
            // each lives exactly 1 s. They are half way through at 0.5 s and gone at 1.1 s.
            p.PlayOnAwake = false;
            p.StartLifetime = 1f;
            p.LifetimeVariation = 0f;
        });
        ps.Emit(5);
        ps.Simulate(0.5f);
        Assert.Equal(5, ps.ParticleCount);
        Assert.Equal(0.5f, ps.Particles[0].NormalizedAge, 3);
        ps.Simulate(0.6f);
        Assert.Equal(0, ps.ParticleCount);
    }
}
