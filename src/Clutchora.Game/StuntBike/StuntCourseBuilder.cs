/*
 * Turns a list of course pieces into a track of colliders and one drawn mesh. Build walks the
 * pieces with a cursor, a point and a heading measured from the root: Deck places one box for a
 * straight piece and one per step of a bank, while a gap only moves the cursor. Deck also grows
 * the bounds and the lowest height, which the ground and the fall zone are sized from, so those
 * two come after the walk. The mesh builder keeps its transform and colour from box to box, so
 * drawing code sets them before it adds boxes, and ToMesh runs once everything is drawn.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Lays a <see cref="StuntCourse"/> into the scene: each piece starts where the last one ended, at its
/// height and heading. Decks are static boxes 1 m thick; everything drawn (decks, lips, pillars, the
/// ground, the finish arch) goes into one mesh with one material; unless the level has no fall zone, a
/// single trigger box tagged "Respawn" lies under the whole course, <see cref="FallDepth"/> below its
/// lowest deck.
/// </summary>
public static class StuntCourseBuilder
{
    public const string RespawnTag = "Respawn";
    public const string StartName = "Start";
    public const string FinishName = "Finish";
    public const string FallZoneName = "FallZone";
    public const float DeckThickness = 1f;
    public const float FallDepth = 4f;

    /// <summary>How far in from the first deck's start the vehicle is placed.</summary>
    public const float StartInset = 8f;

    /// <summary>
    /// Least distance between the posts of a deck longer than this, because the post count is
    /// rounded down: 27 m gets one post, 28 m gets two.
    /// </summary>
    private const float PillarSpacing = 14f;
    private const float GroundY = 0f;
    /// <summary>
    /// Added to the whole extent, not to each side: the ground takes it four times (120 m beyond
    /// the bounds on every side), the fall zone twice (60 m).
    /// </summary>
    private const float Margin = 60f;

    /// <summary>
    /// One white material serves every course; the colours come from the mesh colour set before
    /// each box.
    /// </summary>
    private static readonly Material CourseMaterial = new(Color.White, "StuntCourse");

    /// <summary>
    /// Expects a course that passes StuntCourseFile.Fault: the first piece is read without a check,
    /// and the bounds mean something only once a deck is laid. Cursor points are used both as
    /// root-local positions and, with origin added, as world positions, so the parent must bring no
    /// rotation or scale.
    /// </summary>
    public static BuiltCourse Build(StuntCourse course, Transform parent, Vector3 origin, bool fallZone = true, float yaw = 0f)
    {
        var runtime = parent.GameObject.Runtime;
        var root = new GameObject(runtime, "Course_" + course.Id);
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.Position = origin;
        var decksParent = new GameObject(runtime, "Decks");
        decksParent.Transform.SetParent(root.Transform, worldPositionStays: false);
        var mesh = new MeshBuilder();
        var decks = new List<BoxCollider>();
        var path = new List<CoursePathPoint>();
        var point = new Vector3(0f, course.Height, 0f);
        var heading = yaw;
        // The bounds start inside out, so the first deck's points replace them whatever their
        // values.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var lowest = float.MaxValue;
        Transform? finishDeck = null;
        var finishWidth = course.Width;
        var finishLength = 0f;

        for (var i = 0; i < course.Pieces.Count; i++)
        {
            var piece = course.Pieces[i];
            var width = piece.Width > 0f ? piece.Width : course.Width;
            var forward = Heading(heading);
            // Marks where the piece begins, before the cursor moves; for a gap this is the
            // take-off edge. Path points are in world space, unlike the cursor.
            path.Add(new CoursePathPoint(origin + point, piece.Pace, piece.Kind));
            switch (piece.Kind)
            {
                case CoursePieceKind.Gap:
                    point += forward * piece.Length + Vector3.UnitY * piece.Rise;
                    continue;
                case CoursePieceKind.Bank:
                    // The arc is cut into straight decks of at most 7.5 degrees each: a 90 degree
                    // turn gives 12 steps, a 10 degree turn gives 2 steps of 5.
                    var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(piece.Turn) / 7.5f));
                    var step = piece.Turn / steps;
                    // Length is measured along the arc, so radius is length over angle in radians.
                    // 30 m through 90 degrees gives a radius of about 19.1 m, and each of the 12
                    // chords is about 2.5 m long.
                    var radius = piece.Length / MathF.Max(1e-3f, MathF.Abs(piece.Turn) * MathUtil.Deg2Rad);
                    var chord = 2f * radius * MathF.Sin(MathF.Abs(step) * MathUtil.Deg2Rad / 2f);
                    // Neighbouring decks meet at an angle and would leave a wedge open at the
                    // outer edge. Each end is lengthened by half the width times the tangent of
                    // half the step, plus 0.1 m: about 0.43 m for a 10 m deck at 7.5 degrees.
                    var overlap = width / 2f * MathF.Tan(MathF.Abs(step) * MathUtil.Deg2Rad / 2f) + 0.1f;
                    for (var s = 0; s < steps; s++)
                    {
                        // The first and last steps take half the bank, which softens the change
                        // from and to a level deck.
                        var edge = s == 0 || s == steps - 1 ? 0.5f : 1f;
                        // A positive turn goes towards +X from +Z, and the negative roll lowers
                        // that side, so the deck leans into the turn.
                        var roll = -MathF.Sign(piece.Turn) * piece.Bank * edge;
                        // The chord of an arc points along the heading halfway through the step,
                        // so the end lands on the arc.
                        var along = Heading(heading + step / 2f);
                        var end = point + along * chord + Vector3.UnitY * (piece.Rise / steps);
                        Deck(point, end, width, roll, overlap, Shade(piece.Kind, s));
                        point = end;
                        heading += step;
                        // The last step's end is left out because the next piece, or the closing
                        // point after the loop, adds that same point.
                        if (s < steps - 1)
                        {
                            path.Add(new CoursePathPoint(origin + point, piece.Pace, piece.Kind));
                        }
                    }
                    continue;
                default:
                    var next = point + forward * piece.Length + Vector3.UnitY * piece.Rise;
                    var deck = Deck(point, next, width, 0f, 0f, Shade(piece.Kind, i));
                    if (piece.Kind == CoursePieceKind.Finish)
                    {
                        finishDeck = deck.Transform;
                        finishWidth = width;
                        finishLength = piece.Length;
                    }
                    if (piece.Kind == CoursePieceKind.Kicker)
                    {
                        // Yellow lip stripes across the top of the kicker.
                        mesh.Color = new Color(1f, 0.85f, 0.1f).ToColor32();
                        // Pillars, called from Deck, left the mesh transform at identity, so the
                        // deck's own is set again. Subtracting origin brings the world matrix back
                        // to the root's space, in which the mesh is built.
                        mesh.Transform = deck.Transform.LocalToWorld * Matrix4x4.CreateTranslation(-origin);
                        mesh.AddBox(new Vector3(0f, DeckThickness / 2f + 0.02f, piece.Length * 0.45f), new Vector3(width, 0.04f, 0.5f));
                    }
                    point = next;
                    continue;
            }
        }
        // Closes the line at the far end of the last piece with a pace of 0.
        path.Add(new CoursePathPoint(origin + point, 0f, CoursePieceKind.Finish));

        mesh.Transform = Matrix4x4.Identity;
        mesh.Color = new Color(0.35f, 0.55f, 0.3f).ToColor32();
        var center = (min + max) / 2f;
        var size = max - min;
        var groundSize = new Vector3(size.X + Margin * 4f, 1f, size.Z + Margin * 4f);
        mesh.AddBox(new Vector3(center.X, GroundY - 0.5f, center.Z), groundSize);
        // The ground is solid too, so whatever falls once the level is over comes to rest on it.
        var ground = new GameObject(runtime, "Ground");
        ground.Transform.SetParent(root.Transform, worldPositionStays: false);
        ground.Transform.LocalPosition = new Vector3(center.X, GroundY - 0.5f, center.Z);
        ground.AddComponent<BoxCollider>(c => c.Size = groundSize);

        var startPose = new GameObject(runtime, StartName);
        startPose.Transform.SetParent(root.Transform, worldPositionStays: false);
        var first = course.Pieces[0];
        // Height follows the first piece's slope: on one 60 m long that rises 6 m, the start is 8
        // m in and 0.8 m up. A first piece shorter than 16 m puts it at the middle instead.
        startPose.Transform.LocalPosition = new Vector3(0f, course.Height + first.Rise * MathF.Min(1f, StartInset / first.Length), 0f) + Heading(yaw) * MathF.Min(StartInset, first.Length / 2f);
        startPose.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);

        var finish = new GameObject(runtime, FinishName);
        finish.Transform.SetParent(root.Transform, worldPositionStays: false);
        if (finishDeck is not null)
        {
            // Half the deck's thickness reaches its surface, and 2 m more centres the 4 m high
            // trigger so that it stands on the deck.
            finish.Transform.Position = finishDeck.Position + finishDeck.Up * (DeckThickness / 2f + 2f);
            finish.Transform.Rotation = finishDeck.Rotation;
            ArchOver(mesh, finishDeck, origin, finishWidth, finishLength);
        }
        finish.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // The trigger stops 2 m short of each end of the finish piece, so a 25 m finish gets
            // 21 m; it is never less than 2 m deep.
            c.Size = new Vector3(finishWidth, 4f, MathF.Max(2f, finishLength - 4f));
        });

        GameObject? fall = null;
        if (fallZone)
        {
            fall = new GameObject(runtime, FallZoneName) { Tag = RespawnTag };
            fall.Transform.SetParent(root.Transform, worldPositionStays: false);
            // The box is 20 m high, so its centre lies 10 m under its top. With the lowest deck
            // point at 12 it spans from 8 down to -12.
            fall.Transform.LocalPosition = new Vector3(center.X, lowest - FallDepth - 10f, center.Z);
            fall.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(size.X + Margin * 2f, 20f, size.Z + Margin * 2f);
            });
        }

        root.AddComponent<StuntCourseLine>(l => l.Path = path);
        var built = mesh.ToMesh("Course_" + course.Id);
        var drawn = new GameObject(runtime, "CourseMesh");
        drawn.Transform.SetParent(root.Transform, worldPositionStays: false);
        drawn.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = built;
            r.Material = CourseMaterial;
            r.IsStatic = true;
        });
        return new BuiltCourse
        {
            Course = course,
            Root = root,
            Start = startPose.Transform,
            Finish = finish,
            FallZone = fall,
            Decks = decks,
            Mesh = built,
            Path = path,
            LowestDeck = lowest,
        };

        // Lays one deck between two points of its top surface, adds its collider and drawn boxes,
        // and widens the shared bounds. The overlap lengthens both ends without moving the centre.
        GameObject Deck(Vector3 from, Vector3 to, float width, float roll, float overlap, Color color)
        {
            var along = to - from;
            var length = along.Length() + overlap * 2f;
            // The roll is applied first, about the deck's own long axis, and the result is then
            // turned to face along the deck.
            var rotation = MathUtil.LookRotation(along, Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathUtil.Deg2Rad);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var go = new GameObject(runtime, "Deck" + decks.Count);
            go.Transform.SetParent(decksParent.Transform, worldPositionStays: false);
            // The points lie on the driving surface, so the box sinks by half its thickness along
            // its own up, which keeps banked and sloped surfaces on the line.
            go.Transform.LocalPosition = (from + to) / 2f - up * (DeckThickness / 2f);
            go.Transform.Rotation = rotation;
            decks.Add(go.AddComponent<BoxCollider>(c => c.Size = new Vector3(width, DeckThickness, length)));
            var local = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(go.Transform.LocalPosition);
            mesh.Transform = local;
            mesh.Color = color.ToColor32();
            mesh.AddBox(Vector3.Zero, new Vector3(width, DeckThickness, length));
            mesh.Color = new Color(0.95f, 0.95f, 0.95f).ToColor32();
            mesh.AddBox(new Vector3(-width / 2f + 0.15f, DeckThickness / 2f + 0.01f, 0f), new Vector3(0.3f, 0.02f, length));
            mesh.AddBox(new Vector3(width / 2f - 0.15f, DeckThickness / 2f + 0.01f, 0f), new Vector3(0.3f, 0.02f, length));
            Pillars(from, to, Math.Min(width, 3f));
            foreach (var p in (ReadOnlySpan<Vector3>)[from, to])
            {
                // A full width on each side, not half, covers the deck at any heading without
                // working out its corners.
                min = Vector3.Min(min, p - new Vector3(width, 0f, width));
                max = Vector3.Max(max, p + new Vector3(width, 0f, width));
                lowest = MathF.Min(lowest, p.Y);
            }
            return go;
        }

        // Draws the posts under a deck, upright whatever its slope or bank. They are only drawn
        // and get no collider.
        void Pillars(Vector3 from, Vector3 to, float thickness)
        {
            mesh.Transform = Matrix4x4.Identity;
            mesh.Color = new Color(0.55f, 0.55f, 0.6f).ToColor32();
            var count = Math.Max(1, (int)((to - from).Length() / PillarSpacing));
            for (var k = 0; k < count; k++)
            {
                // Posts stand at the middle of equal shares: a 60 m deck gets 4, at 7.5, 22.5,
                // 37.5 and 52.5 m.
                var at = Vector3.Lerp(from, to, (k + 0.5f) / count);
                // Measured from the ground to the deck's underside; a post of 0.5 m or less is not
                // drawn.
                var height = at.Y - DeckThickness - GroundY;
                if (height > 0.5f)
                {
                    mesh.AddBox(new Vector3(at.X, GroundY + height / 2f, at.Z), new Vector3(thickness * 0.4f, height, thickness * 0.4f));
                }
            }
        }
    }

    /// <summary>Unit vector along the ground for a heading in degrees (0 along +Z, 90 along +X).</summary>
    public static Vector3 Heading(float degrees) =>
        new(MathF.Sin(degrees * MathUtil.Deg2Rad), 0f, MathF.Cos(degrees * MathUtil.Deg2Rad));

    /// <summary>
    /// Works in the finish deck's own space, so the arch follows its slope. It stands 3 m in from
    /// the near edge and is drawn without colliders.
    /// </summary>
    private static void ArchOver(MeshBuilder mesh, Transform deck, Vector3 origin, float width, float length)
    {
        mesh.Transform = deck.LocalToWorld * Matrix4x4.CreateTranslation(-origin);
        var top = DeckThickness / 2f;
        var z = -length / 2f + 3f;
        mesh.Color = new Color(0.1f, 0.1f, 0.1f).ToColor32();
        mesh.AddBox(new Vector3(-width / 2f - 0.3f, top + 3f, z), new Vector3(0.5f, 6f, 0.5f));
        mesh.AddBox(new Vector3(width / 2f + 0.3f, top + 3f, z), new Vector3(0.5f, 6f, 0.5f));
        for (var k = 0; k < 8; k++)
        {
            mesh.Color = (k % 2 == 0 ? Color.White : Color.Black).ToColor32();
            // The beam reaches the outer faces of both posts, 0.55 m beyond the deck on each side:
            // a 10 m deck gives 8 cells of about 1.39 m.
            var cell = (width + 1.1f) / 8f;
            mesh.AddBox(new Vector3(-width / 2f - 0.55f + cell * (k + 0.5f), top + 6.2f, z), new Vector3(cell, 0.8f, 0.4f));
        }
        mesh.Color = new Color(0.9f, 0.9f, 0.9f).ToColor32();
        mesh.AddBox(new Vector3(0f, top + 0.02f, z), new Vector3(width, 0.04f, 0.8f));
    }

    /// <summary>
    /// The index is the piece's place in the course, or the step within a bank, so odd and even
    /// decks alternate in shade.
    /// </summary>
    private static Color Shade(CoursePieceKind kind, int index) => kind switch
    {
        CoursePieceKind.Ramp => index % 2 == 0 ? new Color(0.95f, 0.5f, 0.15f) : new Color(0.9f, 0.42f, 0.12f),
        CoursePieceKind.Kicker => new Color(0.85f, 0.15f, 0.15f),
        CoursePieceKind.Bridge => new Color(0.6f, 0.4f, 0.22f),
        CoursePieceKind.Bank => index % 2 == 0 ? new Color(0.2f, 0.45f, 0.85f) : new Color(0.95f, 0.95f, 0.95f),
        CoursePieceKind.Finish => new Color(0.2f, 0.75f, 0.3f),
        _ => index % 2 == 0 ? new Color(0.42f, 0.44f, 0.48f) : new Color(0.38f, 0.4f, 0.44f),
    };
}
