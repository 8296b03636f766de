using System.Collections;
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Tweens;

namespace Clutchora.PuzzleKit.Environments;

/// <summary>
/// Draws the lot of an environment: grass, the lot's surface with a line on every cell boundary, and the four
/// roads around it, each running on past the lot the way its traffic goes, with kerbs and edge lines. The mesh
/// is made again whenever the lot changes size; the cell lines fade away when the lot blends to clear.
/// </summary>
public sealed class LotView : Behaviour, ILotView
{
    public const float CellLine = 0.05f;
    public const float RoadRunOut = 70f;

    private MeshRenderer? _renderer;
    private Material? _ground;
    private Material? _lines;
    private Coroutine? _fade;

    public LotPalette Palette { get; set; } = LotPalette.Default;

    public void ShowLot(Int2 size)
    {
        EnsureRenderer();
        _renderer!.Mesh = Build(size, Palette);
        StopCoroutine(_fade);
        _lines!.Color = _lines.Color.WithAlpha(1f);
    }

    public void BlendToClear()
    {
        EnsureRenderer();
        StopCoroutine(_fade);
        _fade = StartCoroutine(FadeLines());
    }

    /// <summary>The lot's mesh: sub-mesh 0 the ground, roads and kerbs, sub-mesh 1 the cell lines.</summary>
    public static Mesh Build(Int2 size, LotPalette palette)
    {
        float x = size.X;
        float z = size.Y;
        const float w = LotLayout.RoadWidth;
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
        var edge = w - 0.35f;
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

    private IEnumerator FadeLines()
    {
        var lines = _lines!;
        var from = lines.Color.A;
        yield return Tween.Value(Time, 0.5f, EaseFunction.OutQuad, t => lines.Color = lines.Color.WithAlpha(MathUtil.Lerp(from, 0.25f, t)));
    }

    private static void Band(MeshBuilder b, float x0, float x1, float z0, float z1, float y) =>
        b.AddPlane(new Vector3((x0 + x1) / 2f, y, (z0 + z1) / 2f), x1 - x0, z1 - z0);

    private static void Kerb(MeshBuilder b, float x0, float x1, float z0, float z1) =>
        b.AddBox(new Vector3((x0 + x1) / 2f, 0.06f, (z0 + z1) / 2f), new Vector3(x1 - x0, 0.12f, z1 - z0));
}
