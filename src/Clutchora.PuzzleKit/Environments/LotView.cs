using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Environments;

/// <summary>
/// Draws the lot of an environment: grass, the lot's surface with a line on every cell boundary, and the four
/// roads around it, each running on past the lot the way its traffic goes, with kerbs and edge lines. The mesh
/// is made again whenever the lot changes size; the cell lines fade away when the lot blends to clear. The
/// chevrons down the roads are objects of their own under <see cref="ArrowsName"/>, in the order a car drives
/// past them, each with its own material, so a screen can light them in a wave.
/// </summary>
public sealed class LotView : Behaviour, ILotView
{
    public const float CellLine = 0.05f;
    public const float RoadRunOut = 70f;

    /// <summary>How wide the roads are drawn: the lane of the cars down the middle, inside the roads' trigger bands.</summary>
    public const float RoadWidth = 4.4f;

    /// <summary>The child holding one object per road chevron.</summary>
    public const string ArrowsName = "PathArrows";

    private static readonly Lazy<Mesh> Chevron = new(() =>
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0f, 0f, 0.35f);
        b.AddStrip([new Vector3(0.45f, 0f, -0.25f), tip], 0.14f, 0.02f);
        b.AddStrip([tip, new Vector3(-0.45f, 0f, -0.25f)], 0.14f, 0.02f);
        return b.ToMesh("Chevron");
    });

    private MeshRenderer? _renderer;
    private Material? _ground;
    private Material? _lines;
    private Tween? _fade;

    public LotPalette Palette { get; set; } = LotPalette.Default;

    public void ShowLot(Int2 size)
    {
        EnsureRenderer();
        _renderer!.Mesh = Build(size, Palette);
        PlaceArrows(size);
        _fade?.Kill();
        _lines!.Color = _lines.Color.WithAlpha(1f);
    }

    public void BlendToClear()
    {
        EnsureRenderer();
        _fade?.Kill();
        var lines = _lines!;
        _fade = Runtime.Tweens.Value(lines.Color.A, 0.25f, 0.5f, alpha => lines.Color = lines.Color.WithAlpha(alpha)).SetTarget(this);
    }

    /// <summary>The lot's mesh: sub-mesh 0 the ground, roads and kerbs, sub-mesh 1 the cell lines.</summary>
    public static Mesh Build(Int2 size, LotPalette palette)
    {
        float x = size.X;
        float z = size.Y;
        const float w = RoadWidth;
        const float run = RoadRunOut;
        var b = new MeshBuilder();
        b.WithColor(palette.Grass).AddPlane(new Vector3(x / 2f, -0.06f, z / 2f), 400f, 400f);
        b.WithColor(palette.Road);
        Band(b, -w, x + run, z, z + w, 0f);
        Band(b, x, x + w, -run, z + w, 0f);
        Band(b, -run, x + w, -w, 0f, 0f);
        Band(b, -w, 0f, -w, z + run, 0f);
        b.WithColor(palette.Lot);
        Band(b, 0f, x, 0f, z, 0.01f);
        b.WithColor(palette.Kerb);
        Kerb(b, -w - 0.6f, x + run, z + w, z + w + 0.6f);
        Kerb(b, x + w, x + w + 0.6f, -run, z + w + 0.6f);
        Kerb(b, -run, x + w + 0.6f, -w - 0.6f, -w);
        Kerb(b, -w - 0.6f, -w, -w - 0.6f, z + run);
        b.WithColor(palette.RoadLines);
        var edge = w - 0.3f;
        b.AddStrip([new Vector3(-edge, 0f, z + edge), new Vector3(x + run, 0f, z + edge)], 0.12f, 0.02f);
        b.AddStrip([new Vector3(x + edge, 0f, z + edge), new Vector3(x + edge, 0f, -run)], 0.12f, 0.02f);
        b.AddStrip([new Vector3(x + edge, 0f, -edge), new Vector3(-run, 0f, -edge)], 0.12f, 0.02f);
        b.AddStrip([new Vector3(-edge, 0f, -edge), new Vector3(-edge, 0f, z + run)], 0.12f, 0.02f);
        b.BeginSubMesh();
        b.WithColor(palette.Lines);
        for (var column = 0; column <= size.X; column++)
        {
            var width = column == 0 || column == size.X ? CellLine * 2.5f : CellLine;
            b.AddStrip([new Vector3(column, 0f, 0f), new Vector3(column, 0f, z)], width, 0.025f);
        }
        for (var row = 0; row <= size.Y; row++)
        {
            var width = row == 0 || row == size.Y ? CellLine * 2.5f : CellLine;
            b.AddStrip([new Vector3(0f, 0f, row), new Vector3(x, 0f, row)], width, 0.03f);
        }
        return b.ToMesh("Lot");
    }

    protected override void Awake() => EnsureRenderer();

    private void EnsureRenderer()
    {
        if (_renderer is not null)
        {
            return;
        }
        var go = new GameObject(Runtime, "LotMesh");
        go.Transform.SetParent(Transform, worldPositionStays: false);
        _ground = new Material("Lot ground");
        _lines = new Material("Lot lines");
        _renderer = go.AddComponent<MeshRenderer>(r =>
        {
            r.Materials = [_ground, _lines];
            r.CastShadows = false;
        });
    }

    /// <summary>The chevrons down the middle of every road, pointing the way its traffic runs, made again for a lot of <paramref name="size"/>.</summary>
    private void PlaceArrows(Int2 size)
    {
        var holder = Transform.Find(ArrowsName)?.GameObject;
        if (holder is null)
        {
            holder = new GameObject(Runtime, ArrowsName);
            holder.Transform.SetParent(Transform, worldPositionStays: false);
        }
        for (var i = holder.Transform.ChildCount - 1; i >= 0; i--)
        {
            Runtime.DestroyImmediate(holder.Transform.GetChild(i).GameObject);
        }
        var index = 0;
        foreach (var side in LotLayout.Sides)
        {
            var direction = LotLayout.TravelDirection(side);
            var across = new Vector3(direction.Z, 0f, -direction.X);
            var centre = LotLayout.RoadCenter(size, side);
            var lane = centre + (LotLayout.FinishPosition(size, side) - centre) * Vector3.Abs(across);
            var length = side is RoadSide.Top or RoadSide.Bottom ? size.X : size.Y;
            var yaw = MathF.Atan2(direction.X, direction.Z);
            for (var along = -length / 2f; along <= length / 2f + 0.01f; along += 2.5f)
            {
                var arrow = new GameObject(Runtime, "Arrow" + index++);
                arrow.Transform.SetParent(holder.Transform, worldPositionStays: false);
                arrow.Transform.LocalPosition = lane + direction * along;
                arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
                var colour = Palette.Lines;
                arrow.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = Chevron.Value;
                    r.Material = new Material(colour, "Road arrow");
                    r.CastShadows = false;
                });
            }
        }
    }

    private static void Band(MeshBuilder b, float x0, float x1, float z0, float z1, float y) =>
        b.AddPlane(new Vector3((x0 + x1) / 2f, y, (z0 + z1) / 2f), x1 - x0, z1 - z0);

    private static void Kerb(MeshBuilder b, float x0, float x1, float z0, float z1) =>
        b.AddBox(new Vector3((x0 + x1) / 2f, 0.06f, (z0 + z1) / 2f), new Vector3(x1 - x0, 0.12f, z1 - z0));
}
