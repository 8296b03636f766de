using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Paints a built car as the garage stored it: the body (and, a shade darker, the roof) in the
/// colour "CarColor" + index, the formula car in its livery "ColorIndex", and the roof flag
/// "FlagIndex" on whichever car is driven. Every scene that shows the player's car calls
/// <see cref="Apply"/>, so a choice made in the garage shows everywhere and survives a restart.
/// </summary>
public static class CarPaint
{
    /// <summary>The formula car: its body takes a livery instead of a colour.</summary>
    public const int FormulaCar = 2;

    private const string FlagName = "Flag";
    private static readonly Dictionary<int, Material> LiveryMaterials = [];
    private static readonly Dictionary<int, Material> FlagMaterials = [];
    private static readonly Lock Gate = new();

    /// <summary>Paints car <paramref name="index"/> of the garage, built from <paramref name="record"/>, with the stored choices.</summary>
    public static void Apply(GameObject car, int index, CarRecord record, bool withFlag = true)
    {
        var paints = GaragePaints.Shipped;
        if (index == FormulaCar)
        {
            var livery = StoredIndex(ProgressKeys.ColorIndex, paints.Liveries.Count);
            SetBody(car, LiveryMaterial(livery, paints.Liveries[livery]), VehicleLook.MaterialFor(Color.Lerp(paints.Liveries[livery].Stripe, Color.Black, 0.35f), false));
        }
        else
        {
            var colour = BodyColour(index, record, paints);
            SetBody(car, VehicleLook.MaterialFor(colour, false), VehicleLook.MaterialFor(Color.Lerp(colour, Color.Black, 0.35f), false));
        }
        SetFlag(car, withFlag ? StoredIndex(ProgressKeys.FlagIndex, paints.Flags.Count) : 0, paints);
    }

    /// <summary>The body colour stored for car <paramref name="index"/>: its factory colour for colour 0.</summary>
    public static Color BodyColour(int index, CarRecord record, GaragePaints paints)
    {
        var choice = StoredIndex(ProgressKeys.CarColor(index), paints.Colours.Count);
        return paints.Colours[choice].Colour ?? record.Colour;
    }

    /// <summary>The colour car <paramref name="index"/> shows most: its livery's base on the formula car, else its body colour.</summary>
    public static Color ShownColour(int index, CarRecord record)
    {
        var paints = GaragePaints.Shipped;
        return index == FormulaCar
            ? paints.Liveries[StoredIndex(ProgressKeys.ColorIndex, paints.Liveries.Count)].Base
            : BodyColour(index, record, paints);
    }

    /// <summary>A stored choice within 0..count−1; anything else reads 0 with a log line.</summary>
    public static int StoredIndex(string key, int count)
    {
        var value = ProgressStore.GetInt(key);
        if (value >= 0 && value < count)
        {
            return value;
        }
        Log.Warn($"\"{key}\" {value} is not one of the {count} choices; using choice 0.");
        return 0;
    }

    private static void SetBody(GameObject car, Material body, Material cabin)
    {
        SetLook(car, "Body/Look", body);
        SetLook(car, "Cabin/Look/" + VehicleLook.RoofName, cabin);
    }

    private static void SetLook(GameObject car, string part, Material material)
    {
        if (car.Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material = material;
        }
    }

    private static void SetFlag(GameObject car, int flag, GaragePaints paints)
    {
        var existing = car.Transform.Find(FlagName)?.GameObject;
        if (flag == 0 || paints.Flags[flag].Bands.Count == 0)
        {
            existing?.SetActive(false);
            return;
        }
        var cabin = car.Transform.Find("Cabin");
        var part = cabin?.GameObject.GetComponent<VehiclePart>();
        if (cabin is null || part is null)
        {
            return;
        }
        if (existing is null)
        {
            existing = new GameObject(car.Runtime, FlagName);
            existing.Transform.SetParent(car.Transform, worldPositionStays: false);
            existing.AddComponent<MeshRenderer>(r => r.Mesh = FlagMesh.Value);
        }
        // On top of the roof, which stands half its thickness above the cabin.
        existing.Transform.LocalPosition = cabin.LocalPosition + new Vector3(0f, part.Size.Y / 2f + VehicleLook.RoofThickness / 2f + 0.012f, 0f);
        existing.Transform.LocalScale = new Vector3(part.Size.X * 0.55f, 0.02f, part.Size.Z * 0.45f);
        existing.GetComponent<MeshRenderer>()!.Material = FlagMaterial(flag, paints.Flags[flag]);
        existing.SetActive(true);
    }

    private static readonly Lazy<Mesh> FlagMesh = new(() => MeshBuilder.Box(Vector3.One));

    private static Material LiveryMaterial(int index, GaragePaints.Livery livery)
    {
        lock (Gate)
        {
            if (!LiveryMaterials.TryGetValue(index, out var material))
            {
                material = new Material(Color.White, "Livery/" + livery.Name)
                {
                    Texture = TextureData.Stripes(32, 3, livery.Base, livery.Stripe, vertical: true),
                };
                LiveryMaterials[index] = material;
            }
            return material;
        }
    }

    private static Material FlagMaterial(int index, GaragePaints.Flag flag)
    {
        lock (Gate)
        {
            if (!FlagMaterials.TryGetValue(index, out var material))
            {
                const int size = 24;
                var texture = new TextureData(size, size, flag.Bands[0].ToColor32()) { Name = "Flag/" + flag.Name, Smooth = false };
                for (var band = 1; band < flag.Bands.Count; band++)
                {
                    var from = size * band / flag.Bands.Count;
                    texture.FillRect(from, 0, size * (band + 1) / flag.Bands.Count - from, size, flag.Bands[band].ToColor32());
                }
                material = new Material(Color.White, "Flag/" + flag.Name) { Texture = texture };
                FlagMaterials[index] = material;
            }
            return material;
        }
    }
}
