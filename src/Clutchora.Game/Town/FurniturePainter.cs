using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Street furniture: sign posts with faces, street lamps (their heads glow at night and each has
/// a lamp light, off by day), and trees. Posts, lamp poles and trunks get thin colliders.
/// </summary>
internal sealed class FurniturePainter
{
    private static readonly Color SignBack = new(0.6f, 0.62f, 0.64f);

    private readonly TownPainter _paint;
    private readonly TownPainter _lampHeads;
    private readonly TownMaterials _materials;
    private readonly GameObject _colliders;
    private readonly GameObject _lampParent;

    public FurniturePainter(TownPainter paint, TownPainter lampHeads, TownMaterials materials, GameObject colliders, GameObject lampParent)
    {
        _paint = paint;
        _lampHeads = lampHeads;
        _materials = materials;
        _colliders = colliders;
        _lampParent = lampParent;
    }

    public List<Light> Lamps { get; } = [];

    /// <summary>A grey post standing at <paramref name="foot"/>.</summary>
    public void Post(Vector3 foot, float height, float radius = 0.05f)
    {
        _paint.Reach = PaintReach.Near;
        _paint.Cylinder(_materials.Plain, TownMaterials.Metal, foot, radius, height, 6);
        _paint.Reach = PaintReach.Everywhere;
        Obstacle(foot, new Vector3(0.2f, height, 0.2f));
    }

    /// <summary>A sign face looking along <paramref name="yaw"/> with a plain back.</summary>
    public void SignFace(Material picture, Vector3 center, float size, float yaw)
    {
        var forward = Directions.FromYaw(yaw);
        _paint.Face(picture, Color.White, center + forward * 0.03f, new Vector2(size, size), yaw);
        _paint.Face(picture, SignBack, center + forward * 0.01f, new Vector2(size, size), yaw + 180f);
    }

    /// <summary>A road sign on a post at <paramref name="foot"/>, facing drivers who look along <paramref name="yaw"/> + 180°.</summary>
    public void RoadSign(Material picture, Vector3 foot, float yaw, float size = 0.75f, float height = 2.3f)
    {
        Post(foot, height + size / 2f);
        SignFace(picture, foot + new Vector3(0f, height, 0f), size, yaw);
    }

    /// <summary>A street lamp at <paramref name="foot"/> leaning its arm towards <paramref name="towardsRoad"/>.</summary>
    public void Lamp(Vector3 foot, Vector3 towardsRoad)
    {
        const float height = 6f;
        _paint.Reach = PaintReach.Near;
        _paint.Cylinder(_materials.Plain, TownMaterials.Metal, foot, 0.09f, height, 6);
        Obstacle(foot, new Vector3(0.25f, height, 0.25f));
        var yaw = MathF.Atan2(towardsRoad.X, towardsRoad.Z) * 180f / MathF.PI;
        _paint.Box(_materials.Plain, TownMaterials.Metal, foot + new Vector3(0f, height - 0.05f, 0f) + towardsRoad * 0.6f, new Vector3(0.1f, 0.1f, 1.3f), yaw);
        var head = foot + new Vector3(0f, height - 0.15f, 0f) + towardsRoad * 1.2f;
        _paint.Box(_materials.Plain, TownMaterials.DarkMetal, head + new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.12f, 0.7f), yaw);
        _paint.Reach = PaintReach.Everywhere;
        _lampHeads.Box(_materials.LampGlass, Color.White, head - new Vector3(0f, 0.03f, 0f), new Vector3(0.4f, 0.06f, 0.6f), yaw);
        var lamp = new GameObject(_lampParent.Runtime, "StreetLamp");
        lamp.Transform.SetParent(_lampParent.Transform, worldPositionStays: false);
        lamp.Transform.LocalPosition = head - new Vector3(0f, 0.3f, 0f);
        Lamps.Add(lamp.AddComponent<Light>(l =>
        {
            l.Range = 14f;
            l.Intensity = 1.4f;
            l.GlowSize = 1.1f;
        }));
        lamp.SetActive(false);
    }

    /// <summary>A tree: a leafy crown of two spheres, or a conifer, scaled by <paramref name="scale"/>.</summary>
    public void Tree(Vector3 foot, float scale, int variety)
    {
        _paint.Reach = PaintReach.Near;
        PaintTree(foot, scale, variety, far: false);
        _paint.Reach = PaintReach.Far;
        PaintTree(foot, scale, variety, far: true);
        _paint.Reach = PaintReach.Everywhere;
        Obstacle(foot, new Vector3(0.45f * scale, 2.5f * scale, 0.45f * scale));
    }

    /// <summary>The tree's shapes; the far stand-in is cut with fewer faces.</summary>
    private void PaintTree(Vector3 foot, float scale, int variety, bool far)
    {
        var leaves = TownMaterials.Leaves[variety % TownMaterials.Leaves.Length];
        var trunkSides = far ? 4 : 6;
        if (variety % 3 == 0)
        {
            _paint.Cylinder(_materials.Plain, TownMaterials.Trunk, foot, 0.2f * scale, 1.6f * scale, trunkSides);
            _paint.Cone(_materials.Plain, leaves, foot + new Vector3(0f, 1.2f * scale, 0f), 1.8f * scale, 4.8f * scale, far ? 5 : 7);
        }
        else
        {
            _paint.Cylinder(_materials.Plain, TownMaterials.Trunk, foot, 0.22f * scale, 2.6f * scale, trunkSides);
            var rings = far ? 3 : 4;
            var segments = far ? 5 : 7;
            _paint.Sphere(_materials.Plain, leaves, foot + new Vector3(0f, 3.4f * scale, 0f), 1.9f * scale, rings, segments);
            _paint.Sphere(_materials.Plain, leaves, foot + new Vector3(0.7f * scale, 2.8f * scale, 0.4f * scale), 1.3f * scale, rings, segments);
        }
    }

    /// <summary>A solid box standing on <paramref name="foot"/> (posts, trunks, pumps).</summary>
    public void Obstacle(Vector3 foot, Vector3 size) =>
        _colliders.AddComponent<BoxCollider>(b =>
        {
            b.Center = foot + new Vector3(0f, size.Y / 2f, 0f);
            b.Size = size;
        });
}
