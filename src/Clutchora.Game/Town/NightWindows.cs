using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Lights some of the town's windows at night: every surface under this object that wears one of
/// the listed day textures (the facades and shopfronts, batched or not) takes its night texture, a
/// few windows in every nine glowing warm, and gives it back by day.
/// </summary>
public sealed class NightWindows : Behaviour
{
    public const float Glow = 0.7f;

    private readonly Dictionary<TextureData, TextureData> _nightOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Material Material, TextureData Day, Vector2 DayScale, TextureData Night)> _swaps = [];
    private bool _collected;
    private bool? _night;

    /// <summary>Surfaces wearing <paramref name="day"/> wear <paramref name="night"/> (three windows each way) at night.</summary>
    public void Add(TextureData day, TextureData night) => _nightOf[day] = night;

    protected override void LateUpdate()
    {
        var night = RenderSettings.Of(Runtime.Scenes.ActiveScene).NightMode;
        if (_night == night)
        {
            return;
        }
        _night = night;
        if (!_collected)
        {
            Collect();
        }
        foreach (var (material, day, dayScale, nightTexture) in _swaps)
        {
            material.Texture = night ? nightTexture : day;
            material.TextureScale = night ? dayScale / 3f : dayScale;
            material.TextureGlow = night ? Glow : 0f;
        }
    }

    private void Collect()
    {
        _collected = true;
        var seen = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            foreach (var material in renderer.Materials)
            {
                if (material.Texture is { } day && _nightOf.TryGetValue(day, out var nightTexture) && seen.Add(material))
                {
                    _swaps.Add((material, day, material.TextureScale, nightTexture));
                }
            }
        }
    }
}
