namespace Clutchora.Engine;

/// <summary>
/// A set of layers as a bit mask (bit n = layer n), with the game's layer names. Layer 0 is
/// "Default"; layer 2, "Ignore Raycast", is left out of <see cref="DefaultRaycastLayers"/>.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    public const int Everything = -1;

    public const int Nothing = 0;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static readonly string[] Names = new string[LayerCount];

    static LayerMask()
    {
        ResetNames();
        StaticRegistry.Register(nameof(LayerMask), ResetNames);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    public static int FromLayer(int layer) => layer is >= 0 and < LayerCount ? 1 << layer : 0;

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                Log.Warn($"LayerMask: no layer is named '{name}'.");
                continue;
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The index of the named layer, or −1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < LayerCount; i++)
        {
            if (Names[i] == name && name.Length > 0)
            {
                return i;
            }
        }
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? Names[layer] : "";

    /// <summary>Names a layer (the game does this once at boot).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= LayerCount)
        {
            Log.Warn($"LayerMask: layer {layer} is outside 0..{LayerCount - 1}.");
            return;
        }
        Names[layer] = name;
    }

    private static void ResetNames()
    {
        Array.Fill(Names, "");
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }
}
