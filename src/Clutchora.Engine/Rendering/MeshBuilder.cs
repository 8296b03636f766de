/*
 * Collects vertices, normals, colours, texture coordinates and triangle indices in growing lists,
 * then copies them into a Mesh. The shape methods work out corner points and hand them to
 * AddTriangle or AddQuad, which apply the current placement, derive one normal for the face and
 * append through AddVertex. AddMesh and AddSubMesh instead go through AddMeshRange, which carries
 * over existing vertices and normals. Placement, colour and sub-mesh are state read at the moment
 * of adding, so set them before the shape they are meant for. ToMesh can be called at any point
 * and leaves the builder as it was; Clear makes it ready for an unrelated mesh.
 */
using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Builds flat-shaded low-poly meshes: every face gets its own vertices and face normal.
/// Shapes are placed through <see cref="Transform"/> and painted with <see cref="Color"/>;
/// texture coordinates run in metres, so tiling textures keep their size on any face.
/// Triangles wind clockwise seen from the front.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// This list and the three below run in parallel: entry i of each describes vertex i. Append to
    /// all four together, or ToMesh fails on the length checks in Mesh.SetData.
    /// </summary>
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color32> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];
    /// <summary>
    /// Index positions where sub-meshes begin, in ascending order. The leading 0 must stay, since
    /// BeginSubMesh reads the last entry and ToMesh builds its first range from it.
    /// </summary>
    private readonly List<int> _subMeshStarts = [0];

    /// <summary>Colour of the vertices added next.</summary>
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Placement applied to every shape added next (positions and normals).</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>
    /// Corners are not shared between faces, so this grows quickly: a box adds 24 vertices and 36
    /// indices.
    /// </summary>
    public int VertexCount => _vertices.Count;

    public int IndexCount => _indices.Count;

    /// <summary>
    /// Affects only vertices added later; those already in the lists keep their colour. Returns the
    /// builder so calls can be chained.
    /// </summary>
    public MeshBuilder WithColor(Color color)
    {
        Color = color.ToColor32();
        return this;
    }

    /// <summary>
    /// Also resets placement and colour, so nothing carries over into the next mesh. Meshes already
    /// made by ToMesh hold their own arrays and are not touched.
    /// </summary>
    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indices.Clear();
        _subMeshStarts.Clear();
        // Puts back the start of the first sub-mesh, without which the next BeginSubMesh would
        // index an empty list.
        _subMeshStarts.Add(0);
        Transform = Matrix4x4.Identity;
        Color = Color32.White;
    }

    /// <summary>Starts a new sub-mesh: the triangles added from now on take the next material.</summary>
    public void BeginSubMesh()
    {
        // Does nothing while the current sub-mesh is still empty, so repeated calls, or one before
        // the first triangle, don't use up a material slot. If no triangles follow the last call,
        // ToMesh still emits a final range of zero indices.
        if (_subMeshStarts[^1] != _indices.Count)
        {
            _subMeshStarts.Add(_indices.Count);
        }
    }

    /// <summary>
    /// Appends three new vertices even where a neighbour has the same corner, because sharing one
    /// would mean sharing its normal and would lose the flat shading.
    /// </summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        a = Vector3.Transform(a, Transform);
        b = Vector3.Transform(b, Transform);
        c = Vector3.Transform(c, Transform);
        // Taken from the corners after placement, so the normal is right under rotation and uneven
        // scaling without a separate normal matrix.
        var normal = FaceNormal(a, b, c);
        var first = _vertices.Count;
        AddVertex(a, normal, uvA);
        AddVertex(b, normal, uvB);
        AddVertex(c, normal, uvC);
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        return this;
    }

    /// <summary>A flat quad a→b→c→d, clockwise seen from the front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        a = Vector3.Transform(a, Transform);
        b = Vector3.Transform(b, Transform);
        c = Vector3.Transform(c, Transform);
        d = Vector3.Transform(d, Transform);
        // The first three corners set the normal for the whole quad, so they must not lie on one
        // line, and d should lie in their plane.
        var normal = FaceNormal(a, b, c);
        var first = _vertices.Count;
        AddVertex(a, normal, uvA);
        AddVertex(b, normal, uvB);
        AddVertex(c, normal, uvC);
        AddVertex(d, normal, uvD);
        // Splits the quad along the diagonal a to c, into a, b, c and a, c, d; both halves keep
        // the clockwise order.
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        _indices.Add(first);
        _indices.Add(first + 2);
        _indices.Add(first + 3);
        return this;
    }

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size)
    {
        // Size is expected to be positive: a single negative component swaps two opposite sides
        // and turns the faces inwards.
        var h = size / 2f;
        var x0 = center.X - h.X;
        var x1 = center.X + h.X;
        var y0 = center.Y - h.Y;
        var y1 = center.Y + h.Y;
        var z0 = center.Z - h.Z;
        var z1 = center.Z + h.Z;
        // +Z (front)
        AddQuad(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1), new(0, 0), new(0, size.Y), new(size.X, size.Y), new(size.X, 0));
        // -Z (back)
        AddQuad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), new(0, 0), new(0, size.Y), new(size.X, size.Y), new(size.X, 0));
        // +X
        AddQuad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), new(0, 0), new(0, size.Y), new(size.Z, size.Y), new(size.Z, 0));
        // -X
        AddQuad(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0), new(0, 0), new(0, size.Y), new(size.Z, size.Y), new(size.Z, 0));
        // +Y (top)
        AddQuad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), new(0, 0), new(0, size.Z), new(size.X, size.Z), new(size.X, 0));
        // -Y (bottom)
        AddQuad(new(x0, y0, z1), new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(0, size.Z), new(0, 0), new(size.X, 0), new(size.X, size.Z));
        return this;
    }

    /// <summary>
    /// A prism across X (<paramref name="width"/> wide, centred on <paramref name="center"/>) whose
    /// side outline is <paramref name="profile"/>: convex points (Z, Y) in clockwise order when
    /// drawn with Z to the right and Y up. Shapes car bodies and cabins.
    /// </summary>
    public MeshBuilder AddPrism(Vector3 center, ReadOnlySpan<Vector2> profile, float width)
    {
        var hx = width / 2f;
        // A profile point's X becomes the offset along Z and its Y the height, while x picks the
        // left or right side of the prism.
        Vector3 At(Vector2 p, float x) => new(center.X + x, center.Y + p.Y, center.Z + p.X);
        for (var i = 0; i < profile.Length; i++)
        {
            var a = profile[i];
            // The modulo joins the last point back to the first, closing the outline; with 4
            // points the edges are 0-1, 1-2, 2-3 and 3-0.
            var b = profile[(i + 1) % profile.Length];
            var length = Vector2.Distance(a, b);
            AddQuad(At(a, -hx), At(b, -hx), At(b, hx), At(a, hx), new(0, 0), new(0, length), new(width, length), new(width, 0));
        }
        // Fills both ends with a fan from point 0, which is why the outline must be convex. Four
        // points give the triangles 0,1,2 and 0,2,3 at each end; the end at -hx swaps the last two
        // corners so that it faces the other way. Fewer than three points give no end caps.
        for (var i = 1; i + 1 < profile.Length; i++)
        {
            AddTriangle(At(profile[0], hx), At(profile[i], hx), At(profile[i + 1], hx), profile[0], profile[i], profile[i + 1]);
            AddTriangle(At(profile[0], -hx), At(profile[i + 1], -hx), At(profile[i], -hx), profile[0], profile[i + 1], profile[i]);
        }
        return this;
    }

    /// <summary>A gable roof: a prism on a base of <paramref name="size"/> X×Z whose ridge runs along Z, <paramref name="size"/>.Y high.</summary>
    public MeshBuilder AddGable(Vector3 baseCenter, Vector3 size)
    {
        // Builds two slopes and two gable ends only; the underside is left open.
        var hx = size.X / 2f;
        var hz = size.Z / 2f;
        var y0 = baseCenter.Y;
        var y1 = baseCenter.Y + size.Y;
        var cx = baseCenter.X;
        var cz = baseCenter.Z;
        // Length of the slanted side, used as V so that the texture is not stretched by the pitch:
        // a roof 6 wide and 4 high has slopes of 5.
        var slope = MathF.Sqrt(hx * hx + size.Y * size.Y);
        // two slopes
        AddQuad(new(cx + hx, y0, cz - hz), new(cx, y1, cz - hz), new(cx, y1, cz + hz), new(cx + hx, y0, cz + hz), new(0, 0), new(0, slope), new(size.Z, slope), new(size.Z, 0));
        AddQuad(new(cx - hx, y0, cz + hz), new(cx, y1, cz + hz), new(cx, y1, cz - hz), new(cx - hx, y0, cz - hz), new(0, 0), new(0, slope), new(size.Z, slope), new(size.Z, 0));
        // gable ends
        AddTriangle(new(cx + hx, y0, cz + hz), new(cx, y1, cz + hz), new(cx - hx, y0, cz + hz), new(size.X, 0), new(hx, size.Y), new(0, 0));
        AddTriangle(new(cx - hx, y0, cz - hz), new(cx, y1, cz - hz), new(cx + hx, y0, cz - hz), new(0, 0), new(hx, size.Y), new(size.X, 0));
        return this;
    }

    /// <summary>An upright cylinder (axis Y) of <paramref name="height"/> centred on <paramref name="center"/>, with caps.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments = 12)
    {
        // Fewer than three sides would enclose no volume, so smaller values are raised to 3.
        segments = Math.Max(3, segments);
        var y0 = center.Y - height / 2f;
        var y1 = center.Y + height / 2f;
        var circumference = MathF.Tau * radius;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            // The angle starts at +Z and turns towards +X. Y is only a placeholder here, replaced
            // by y0 or y1 when the faces are added.
            var p0 = new Vector3(center.X + MathF.Sin(a0) * radius, 0, center.Z + MathF.Cos(a0) * radius);
            var p1 = new Vector3(center.X + MathF.Sin(a1) * radius, 0, center.Z + MathF.Cos(a1) * radius);
            // U follows the arc of the true circle, from 0 to the full circumference once round,
            // while the wall itself is made of straight chords.
            var u0 = circumference * i / segments;
            var u1 = circumference * (i + 1) / segments;
            AddQuad(p1 with { Y = y0 }, p1 with { Y = y1 }, p0 with { Y = y1 }, p0 with { Y = y0 }, new(u1, 0), new(u1, height), new(u0, height), new(u0, 0));
            var top = center with { Y = y1 };
            var bottom = center with { Y = y0 };
            // The caps are wedges round the centre, one per segment, wound opposite ways so that
            // the top faces up and the bottom down. They pass no texture coordinates and so get
            // zero.
            AddTriangle(top, p0 with { Y = y1 }, p1 with { Y = y1 });
            AddTriangle(bottom, p1 with { Y = y0 }, p0 with { Y = y0 });
        }
        return this;
    }

    /// <summary>A cone (axis Y) standing on its base at <paramref name="baseCenter"/>.</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, int segments = 8)
    {
        segments = Math.Max(3, segments);
        var apex = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var p0 = baseCenter + new Vector3(MathF.Sin(a0) * radius, 0, MathF.Cos(a0) * radius);
            var p1 = baseCenter + new Vector3(MathF.Sin(a1) * radius, 0, MathF.Cos(a1) * radius);
            // One sloping side and one wedge of the base per segment, the wedge wound to face
            // down. Both are left with zero texture coordinates.
            AddTriangle(p1, apex, p0);
            AddTriangle(baseCenter, p1, p0);
        }
        return this;
    }

    /// <summary>A faceted sphere of latitude rings and longitude segments.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int rings = 6, int segments = 10)
    {
        // Two rings are the least that work, one closing at each pole; no quads lie between them
        // then.
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        for (var r = 0; r < rings; r++)
        {
            // Angles down from the top pole: ring r spans t0 to t1, from 0 at +Y to pi at -Y.
            var t0 = MathF.PI * r / rings;
            var t1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var p0 = MathF.Tau * s / segments;
                var p1 = MathF.Tau * (s + 1) / segments;
                var a = center + Spherical(t0, p0) * radius;
                var b = center + Spherical(t0, p1) * radius;
                var c = center + Spherical(t1, p1) * radius;
                var d = center + Spherical(t1, p0) * radius;
                // At the top pole a and b coincide, and at the bottom pole c and d do, so a quad
                // there would hold a triangle of no area. One triangle is added instead. The
                // defaults of 6 rings and 10 segments give 10 + 80 + 10 = 100 triangles.
                if (r == 0)
                {
                    AddTriangle(a, d, c);
                }
                else if (r == rings - 1)
                {
                    AddTriangle(a, d, b);
                }
                else
                {
                    AddQuad(a, d, c, b);
                }
            }
        }
        return this;
    }

    /// <summary>A flat plane facing up, <paramref name="width"/> along X and <paramref name="depth"/> along Z, split into cells.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float depth, int cellsX = 1, int cellsZ = 1)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var x0 = center.X - width / 2f;
        var z0 = center.Z - depth / 2f;
        var cw = width / cellsX;
        var cd = depth / cellsZ;
        for (var i = 0; i < cellsX; i++)
        {
            for (var j = 0; j < cellsZ; j++)
            {
                var ax = x0 + i * cw;
                var az = z0 + j * cd;
                // Texture coordinates are measured from the plane's low corner, not restarted per
                // cell, so a texture runs on across cells. A width of 10 in 4 cells starts them at
                // U 0, 2.5, 5 and 7.5.
                var u = i * cw;
                var v = j * cd;
                AddQuad(
                    new(ax, center.Y, az), new(ax, center.Y, az + cd), new(ax + cw, center.Y, az + cd), new(ax + cw, center.Y, az),
                    new(u, v), new(u, v + cd), new(u + cw, v + cd), new(u + cw, v));
            }
        }
        return this;
    }

    /// <summary>
    /// A flat ribbon of <paramref name="width"/> along a path on the ground, lifted by
    /// <paramref name="lift"/> (roads, sidewalks, solid lane lines). U runs across the ribbon
    /// 0..width, V along it in metres.
    /// </summary>
    public MeshBuilder AddStrip(ReadOnlySpan<Vector3> path, float width, float lift = 0f)
    {
        if (path.Length < 2)
        {
            return this;
        }
        // Distance covered so far, passed on as V so that the texture continues over the joints:
        // segments of 3 and 4 metres get V 0 to 3 and 3 to 7.
        var travelled = 0f;
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var length = Vector3.Distance(path[i], path[i + 1]);
            AddStripSegment(path, i, width, lift, travelled, travelled + length);
            travelled += length;
        }
        return this;
    }

    /// <summary>A dashed line of <paramref name="width"/> along a path: dashes of <paramref name="dash"/> metres with gaps of <paramref name="gap"/>.</summary>
    public MeshBuilder AddDashedStrip(ReadOnlySpan<Vector3> path, float width, float dash, float gap, float lift = 0.02f)
    {
        // A dash of zero or less is refused here; with no gap it would make the period zero and
        // the modulo below meaningless.
        if (path.Length < 2 || dash <= 0f)
        {
            return this;
        }
        var period = dash + Math.Max(0f, gap);
        // Position within the dash and gap cycle, kept from one segment to the next so that the
        // pattern doesn't restart at path points. With dash 3, gap 2 and segments of 4 and 6, the
        // first draws 0 to 3 and ends at phase 4; the second finishes the gap at 1 and draws 1 to
        // 4.
        var phase = 0f;
        // Allocated once outside the loops, because stack memory is released only when the method
        // returns.
        Span<Vector3> piece = stackalloc Vector3[2];
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            var length = Vector3.Distance(a, b);
            // Repeated points are passed over without moving the phase, which also keeps the
            // divisions by length below sound.
            if (length < 1e-5f)
            {
                continue;
            }
            var along = 0f;
            while (along < length)
            {
                var inDash = phase < dash;
                // Advances to whichever comes first, the end of the segment or the end of the
                // current dash or gap, so a dash reaching past a path point is drawn as two
                // pieces.
                var step = Math.Min(length - along, inDash ? dash - phase : period - phase);
                // Skips slivers left by rounding, which would add faces too small to see.
                if (inDash && step > 1e-4f)
                {
                    piece[0] = Vector3.Lerp(a, b, along / length);
                    piece[1] = Vector3.Lerp(a, b, (along + step) / length);
                    // A piece is a path of its own: its ends are cut square, without a mitre at
                    // path corners, and its V starts again at 0.
                    AddStrip(piece, width, lift);
                }
                along += step;
                phase = (phase + step) % period;
            }
        }
        return this;
    }

    /// <summary>Copies another mesh in, placed by <paramref name="transform"/> (after <see cref="Transform"/>) and tinted.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color32 tint, Vector2 uvScale = default, Vector2 uvOffset = default) =>
        AddMeshRange(mesh, new SubMesh(0, mesh.Indices.Length), transform, tint, uvScale, uvOffset);

    /// <summary>Copies one sub-mesh of another mesh in, with only the vertices it uses.</summary>
    public MeshBuilder AddSubMesh(Mesh mesh, int subMesh, Matrix4x4 transform, Color32 tint, Vector2 uvScale = default, Vector2 uvOffset = default) =>
        AddMeshRange(mesh, mesh.SubMeshes[subMesh], transform, tint, uvScale, uvOffset);

    /// <summary>
    /// Appends to the builder's current sub-mesh; the source mesh's own division is not carried
    /// over. Vertex colours come from the source times the tint, and the builder's Color plays no
    /// part.
    /// </summary>
    private MeshBuilder AddMeshRange(Mesh mesh, SubMesh range, Matrix4x4 transform, Color32 tint, Vector2 uvScale, Vector2 uvOffset)
    {
        // With row vectors the left matrix acts first: the mesh is placed by the argument, then by
        // the builder's Transform.
        var world = transform * Transform;
        // The inverse transpose keeps normals at right angles to their surface under uneven
        // scaling. Stretching X by 2 turns the normal (0.71, 0.71, 0) into about (0.45, 0.89, 0)
        // once normalized. A matrix with no inverse, such as a flattening one, falls back to the
        // source normals.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        // An omitted scale arrives as (0, 0) and is read as 1, so an explicit zero scale gives the
        // same result.
        var scale = uvScale == default ? Vector2.One : uvScale;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        var indices = mesh.Indices.Slice(range.IndexStart, range.IndexCount);
        var wholeMesh = range.IndexStart == 0 && range.IndexCount == mesh.Indices.Length;
        // Serves twice: first -1 marks a vertex to leave out and 0 one to copy, then the 0 is
        // overwritten with the vertex's new position relative to first. Copying the whole mesh
        // takes all vertices, even those no triangle uses.
        var map = new int[vertices.Length];
        Array.Fill(map, wholeMesh ? 0 : -1);
        if (!wholeMesh)
        {
            foreach (var index in indices)
            {
                map[index] = 0;
            }
        }
        var first = _vertices.Count;
        for (var i = 0; i < vertices.Length; i++)
        {
            if (map[i] < 0)
            {
                continue;
            }
            map[i] = _vertices.Count - first;
            _vertices.Add(Vector3.Transform(vertices[i], world));
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            _colors.Add(colors[i] * tint);
            _uvs.Add(uvs[i] * scale + uvOffset);
        }
        // A mirroring placement has a negative determinant and reverses the winding. Swapping the
        // last two corners, 0,1,2 to 0,2,1, restores clockwise order so the copied faces don't
        // turn inside out.
        var flips = world.GetDeterminant() < 0f;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            _indices.Add(first + map[indices[t]]);
            _indices.Add(first + map[indices[flips ? t + 2 : t + 1]]);
            _indices.Add(first + map[indices[flips ? t + 1 : t + 2]]);
        }
        return this;
    }

    /// <summary>
    /// Copies the lists into new arrays, so adding to or clearing the builder later doesn't change
    /// the mesh. Mesh.SetData then checks the data and computes the bounds.
    /// </summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        var subMeshes = new SubMesh[_subMeshStarts.Count];
        for (var i = 0; i < subMeshes.Length; i++)
        {
            var start = _subMeshStarts[i];
            // A sub-mesh ends where the next begins, and the last at the end of the list: starts 0
            // and 36 with 60 indices give ranges of 36 and 24.
            var end = i + 1 < subMeshes.Length ? _subMeshStarts[i + 1] : _indices.Count;
            subMeshes[i] = new SubMesh(start, end - start);
        }
        mesh.SetData([.. _vertices], [.. _indices], [.. _normals], [.. _colors], [.. _uvs], subMeshes);
        return mesh;
    }

    /// <summary>
    /// Centred on the origin, white when no colour is given. The type is written Engine.Color
    /// because plain Color means the builder's own property here.
    /// </summary>
    public static Mesh Box(Vector3 size, Color? color = null) =>
        new MeshBuilder { Color = (color ?? Engine.Color.White).ToColor32() }.AddBox(Vector3.Zero, size).ToMesh("Box");

    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? color = null) =>
        new MeshBuilder { Color = (color ?? Engine.Color.White).ToColor32() }.AddCylinder(Vector3.Zero, radius, height, segments).ToMesh("Cylinder");

    public static Mesh Sphere(float radius, int rings = 6, int segments = 10, Color? color = null) =>
        new MeshBuilder { Color = (color ?? Engine.Color.White).ToColor32() }.AddSphere(Vector3.Zero, radius, rings, segments).ToMesh("Sphere");

    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, Color? color = null) =>
        new MeshBuilder { Color = (color ?? Engine.Color.White).ToColor32() }.AddPlane(Vector3.Zero, width, depth, cellsX, cellsZ).ToMesh("Plane");

    /// <summary>
    /// Neighbouring segments ask StripSide for the same path point and so get the same edge points,
    /// which closes the ribbon at corners. Side offsets are horizontal, so the ribbon stays level
    /// across its width on a slope.
    /// </summary>
    private void AddStripSegment(ReadOnlySpan<Vector3> path, int i, float width, float lift, float v0, float v1)
    {
        var a = path[i];
        var b = path[i + 1];
        var sideA = StripSide(path, i) * (width / 2f);
        var sideB = StripSide(path, i + 1) * (width / 2f);
        var up = new Vector3(0, lift, 0);
        AddQuad(a - sideA + up, b - sideB + up, b + sideB + up, a + sideA + up, new(0, v0), new(0, v1), new(width, v1), new(width, v0));
    }

    /// <summary>The unit sideways direction (to the right of travel) at path point i, mitred at corners.</summary>
    private static Vector3 StripSide(ReadOnlySpan<Vector3> path, int i)
    {
        var before = i > 0 ? Flat(path[i] - path[i - 1]) : Vector3.Zero;
        var after = i + 1 < path.Length ? Flat(path[i + 1] - path[i]) : Vector3.Zero;
        var sideBefore = Right(before);
        var sideAfter = Right(after);
        if (i == 0)
        {
            return sideAfter;
        }
        if (i + 1 == path.Length)
        {
            return sideBefore;
        }
        // The sum of both sideways directions points along the line that halves the corner. It
        // vanishes when the path doubles back on itself, and the next segment's side is used
        // instead.
        var mitre = sideBefore + sideAfter;
        if (mitre.LengthSquared() < 1e-6f)
        {
            return sideAfter;
        }
        mitre = Vector3.Normalize(mitre);
        var cos = Vector3.Dot(mitre, sideAfter);
        // Lengthens the offset by 1/cos of half the turn so that the ribbon keeps its width, which
        // makes the result longer than one unit at corners: 1.41 for a right angle. The floor of
        // 0.25 limits it to 4 times, reached at turns of about 151 degrees, so hairpins don't grow
        // long spikes.
        return mitre / Math.Max(cos, 0.25f);
    }

    /// <summary>
    /// Heading on the ground with the height dropped. A vertical or zero-length step has none and
    /// falls back to +Z instead of dividing by zero.
    /// </summary>
    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    /// <summary>
    /// A quarter turn on the ground: heading +Z gives +X. A zero vector stays zero, as StripSide
    /// needs at the path's ends.
    /// </summary>
    private static Vector3 Right(Vector3 forward) => new(forward.Z, 0, -forward.X);

    /// <summary>
    /// Unit direction for theta down from +Y and phi round from +Z towards +X.
    /// </summary>
    private static Vector3 Spherical(float theta, float phi) =>
        new(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));

    /// <summary>
    /// The order of the cross product matches clockwise winding, so reversing a face's corners also
    /// reverses its normal. Faces with practically no area get +Y, as normalizing a zero vector
    /// would give NaN.
    /// </summary>
    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <summary>
    /// Expects a position and normal that are already placed, since Transform is not applied here;
    /// the colour is whatever Color holds at this moment.
    /// </summary>
    private void AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(Color);
        _uvs.Add(uv);
    }
}
